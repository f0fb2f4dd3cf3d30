/*
 * Measures the game's screens by frame number. Run first lays out which frame enters each screen
 * and which mode draws each block, then starts the host once with callbacks that follow this
 * schedule. BeforeStep reads the clock, enters screens and moves `running` from block to block;
 * the drawing callbacks go by `running` or the frame number to choose who draws and what to
 * record. Report must come after the host has returned, since it looks up the time of each block
 * outside the warm-up. Shots walks the same screens on a schedule of its own, without timing.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Raylib_cs;
using Warren.Desktop;
using Warren.Desktop.Window;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Services;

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
    internal const int Start = 600;
    /// <summary>
    /// Frames between entering a later screen and its first block, so that the frames right after
    /// the change are not timed. The level waits twice this in Run: once before its tutorial is
    /// skipped and once after.
    /// </summary>
    internal const int Settle = 90;

    // Below this the baseline draws another picture, and a ratio to it would mean nothing.
    private const double LeastLikeness = 30.0;

    /// <summary>
    /// The order counts: Run casts 0, 1 and 2 to these values, so a new mode also needs both 3s in
    /// that loop changed.
    /// </summary>
    private enum Mode
    {
        Ours,
        Baseline,
        Empty,
    }

    /// <summary>
    /// Name does more than label the report: the schedules compare it with literals such as "level"
    /// to set the waits, and it becomes part of the file names.
    /// </summary>
    internal sealed record Screen(string Name, Action Enter);

    /// <summary>
    /// One block of BlockFrames frames starting at First; Round -1 is the warm-up. It is a
    /// dictionary key by value, and First alone tells two turns apart.
    /// </summary>
    private sealed record Turn(Screen Screen, int Round, Mode Mode, int First);

    /// <summary>
    /// The order is the route through the game, each Enter acting on the state left by the one
    /// before: the level's hides the panel that the level map opened. Where an instance is null the
    /// call is skipped and the run goes on.
    /// </summary>
    internal static Screen[] Screens() =>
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
            // The shots fall at frames 600, 781, 962 and 1233, and each later screen is entered on
            // the frame after the shot before it.
            frame += screen.Name == "sign-in" ? Start : Settle * 2;
            if (screen.Name == "level")
            {
                // The level is entered at frame 963 and frame already stands at 1143, so the skip
                // lands at 1053; the next line then leaves two settles between the skip and the
                // shot.
                enter[frame - Settle] = () => Warren.Game.Level.Novice.novice?.SkipBtnOnclick();
                frame += Settle;
            }

            captures.Add(new FrameCapture(frame, Path.Combine(folder, screen.Name.Replace(' ', '-') + ".png")));
            frame++;
        }

        // A new, empty folder, so that data left by another run can't change the pictures. It is
        // removed even if the host throws.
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

    /// <summary>
    /// Needs at least one round, because Report takes the middle of the measured frames and an
    /// empty list has none. With rounds = 1, sign-in's blocks fill frames 600 to 839, the menu is
    /// entered at 840 and its first block starts at 930, and the schedule ends at 1920.
    /// </summary>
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
                    // Rounds -1 and 0 run ours, baseline, empty; round 1 baseline, empty, ours;
                    // round 2 empty, ours, baseline. Without Math.Max the warm-up would start at
                    // -1, which is no Mode.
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

        // Each screen's frame in the middle of its warm-up block of ours, drawn again by the baseline to tell how alike the two are.
        var compareAt = runs.Where(r => r.Round == -1 && r.Mode == Mode.Ours).ToDictionary(r => r.First + (BlockFrames / 2), r => r.Screen);
        var likeness = new Dictionary<Screen, ImageDifference.Difference>();
        var blockTimes = new Dictionary<Turn, double>();
        var frameTimes = screens.ToDictionary(s => s, _ => new List<double>());
        var drawCalls = screens.ToDictionary(s => s, _ => new List<int>());
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var current = 0;
        // Null while a screen settles and after the last block; ours draws those frames and they
        // enter no figure.
        Turn? running = null;
        var runStart = 0.0;
        FairBaseline? baseline = null;
        var folder = Directory.CreateTempSubdirectory("warren-window-bench-").FullName;
        try
        {
            // The limit is one frame past the schedule, so that BeforeStep also runs at f ==
            // total, where the last block is closed and the baseline disposed.
            DesktopHost.Run(
                new HostOptions
                {
                    FrameLimit = total + 1,
                    Unpaced = true,
                    DataFolder = folder,
                    Captures = captures,
                    BeforeStep = (engine, f) =>
                    {
                        // Read before any other work in the callback, so that entering a screen is
                        // not charged to the block that has just ended.
                        var now = clock.Elapsed.TotalMilliseconds;
                        // The interval ending now is that of frame f - 1, so it is credited before
                        // running changes below: a block starting at 600 gets its 40 intervals at
                        // frames 601 to 640.
                        if (running is { Mode: Mode.Ours, Round: >= 0 } && f > running.First)
                        {
                            frameTimes[running.Screen].Add(now - last);
                        }

                        last = now;
                        if (f == 0)
                        {
                            baseline = new FairBaseline(Path.Combine(AppContext.BaseDirectory, "assets"), new MemoryLog());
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

                        // Blocks that touch share one time stamp, which ends the old turn and
                        // starts the new one, so no frame is lost between them.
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
                            // After a screen's last block no turn starts on this frame; without
                            // this branch that block would run on through the next screen's
                            // settling.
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
                    AfterDraw = (engine, view, f) =>
                    {
                        if (compareAt.TryGetValue(f, out var screen))
                        {
                            // Reading the screen back twice is slow, so it happens in the warm-up
                            // round, whose times the report leaves out.
                            likeness[screen] = Compare(baseline!, engine, view, screenshots, screen.Name.Replace(' ', '-'));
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

        Report(screens, runs, blockTimes, frameTimes, likeness, rounds);
        Console.WriteLine("interface draw calls a frame, min / median / max: " + string.Join(", ", screens.Select(s => $"{s.Name} {Spread(drawCalls[s].Select(c => (double)c), "F0")}")));
    }

    /// <summary>
    /// The result goes back through DrawInstead: true means the frame is dealt with, which for
    /// Mode.Empty leaves nothing drawn, and false lets ours draw.
    /// </summary>
    private static bool DrawBaseline(FairBaseline baseline, Engine engine, ViewLayout view)
    {
        baseline.Draw(engine, view, Raylib.GetRenderHeight());
        return true;
    }

    /// <summary>The frame just drawn by ours against the same frame drawn by the baseline over it, both kept in <paramref name="folder"/> if given.</summary>
    private static ImageDifference.Difference Compare(FairBaseline baseline, Engine engine, ViewLayout view, string? folder, string name)
    {
        // Raylib queues drawing in a batch; without this flush the image read back could lack what
        // is still queued. The baseline's drawing is flushed below for the same reason.
        Rlgl.DrawRenderBatchActive();
        var ours = Raylib.LoadImageFromScreen();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        baseline.Draw(engine, view, Raylib.GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        var plain = Raylib.LoadImageFromScreen();
        try
        {
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
                Raylib.ExportImage(ours, Path.Combine(folder, name + "-same-frame-ours.png"));
                Raylib.ExportImage(plain, Path.Combine(folder, name + "-same-frame-baseline.png"));
            }

            return ImageDifference.Compare(ours, plain);
        }
        finally
        {
            // These images hold unmanaged memory, which the garbage collector does not free, so
            // both are released even when the export or the comparison throws.
            Raylib.UnloadImage(ours);
            Raylib.UnloadImage(plain);
        }
    }

    private static void Report(Screen[] screens, List<Turn> runs, Dictionary<Turn, double> blockTimes, Dictionary<Screen, List<double>> frameTimes, Dictionary<Screen, ImageDifference.Difference> likeness, int rounds)
    {
        // Milliseconds per frame, averaged over the block: 200 ms for 40 frames gives 5.
        double Time(Screen s, int round, Mode mode) => blockTimes[runs.First(r => r.Screen == s && r.Round == round && r.Mode == mode)] / BlockFrames;

        Console.WriteLine($"Window benchmark, 540 × 960, {rounds} rounds of {BlockFrames}-frame blocks; ratios of frame rates, min / median / max over rounds");
        Console.WriteLine($"The baseline's picture against ours on the same frame; no ratio to it is given under {LeastLikeness} dB, since it would not draw the same picture.");
        Console.WriteLine($"{"screen",-10} {"ours ms",8} {"fair ms",8} {"empty ms",8}  {"ours : fair",-20} {"likeness",-15} {"ours : empty",-20} {"p50 ms",7} {"max ms",7} {">2×p50",6}");
        foreach (var s in screens)
        {
            var ours = Enumerable.Range(0, rounds).Select(r => Time(s, r, Mode.Ours)).ToArray();
            var fair = Enumerable.Range(0, rounds).Select(r => Time(s, r, Mode.Baseline)).ToArray();
            var empty = Enumerable.Range(0, rounds).Select(r => Time(s, r, Mode.Empty)).ToArray();
            var frames = frameTimes[s].OrderBy(t => t).ToArray();
            var p50 = frames[frames.Length / 2];
            var psnr = likeness[s].Psnr;
            // Dividing the times the other way round gives a ratio of frame rates: fair at 4 ms
            // and ours at 5 ms make 0.80, so ours reaches 80% of the baseline's rate. Each ratio
            // stays within one round, so both times come from blocks run close together. Identical
            // pictures have an infinite psnr, which passes this test.
            var toFair = psnr >= LeastLikeness ? Spread(Enumerable.Range(0, rounds).Select(r => fair[r] / ours[r])) : "refused";
            Console.WriteLine(
                $"{s.Name,-10} {Median(ours),8:F1} {Median(fair),8:F1} {Median(empty),8:F1}  "
                + $"{toFair,-20} {$"psnr {(double.IsPositiveInfinity(psnr) ? "∞" : psnr.ToString("F1", CultureInfo.InvariantCulture))} dB",-15} "
                + $"{Spread(Enumerable.Range(0, rounds).Select(r => empty[r] / ours[r])),-20} "
                + $"{p50,7:F1} {frames[^1],7:F1} {frames.Count(t => t > 2 * p50),6}");
        }

        var map = screens.First(s => s.Name == "level map");
        var level = screens.First(s => s.Name == "level");
        // Here the times themselves are divided, not the rates, so above 1 the map is the slower:
        // 6 ms against 4 ms gives 1.50.
        Console.WriteLine($"level map frame : level frame  {Spread(Enumerable.Range(0, rounds).Select(r => Time(map, r, Mode.Ours) / Time(level, r, Mode.Ours)))}");
    }

    /// <summary>
    /// Needs at least one value. With an even count the middle is the upper of the two, so four
    /// values give the third; Median picks the same one.
    /// </summary>
    private static string Spread(IEnumerable<double> values, string format = "F2")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return $"{sorted[0].ToString(format)} / {sorted[sorted.Length / 2].ToString(format)} / {sorted[^1].ToString(format)}";
    }

    private static double Median(double[] values) => values.OrderBy(v => v).ElementAt(values.Length / 2);
}
