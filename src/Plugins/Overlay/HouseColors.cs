/*
 * Holds the palette shared by the house banners, full-screen ads and notice. One entry often
 * serves several parts, so a change shows in more than one place: Road also fills the video's bar
 * frame and some of its buildings, and Hub also colours the video's caption.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>The house ads' colours: the game's taxi yellow on ink.</summary>
internal static class HouseColors
{
    public static readonly Color Yellow = Color.FromHex("#F7C520");
    public static readonly Color YellowDark = Color.FromHex("#D9A400");
    public static readonly Color Ink = Color.FromHex("#1E2430");
    public static readonly Color Night = Color.FromHex("#10141C");
    public static readonly Color Glass = Color.FromHex("#9FD0F5");
    public static readonly Color Sky = Color.FromHex("#7FC0EE");
    public static readonly Color Road = Color.FromHex("#3A4150");
    public static readonly Color Hub = Color.FromHex("#8A94A6");
    public static readonly Color Light = Color.FromHex("#FFF3B0");
    public static readonly Color Tail = Color.FromHex("#E03131");
    public static readonly Color Veil = Color.FromHex("#00000099");
    public static readonly Color White = Color.White;
}
