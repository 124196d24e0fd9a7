using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>Sets a scroll bar back to its start when its object starts.</summary>
public class ScrolRectHandler : Behaviour
{
    public Scrollbar? ScrolBar;
    public bool isLevels;
    public bool isShop;

    protected override void Start()
    {
        if (ScrolBar != null) ScrolBar.Value = 0f;
    }
}
