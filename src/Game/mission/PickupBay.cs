namespace Bruncliff.Game.Mission;

/// <summary>
/// The measurements of a parking bay, along its length (z, in the direction of travel, 0 at the bay's middle) and across
/// it (x, from the kerb towards the road). The taxi is served once its parking detector is inside the "mid" trigger and
/// touches the "start" trigger, and it has all but stopped or crawls onto the yellow line (<see cref="ProperParking"/>).
/// The two triggers overlap where the taxi's centre is between <see cref="ServeFrom"/> (its rear just past the bay's
/// entry line) and <see cref="ServeTo"/> (its front just past the end line), so wherever a driver brakes to a stop in
/// the paint, the bay takes the taxi; one that rolls on out of the bay leaves "mid", which clears both.
/// </summary>
public sealed record PickupBay(float DetectorHalfLength, float TaxiHalfLength)
{
    public const float Length = 8f;
    public const float Width = 3f;
    /// <summary>How far the taxi's front may poke past the end line and still count as parked.</summary>
    public const float Overshoot = 0.5f;
    /// <summary>
    /// How far "start" reaches on past "mid". Rolling out of the bay onto it clears the bay, which only entering it
    /// anew sets again; kept narrow, so a taxi that rolls a little too far and backs in is taken.
    /// </summary>
    public const float StripBeyond = 0.3f;

    /// <summary>Where the taxi's centre is when its front is at the painted stop line, a little short of the end line.</summary>
    public float LineCentre => Math.Min(1f, Length / 2 - TaxiHalfLength);

    /// <summary>The nearest the taxi's centre may be to the entry line: its rear is then in the paint.</summary>
    public float ServeFrom => Math.Min(-Length / 2 + TaxiHalfLength, LineCentre - 1f);

    /// <summary>The furthest the taxi's centre may roll: its front just past the end line.</summary>
    public float ServeTo => Math.Max(Length / 2 - TaxiHalfLength + Overshoot, LineCentre + Overshoot);

    /// <summary>"mid" is entered as the taxi's front crosses the entry line, so the hint shows from there.</summary>
    public float MidFrom => -Length / 2 - TaxiHalfLength + DetectorHalfLength;
    public float MidTo => ServeTo - DetectorHalfLength;
    public float StartFrom => ServeFrom + DetectorHalfLength;
    public float StartTo => MidTo + StripBeyond;

    /// <summary>The triggers reach across the bay but not so far that a taxi half outside it counts.</summary>
    public float TriggerFromX => 0.5f;
    public float TriggerToX => Width - 0.5f;

    /// <summary>Where the painted stop line is: the taxi's front when its centre is at <see cref="LineCentre"/>.</summary>
    public float StopLine => LineCentre + TaxiHalfLength;
}
