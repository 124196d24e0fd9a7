namespace Bruncliff.Game.Dev;

/// <summary>Turns a wanted amount (0 to 1) into key presses over frames, so on/off keys give a share of full travel.</summary>
public sealed class KeyPulse
{
    private float _carry;

    public bool Next(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount >= 0.98f) { _carry = 0; return true; }
        _carry += amount;
        if (_carry < 1f) return false;
        _carry -= 1f;
        return true;
    }

    public void Reset() => _carry = 0;
}
