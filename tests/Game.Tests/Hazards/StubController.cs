namespace Bruncliff.Game.Tests.Hazards;

/// <summary>Stands in as the level's screen controller without running a level's screens.</summary>
public sealed class StubController : GamePlayUIController
{
    protected override void Awake() { }
    protected override void Start() { }
    protected override void Update() { }
    protected override void LateUpdate() { }
}
