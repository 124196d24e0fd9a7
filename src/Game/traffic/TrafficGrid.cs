using System.Numerics;
using System.Runtime.InteropServices;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// The road users in squares of the ground, filled again each frame, so a driver or a walker looks only at those
/// near it instead of at everyone. Users outside the squares are kept in the nearest one at the edge.
/// </summary>
public sealed class TrafficGrid
{
    public const float CellSize = 16f;

    private readonly List<RoadUser> _users = new();

    /// <summary>How many road users a list of those near is made for, so that it never has to grow while driving.</summary>
    public const int Crowd = 128;
    private readonly int[] _heads;
    private readonly int _cells;
    private readonly float _origin;

    /// <param name="halfExtent">Half the size of the square of ground the users move on, round the origin.</param>
    public TrafficGrid(float halfExtent)
    {
        _origin = -halfExtent;
        _cells = Math.Max(1, (int)MathF.Ceiling(2 * halfExtent / CellSize));
        _heads = new int[_cells * _cells];
        Array.Fill(_heads, -1);
    }

    public IReadOnlyList<RoadUser> Users => _users;

    public void Add(RoadUser user) => _users.Add(user);

    /// <summary>Sorts everyone into their squares where they stand now.</summary>
    public void Refresh()
    {
        // only the squares filled last time need emptying: a city has thousands, its traffic a few dozen users
        for (int i = 0; i < _filled; i++) _heads[_used[i]] = -1;
        _filled = 0;
        if (_used.Length < _users.Count)
        {
            _used = new int[Math.Max(_users.Count, Crowd)];
            _nextInCell = new int[_used.Length];
        }
        var users = CollectionsMarshal.AsSpan(_users);
        var heads = _heads;
        var next = _nextInCell;
        for (int i = 0; i < users.Length; i++)
        {
            var u = users[i];
            if (u.Away) continue;
            int c = Cell(u.Position);
            if (heads[c] < 0) _used[_filled++] = c;
            next[i] = heads[c];
            heads[c] = i;
        }
    }

    private int[] _used = new int[Crowd];
    /// <summary>Who comes after each user in its square, −1 at the end: the squares are lists threaded through this.</summary>
    private int[] _nextInCell = new int[Crowd];
    private int _filled;

    /// <summary>Everyone within a distance of a point on the ground, into a list cleared first.</summary>
    public void Near(Vector3 point, float radius, List<RoadUser> into)
    {
        into.Clear();
        // room for everyone, so a crowd gathering never grows the list while driving
        if (into.Capacity < _users.Count) into.Capacity = Math.Max(_users.Count, Crowd);
        int x0 = Index(point.X - radius), x1 = Index(point.X + radius);
        int z0 = Index(point.Z - radius), z1 = Index(point.Z + radius);
        float r2 = radius * radius;
        var users = CollectionsMarshal.AsSpan(_users);
        var heads = _heads;
        var next = _nextInCell;
        for (int z = z0; z <= z1; z++)
        {
            int row = z * _cells;
            for (int x = x0; x <= x1; x++)
                for (int i = heads[row + x]; i >= 0; i = next[i])
                {
                    var u = users[i];
                    var p = u.Position;
                    float dx = p.X - point.X, dz = p.Z - point.Z;
                    if (dx * dx + dz * dz <= r2) into.Add(u);
                }
        }
    }

    private int Cell(Vector3 p) => Index(p.Z) * _cells + Index(p.X);

    // truncating is flooring here: anything below the first square is clamped into it
    private int Index(float v) => Math.Clamp((int)((v - _origin) * (1f / CellSize)), 0, _cells - 1);
}
