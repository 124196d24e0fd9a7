namespace Bruncliff.Game.Traffic;

/// <summary>A driver's wish to go through a crossing: from which road to which, since when, and whether it is at the line or already in.</summary>
public sealed class CrossingRequest(object driver, long order)
{
    public object Driver { get; private set; } = driver;
    /// <summary>Breaks ties between drivers that asked at the same moment, in the order they first asked.</summary>
    public long Order { get; private set; } = order;
    public int From { get; set; }
    public int To { get; set; }
    public double Since { get; set; }
    public double Seen { get; set; }
    /// <summary>At the line with room to leave the crossing on the far side: ready to go when its turn comes.</summary>
    public bool Ready { get; set; }
    /// <summary>Given the way: in the crossing, or on its way in.</summary>
    public bool Holding { get; set; }

    /// <summary>A request given up, made new for another ask (the keeper keeps its spares, so asking makes no garbage).</summary>
    public CrossingRequest Renew(object driver, long order, double since)
    {
        Driver = driver;
        Order = order;
        Since = since;
        Seen = since;
        From = To = 0;
        Ready = Holding = false;
        return this;
    }

    public bool Before(CrossingRequest other) => Since < other.Since || (Since == other.Since && Order < other.Order);
}
