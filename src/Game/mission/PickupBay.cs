namespace Bruncliff.Game.Mission;

/// <summary>
/// The measurements of a parking bay, along its length (z, in the direction of travel, 0 at the bay's middle) and across
/// it (x, from the kerb towards the road). The bay is served on the first physics step in which the taxi's parking
/// detector touches both the "mid" and the "start" trigger. The two meet only in a narrow window: "mid" ends just
/// before "start" begins, so the detector touches both only while its centre crosses <see cref="WindowEnd"/> −
/// <see cref="Window"/> … <see cref="WindowEnd"/>. A taxi rolling in slowly always has a step inside that window and is
/// stopped there, wholly inside the painted bay; one driving through fast usually steps over it, leaving "mid" in the
/// same step as it reaches "start", which clears both flags.
/// </summary>
public sealed record PickupBay(float DetectorHalfLength, float TaxiHalfLength)
{
    public const float Length = 8f;
    public const float Width = 3f;
    /// <summary>Depth of the serving window; at 50 physics steps a second every pass below Window × 50 m/s (18 km/h) is caught.</summary>
    public const float Window = 0.1f;

    /// <summary>Where the taxi's centre is when it is served: far enough in that the whole taxi is inside the paint.</summary>
    public float WindowEnd => Math.Min(1f, Length / 2 - TaxiHalfLength);

    public float MidFrom => -Length / 2 - 1f;
    public float MidTo => WindowEnd - DetectorHalfLength;
    public float StartFrom => WindowEnd - Window + DetectorHalfLength;
    public float StartTo => StartFrom + 1.2f;

    /// <summary>The triggers reach across the bay but not so far that a taxi half outside it counts.</summary>
    public float TriggerFromX => 0.5f;
    public float TriggerToX => Width - 0.5f;

    /// <summary>Where the taxi's front is when it is served: the painted stop line.</summary>
    public float StopLine => WindowEnd + TaxiHalfLength;
}
