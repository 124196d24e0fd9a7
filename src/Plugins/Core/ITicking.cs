namespace Bruncliff.Plugins;

/// <summary>A service part that does work as the wall clock moves on, once a frame.</summary>
internal interface ITicking
{
    void Tick(double now);
}
