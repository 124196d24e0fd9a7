/*
 * Formats a log line: a warning at 12.5 seconds starts "[  12.500] W".
 */
namespace Bruncliff.Engine;

public sealed record LogEntry(LogLevel Level, string Message, double WallTime, double GameTime, long Frame)
{
    public override string ToString() => $"[{WallTime,8:0.000}] {Level.ToString().ToUpperInvariant()[0]} {Message}";
}
