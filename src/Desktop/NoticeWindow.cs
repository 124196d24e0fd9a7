/*
 * Keeps a short message on screen in a loop of its own, for when no game loop is running. Show
 * picks a font, wraps the text once, then redraws the whole picture each frame through the
 * window's BeginScene, EndScene and Present until something ends the wait. Wrap and Centred
 * measure with the same font, size and spacing that is drawn, so line breaks and centring match
 * what appears.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>A message shown in the window for a few seconds before the program ends without running the game.</summary>
public static class NoticeWindow
{
    public const double Seconds = 4;

    /// <summary>Shows the title and the line until the time is up, the window is closed or a key or button is pressed.</summary>
    public static void Show(GameWindow window, string title, string line)
    {
        string fontPath = Path.Combine(ContentFolder.Path, "fonts", "DejaVuSans.ttf");
        var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 40, null, 0) : Raylib.GetFontDefault();
        // Remembers whether the font was loaded here, because only then may the finally block
        // unload it; the default font belongs to raylib.
        bool own = File.Exists(fontPath) && font.GlyphCount > 0;
        if (!own) font = Raylib.GetFontDefault();
        try
        {
            // Leaves 100 picture pixels free on each side: 1280 - 200 = 1080.
            var lines = Wrap(font, line, 26, Letterbox.Width - 200);
            double end = Raylib.GetTime() + Seconds;
            while (Raylib.GetTime() < end && !window.CloseRequested)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                window.BeginScene();
                Raylib.ClearBackground(new Color(32, 36, 48, 255));
                // Moves the start up by half a line step (17 of 34) for each line, so longer texts
                // stay roughly centred. Two lines put the title at 360 - 30 - 34 = 296 and the
                // lines at 366 and 400.
                float y = Letterbox.Height / 2 - 30 - lines.Count * 17;
                Centred(font, title, 40, y, new Color(255, 204, 0, 255));
                y += 70;
                foreach (var l in lines)
                {
                    Centred(font, l, 26, y, Color.White);
                    y += 34;
                }
                window.EndScene();
                window.Present();
            }
        }
        finally
        {
            if (own) Raylib.UnloadFont(font);
        }
    }

    private static void Centred(Font font, string text, float size, float y, Color color)
    {
        var width = Raylib.MeasureTextEx(font, text, size, 1).X;
        Raylib.DrawTextEx(font, text, new Vector2((Letterbox.Width - width) / 2, y), size, 1, color);
    }

    /// <summary>
    /// Fills each line greedily with whole words. A single word wider than the limit gets a line to
    /// itself and runs over, and blank text gives an empty list.
    /// </summary>
    private static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        string current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string next = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Raylib.MeasureTextEx(font, next, size, 1).X > width)
            {
                lines.Add(current);
                current = word;
            }
            else current = next;
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }
}
