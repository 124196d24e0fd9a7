using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>The balance label reads the store every frame and the garage reads many keys at once: reads must come from memory.</summary>
[MemoryDiagnoser]
public class PrefsBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 500; i++) Prefs.SetString("purchaseable_Category_0ItemNo_" + i, "Purchased");
        Prefs.SetInt("PlayerCash", 20113);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ReadInt() => Prefs.GetInt("PlayerCash");

    [Benchmark]
    public string ReadString() => Prefs.GetString("purchaseable_Category_0ItemNo_250");
}
