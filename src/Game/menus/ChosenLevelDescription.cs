/*
 * Polls the static level number in LateUpdate and rewrites title and body only when it changes;
 * number 4, for example, is titled "LEVEL 3".
 */
using System.Globalization;
using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>Keeps the level selection's description box on the level the player has highlighted.</summary>
public class ChosenLevelDescription : Behaviour
{
    public Text? Title;
    public Text? Body;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        int levelno = LevelSelection1.Levelno;
        if (levelno == _shown) return;
        // Remembered before the lookup, so a number without a description is tried once and leaves
        // the previous words standing.
        _shown = levelno;
        if (LevelsDiscription.TextFor(levelno) is not { } text) return;
        if (Body != null) Body.Value = text;
        if (Title != null)
            Title.Value = levelno == 1 ? "FREE MODE" : "LEVEL " + (levelno - 1).ToString(CultureInfo.InvariantCulture);
    }
}
