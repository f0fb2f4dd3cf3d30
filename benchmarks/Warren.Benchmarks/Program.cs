using System;
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Warren.Benchmarks;

internal static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; "window [rounds] [screenshot folder]" runs the renderer's frame-rate comparison
    /// instead, "passes [rounds]" each pass of its frames timed with the GL's pipeline finished around it, "swaps [runs]" the frame times through the game's screen changes and first advertisements,
    /// "start game|minimal" times one start, "cpu focused|unfocused|minimized|minimal [seconds]" the CPU seconds a minute at the menu, "shots folder [width height]" saves a screenshot of each of its screens and "psnr a.png b.png" compares two screenshots.
    /// </summary>
    [STAThread]
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6;
            WindowBenchmark.Run(rounds, args.Length > 2 ? args[2] : null);
            return;
        }

        if (args.Length <= 2 && args.Length > 0 && args[0] == "passes")
        {
            PassBenchmark.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (args.Length <= 2 && args.Length > 0 && args[0] == "swaps")
        {
            SwapBenchmark.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (SwapBenchmark.IsChild(args))
        {
            SwapBenchmark.RunOnce();
            return;
        }

        if (args.Length is 2 or 3 && args[0] == "cpu")
        {
            CpuBenchmark.Run(args[1], args.Length == 3 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 20.0);
            return;
        }

        if (args.Length == 2 && args[0] == "start")
        {
            StartBenchmark.Run(args[1]);
            return;
        }

        if (args.Length is 2 or 4 && args[0] == "shots")
        {
            var (width, height) = args.Length == 4 ? (int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture)) : (540, 960);
            WindowBenchmark.Shots(args[1], width, height);
            return;
        }

        if (args.Length == 3 && args[0] == "psnr")
        {
            Console.WriteLine(ImageDifference.Describe(args[1], args[2]));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
