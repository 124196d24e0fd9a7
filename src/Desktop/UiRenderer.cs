/*
 * Paints the user interface over what is already drawn, with depth testing off, so that order
 * alone decides what covers what. Draw lays the UI out and walks its draw list; DrawElement sets
 * the element's clip, then paints its image, its widget parts and its text, in that order. The
 * open option list comes last, unclipped and above all elements. Clip changes go through
 * SetScissor, whose remembered rectangle must match raylib's state, so code here should not call
 * the scissor functions directly.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Draws the canvases back to front in UI reference units: rounded panels, pictures, icons, texts and widgets.</summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Color DropdownBox = new(244, 241, 234, 255);
    private static readonly Color DropdownInk = new(30, 36, 48, 255);
    /// <summary>
    /// Partly transparent, so the list's ground shows through a hovered row, while the chosen row
    /// is opaque.
    /// </summary>
    private static readonly Color DropdownHover = new(247, 197, 32, 110);
    private static readonly Color DropdownChosen = new(247, 197, 32, 255);
    private static readonly Color TrackColor = new(0, 0, 0, 90);
    private static readonly Color HandleColor = new(244, 241, 234, 255);
    private static readonly Color ShadowColor = new(0, 0, 0, 70);
    private static readonly Color RingLight = new(255, 255, 255, 235);
    private static readonly Color RingDark = new(30, 36, 48, 235);

    private readonly Engine.Runtime _runtime;
    private readonly TextPainter _text;
    private readonly SpriteCache _sprites;
    /// <summary>
    /// Icon names already warned about, so a missing icon is logged once and not every frame.
    /// </summary>
    private readonly HashSet<string> _unknownIcons = new();
    /// <summary>
    /// The clip in force, null for none. SetScissor skips a call that would not change it.
    /// </summary>
    private Engine.Rect? _scissor;

    public UiRenderer(Engine.Runtime runtime, string contentDir)
    {
        _runtime = runtime;
        _text = new TextPainter(contentDir, runtime.Log);
        _sprites = new SpriteCache(contentDir, runtime.Log);
    }

    /// <summary>Where the pointer is, in UI units, for the hover look of open option lists.</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);

    /// <summary>
    /// Expects an open drawing pass, and leaves the scissor off and culling on.
    /// </summary>
    public void Draw()
    {
        var ui = _runtime.Ui;
        ui.Layout();
        // rlgl queues its triangles and draws them with the state at flush time, so what is
        // waiting must go out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var list = ui.DrawList;
        // Null when there is no default button, and then no ring is drawn.
        var main = ui.DefaultButton?.GameObject;
        for (int i = 0; i < list.Count; i++)
        {
            DrawElement(list[i]);
            if (list[i].GameObject == main) DrawMainRing(list[i]);
        }
        // The last element's clip would otherwise cut the option list and whatever is drawn after
        // the UI.
        SetScissor(null);
        if (ui.OpenDropdown is { } open) DrawOptions(open);
        // The queued UI has to be drawn before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _sprites.EndFrame();
    }

    private void DrawElement(Engine.UiElement e)
    {
        var go = e.GameObject;
        // An element clipped away entirely costs no drawing.
        if (e.Clip is { } clip && (clip.Width <= 0 || clip.Height <= 0)) return;
        SetScissor(e.Clip);
        var box = e.Bounds;
        var selectable = go.GetComponent<Engine.Selectable>();
        // Only buttons and dropdowns tint their image; a scrollbar's tint goes to its handle in
        // DrawScrollbar.
        var tint = selectable is Engine.Button or Engine.Dropdown && selectable.IsActiveAndEnabled ? selectable.CurrentTint : Engine.Color.White;
        var image = go.GetComponent<Engine.Image>();
        if (image is { IsActiveAndEnabled: true }) DrawImage(image, e, tint);
        else if (selectable is Engine.Dropdown { IsActiveAndEnabled: true }) Panel(box, 12, ColorConvert.ToRaylib(Engine.Color.White, tint), DropdownBox);
        if (selectable is Engine.Dropdown { IsActiveAndEnabled: true } dropdown) DrawDropdown(dropdown, box);
        // The track is left out as soon as the object has an Image, even one that is switched off.
        if (selectable is Engine.Scrollbar { IsActiveAndEnabled: true } bar) DrawScrollbar(bar, box, image == null);
        var text = go.GetComponent<Engine.Text>();
        if (text is { IsActiveAndEnabled: true } && text.Color.A > 0)
            _text.Draw(text, box, ColorConvert.ToRaylib(text.Color));
    }

    /// <summary>A ring around the button Enter would press, light outside and dark inside so it shows on any background.</summary>
    private static void DrawMainRing(Engine.UiElement e)
    {
        // The ring is drawn from the upright bounds, with no turn applied, so it would not fit a
        // turned button.
        if (e.Shape.IsTurned) return;
        var b = e.Bounds;
        float radius = e.GameObject.GetComponent<Engine.Image>()?.CornerRadius ?? 12;
        // The boxes are grown by 8 and 5, one line width of 3 apart, so the light and dark bands
        // meet without a gap. The radius grows by the same amount to keep the corners parallel to
        // the button's.
        Outline(Grow(b, 8), radius + 8, 3, RingLight);
        Outline(Grow(b, 5), radius + 5, 3, RingDark);
    }

    private static Engine.Rect Grow(Engine.Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>
    /// Works out which part is filled, sets the clip or turn for it, then paints the first source
    /// that applies: Picture, an "icon:" name, a named sprite, or the plain colour. The clip and
    /// matrix are put back at the end, so no return may be added between BeginTurn and PopMatrix.
    /// </summary>
    private void DrawImage(Engine.Image image, Engine.UiElement e, Engine.Color tint)
    {
        var box = e.Bounds;
        if (box.Width <= 0 || box.Height <= 0) return;
        var color = ColorConvert.ToRaylib(image.Color, tint);
        // A fill amount of 1 or more counts as a full image and takes the ordinary path.
        bool partial = image.FillMethod != Engine.FillMethod.None && image.FillAmount < 1f;
        if (partial && image.FillAmount <= 0f) return;
        bool radial = partial && image.FillMethod == Engine.FillMethod.Radial;
        bool turned = e.Shape.IsTurned;
        // The clip rectangle is upright on screen, so a turned image is cut down to its filled part instead of clipped.
        var drawn = box;
        Engine.Rect? fillClip = null;
        if (partial && !radial)
        {
            // Horizontal fills from the left, the other case from the bottom up. At 0.25, a box
            // 200 wide keeps its left 50; a box at Y 40 and 100 high keeps the strip from Y 115 to
            // 140.
            var filled = image.FillMethod == Engine.FillMethod.Horizontal
                ? box with { Width = box.Width * image.FillAmount }
                : new Engine.Rect(box.X, box.Bottom - box.Height * image.FillAmount, box.Width, box.Height * image.FillAmount);
            if (turned) drawn = filled;
            else fillClip = filled;
        }
        if (fillClip is { } f) SetScissor(Intersect(e.Clip, f));
        else if (radial && !turned) SetScissor(Intersect(e.Clip, box));
        if (turned) BeginTurn(e.Shape);

        string sprite = image.Sprite ?? "";
        if (image.Picture is { } picture)
        {
            var made = _sprites.Get(picture);
            // A radial fill is a pie in the plain colour; the picture itself is not shown in it.
            if (radial) Radial(box, image.FillAmount, color, turned);
            else Raylib.DrawTexturePro(made, SourceOf(made, box, drawn), ToRectangle(drawn), Vector2.Zero, 0, color);
        }
        else if (sprite.StartsWith("icon:", StringComparison.Ordinal))
        {
            if (radial) Radial(box, image.FillAmount, color, turned);
            else if (!IconPainter.Draw(sprite[5..], drawn, Multiply(image.Color, tint)))
            {
                if (_unknownIcons.Add(sprite)) _runtime.Log.Warning($"There is no icon \"{sprite}\"; its colour is shown instead.");
                Panel(drawn, image.CornerRadius, color, null);
            }
        }
        else if (sprite.Length > 0 && _sprites.Get(sprite) is { } tex)
        {
            if (radial) Radial(box, image.FillAmount, color, turned);
            else Raylib.DrawTexturePro(tex, SourceOf(tex, box, drawn), ToRectangle(drawn), Vector2.Zero, 0, color);
        }
        else if (color.A > 0)
        {
            if (radial) Radial(box, image.FillAmount, color, turned);
            else Panel(drawn, image.CornerRadius, color, null);
        }

        // A partly filled image gets no outline. The turn is still in force here, so the outline
        // turns with the image.
        if (image.OutlineWidth > 0 && image.OutlineColor.A > 0 && !partial)
            Outline(box, image.CornerRadius, image.OutlineWidth, ColorConvert.ToRaylib(image.OutlineColor, tint));
        if (turned) Rlgl.PopMatrix();
        // Back to the element's own clip, or the text DrawElement paints next would be cut to the
        // filled part.
        if (fillClip != null || (radial && !turned)) SetScissor(e.Clip);
    }

    /// <summary>Everything drawn until the matching PopMatrix turns with the image, about its pivot.</summary>
    private static void BeginTurn(Engine.TurnedRect shape)
    {
        var m = shape.ToScreen;
        Rlgl.PushMatrix();
        // rlgl multiplies column vectors, System.Numerics rows: the same matrix, transposed.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(m)));
    }

    /// <summary>The part of the picture that falls in the drawn part of its box.</summary>
    private static Rectangle SourceOf(Texture2D tex, Engine.Rect box, Engine.Rect drawn)
    {
        // Texture pixels per UI unit. A texture 100 wide on a box 200 wide gives 0.5, so a drawn
        // part 50 wide takes 25 pixels and the picture is cut, not squeezed.
        float sx = tex.Width / box.Width, sy = tex.Height / box.Height;
        return new Rectangle((drawn.X - box.X) * sx, (drawn.Y - box.Y) * sy, drawn.Width * sx, drawn.Height * sy);
    }

    private void DrawDropdown(Engine.Dropdown d, Engine.Rect box)
    {
        // Padding and arrow follow the box height up to a limit: a box 40 high gets padding 12 and
        // an arrow 14.4 wide.
        float pad = MathF.Min(18, box.Height * 0.3f);
        float chevron = MathF.Min(box.Height * 0.36f, 22);
        var caption = new Engine.Rect(box.X + pad, box.Y, MathF.Max(0, box.Width - pad * 2 - chevron - 8), box.Height);
        _text.Draw(d.CaptionText, MathF.Min(28, box.Height * 0.5f), caption, Engine.TextAlign.Left, true, false, DropdownInk);
        var c = new Vector2(box.Right - pad - chevron / 2, box.Y + box.Height / 2);
        float w = chevron / 2, h = chevron / 4;
        // The arrow points down while closed and up while open.
        var pointsDown = !d.IsExpanded;
        var a = c + new Vector2(-w, pointsDown ? -h : h);
        var b = c + new Vector2(0, pointsDown ? h : -h);
        var e = c + new Vector2(w, pointsDown ? -h : h);
        float thick = MathF.Max(2, chevron * 0.16f);
        Raylib.DrawLineEx(a, b, thick, DropdownInk);
        Raylib.DrawLineEx(b, e, thick, DropdownInk);
        // Two thick lines leave a notch where they meet; the dot rounds it off.
        Raylib.DrawCircleV(b, thick / 2, DropdownInk);
    }

    private void DrawOptions(Engine.Dropdown d)
    {
        var all = d.ExpandedRect;
        if (all.Height <= 0) return;
        Panel(new Engine.Rect(all.X + 3, all.Y + 5, all.Width, all.Height), 12, ShadowColor, null);
        Panel(all, 12, DropdownBox, null);
        float size = MathF.Min(26, d.OptionHeight * 0.48f);
        for (int i = 0; i < d.Options.Count; i++)
        {
            var r = d.OptionRect(i);
            var row = new Engine.Rect(r.X + 4, r.Y + 3, r.Width - 8, r.Height - 6);
            // The chosen row keeps its colour under the pointer. Hover is tested against the whole
            // option, not the smaller row drawn, so its margins count too.
            if (i == d.Value) Panel(row, 10, DropdownChosen, null);
            else if (r.Contains(Pointer)) Panel(row, 10, DropdownHover, null);
            var label = new Engine.Rect(r.X + 18, r.Y, MathF.Max(0, r.Width - 36), r.Height);
            _text.Draw(d.Options[i], size, label, Engine.TextAlign.Left, i == d.Value, false, DropdownInk);
        }
    }

    private static void DrawScrollbar(Engine.Scrollbar bar, Engine.Rect box, bool drawTrack)
    {
        if (drawTrack) Panel(box, box.Height / 2, TrackColor, null);
        // At least a twentieth of the width, so the handle stays visible on very long content. In
        // a box 200 wide, size 0.25 gives 50, and Value 1 moves it by 150, flush right, before the
        // 2 unit inset.
        float handle = box.Width * Math.Clamp(bar.HandleSize, 0.05f, 1f);
        float x = box.X + (box.Width - handle) * bar.Value;
        var r = new Engine.Rect(x + 2, box.Y + 2, MathF.Max(0, handle - 4), MathF.Max(0, box.Height - 4));
        Panel(r, r.Height / 2, Tint(HandleColor, ColorConvert.ToRaylib(bar.CurrentTint)), null);
    }

    private static void Panel(Engine.Rect box, float radius, Color color, Color? under)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        // With an under colour, the given colour acts as a tint on it.
        if (under is { } u) color = Tint(u, color);
        var rec = ToRectangle(box);
        // Capped at half the shorter side, where the ends become half circles.
        float r = MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2);
        if (r < 0.5f)
        {
            Raylib.DrawRectangleRec(rec, color);
            return;
        }
        // Raylib wants roundness as a share of half the shorter side: radius 12 on a 100 by 40 box
        // gives 24 / 40 = 0.6.
        Raylib.DrawRectangleRounded(rec, 2 * r / MathF.Min(box.Width, box.Height), Segments(r), color);
    }

    private static void Outline(Engine.Rect box, float radius, float width, Color color)
    {
        // The line is kept inside the box so outlined panels keep their size.
        var inner = new Engine.Rect(box.X + width / 2, box.Y + width / 2, box.Width - width, box.Height - width);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        // The radius shrinks with the inset box, so the corners keep the same centres: radius 12
        // with a line of 4 gives 10.
        float r = MathF.Max(0, MathF.Min(radius - width / 2, MathF.Min(inner.Width, inner.Height) / 2));
        float roundness = r < 0.5f ? 0 : 2 * r / MathF.Min(inner.Width, inner.Height);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), roundness, Segments(r), width, color);
    }

    /// <summary>A pie filled clockwise from the top; clipped to the box, or inside it where a turn rules out clipping.</summary>
    private static void Radial(Engine.Rect box, float amount, Color color, bool inside)
    {
        // Half the diagonal reaches the corners, for a pie that is clipped; half the shorter side
        // stays within the box without a clip.
        float radius = inside ? MathF.Min(box.Width, box.Height) / 2 : MathF.Sqrt(box.Width * box.Width + box.Height * box.Height) / 2;
        // Angle -90 is the top, and angles grow clockwise as Y points down: an amount of 0.25 runs
        // from -90 to 0, top to right.
        Raylib.DrawCircleSector(box.Center, radius, -90, -90 + 360 * amount, Math.Max(8, (int)(64 * amount)), color);
    }

    private void SetScissor(Engine.Rect? r)
    {
        // Beginning or ending a scissor makes raylib flush its batch, so neighbours with the same
        // clip share one.
        if (_scissor == r) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = r;
        if (r is { } s)
        {
            // Rounded outwards so that edges are not shaved: 10.4 to 20.2 becomes 10 to 21.
            int x0 = (int)MathF.Floor(s.X), y0 = (int)MathF.Floor(s.Y);
            int x1 = (int)MathF.Ceiling(s.Right), y1 = (int)MathF.Ceiling(s.Bottom);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    /// <summary>
    /// A null first rectangle means no clip. Rectangles that do not meet give zero width or height,
    /// never a negative one.
    /// </summary>
    private static Engine.Rect Intersect(Engine.Rect? a, Engine.Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y), x1 = MathF.Min(r.Right, b.Right), y1 = MathF.Min(r.Bottom, b.Bottom);
        return new Engine.Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    private static Rectangle ToRectangle(Engine.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Engine.Color Multiply(Engine.Color a, Engine.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Channel by channel, with 255 leaving a value as it is; the division rounds down, so 244
    /// tinted by 200 gives 191.
    /// </summary>
    private static Color Tint(Color c, Color t) => new((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), (byte)(c.A * t.A / 255));

    public void Dispose()
    {
        _text.Dispose();
        _sprites.Dispose();
    }
}
