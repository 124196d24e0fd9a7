namespace Bruncliff.Engine;

/// <summary>The wall clock the engine reads once a frame.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed start.</summary>
    double Now { get; }
}
