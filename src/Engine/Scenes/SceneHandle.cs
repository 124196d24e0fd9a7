namespace Bruncliff.Engine;

/// <summary>One loaded scene: its build entry and a load counter that tells one load from the next.</summary>
public sealed class SceneHandle(string name, int buildIndex, int loadNumber)
{
    public string Name { get; } = name;
    public int BuildIndex { get; } = buildIndex;
    public int LoadNumber { get; } = loadNumber;
    public override string ToString() => $"{Name} (#{BuildIndex})";
}
