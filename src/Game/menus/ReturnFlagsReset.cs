using Bruncliff.Engine;
using Bruncliff.Game.Hud;

namespace Bruncliff.Game.Menus;

/// <summary>
/// Clears the gameplay screens' three return flags at the end of the menu's first frame, once everything that reads
/// them as the menu starts has done so. A flag left behind by a skip video that did not finish would otherwise turn the
/// menu's "+500" video into a level skip. The garage's start, which reads and clears them itself, takes this over.
/// </summary>
public class ReturnFlagsReset : Behaviour
{
    protected override void LateUpdate()
    {
        GamePlayUIController.FromNextButtton = false;
        GamePlayUIController.From12Level = false;
        GamePlayUIController.FromSkip = false;
        Enabled = false;
    }
}
