/*
 * Names the shared colours as read-only fields, parsed from hex text once when the type is
 * initialised, so a changed value here reaches each place that reads the field.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>The game's colours, so every screen looks like one game.</summary>
public static class Palette
{
    public static readonly Color TaxiYellow = Color.FromHex("#F7C520");
    public static readonly Color Ink = Color.FromHex("#1E2430");
    public static readonly Color Panel = Color.FromHex("#22293AEE");
    public static readonly Color PanelLight = Color.FromHex("#F4F1EA");
    /// <summary>
    /// Written out apart from TaxiYellow though the value is the same, so changing one leaves the
    /// other alone.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#F7C520");
    public static readonly Color AccentDark = Color.FromHex("#D9A400");
    public static readonly Color Good = Color.FromHex("#37B24D");
    public static readonly Color Bad = Color.FromHex("#E03131");
    public static readonly Color Blue = Color.FromHex("#1C7ED6");
    public static readonly Color Muted = Color.FromHex("#8A94A6");
    public static readonly Color White = Color.White;
    public static readonly Color Shade = Color.FromHex("#000000A0");
    public static readonly Color Sky = Color.FromHex("#9FD0F5");
}
