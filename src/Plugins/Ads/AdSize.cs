namespace Bruncliff.Plugins;

/// <summary>A banner's size in screen units; the smart size spans the screen width at a height the network picks.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int SmartBannerHeight = 48;
    public static readonly AdSize SmartBanner = new(-1, -1);
    public bool IsSmart => Width < 0;
}
