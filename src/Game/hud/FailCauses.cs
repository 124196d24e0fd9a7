using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>Why a level is failing, read from the hazards at the moment of the fail request, in the player's words.</summary>
public sealed class FailCauses(Timer? countdown, Refule? fuel, Health? damage)
{
    public const string OutOfTime = "You ran out of time.";
    public const string OutOfFuel = "You ran out of fuel.";
    public const string TooMuchDamage = "The taxi took too much damage.";

    /// <summary>The cause whose limit is reached; empty when none is (a fail asked for by something else).</summary>
    public string Now()
    {
        if (countdown is { Enabled: true, gameTime: > 0, RemainingTime: <= 0 }) return OutOfTime;
        if (fuel is { Enabled: true, fuelImage.FillAmount: <= 0 }) return OutOfFuel;
        if (damage is { Enabled: true, HealthBarforBus.FillAmount: <= 0 }) return TooMuchDamage;
        return "";
    }
}
