using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>Shows the scene content of the level being played (index Levelno − 1).</summary>
public class EnableLevels : Behaviour
{
    public List<GameObject?> LevelObjects = new();

    protected override void Awake()
    {
        int levelno = LevelSelection1.Levelno;
        if (levelno < 1 || levelno > 9) return;
        if (levelno - 1 >= LevelObjects.Count)
        {
            Debug.LogError($"EnableLevels on \"{GameObject.Name}\" has no entry for level number {levelno}.");
            return;
        }
        LevelObjects[levelno - 1]?.SetActive(true);
    }
}
