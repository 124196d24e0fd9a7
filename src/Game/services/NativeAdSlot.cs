using Bruncliff.Plugins;

namespace Bruncliff.Game.Services;

/// <summary>A native-ad slot's settings: its unit id, size and place on screen.</summary>
public sealed class NativeAdSlot
{
    public string Id { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public AdPosition Position { get; set; } = AdPosition.Bottom;

    public NativeAdSlot() { }

    public NativeAdSlot(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public NativeAdSlot Copy() => new() { Id = Id, Width = Width, Height = Height, Position = Position };
}
