using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Traffic;

/// <summary>Whether the player could see a place on the screen now: in front of the camera, nearer than the haze, not behind a building.</summary>
public static class Sight
{
    /// <summary>Wider than any window's view, so a place just off the edge of a wide one still counts as seen.</summary>
    private const float MarginDegrees = 12f;
    private const float WidestAspect = 2.4f;

    public static bool Seen(Camera? camera, Vector3 ground, float height)
    {
        if (!InView(camera, ground, height)) return false;
        var eye = camera!.Transform.Position;
        var point = new Vector3(ground.X, height, ground.Z);
        if (Vector3.DistanceSquared(eye, point) < 9f) return true;
        // hidden only when a building stands in front of both its foot and its top
        return !Physics.LinecastStaticAsStepped(eye, point - new Vector3(0, height * 0.6f, 0), out _) || !Physics.LinecastStaticAsStepped(eye, point + new Vector3(0, height * 0.6f, 0), out _);
    }

    /// <summary>In front of the camera and nearer than the haze, whatever may stand in between: the cheap half of <see cref="Seen"/>.</summary>
    public static bool InView(Camera? camera, Vector3 ground, float height) => new View(camera).Contains(ground, height);

    /// <summary>What a camera takes in as it stands now, worked out once for many places.</summary>
    public readonly struct View
    {
        private readonly bool _open;
        private readonly Vector3 _eye, _forward;
        private readonly float _reach, _cosHalf;

        public View(Camera? camera)
        {
            _open = camera != null && camera.IsActiveAndEnabled;
            if (!_open) return;
            _eye = camera!.Transform.Position;
            _forward = camera.Transform.Forward;
            var render = Runtime.Current.Render;
            float haze = render.FogEnd > render.FogStart ? render.FogEnd : camera.Far;
            _reach = MathF.Min(haze, camera.Far) + 5f;
            float halfTan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathUtil.Deg2Rad / 2);
            float half = MathF.Atan(halfTan * MathF.Sqrt(1 + WidestAspect * WidestAspect)) + MarginDegrees * MathUtil.Deg2Rad;
            _cosHalf = MathF.Cos(MathF.Min(half, MathF.PI));
        }

        /// <summary>Whether a place on the ground is within a distance of the eye, seen or not.</summary>
        public bool Within(Vector3 ground, float distance)
        {
            if (!_open) return false;
            float dx = ground.X - _eye.X, dz = ground.Z - _eye.Z;
            return dx * dx + dz * dz <= distance * distance;
        }

        public bool Contains(Vector3 ground, float height)
        {
            if (!_open) return false;
            var d = new Vector3(ground.X, height, ground.Z) - _eye;
            float distance = d.Length();
            if (distance < 3f) return true;
            if (distance > _reach) return false;
            return Vector3.Dot(d / distance, _forward) >= _cosHalf;
        }
    }
}
