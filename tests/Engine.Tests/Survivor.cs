using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

/// <summary>Keeps itself across scene loads; a later copy removes itself.</summary>
public sealed class Survivor : Behaviour
{
    public static Survivor? Instance;
    public int Fired;

    protected internal override void Start()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void Fire() => Fired++;
}
