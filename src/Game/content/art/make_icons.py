#!/usr/bin/env python3
"""Draws the menu's icons as 128 x 128 PNG files with anti-aliased shapes. Standard library only."""
import math
import struct
import zlib

SIZE = 128
YELLOW = (247, 197, 32)
WHITE = (255, 255, 255)
INK = (30, 36, 48)
RED = (224, 49, 49)


def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ring(cx, cy, r, w):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - w / 2


def arc(cx, cy, r, w, a0, a1):
    """Ring from angle a0 to a1 (degrees, 0 = right, counter-clockwise with y up), round caps."""
    p0 = (cx + r * math.cos(math.radians(a0)), cy - r * math.sin(math.radians(a0)))
    p1 = (cx + r * math.cos(math.radians(a1)), cy - r * math.sin(math.radians(a1)))

    def f(x, y):
        a = math.degrees(math.atan2(cy - y, x - cx)) % 360
        lo, hi = a0 % 360, a1 % 360
        inside = lo <= a <= hi if lo <= hi else (a >= lo or a <= hi)
        if inside:
            return abs(math.hypot(x - cx, y - cy) - r) - w / 2
        return min(math.hypot(x - p0[0], y - p0[1]), math.hypot(x - p1[0], y - p1[1])) - w / 2
    return f


def rbox(cx, cy, hw, hh, rad):
    def f(x, y):
        qx = abs(x - cx) - hw + rad
        qy = abs(y - cy) - hh + rad
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - rad
    return f


def seg(ax, ay, bx, by, w):
    def f(x, y):
        px, py, dx, dy = x - ax, y - ay, bx - ax, by - ay
        h = max(0.0, min(1.0, (px * dx + py * dy) / (dx * dx + dy * dy)))
        return math.hypot(px - dx * h, py - dy * h) - w / 2
    return f


def poly(points):
    def f(x, y):
        d = float("inf")
        s = 1.0
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[i - 1]
            ex, ey = bx - ax, by - ay
            wx, wy = x - ax, y - ay
            h = max(0.0, min(1.0, (wx * ex + wy * ey) / (ex * ex + ey * ey)))
            d = min(d, math.hypot(wx - ex * h, wy - ey * h))
            c1 = y >= ay
            c2 = y < by
            c3 = ex * wy > ey * wx
            if (c1 and c2 and c3) or (not c1 and not c2 and not c3):
                s = -s
        return s * d
    return f


def outline(shape, w):
    return lambda x, y: abs(shape(x, y)) - w / 2


def rotated(points, cx, cy, deg):
    a = math.radians(deg)
    return [(cx + (px - cx) * math.cos(a) - (py - cy) * math.sin(a), cy + (px - cx) * math.sin(a) + (py - cy) * math.cos(a)) for px, py in points]


def render(name, layers):
    rows = []
    for j in range(SIZE):
        row = bytearray([0])
        for i in range(SIZE):
            x, y = i + 0.5, j + 0.5
            r = g = b = 0.0
            a = 0.0
            for shape, color in layers:
                cov = max(0.0, min(1.0, 0.5 - shape(x, y)))
                if cov <= 0:
                    continue
                r = color[0] * cov + r * (1 - cov)
                g = color[1] * cov + g * (1 - cov)
                b = color[2] * cov + b * (1 - cov)
                a = cov + a * (1 - cov)
            if a > 0:
                row += bytes((int(r / a + 0.5), int(g / a + 0.5), int(b / a + 0.5), int(a * 255 + 0.5)))
            else:
                row += bytes(4)
        rows.append(bytes(row))
    raw = b"".join(rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(name, "wb") as f:
        f.write(png)


def speaker():
    return [
        (rbox(40, 64, 12, 16, 4), WHITE),
        (poly([(44, 50), (70, 30), (70, 98), (44, 78)]), WHITE),
    ]


def note():
    return [
        (circle(44, 90, 13), WHITE),
        (circle(88, 80, 13), WHITE),
        (seg(54, 90, 54, 34, 8), WHITE),
        (seg(98, 80, 98, 24, 8), WHITE),
        (poly([(50, 30), (102, 18), (102, 34), (50, 46)]), WHITE),
    ]


def main():
    render("control_buttons.png", [
        (outline(rbox(36, 64, 26, 26, 10), 7), WHITE),
        (outline(rbox(92, 64, 26, 26, 10), 7), WHITE),
        (poly([(46, 50), (46, 78), (24, 64)]), YELLOW),
        (poly([(82, 50), (82, 78), (104, 64)]), YELLOW),
    ])
    render("control_steering.png", [
        (ring(64, 64, 44, 12), WHITE),
        (circle(64, 64, 13), YELLOW),
        (seg(22, 60, 52, 62, 10), WHITE),
        (seg(106, 60, 76, 62, 10), WHITE),
        (seg(64, 76, 64, 106, 10), WHITE),
    ])
    phone = rotated([(48, 24), (80, 24), (80, 104), (48, 104)], 64, 64, 22)
    render("control_tilt.png", [
        (outline(poly(phone), 7), WHITE),
        (circle(*rotated([(64, 94)], 64, 64, 22)[0], 4), WHITE),
        (arc(64, 64, 54, 6, 120, 165), YELLOW),
        (arc(64, 64, 54, 6, 300, 345), YELLOW),
        (poly([(22, 72), (10, 60), (28, 58)]), YELLOW),
        (poly([(106, 56), (118, 68), (100, 70)]), YELLOW),
    ])
    render("music_on.png", note())
    render("music_off.png", note() + [(seg(22, 22, 106, 106, 10), RED)])
    waves = [(arc(66, 64, 18, 7, -45, 45), YELLOW), (arc(66, 64, 34, 7, -45, 45), YELLOW)]
    render("sound_on.png", speaker() + waves)
    render("sound_off.png", speaker() + [(seg(82, 48, 110, 80, 9), RED), (seg(110, 48, 82, 80, 9), RED)])
    render("lock.png", [
        (arc(64, 54, 22, 10, 0, 180), WHITE),
        (seg(42, 54, 42, 64, 10), WHITE),
        (seg(86, 54, 86, 64, 10), WHITE),
        (rbox(64, 84, 34, 26, 8), YELLOW),
        (circle(64, 80, 7), INK),
        (seg(64, 82, 64, 96, 6), INK),
    ])


if __name__ == "__main__":
    main()
