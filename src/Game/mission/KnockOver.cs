using System.Collections;
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>
/// A piece of street furniture that a car knocks over (a lamp, a bench, a sign): it stands on a trigger the size of its
/// foot; the first car through it takes the small share of speed a light thing would take and the piece tips away from
/// the hit and lies where it fell. Anything much lighter than the piece (a person) leaves it standing. It is no "prop":
/// knocking it over costs no health.
/// </summary>
public class KnockOver : Behaviour
{
    /// <summary>How long the fall takes, in game seconds; it speeds up as it goes, like a real one.</summary>
    public const float FallSeconds = 0.7f;
    /// <summary>Only a body at least this many times heavier than the piece knocks it over.</summary>
    public const float HeavierBy = 5f;

    /// <summary>The piece's mass in kilograms.</summary>
    public float Mass = 40f;
    /// <summary>How far it tips, in degrees: a pole or a bench lies flat at 90.</summary>
    public float FallAngle = 90f;

    private bool _fallen;

    /// <summary>Knocked over (falling or lying).</summary>
    public bool Fallen => _fallen;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_fallen || other.IsTrigger || other.AttachedRigidbody is not { IsKinematic: false } body || body.Mass < HeavierBy * Mass) return;
        var v = body.Velocity with { Y = 0 };
        var away = v.LengthSquared() > 0.01f ? v : (Transform.Position - body.Transform.Position) with { Y = 0 };
        if (away.LengthSquared() < 1e-6f) away = Transform.Forward with { Y = 0 };
        away = Vector3.Normalize(away);
        // the car carries the piece along for a moment: what it loses is the piece's share of both masses
        body.Velocity = v * (body.Mass / (body.Mass + Mass));
        Fall(away);
    }

    /// <summary>Tips the piece over towards a direction on the ground, about the edge of its foot on that side.</summary>
    public void Fall(Vector3 away)
    {
        if (_fallen) return;
        _fallen = true;
        var foot = GetComponent<BoxCollider>();
        if (foot != null) foot.Enabled = false;
        var half = foot != null ? foot.Size / 2 : Vector3.Zero;
        float reach = MathF.Abs(Vector3.Dot(away, Transform.Right)) * half.X + MathF.Abs(Vector3.Dot(away, Transform.Forward)) * half.Z;
        // a sequence rather than a per-frame step: the many pieces still standing cost nothing
        StartCoroutine(Falling(Transform.Position + away * reach, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away))));
    }

    private IEnumerator Falling(Vector3 pivot, Vector3 axis)
    {
        var standingAt = Transform.Position;
        var standing = Transform.Rotation;
        float t = 0;
        while (t < FallSeconds)
        {
            yield return null;
            t = MathF.Min(FallSeconds, t + Time.DeltaTime);
            float k = t / FallSeconds;
            var turn = Quaternion.CreateFromAxisAngle(axis, FallAngle * k * k * MathUtil.Deg2Rad);
            Transform.Position = pivot + Vector3.Transform(standingAt - pivot, turn);
            Transform.Rotation = Quaternion.Concatenate(standing, turn);
        }
    }
}
