/*
 * Records lifecycle callbacks, contacts and delayed calls on a component, so tests can assert
 * their order and number. Start and Update note themselves before running their optional hook, so
 * a hook that reads Calls already finds its own entry. Contacts go to a separate list and leave
 * the positions in Calls undisturbed.
 */
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

/// <summary>A behaviour that records what happens to it, with the frame it happened on.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = new();
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public List<string> Contacts { get; } = new();

    private void Note(string what) => Calls.Add(what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Contacts.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Contacts.Add("exit " + other.Name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The name is kept as text for order checks, and the collision itself goes to Hits for its
        // details.
        Contacts.Add("hit " + collision.GameObject.Name);
        Hits.Add(collision);
    }

    public List<Collision> Hits { get; } = new();

    /// <summary>
    /// Stays -1 until Fire runs; later calls overwrite it, so it holds the latest frame, while
    /// FireCount shows repeats.
    /// </summary>
    public long FiredFrame = -1;
    public int FireCount;
    public void Fire() { FiredFrame = Time.FrameCount; FireCount++; }
}
