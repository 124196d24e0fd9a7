/*
 * Forwards messages to the log of Runtime.Current, so a current runtime must exist first.
 */
namespace Bruncliff.Engine;

public static class Debug
{
    public static void Log(string message) => Runtime.Current.Log.Info(message);
    public static void LogWarning(string message) => Runtime.Current.Log.Warning(message);
    public static void LogError(string message) => Runtime.Current.Log.Error(message);
}
