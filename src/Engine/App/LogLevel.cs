/*
 * Severity of an entry; LogEntry prints only the name's first letter.
 */
namespace Bruncliff.Engine;

public enum LogLevel { Info, Warning, Error }
