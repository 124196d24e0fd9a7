using System.Globalization;

namespace Bruncliff.Desktop;

/// <summary>The frame figures in a corner of the window, toggled with F3; its text is made again once a second, not every frame.</summary>
public sealed class StatsOverlay(FrameStats stats)
{
    private int _version = -1;
    private string _text = "";

    public bool Shown { get; set; }

    public void Draw(UiRenderer ui)
    {
        if (!Shown) return;
        if (_version != stats.SecondVersion)
        {
            _version = stats.SecondVersion;
            var s = stats.LastSecond;
            _text = s.Frames == 0 ? "measuring…" : string.Create(CultureInfo.InvariantCulture,
                $"{s.FramesPerSecond:0.0} fps\n{s.MeanMs:0.00} ms mean, {s.P95Ms:0.00} ms p95\n{s.DrawsPerFrame} draws\n{s.TrianglesPerFrame} triangles\n{s.BytesPerFrame} B/frame");
        }
        ui.DrawOverlay(_text);
    }
}
