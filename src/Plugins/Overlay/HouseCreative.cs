namespace Bruncliff.Plugins;

/// <summary>The words of a house ad.</summary>
internal readonly record struct HouseCreative(string Title, string Line, string Action)
{
    public static HouseCreative From(ServiceOptions o) => new(o.HouseTitle, o.HouseLine, o.HouseAction);
}
