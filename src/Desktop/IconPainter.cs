/*
 * Paints small icons from raylib circles, rings, lines, triangles and rectangles. Draw picks a
 * painter by name and passes it the box's centre, its shorter side as the size and the tint; the
 * painters place their parts as fractions of that size, so an icon scales with its box. Later
 * shapes cover earlier ones, which makes the order of calls part of each picture. Colours go
 * through T to take the tint.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Simple vector icons the game names as "icon:…", drawn in their own colours times the image's colour.</summary>
public static class IconPainter
{
    /// <summary>
    /// Draw does not read this list, so a new icon needs both an entry here and a case in its
    /// switch.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["coin", "cash", "fuel", "lock", "phone", "pause", "camera", "star", "arrow", "arrow-left", "arrow-up", "arrow-down", "check", "close", "play", "gear", "sound", "music", "home", "restart"];

    private static readonly Color Gold = new(247, 197, 32, 255);
    private static readonly Color GoldDark = new(201, 146, 10, 255);
    private static readonly Color GoldLight = new(255, 226, 120, 255);
    private static readonly Color Green = new(55, 178, 77, 255);
    private static readonly Color GreenDark = new(33, 120, 52, 255);
    private static readonly Color GreenLight = new(140, 220, 150, 255);
    private static readonly Color Red = new(224, 49, 49, 255);
    private static readonly Color RedDark = new(160, 28, 28, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Slate = new(52, 58, 72, 255);
    private static readonly Color SlateLight = new(120, 170, 220, 255);

    /// <summary>Draws the icon in the box; false when there is no icon of that name.</summary>
    public static bool Draw(ReadOnlySpan<char> name, Engine.Rect box, Engine.Color tint)
    {
        // The shorter side keeps the icon square and centred: a 200 by 50 box gives a size of 50.
        float s = MathF.Min(box.Width, box.Height);
        // An empty box draws nothing and returns true before the name is looked at.
        if (s <= 0) return true;
        var c = box.Center;
        var k = tint;
        switch (name)
        {
            case "coin": Coin(c, s, k); return true;
            case "cash": Cash(c, s, k); return true;
            case "fuel": Fuel(c, s, k); return true;
            case "lock": Lock(c, s, k); return true;
            case "phone": Phone(c, s, k); return true;
            case "pause": Pause(c, s, k); return true;
            case "camera": CameraIcon(c, s, k); return true;
            // Star takes a radius rather than a full size, hence the half.
            case "star": Star(c, s * 0.5f, T(Gold, k), T(GoldDark, k)); return true;
            case "arrow": Arrow(c, s, 0, k); return true;
            // Screen y grows downwards, so 90 degrees points down and 270 points up.
            case "arrow-down": Arrow(c, s, 90, k); return true;
            case "arrow-left": Arrow(c, s, 180, k); return true;
            case "arrow-up": Arrow(c, s, 270, k); return true;
            case "check": Check(c, s, k); return true;
            case "close": Close(c, s, k); return true;
            case "play": Play(c, s, k); return true;
            case "gear": Gear(c, s, k); return true;
            case "sound": Sound(c, s, k); return true;
            case "music": Music(c, s, k); return true;
            case "home": Home(c, s, k); return true;
            case "restart": Restart(c, s, k); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Multiplies channel by channel and drops the fraction: 197 at a tint of 0.5 gives 98.
    /// Clamping the tint to 0..1 keeps the product within a byte.
    /// </summary>
    private static Color T(Color c, Engine.Color tint) =>
        new((byte)(c.R * Math.Clamp(tint.R, 0, 1)), (byte)(c.G * Math.Clamp(tint.G, 0, 1)), (byte)(c.B * Math.Clamp(tint.B, 0, 1)), (byte)(c.A * Math.Clamp(tint.A, 0, 1)));

    /// <summary>
    /// Turns a centre and a size into the top-left corner form that raylib rectangles use.
    /// </summary>
    private static Rectangle Box(Vector2 c, float w, float h) => new(c.X - w / 2, c.Y - h / 2, w, h);

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side, so the radius is converted:
    /// radius 5 on a 20 by 70 bar gives 10 / 20 = 0.5. The lower bound of 1 avoids dividing by zero
    /// on tiny shapes, and the clamp limits the result to fully round ends.
    /// </summary>
    private static void Rounded(Rectangle r, float radius, Color color) =>
        Raylib.DrawRectangleRounded(r, Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0, 1), 8, color);

    private static void Coin(Vector2 c, float s, Engine.Color k)
    {
        // The dark disc shows only as a rim 0.08 s wide once the gold one covers its middle.
        Raylib.DrawCircleV(c, s * 0.48f, T(GoldDark, k));
        Raylib.DrawCircleV(c, s * 0.40f, T(Gold, k));
        Raylib.DrawRing(c, s * 0.30f, s * 0.34f, 0, 360, 32, T(GoldDark, k));
        // Fill and edge are the same colour, so Star skips its outline.
        Star(c, s * 0.2f, T(GoldLight, k), T(GoldLight, k));
    }

    private static void Cash(Vector2 c, float s, Engine.Color k)
    {
        var outer = Box(c, s * 0.96f, s * 0.56f);
        Rounded(outer, s * 0.06f, T(GreenDark, k));
        // Being 0.1 s smaller both ways, the inner note leaves an even border of 0.05 s.
        var inner = Box(c, s * 0.86f, s * 0.46f);
        Rounded(inner, s * 0.04f, T(Green, k));
        Raylib.DrawCircleV(c, s * 0.15f, T(GreenLight, k));
        Raylib.DrawCircleV(c, s * 0.09f, T(Green, k));
        // Stepping by 2 visits only -1 and 1, which gives the four corners.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                Raylib.DrawCircleV(c + new Vector2(sx * s * 0.32f, sy * s * 0.14f), s * 0.035f, T(GreenLight, k));
    }

    private static void Fuel(Vector2 c, float s, Engine.Color k)
    {
        // A jerry can: body with a handle on top and a spout to one side.
        var body = Box(c + new Vector2(-s * 0.04f, s * 0.08f), s * 0.62f, s * 0.74f);
        // The spout reaches 0.06 s below the top of the body and is drawn before it, so the body
        // hides the joint.
        Rounded(new Rectangle(body.X + body.Width * 0.62f, body.Y - s * 0.16f, s * 0.14f, s * 0.22f), s * 0.03f, T(RedDark, k));
        Rounded(body, s * 0.08f, T(Red, k));
        var handle = new Rectangle(body.X + s * 0.06f, body.Y - s * 0.1f, s * 0.3f, s * 0.16f);
        Rounded(handle, s * 0.04f, T(RedDark, k));
        // This is no real hole: the body's red painted over the handle makes it look open.
        Rounded(new Rectangle(handle.X + s * 0.05f, handle.Y + s * 0.04f, s * 0.2f, s * 0.07f), s * 0.03f, T(Red, k));
        var bc = new Vector2(body.X + body.Width / 2, body.Y + body.Height / 2);
        float a = s * 0.2f;
        Raylib.DrawLineEx(bc - new Vector2(a, a), bc + new Vector2(a, a), s * 0.07f, T(RedDark, k));
        Raylib.DrawLineEx(bc + new Vector2(-a, a), bc + new Vector2(a, -a), s * 0.07f, T(RedDark, k));
    }

    private static void Lock(Vector2 c, float s, Engine.Color k)
    {
        var shackle = c + new Vector2(0, -s * 0.08f);
        // With y pointing down, 180 to 360 degrees is the upper half of the ring.
        Raylib.DrawRing(shackle, s * 0.17f, s * 0.25f, 180, 360, 24, T(new Color(170, 176, 190, 255), k));
        // Each leg is 0.08 s wide like the ring and starts where the ring ends, then runs down
        // behind the body, which is drawn later.
        Raylib.DrawRectangleRec(new Rectangle(shackle.X - s * 0.25f, shackle.Y, s * 0.08f, s * 0.1f), T(new Color(170, 176, 190, 255), k));
        Raylib.DrawRectangleRec(new Rectangle(shackle.X + s * 0.17f, shackle.Y, s * 0.08f, s * 0.1f), T(new Color(170, 176, 190, 255), k));
        var body = Box(c + new Vector2(0, s * 0.17f), s * 0.66f, s * 0.5f);
        Rounded(body, s * 0.08f, T(Gold, k));
        var hole = c + new Vector2(0, s * 0.13f);
        Raylib.DrawCircleV(hole, s * 0.07f, T(Slate, k));
        // The slot starts inside the round part, so the two merge into one keyhole.
        Raylib.DrawRectangleRec(Box(hole + new Vector2(0, s * 0.08f), s * 0.05f, s * 0.14f), T(Slate, k));
    }

    private static void Phone(Vector2 c, float s, Engine.Color k)
    {
        var body = Box(c, s * 0.52f, s * 0.9f);
        Rounded(body, s * 0.08f, T(Slate, k));
        // Shifted up a little, the screen leaves 0.08 s above it and 0.16 s below; the button at
        // 0.37 s sits in the middle of that lower strip.
        Rounded(Box(c + new Vector2(0, -s * 0.04f), s * 0.42f, s * 0.66f), s * 0.03f, T(SlateLight, k));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.37f), s * 0.035f, T(White, k));
    }

    private static void Pause(Vector2 c, float s, Engine.Color k)
    {
        // Bars 0.2 s wide centred at 0.16 s either side leave a gap of 0.12 s.
        Rounded(Box(c + new Vector2(-s * 0.16f, 0), s * 0.2f, s * 0.7f), s * 0.05f, T(White, k));
        Rounded(Box(c + new Vector2(s * 0.16f, 0), s * 0.2f, s * 0.7f), s * 0.05f, T(White, k));
    }

    private static void CameraIcon(Vector2 c, float s, Engine.Color k)
    {
        // The bump reaches 0.04 s into the body, so no seam shows between the two white shapes.
        Rounded(Box(c + new Vector2(-s * 0.12f, -s * 0.27f), s * 0.3f, s * 0.14f), s * 0.04f, T(White, k));
        Rounded(Box(c + new Vector2(0, s * 0.04f), s * 0.9f, s * 0.56f), s * 0.1f, T(White, k));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.04f), s * 0.2f, T(Slate, k));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.04f), s * 0.13f, T(SlateLight, k));
    }

    /// <summary>
    /// Draws a five-pointed star of outer radius r as ten triangles around the centre. The colours
    /// are used as given, so callers tint them first.
    /// </summary>
    private static void Star(Vector2 c, float r, Color fill, Color edge)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and moves 36 degrees clockwise on screen per point; even points
            // are tips and odd ones are notches at 0.45 r.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // The next point comes before the current one because raylib wants counter-clockwise
        // corners and culls the others. The modulo joins the last point to the first.
        for (int i = 0; i < 10; i++) Raylib.DrawTriangle(c, p[(i + 1) % 10], p[i], fill);
        if (edge.A == fill.A && edge.R == fill.R && edge.G == fill.G && edge.B == fill.B) return;
        // The outline never gets thinner than one pixel: at r = 10, 0.8 becomes 1.
        for (int i = 0; i < 10; i++) Raylib.DrawLineEx(p[i], p[(i + 1) % 10], MathF.Max(1, r * 0.08f), edge);
    }

    private static void Arrow(Vector2 c, float s, float degrees, Engine.Color k)
    {
        float a = degrees * MathF.PI / 180;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The direction turned by a quarter, used to spread the head to both sides of the shaft.
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * s * 0.42f;
        var neck = c + dir * s * 0.02f;
        var tail = c - dir * s * 0.4f;
        var color = T(White, k);
        Raylib.DrawLineEx(tail, neck, s * 0.18f, color);
        Raylib.DrawTriangle(tip, neck + side * s * 0.32f, neck - side * s * 0.32f, color);
    }

    private static void Check(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        var a = c + new Vector2(-s * 0.32f, 0);
        var b = c + new Vector2(-s * 0.08f, s * 0.24f);
        var d = c + new Vector2(s * 0.34f, -s * 0.26f);
        Raylib.DrawLineEx(a, b, s * 0.14f, color);
        Raylib.DrawLineEx(b, d, s * 0.14f, color);
        // Thick lines end square and would leave a notch at the corner; a disc of half their
        // thickness fills it.
        Raylib.DrawCircleV(b, s * 0.07f, color);
    }

    private static void Close(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        float a = s * 0.28f;
        Raylib.DrawLineEx(c - new Vector2(a, a), c + new Vector2(a, a), s * 0.14f, color);
        Raylib.DrawLineEx(c + new Vector2(-a, a), c + new Vector2(a, -a), s * 0.14f, color);
    }

    /// <summary>
    /// The corners run top left, bottom left, right, which is counter-clockwise on screen as raylib
    /// requires.
    /// </summary>
    private static void Play(Vector2 c, float s, Engine.Color k) =>
        Raylib.DrawTriangle(c + new Vector2(-s * 0.25f, -s * 0.35f), c + new Vector2(-s * 0.25f, s * 0.35f), c + new Vector2(s * 0.36f, 0), T(White, k));

    private static void Gear(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        // Eight spokes 45 degrees apart; the disc drawn next covers them up to 0.32 s, leaving
        // teeth 0.13 s long.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Raylib.DrawLineEx(c + d * s * 0.2f, c + d * s * 0.45f, s * 0.14f, color);
        }
        Raylib.DrawCircleV(c, s * 0.32f, color);
        // The hub is painted slate, so the background does not show through it.
        Raylib.DrawCircleV(c, s * 0.13f, T(Slate, k));
    }

    private static void Sound(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        Raylib.DrawRectangleRec(Box(c + new Vector2(-s * 0.3f, 0), s * 0.16f, s * 0.26f), color);
        // This triangle and the next share a diagonal and form the cone, which widens from 0.26 s
        // to 0.68 s. It starts 0.02 s inside the box to avoid a seam.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.24f, -s * 0.13f), c + new Vector2(-s * 0.24f, s * 0.13f), c + new Vector2(0.02f * s, s * 0.34f), color);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.24f, -s * 0.13f), c + new Vector2(0.02f * s, s * 0.34f), c + new Vector2(0.02f * s, -s * 0.34f), color);
        // Angle 0 points right, so -50 to 50 makes arcs that open away from the cone's mouth.
        Raylib.DrawRing(c + new Vector2(0.02f * s, 0), s * 0.16f, s * 0.22f, -50, 50, 12, color);
        Raylib.DrawRing(c + new Vector2(0.02f * s, 0), s * 0.3f, s * 0.36f, -50, 50, 12, color);
    }

    private static void Music(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        // The ellipse centre must be whole pixels, so the heads may sit up to a pixel off their
        // stems, which keep fractions.
        Raylib.DrawEllipse((int)(c.X - s * 0.18f), (int)(c.Y + s * 0.26f), s * 0.15f, s * 0.11f, color);
        Raylib.DrawEllipse((int)(c.X + s * 0.22f), (int)(c.Y + s * 0.18f), s * 0.15f, s * 0.11f, color);
        Raylib.DrawLineEx(c + new Vector2(-s * 0.05f, s * 0.26f), c + new Vector2(-s * 0.05f, -s * 0.34f), s * 0.07f, color);
        Raylib.DrawLineEx(c + new Vector2(s * 0.35f, s * 0.18f), c + new Vector2(s * 0.35f, -s * 0.42f), s * 0.07f, color);
        // The beam rises by 0.08 s, as do the heads, and is thick enough to cover both stem tops.
        Raylib.DrawLineEx(c + new Vector2(-s * 0.05f, -s * 0.32f), c + new Vector2(s * 0.35f, -s * 0.4f), s * 0.12f, color);
    }

    private static void Home(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        Raylib.DrawTriangle(c + new Vector2(0, -s * 0.42f), c + new Vector2(-s * 0.44f, -s * 0.02f), c + new Vector2(s * 0.44f, -s * 0.02f), color);
        // The walls begin at -0.02 s, exactly at the base of the roof.
        Raylib.DrawRectangleRec(Box(c + new Vector2(0, s * 0.2f), s * 0.6f, s * 0.44f), color);
        Raylib.DrawRectangleRec(Box(c + new Vector2(0, s * 0.28f), s * 0.16f, s * 0.28f), T(Slate, k));
    }

    private static void Restart(Vector2 c, float s, Engine.Color k)
    {
        var color = T(White, k);
        // The sweep of 290 degrees leaves a 70 degree gap at the top for the arrowhead.
        Raylib.DrawRing(c, s * 0.24f, s * 0.34f, -60, 230, 24, color);
        float a = -60 * MathF.PI / 180;
        // 0.29 s is the middle of the band between 0.24 s and 0.34 s.
        var end = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.29f;
        // These offsets are fixed for an end at -60 degrees; if the arc's start changes, the head
        // must be reshaped too.
        Raylib.DrawTriangle(end + new Vector2(s * 0.16f, -s * 0.04f), end + new Vector2(-s * 0.14f, -s * 0.16f), end + new Vector2(-s * 0.02f, s * 0.16f), color);
    }
}
