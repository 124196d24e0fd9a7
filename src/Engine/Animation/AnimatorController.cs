namespace Bruncliff.Engine;

/// <summary>States with clips, the entry state, boolean parameters with their first values, and transitions.</summary>
public sealed class AnimatorController
{
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();
    public Dictionary<string, bool> Parameters { get; } = new();
    public string Entry { get; set; } = "";

    public AnimatorState? State(string name) => States.FirstOrDefault(s => s.Name == name);
}
