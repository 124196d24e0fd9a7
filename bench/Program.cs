using BenchmarkDotNet.Running;

namespace Bruncliff.Bench;

public static class Program
{
    /// <summary>With no arguments every benchmark runs (no prompt); otherwise BenchmarkDotNet's own, such as --filter '*Prefs*'.</summary>
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
}
