namespace Bruncliff.Game.Tests.Autopilot;

/// <summary>How a level played by the autopilot ended, as the screens showed it.</summary>
public sealed record LevelResult(bool Completed, bool Failed, double GameSeconds, float TimeLeft, float TimeLimit, int Reward);
