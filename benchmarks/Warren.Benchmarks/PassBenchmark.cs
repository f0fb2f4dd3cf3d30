/*
 * Measures the game's frame by planning the run as a list of numbered frames, playing it in one
 * window and printing a table. Run first lays out when each screen is entered and when each block
 * starts; the hooks it gives DesktopHost.Run then follow that plan by frame number. BeforeStep
 * opens and closes blocks, PassEnded splits the flushed ones into passes, and DrawInstead replaces
 * the drawing in the empty ones. Times gather in dictionaries keyed by block, which are reduced to
 * medians and spreads once the host has returned.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using Warren.Desktop;
using Warren.Desktop.Rendering;

namespace Warren.Benchmarks;

/// <summary>
/// What each pass of the game's frame costs on the four screens of <see cref="WindowBenchmark"/>: in blocks of frames
/// with the GL's pipeline finished (glFinish) at the end of every pass, each pass's wall time and the process's CPU
/// time (every thread, the software rasteriser's included) are summed. Blocks of the same frames drawn unflushed and
/// of an empty frame (clear and present) take turns with them, the order turning each round.
/// </summary>
internal static partial class PassBenchmark
{
    private const int BlockFrames = 40;
    private const int ClockProcessCpuTime = 2;

    /// <summary>
    /// Run casts 0, 1 and 2 to these values when it turns the order, so a new mode needs its block
    /// loop and remainder changed too.
    /// </summary>
    private enum Mode
    {
        Flushed,
        Whole,
        Empty,
    }

    /// <summary>
    /// One block of frames in one mode. It serves as a dictionary key compared by value, and First,
    /// its starting frame, keeps the keys distinct.
    /// </summary>
    private sealed record Turn(WindowBenchmark.Screen Screen, int Round, Mode Mode, int First);

    /// <summary>
    /// Needs at least one round, since Spread has no value to show without one.
    /// </summary>
    public static void Run(int rounds)
    {
        var screens = WindowBenchmark.Screens();
        var runs = new List<Turn>();
        var enter = new Dictionary<int, Action>();
        var frame = 0;
        foreach (var screen in screens)
        {
            enter[frame] = screen.Enter;
            // Frames left for the screen to settle before its first block. The level gets twice
            // the usual, because its tutorial is skipped half way and the scene settles again
            // after that.
            frame += screen.Name == "sign-in" ? WindowBenchmark.Start : screen.Name == "level" ? WindowBenchmark.Settle * 2 : WindowBenchmark.Settle;
            if (screen.Name == "level")
            {
                enter[frame - WindowBenchmark.Settle] = () => Warren.Game.Level.Novice.novice?.SkipBtnOnclick();
            }

            // Round -1 warms the screen up: it is played and timed like the others, but the report
            // takes only rounds from 0.
            for (var round = -1; round < rounds; round++)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Shifts the order by one each round: flushed, whole, empty in round 0, then
                    // whole, empty, flushed in round 1, so that no mode always follows the same
                    // moment of a round. Round -1 uses the order of round 0.
                    runs.Add(new Turn(screen, round, (Mode)((k + Math.Max(round, 0)) % 3), frame));
                    frame += BlockFrames;
                }
            }
        }

        var load = File.ReadAllText("/proc/loadavg").Trim();
        var wall = Stopwatch.StartNew();
        var passWall = new Dictionary<(Turn, FramePass), double>();
        var passCpu = new Dictionary<(Turn, FramePass), double>();
        var blockWall = new Dictionary<Turn, double>();
        var blockCpu = new Dictionary<Turn, double>();
        var current = 0;
        Turn? running = null;
        var (lastWall, lastCpu) = (0.0, 0.0);
        var (startWall, startCpu) = (0.0, 0.0);
        var folder = Directory.CreateTempSubdirectory("warren-pass-bench-").FullName;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    FrameLimit = frame + 1,
                    Unpaced = true,
                    DataFolder = folder,
                    BeforeStep = (_, f) =>
                    {
                        if (enter.TryGetValue(f, out var action))
                        {
                            action();
                        }

                        // Blocks of a screen follow each other without a gap, so one frame often
                        // ends a block and starts the next; a single reading then serves both.
                        var ended = running != null && f == running.First + BlockFrames;
                        var starts = current < runs.Count && runs[current].First == f;
                        if (ended || starts)
                        {
                            // Waits until the GL has done the work queued so far, so that it
                            // counts for the block that issued it and not for the next.
                            Finish();
                            var (w, c) = (wall.Elapsed.TotalMilliseconds, CpuMilliseconds());
                            if (running != null)
                            {
                                blockWall[running] = w - startWall;
                                blockCpu[running] = c - startCpu;
                                running = null;
                            }

                            if (starts)
                            {
                                // The pass readings start at the same instant as the block's, so
                                // its first pass is measured from the block's start.
                                running = runs[current++];
                                (startWall, startCpu) = (w, c);
                                (lastWall, lastCpu) = (w, c);
                            }
                        }
                    },
                    PassEnded = pass =>
                    {
                        // Passes are timed only in flushed blocks; in the others a glFinish here
                        // would change the very frame being measured.
                        if (running is not { Mode: Mode.Flushed } turn)
                        {
                            return;
                        }

                        Finish();
                        var (w, c) = (wall.Elapsed.TotalMilliseconds, CpuMilliseconds());
                        // Adds the time since the previous reading, so work between two passes
                        // counts for the one that ends next. The sum runs over the block's frames
                        // and is divided by their number in the report.
                        passWall[(turn, pass)] = passWall.GetValueOrDefault((turn, pass)) + (w - lastWall);
                        passCpu[(turn, pass)] = passCpu.GetValueOrDefault((turn, pass)) + (c - lastCpu);
                        (lastWall, lastCpu) = (w, c);
                    },
                    DrawInstead = (_, _) => running is { Mode: Mode.Empty },
                },
                Warren.Desktop.GameBoot.Setup);
        }
        finally
        {
            // Runs even if the host throws; the report below is reached only when it returned
            // normally.
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine($"Pass benchmark, 540 × 960, {rounds} rounds of {BlockFrames}-frame blocks; ms a frame, median over rounds (min / median / max for the frames)");
        Console.WriteLine($"load average at the start: {load}; at the end: {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} cores");
        foreach (var s in screens)
        {
            IEnumerable<Turn> Of(Mode mode) => runs.Where(r => r.Screen == s && r.Round >= 0 && r.Mode == mode);
            Console.WriteLine();
            Console.WriteLine($"{s.Name}: {"cpu ms",8} {"wall ms",8}");
            foreach (var pass in Enum.GetValues<FramePass>())
            {
                var cpu = Of(Mode.Flushed).Select(t => passCpu.GetValueOrDefault((t, pass)) / BlockFrames).ToArray();
                // A pass that never ended on this screen has no entry and reads as 0 in each
                // round, so it gets no row.
                if (cpu.All(v => v == 0))
                {
                    continue;
                }

                var w = Of(Mode.Flushed).Select(t => passWall.GetValueOrDefault((t, pass)) / BlockFrames).ToArray();
                Console.WriteLine($"  {pass,-16} {Median(cpu),8:F2} {Median(w),8:F2}");
            }

            foreach (var mode in Enum.GetValues<Mode>())
            {
                var cpu = Of(mode).Select(t => blockCpu[t] / BlockFrames);
                var w = Of(mode).Select(t => blockWall[t] / BlockFrames);
                Console.WriteLine($"  frame, {mode.ToString().ToLowerInvariant(),-8} cpu {Spread(cpu)}  wall {Spread(w)}");
            }

            var rounds0 = Enumerable.Range(0, rounds).ToArray();
            // Finds the one block of this screen, round and mode, so that the ratio below compares
            // blocks of the same round.
            double Block(Dictionary<Turn, double> times, int round, Mode mode) => times[runs.First(r => r.Screen == s && r.Round == round && r.Mode == mode)];
            // Frame rate is the inverse of frame time, so ours to empty is the empty time over the
            // whole one: 4 ms against 10 ms gives 0.40.
            Console.WriteLine($"  ours : empty, frame rates: wall {Spread(rounds0.Select(r => Block(blockWall, r, Mode.Empty) / Block(blockWall, r, Mode.Whole)))}  cpu {Spread(rounds0.Select(r => Block(blockCpu, r, Mode.Empty) / Block(blockCpu, r, Mode.Whole)))}");
        }
    }

    /// <summary>
    /// CPU time of the process adds up over its threads and so can exceed wall time: two threads
    /// busy for 10 ms count 20 ms.
    /// </summary>
    private static double CpuMilliseconds()
    {
        ClockGetTime(ClockProcessCpuTime, out var time);
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }

    private static string Spread(IEnumerable<double> values)
    {
        // Shows the smallest, middle and largest value. For an even count the middle is the upper
        // of the two: the third smallest of four.
        var sorted = values.OrderBy(v => v).ToArray();
        return $"{sorted[0]:F2} / {sorted[sorted.Length / 2]:F2} / {sorted[^1]:F2}";
    }

    private static double Median(double[] values) => values.OrderBy(v => v).ElementAt(values.Length / 2);

    /// <summary>
    /// Passed straight to clock_gettime, so the order and the 64-bit size of the fields must match
    /// the C struct on 64-bit Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// Blocks until the GL commands issued so far are complete. It acts on the calling thread's
    /// current GL context, so it is called only from the host's hooks, while the window is open.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
