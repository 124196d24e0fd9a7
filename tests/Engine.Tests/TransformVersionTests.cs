using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class TransformVersionTests
{
    /// <summary>
    /// Random moves, re-parentings and reads over a small tree: each read tells whether the transform or one above it
    /// moved since the last read of it, however many moves came between, whether or not anything was read in between.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_version_read_again_differs_exactly_when_the_transform_or_a_parent_has_moved_since(int seed)
    {
        using var host = new HeadlessHost();
        var rng = new Random(seed);
        var nodes = Enumerable.Range(0, 8).Select(i => new GameObject("n" + i).Transform).ToList();
        for (int i = 1; i < nodes.Count; i++) nodes[i].SetParent(nodes[rng.Next(i)]);
        var lastRead = new int?[nodes.Count];
        var movedSince = new bool[nodes.Count];

        void Moved(Transform t)
        {
            movedSince[nodes.IndexOf(t)] = true;
            foreach (var c in t.Children) Moved(c);
        }

        for (int step = 0; step < 3000; step++)
        {
            int i = rng.Next(nodes.Count);
            var t = nodes[i];
            switch (rng.Next(4))
            {
                case 0:
                    t.LocalPosition += new Vector3(1, 0, 0);
                    Moved(t);
                    break;
                case 1:
                    var parent = nodes[rng.Next(nodes.Count)];
                    bool loop = false;
                    for (var p = parent; p != null; p = p.Parent) loop |= p == t;
                    if (loop || parent == t.Parent) break;
                    t.SetParent(parent);
                    Moved(t);
                    break;
                default:
                    int v = t.Version;
                    if (lastRead[i] is int before) Assert.True((v != before) == movedSince[i], $"step {step}: n{i} read {v} after {before}, moved since: {movedSince[i]}");
                    lastRead[i] = v;
                    movedSince[i] = false;
                    break;
            }
        }
    }
}
