/*
 * Each frame moves this object's transform towards the entry of the target array picked by the
 * index, so changing the index redirects it; a missing entry leaves it where it is.
 */
using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>Glides the camera towards one of its target points: the position eases, the rotation follows the game clock.</summary>
public class CameraFocusHandler : Behaviour
{
    private const float Rate = 6f;

    public Transform?[] targertPositions = [];
    public int targetIndex;

    /// <summary>
    /// Holds the last bad index so it is logged once, not every frame; starting at -1 keeps an
    /// initial index of -1 silent.
    /// </summary>
    private int _reportedIndex = -1;

    protected override void Update()
    {
        if (targetIndex < 0 || targetIndex >= targertPositions.Length || targertPositions[targetIndex] is not { } point)
        {
            if (_reportedIndex != targetIndex)
                Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"Camera focus: there is no target point {targetIndex}."));
            _reportedIndex = targetIndex;
            return;
        }
        // Covers a share of the remaining gap, 0.1 for a 1/60 s frame; the clamp stops long frames
        // overshooting.
        Transform.Position = Vector3.Lerp(Transform.Position, point.Position, MathUtil.Clamp01(Rate * Time.DeltaTime));
        // The factor reaches 1 once Time.Now is 1/6, and from then on the rotation matches the
        // point at once.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, point.Rotation, Math.Min(1f, Rate * Time.Now));
    }
}
