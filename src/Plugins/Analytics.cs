namespace Bruncliff.Plugins;

/// <summary>The analytics service: events by name.</summary>
public static class Analytics
{
    public static void LogEvent(string name) => Bruncliff.Engine.Debug.Log("Analytics event: " + name);
}
