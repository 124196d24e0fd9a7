/*
 * Runs a coroutine that shows the panel at once, stops the game clock after 1 second and, 3
 * seconds later, restarts it and hides the panel.
 */
using System.Collections;
using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>A loading overlay that stands the game still for a few seconds.</summary>
public class PopUps : Behaviour
{
    public GameObject? LoadingPanel;
    public bool isLoading;

    public void LoadingMethod()
    {
        StartCoroutine(Hold());
        LoadingPanel?.SetActive(true);
        isLoading = true;
    }

    private IEnumerator Hold()
    {
        yield return new WaitForSecondsRealtime(1f);
        Time.TimeScale = 0f;
        LoadingPanel?.SetActive(true);
        // Counted in real time, because a wait on the game clock could not end while TimeScale is
        // 0.
        yield return new WaitForSecondsRealtime(3f);
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(false);
        isLoading = false;
    }
}
