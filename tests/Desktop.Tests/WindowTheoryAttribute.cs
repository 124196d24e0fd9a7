namespace Bruncliff.Desktop.Tests;

/// <summary>A table of cases that each open a real window; skipped, with the reason, on a machine with no way to show one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Display.Missing is { } reason) Skip = reason;
    }
}
