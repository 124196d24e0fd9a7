/*
 * Turns on pick-up and drop-off points for a mode chosen by freeMode. Free mode draws a random
 * index and keeps it in the static TempVar; the ordered mode uses dropIndex, which is only read
 * here and must be advanced by the caller.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>Picks a free-mode point at random, or the points in order; the scene may bind its two operations.</summary>
public class GamePlayControl : Behaviour
{
    public static GamePlayControl? _gamePlayInstence;
    public static int TempVar;
    public static int TotalPoints;
    public static int dropIndex;

    public GameObject[] PickUpPoints = [];
    public GameObject[] DropOffPoints = [];
    public bool freeMode;

    protected override void Start()
    {
        _gamePlayInstence = this;
        TotalPoints = PickUpPoints.Length + 1;
    }

    public void PickUp_Points()
    {
        if (freeMode)
        {
            if (PickUpPoints.Length == 0) return;
            TempVar = Chance.Below(PickUpPoints.Length);
            SceneIndex.SetActive(PickUpPoints, TempVar, true, "Free-mode pick-up point");
        }
        else SceneIndex.SetActive(PickUpPoints, dropIndex, true, "Pick-up point");
    }

    /// <summary>
    /// In free mode PickUp_Points must run first, so that both points share one index.
    /// </summary>
    public void DropOf_Points() =>
        SceneIndex.SetActive(DropOffPoints, freeMode ? TempVar : dropIndex, true, "Drop-off point");
}
