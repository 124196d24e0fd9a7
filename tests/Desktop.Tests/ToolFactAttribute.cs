namespace Bruncliff.Desktop.Tests;

/// <summary>A test that needs a program on the PATH (.ci/run installs it); skipped, with the reason, without it.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string tool)
    {
        if (Display.FindOnPath(tool) == null) Skip = $"{tool} is not installed (.ci/run installs it)";
    }
}
