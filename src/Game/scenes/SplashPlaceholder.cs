using System.Collections;
using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>Goes on to the main menu a second of real time after the splash starts.</summary>
public class SplashPlaceholder : Behaviour
{
    protected override void Start() => StartCoroutine(GoOn());

    private IEnumerator GoOn()
    {
        yield return new WaitForSecondsRealtime(1f);
        Scenes.LoadScene(SceneNames.MainMenu);
    }
}
