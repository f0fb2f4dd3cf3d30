using System;
using BenchmarkDotNet.Running;

namespace Warren.Benchmarks;

internal static class Program
{
    /// <summary>BenchmarkDotNet's switcher; "window" runs the renderer's frames-per-second comparison instead.</summary>
    [STAThread]
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            WindowBenchmark.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
