namespace Bruncliff.Engine;

/// <summary>
/// A component on a camera's object that names what the view must never lose: whatever stands between the camera
/// and it (a tree, a lamp) is drawn see-through around it.
/// </summary>
public interface IKeepInSight
{
    /// <summary>The object kept in sight, with everything on it; null while there is none.</summary>
    Transform? KeptInSight { get; }
}
