using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Hud;

/// <summary>Bobs a hint up and down on the wall clock, so it moves while the game is stopped.</summary>
public class HintBob : Behaviour
{
    public float Amplitude = 10f;
    public float Period = 0.8f;
    private Vector2 _min, _max;
    private RectTransform? _rect;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect == null) return;
        _min = _rect.OffsetMin;
        _max = _rect.OffsetMax;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        var d = new Vector2(0, Amplitude * MathF.Sin(Time.UnscaledNow * MathF.Tau / Period));
        _rect.OffsetMin = _min + d;
        _rect.OffsetMax = _max + d;
    }
}
