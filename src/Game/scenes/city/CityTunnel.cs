using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>The covered road section: its root, the trigger (tagged "tunle") over its length, and its two mouths.</summary>
public sealed class CityTunnel
{
    public required GameObject Root { get; init; }
    public required GameObject Trigger { get; init; }
    public required Vector3 EntryA { get; init; }
    public required Vector3 EntryB { get; init; }
}
