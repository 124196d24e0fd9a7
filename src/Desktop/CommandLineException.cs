namespace Bruncliff.Desktop;

/// <summary>The command line could not be understood; the message says what to fix.</summary>
public sealed class CommandLineException(string message) : Exception(message);
