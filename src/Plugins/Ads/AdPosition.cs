/*
 * Names the seven screen anchors that BannerView.Place turns into coordinates.
 */
namespace Bruncliff.Plugins;

public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
