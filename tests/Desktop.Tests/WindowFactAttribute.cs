namespace Bruncliff.Desktop.Tests;

/// <summary>A test that opens a real window; skipped, with the reason, on a machine with no way to show one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Missing is { } reason) Skip = reason;
    }
}
