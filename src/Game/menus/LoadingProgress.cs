using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>Fills a loading bar from empty to full over the panel's fixed time, counted from each time the panel shows.</summary>
public class LoadingProgress : Behaviour
{
    public Image? Fill;
    public float Duration = 5f;
    /// <summary>Count wall-clock time, for holds that stop the game clock.</summary>
    public bool Realtime;

    private double _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Now();
        if (Fill != null) Fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (Fill == null) return;
        Fill.FillAmount = Duration <= 0 ? 1f : (float)((Now() - _shownAt) / Duration);
    }

    private double Now() => Realtime ? Time.UnscaledNowAsDouble : Time.NowAsDouble;
}
