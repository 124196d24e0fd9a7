namespace Bruncliff.Engine;

/// <summary>Loading scenes by name or build index; the load happens at the end of the frame.</summary>
public static class Scenes
{
    private static SceneManager S => Runtime.Current.Scenes;

    public static SceneHandle Active => S.Active;
    public static string ActiveName => S.Active.Name;
    public static int ActiveBuildIndex => S.Active.BuildIndex;
    public static IReadOnlyList<SceneEntry> BuildList => S.BuildList;

    public static void LoadScene(string name) => S.Request(name);
    public static void LoadScene(int buildIndex) => S.Request(buildIndex);
}
