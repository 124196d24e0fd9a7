namespace Bruncliff.Engine;

/// <summary>A scene of the build list: index, name and the code that creates its objects.</summary>
public sealed record SceneEntry(int Index, string Name, Action Build);
