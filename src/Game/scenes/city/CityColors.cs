/*
 * Holds the palette that the city builders share, so a surface kind looks the same wherever it is
 * built. The values are fixed once at class load; builders read them directly, pick a wall colour
 * from Facades, or derive a shade with Darker.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>The city's colours: daylight, low-poly, readable.</summary>
public static class CityColors
{
    public static readonly Color Grass = Color.FromHex("#7DB85A");
    public static readonly Color ParkGrass = Color.FromHex("#86C766");
    public static readonly Color Asphalt = Color.FromHex("#4A4E55");
    public static readonly Color Pavement = Color.FromHex("#C9C4BA");
    public static readonly Color Forecourt = Color.FromHex("#8F9298");
    public static readonly Color Lot = Color.FromHex("#B3AEA3");
    public static readonly Color Marking = Color.FromHex("#F1F1EC");
    public static readonly Color Path = Color.FromHex("#DCCB9F");
    public static readonly Color Hedge = Color.FromHex("#4E8F3A");
    public static readonly Color Trunk = Color.FromHex("#7A5535");
    public static readonly Color Leaves = Color.FromHex("#4FA343");
    /// <summary>
    /// Used for cone crowns, while round crowns take Leaves.
    /// </summary>
    public static readonly Color LeavesDark = Color.FromHex("#3F8A3A");
    public static readonly Color Water = Color.FromHex("#5FA8D8");
    public static readonly Color Metal = Color.FromHex("#5B6068");
    /// <summary>
    /// Lamp heads and tunnel lights draw this unlit, so shading does not dim it.
    /// </summary>
    public static readonly Color LampGlow = Color.FromHex("#FFF2B8");
    public static readonly Color Wood = Color.FromHex("#9A6B43");
    public static readonly Color Glass = Color.FromHex("#3E5E78");
    public static readonly Color ShopGlass = Color.FromHex("#6F93AE");
    public static readonly Color Concrete = Color.FromHex("#9C9A94");
    public static readonly Color TunnelWall = Color.FromHex("#8C8780");
    public static readonly Color FuelRed = Color.FromHex("#D9382E");
    public static readonly Color FuelWhite = Color.FromHex("#F4F4F0");

    /// <summary>
    /// Buildings index this with the seeded random generator, so adding, removing or reordering
    /// entries recolours the city for the same seed.
    /// </summary>
    public static readonly Color[] Facades =
    [
        Color.FromHex("#E6D5BE"), Color.FromHex("#CDB99C"), Color.FromHex("#B8C9D6"), Color.FromHex("#D9A98B"),
        Color.FromHex("#A8BCAF"), Color.FromHex("#E4C7A4"), Color.FromHex("#C9C3DA"), Color.FromHex("#BDB8B0"),
        Color.FromHex("#E8B9A0"), Color.FromHex("#D4D7C4"),
    ];

    /// <summary>
    /// Scales red, green and blue and keeps alpha: with f = 0.78 a channel of 0.5 becomes 0.39.
    /// Nothing is clamped, so keep f between 0 and 1.
    /// </summary>
    public static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
