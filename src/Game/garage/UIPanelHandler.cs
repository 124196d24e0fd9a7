using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>One step of the garage's panel flow: its panel, where forward and back lead, and the extra panel open over it.</summary>
public class UIPanelHandler
{
    public GameObject? basePanel;
    public GameObject? nextPanel;
    public GameObject? previousPanel;
    public GameObject? extraPanel;
}
