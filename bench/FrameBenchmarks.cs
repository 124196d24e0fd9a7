/*
 * Times one frame of a headless host whose scene is built once in Setup, so successive measured
 * frames carry the same objects onward.
 */
using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>One headless frame of a scene with 1,000 active objects, each with a per-frame behaviour.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.SetBuildList([new SceneEntry(0, "Bench", () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var go = new GameObject("o" + i);
                // Whole-number division sets out rows of 40: object 85 stands at x 5, z 2.
                go.Transform.Position = new System.Numerics.Vector3(i % 40, 0, i / 40);
                go.AddComponent<Spinner>();
            }
        })]);
        _host.Runtime.LoadFirstScene(0);
        // Work done only in the first ten frames stays out of the figure.
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
