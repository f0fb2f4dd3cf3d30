using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Warren.Desktop;
using Warren.Desktop.Window;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Text;

namespace Warren.Benchmarks;

/// <summary>
/// Frames per second of the real renderer in a 540 × 960 window on four screens (the sign-in panel, the
/// menu, the level map and a level), beside two references drawn in the same process over the same game:
/// <see cref="FairBaseline"/>, the same picture as simply as Raylib allows, and an empty frame (clear and
/// present). The engine steps in every frame whichever draws it. Blocks of <see cref="BlockFrames"/> frames take
/// turns, the order turning each round, so the machine's load falls on all three alike; each round gives
/// one ratio, and the report shows their min/median/max.
/// </summary>
internal static class WindowBenchmark
{
    private const int BlockFrames = 40;
    private const int Start = 600;
    private const int Settle = 90;

    private enum Mode
    {
        Ours,
        Baseline,
        Empty,
    }

    private sealed record Screen(string Name, Action Enter);

    private sealed record Turn(Screen Screen, int Round, Mode Mode, int First);

    private static Screen[] Screens() =>
        [
            new Screen("sign-in", () => { }),
            new Screen("menu", () => SignIn.instance?.HideSignInPanel()),
            new Screen("level map", () => LevelSelect.instance?.LevelSelectBtnOnclick()),
            new Screen("level", () =>
            {
                LevelSelect.instance?.HideLevelPanel();
                Main.instance?.StartBtnOnclick();
            }),
        ];

    /// <summary>
    /// A screenshot of each screen from a run with a fixed frame time and seed, so that two builds' pictures
    /// can be compared pixel by pixel.
    /// </summary>
    public static void Shots(string folder, int width, int height)
    {
        var enter = new Dictionary<int, Action>();
        var captures = new List<FrameCapture>();
        var frame = 0;
        foreach (var screen in Screens())
        {
            enter[frame] = screen.Enter;
            frame += screen.Name == "sign-in" ? Start : Settle * 2;
            if (screen.Name == "level")
            {
                enter[frame - Settle] = () => Warren.Game.Level.Novice.novice?.SkipBtnOnclick();
                frame += Settle;
            }

            captures.Add(new FrameCapture(frame, Path.Combine(folder, screen.Name.Replace(' ', '-') + ".png")));
            frame++;
        }

        var data = Directory.CreateTempSubdirectory("warren-window-shots-").FullName;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    FrameLimit = frame + 1,
                    WindowWidth = width,
                    WindowHeight = height,
                    FrameTime = 1f / 60f,
                    RandomSeed = 1,
                    DataFolder = data,
                    Captures = captures,
                    BeforeStep = (_, f) =>
                    {
                        if (enter.TryGetValue(f, out var action))
                        {
                            action();
                        }
                    },
                },
                Warren.Desktop.GameBoot.Setup);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    public static void Run(int rounds, string? screenshots)
    {
        var screens = Screens();

        var runs = new List<Turn>();
        var enter = new Dictionary<int, Action>();
        var frame = 0;
        foreach (var screen in screens)
        {
            enter[frame] = screen.Enter;
            frame += screen.Name == "sign-in" ? Start : screen.Name == "level" ? Settle * 2 : Settle;
            if (screen.Name == "level")
            {
                // The first level opens with its tutorial; play goes on without it.
                enter[frame - Settle] = () => Warren.Game.Level.Novice.novice?.SkipBtnOnclick();
            }

            // A warm-up round first, left out of the figures.
            for (var round = -1; round < rounds; round++)
            {
                for (var k = 0; k < 3; k++)
                {
                    var mode = (Mode)((k + Math.Max(round, 0)) % 3);
                    runs.Add(new Turn(screen, round, mode, frame));
                    frame += BlockFrames;
                }
            }
        }

        var total = frame;
        var captures = new List<FrameCapture>();
        if (screenshots != null)
        {
            foreach (var run in runs.Where(r => r.Round == 0))
            {
                var name = $"{run.Screen.Name.Replace(' ', '-')}-{run.Mode.ToString().ToLowerInvariant()}.png";
                captures.Add(new FrameCapture(run.First + (BlockFrames / 2), Path.Combine(screenshots, name)));
            }
        }

        var blockTimes = new Dictionary<Turn, double>();
        var frameTimes = screens.ToDictionary(s => s, _ => new List<double>());
        var drawCalls = screens.ToDictionary(s => s, _ => new List<int>());
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var current = 0;
        Turn? running = null;
        var runStart = 0.0;
        FairBaseline? baseline = null;
        var folder = Directory.CreateTempSubdirectory("warren-window-bench-").FullName;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    FrameLimit = total + 1,
                    DataFolder = folder,
                    Captures = captures,
                    BeforeStep = (engine, f) =>
                    {
                        var now = clock.Elapsed.TotalMilliseconds;
                        if (running is { Mode: Mode.Ours, Round: >= 0 } && f > running.First)
                        {
                            frameTimes[running.Screen].Add(now - last);
                        }

                        last = now;
                        if (f == 0)
                        {
                            var assets = Path.Combine(AppContext.BaseDirectory, "assets");
                            var terms = Localization.LoadFile(Path.Combine(assets, "localization", "terms.tsv"));
                            baseline = new FairBaseline(Path.Combine(assets, "fonts"), terms.AllTexts().Select(t => t.Text));
                        }

                        else if (f == total)
                        {
                            // While the window, and so the GL context, is still open.
                            baseline?.Dispose();
                            baseline = null;
                        }

                        if (enter.TryGetValue(f, out var action))
                        {
                            action();
                        }

                        if (current < runs.Count && runs[current].First == f)
                        {
                            if (running != null)
                            {
                                blockTimes[running] = now - runStart;
                            }

                            running = runs[current++];
                            runStart = now;
                        }
                        else if (running != null && f == running.First + BlockFrames)
                        {
                            blockTimes[running] = now - runStart;
                            running = null;
                        }
                    },
                    InterfaceDrawCalls = (_, calls) =>
                    {
                        if (running is { Mode: Mode.Ours, Round: >= 0 })
                        {
                            drawCalls[running.Screen].Add(calls);
                        }
                    },
                    DrawInstead = (engine, view) => (running?.Mode ?? Mode.Ours) switch
                    {
                        Mode.Baseline => DrawBaseline(baseline!, engine, view),
                        Mode.Empty => true,
                        _ => false,
                    },
                },
                Warren.Desktop.GameBoot.Setup);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Report(screens, runs, blockTimes, frameTimes, rounds);
        Console.WriteLine("interface draw calls a frame, min / median / max: " + string.Join(", ", screens.Select(s => $"{s.Name} {Spread(drawCalls[s].Select(c => (double)c), "F0")}")));
    }

    private static bool DrawBaseline(FairBaseline baseline, Engine engine, ViewLayout view)
    {
        baseline.Draw(engine, view);
        return true;
    }

    private static void Report(Screen[] screens, List<Turn> runs, Dictionary<Turn, double> blockTimes, Dictionary<Screen, List<double>> frameTimes, int rounds)
    {
        double Time(Screen s, int round, Mode mode) => blockTimes[runs.First(r => r.Screen == s && r.Round == round && r.Mode == mode)] / BlockFrames;

        Console.WriteLine($"Window benchmark, 540 × 960, {rounds} rounds of {BlockFrames}-frame blocks; ratios of frame rates, min / median / max over rounds");
        Console.WriteLine($"{"screen",-10} {"ours ms",8} {"fair ms",8} {"empty ms",8}  {"ours : fair",-20} {"ours : empty",-20} {"p50 ms",7} {"max ms",7} {">2×p50",6}");
        foreach (var s in screens)
        {
            var ours = Enumerable.Range(0, rounds).Select(r => Time(s, r, Mode.Ours)).ToArray();
            var fair = Enumerable.Range(0, rounds).Select(r => Time(s, r, Mode.Baseline)).ToArray();
            var empty = Enumerable.Range(0, rounds).Select(r => Time(s, r, Mode.Empty)).ToArray();
            var frames = frameTimes[s].OrderBy(t => t).ToArray();
            var p50 = frames[frames.Length / 2];
            Console.WriteLine(
                $"{s.Name,-10} {Median(ours),8:F1} {Median(fair),8:F1} {Median(empty),8:F1}  "
                + $"{Spread(Enumerable.Range(0, rounds).Select(r => fair[r] / ours[r])),-20} "
                + $"{Spread(Enumerable.Range(0, rounds).Select(r => empty[r] / ours[r])),-20} "
                + $"{p50,7:F1} {frames[^1],7:F1} {frames.Count(t => t > 2 * p50),6}");
        }

        var map = screens.First(s => s.Name == "level map");
        var level = screens.First(s => s.Name == "level");
        Console.WriteLine($"level map frame : level frame  {Spread(Enumerable.Range(0, rounds).Select(r => Time(map, r, Mode.Ours) / Time(level, r, Mode.Ours)))}");
    }

    private static string Spread(IEnumerable<double> values, string format = "F2")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return $"{sorted[0].ToString(format)} / {sorted[sorted.Length / 2].ToString(format)} / {sorted[^1].ToString(format)}";
    }

    private static double Median(double[] values) => values.OrderBy(v => v).ElementAt(values.Length / 2);
}
