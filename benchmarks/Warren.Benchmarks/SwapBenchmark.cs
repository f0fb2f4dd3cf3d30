using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Warren.Desktop;
using Warren.Desktop.Rendering;
using Warren.Desktop.Startup;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Rules;
using LevelController = Warren.Game.Level.Game;

namespace Warren.Benchmarks;

/// <summary>
/// Frame times through everything that changes the screen: the real game, advertisements on, in a 540 × 960
/// window, played with the mouse from a first start. The sign-in panel, the menu, the level map, a level
/// opened from it with its tutorial, the first rewarded advertisement and its close, the level won move by
/// move, the next level, a replay that brings the first interstitial and its close, back to the menu, the
/// shop. Each of these starts a phase; every frame is set against its phase's median frame. The loading
/// screen before the menu is left out. Each run is a process of its own, so that whatever is built on first
/// use is built in every run; the report shows min / median / max over runs. The runs share a cache folder of
/// their own, as one player's starts do: the first run is a first start, the others find what it kept (the icon
/// sheet, the record of the code it compiled, and the GL's shader cache, where Mesa keeps it).
/// <para>
/// A phase that ends under something covering the whole view (the level map's panel, an advertisement) or most
/// of it (the victory panel) has a cheap median, since the 3D view is then left undrawn where it is hidden; the
/// frames while that panel opens or closes still draw the screen beneath it. So each frame is also set against
/// its screen's median: the median of the frames of its phase that drew as much of the 3D view (all of it, with
/// a quarter or more hidden, or none), or, where a phase has too few of them to say, of the nearest phase with
/// enough.
/// </para>
/// </summary>
internal static class SwapBenchmark
{
    private const string RunArgument = "swaps-run";
    private const int Timeout = 1800;

    // Fewer frames of a kind than this in a phase are its transition, not a screen of its own.
    private const int ScreenFrames = 20;

    // A panel hiding this share of the view or more leaves enough of the 3D undrawn to make a cheaper screen.
    private const float PartlyHidden = 0.25f;

    /// <summary>How much of the 3D view a frame drew.</summary>
    private enum Shown
    {
        Whole,
        PartlyHidden,
        Covered,
    }

    // Shorter than the defaults, so a run takes less time; the overlay is drawn the same.
    private static readonly HouseAdSettings Ads = new() { LoadSeconds = 0.5f, RewardedSeconds = 2f, InterstitialSeconds = 1f };

    /// <summary>Runs the benchmark in <paramref name="runs"/> processes one after another and reports over them.</summary>
    public static void Run(int runs)
    {
        var all = new List<Dictionary<string, PhaseFrames>>();
        var cache = Directory.CreateTempSubdirectory("warren-swap-cache-").FullName;
        try
        {
            for (var run = 0; run < runs; run++)
            {
                all.Add(RunChild(cache));
            }
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }

        Report(all);
    }

    /// <summary>One run in this process: the phases' frame times on standard output, one line each.</summary>
    public static void RunOnce()
    {
        var script = new Script();
        var folder = Directory.CreateTempSubdirectory("warren-swap-bench-").FullName;
        CompileProfile.Start(CacheFolder.ForUser(), new Warren.Platform.Services.MemoryLog(), GameBoot.GameCode);
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    WindowWidth = HostOptions.DefaultWidth,
                    WindowHeight = HostOptions.DefaultHeight,
                    FrameTime = 1f / 60f,
                    DataFolder = folder,
                    Log = new Warren.Platform.Services.MemoryLog(),
                    Ads = Ads,
                    BeforeStep = script.Tick,
                    DrawInstead = script.Stepped,
                },
                e => GameBoot.Setup(e, new GameSettings { isNotAd = false }));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        if (script.Failure != null)
        {
            throw new InvalidOperationException(script.Failure);
        }

        foreach (var phase in script.Phases)
        {
            var times = string.Join(',', phase.Milliseconds.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)));
            var bytes = string.Join(',', phase.Bytes.Select(b => b.ToString(CultureInfo.InvariantCulture)));
            var steps = string.Join(',', phase.StepMilliseconds.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)));
            var jit = string.Join(',', phase.JitMilliseconds.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)));
            var shown = string.Concat(phase.Shown.Select(d => (char)('0' + (int)d)));
            Console.WriteLine($"phase\t{phase.Name}\t{times}\t{bytes}\t{steps}\t{jit}\t{shown}");
        }
    }

    public static bool IsChild(string[] args) => args.Length == 1 && args[0] == RunArgument;

    private static Dictionary<string, PhaseFrames> RunChild(string cache)
    {
        var self = typeof(SwapBenchmark).Assembly.Location;
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["XDG_CACHE_HOME"] = cache;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(self);
        }

        start.ArgumentList.Add(RunArgument);
        using var child = Process.Start(start)!;
        var phases = new Dictionary<string, PhaseFrames>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split('\t');
            if (parts.Length != 7 || parts[0] != "phase")
            {
                continue;
            }

            var phase = new PhaseFrames(parts[1]);
            phase.Milliseconds.AddRange(parts[2].Split(',').Select(t => double.Parse(t, CultureInfo.InvariantCulture)));
            phase.Bytes.AddRange(parts[3].Split(',').Select(b => long.Parse(b, CultureInfo.InvariantCulture)));
            phase.StepMilliseconds.AddRange(parts[4].Split(',').Select(t => double.Parse(t, CultureInfo.InvariantCulture)));
            phase.JitMilliseconds.AddRange(parts[5].Split(',').Select(t => double.Parse(t, CultureInfo.InvariantCulture)));
            phase.Shown.AddRange(parts[6].Select(c => (Shown)(c - '0')));
            phases[phase.Name] = phase;
        }

        child.WaitForExit();
        if (child.ExitCode != 0 || phases.Count == 0)
        {
            throw new InvalidOperationException($"A run of the swap benchmark failed (exit code {child.ExitCode}).");
        }

        return phases;
    }

    private static void Report(List<Dictionary<string, PhaseFrames>> runs)
    {
        static string Spread(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            return $"{sorted[0]:F2} / {sorted[sorted.Length / 2]:F2} / {sorted[^1]:F2}";
        }

        var screens = runs.Select(ScreenMedians).ToList();
        Console.WriteLine($"Swap benchmark, 540 × 960, {runs.Count} runs (one process each); a frame's time against its phase's median frame and its screen's");
        Console.WriteLine($"{"phase",-24} {"frames",6} {"p50 ms",7} {"worst : p50 (min / median / max)",-34} {"worst at",8} {">2×p50",6} "
            + $"{"worst : screen's p50",-22} {">2×",4} {"B/frame p50",11} {"B/frame max",11}");
        var worstPerRun = new double[runs.Count];
        var worstOfScreenPerRun = new double[runs.Count];
        foreach (var name in runs[0].Keys)
        {
            var ratios = new List<double>();
            var screenRatios = new List<double>();
            var medians = new List<double>();
            var over = 0;
            var overScreen = 0;
            var worstAt = 0;
            var worstRatio = 0.0;
            var bytesMedian = new List<long>();
            var bytesMax = 0L;
            for (var r = 0; r < runs.Count; r++)
            {
                if (!runs[r].TryGetValue(name, out var phase))
                {
                    continue;
                }

                var median = Median(phase.Milliseconds);
                var worst = phase.Milliseconds.Max();
                var ratio = worst / median;
                ratios.Add(ratio);
                medians.Add(median);
                worstPerRun[r] = Math.Max(worstPerRun[r], ratio);
                over += phase.Milliseconds.Count(t => t > 2 * median);
                if (ratio > worstRatio)
                {
                    worstRatio = ratio;
                    worstAt = phase.Milliseconds.IndexOf(worst);
                }

                var against = screens[r][name];
                var screenRatio = phase.Milliseconds.Select((t, i) => t / against[i]).Max();
                screenRatios.Add(screenRatio);
                worstOfScreenPerRun[r] = Math.Max(worstOfScreenPerRun[r], screenRatio);
                overScreen += phase.Milliseconds.Where((t, i) => t > 2 * against[i]).Count();
                bytesMedian.Add(phase.Bytes.OrderBy(b => b).ElementAt(phase.Bytes.Count / 2));
                bytesMax = Math.Max(bytesMax, phase.Bytes.Max());
            }

            Console.WriteLine(
                $"{name,-24} {runs[0][name].Milliseconds.Count,6} {Median(medians),7:F1} {Spread(ratios),-34} {worstAt,8} {over,6} "
                + $"{Spread(screenRatios),-22} {overScreen,4} {bytesMedian.OrderBy(b => b).ElementAt(bytesMedian.Count / 2),11} {bytesMax,11}");
        }

        Console.WriteLine($"worst frame of a run against its phase's p50: {Spread(worstPerRun)}");
        Console.WriteLine($"worst frame of a run against its screen's p50: {Spread(worstOfScreenPerRun)}");

        // The scene swap with the most work of its own: the menu's scene is made in the frame that ends the loading screen.
        var first = runs[0].Keys.First();
        var firstFrames = runs.Select((run, r) => (Ms: run[first].Milliseconds[0], Step: run[first].StepMilliseconds[0], Jit: run[first].JitMilliseconds[0], Ratio: run[first].Milliseconds[0] / screens[r][first][0])).ToList();
        Console.WriteLine($"the first frame of \"{first}\" against its screen's p50: {Spread(firstFrames.Select(f => f.Ratio))}; by run (ms; the step's; compiling's): "
            + string.Join(", ", firstFrames.Select(f => $"{f.Ms:F0}; {f.Step:F0}; {f.Jit:F1}")));
        for (var r = 0; r < runs.Count; r++)
        {
            var against = screens[r];
            var slow = runs[r].Values.SelectMany(p => p.Milliseconds
                .Select((t, i) => (p.Name, i, t, Step: p.StepMilliseconds[i], Jit: p.JitMilliseconds[i], Shown: p.Shown[i], Ratio: t / against[p.Name][i]))
                .Where(f => f.Ratio > 2));
            Console.WriteLine($"run {r + 1}{(r == 0 ? " (a first start)" : string.Empty)}, frames over 2 × their screen's p50 (phase +frame: ms; the step's; compiling's; ratio; the 3D view drawn whole, partly hidden or covered): "
                + string.Join("; ", slow.Select(f => $"{f.Name} +{f.i}: {f.t:F0}; {f.Step:F0}; {f.Jit:F0} ({f.Ratio:F1}; {f.Shown})")));
        }
    }

    /// <summary>
    /// For each frame of a run, the median of the frames that drew the same screen: those of its phase that drew
    /// as much of the 3D view, or where the phase has fewer than <see cref="ScreenFrames"/> of them, those of
    /// the nearest phase before it (else after it) that has enough.
    /// </summary>
    private static Dictionary<string, double[]> ScreenMedians(Dictionary<string, PhaseFrames> run)
    {
        var phases = run.Values.ToList();
        double? KindMedian(int index, Shown shown)
        {
            var times = phases[index].Milliseconds.Where((_, i) => phases[index].Shown[i] == shown).ToList();
            return times.Count >= ScreenFrames ? Median(times) : null;
        }

        var result = new Dictionary<string, double[]>();
        for (var p = 0; p < phases.Count; p++)
        {
            var phase = phases[p];
            var own = Median(phase.Milliseconds);
            var byKind = new Dictionary<Shown, double>();
            foreach (var shown in Enum.GetValues<Shown>())
            {
                var found = KindMedian(p, shown);
                for (var d = 1; found == null && d < phases.Count; d++)
                {
                    found = (p - d >= 0 ? KindMedian(p - d, shown) : null) ?? (p + d < phases.Count ? KindMedian(p + d, shown) : null);
                }

                byKind[shown] = found ?? own;
            }

            result[phase.Name] = phase.Shown.Select(d => byKind[d]).ToArray();
        }

        return result;
    }

    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);

    private sealed class PhaseFrames(string name)
    {
        public string Name { get; } = name;

        public List<double> Milliseconds { get; } = [];

        // Bytes the main thread allocated in each frame.
        public List<long> Bytes { get; } = [];

        // The engine's step, of the whole frame.
        public List<double> StepMilliseconds { get; } = [];

        // Compiling methods on first call, on the main thread.
        public List<double> JitMilliseconds { get; } = [];

        // How much of the 3D view the frame drew.
        public List<Shown> Shown { get; } = [];
    }

    /// <summary>
    /// Steps, each waiting for its moment and then acting through the real mouse; a step with a name starts a
    /// phase. Frame times are taken between one frame's start and the next's, so they hold the step, the
    /// drawing and the present.
    /// </summary>
    private sealed class Script
    {
        private readonly List<Step> steps = [];
        private readonly List<(int Frame, Action Do)> timed = [];
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private PhaseFrames? phase;
        private int next;
        private int frame;
        private double last;
        private double stepped;
        private double lastJit;
        private long lastBytes;
        private int busyUntil;
        private int waitingSince;
        private IReadOnlyList<Move> moves = [];
        private Warren.Desktop.Window.ViewLayout view;

        public Script()
        {
            // The loading screen goes when the menu's scene comes in: from there on every frame counts.
            Add("sign-in", e => e.Scenes.ActiveSceneName == "Main", null, 0);
            Add("menu", e => Main.curUIPanel == UIPanel.SignIn && e.Scenes.Find("SignInPanel")!.LocalScale.X > 0.99f, e => Click(e, "SignInCloseBtn"), 120);
            Add("level map", e => Main.curUIPanel == UIPanel.Main, e => Click(e, "LevelSelectBtn"), 120);
            Add("level 1 with tutorial", e => Main.curUIPanel == UIPanel.Level, e => Click(e, "LevelBtn1"), 120);
            Add("level 1", _ => Novice.novice != null && LevelController.instance is { isGameStart: true }, e => Click(e, "NoviceSkipBtn"), 90);
            Add("rewarded advertisement", _ => AdsManager.Instance!.RewardIsLoaded, e => Click(e, "StepBtn"), 90);
            Add("advertisement closed", e => Network(e).Showing is { Finished: true }, CloseAd, 30);
            Add("moves", e => e.Time.TimeScale == 1f && Network(e).Showing == null, e => StartMoves(e, 1), 90);
            Add(null, _ => true, PlayMoves, 0);
            Add("victory", _ => LevelController.instance!.victoryPanel!.ActiveSelf, null, 0);
            Add("level 2", _ => LevelController.instance!.nextBtn!.LocalScale.X > 0.99f, e => Click(e, "NextBtn"), 30);
            Add("replay", _ => Config.curLevelNum == 2 && LevelController.instance is { isGameStart: true }, e => Click(e, "ReplayBtn"), 90);
            Add("interstitial", e => Network(e).Showing is { Format: AdFormat.Interstitial }, null, 0);
            Add("interstitial closed", e => Network(e).Showing is { Finished: true }, CloseAd, 30);
            Add("back to the menu", e => e.Time.TimeScale == 1f && LevelController.instance is { isGameStart: true }, e => Click(e, "BackBtn"), 90);
            Add("shop", _ => Main.curUIPanel == UIPanel.Main && Main.instance!.mainCanvasGroup!.TakesTouches, e => Click(e, "ShopBtn"), 120);
            Add("shop closed", _ => Main.curUIPanel == UIPanel.Shop, e => Click(e, "ShopCloseBtn"), 120);
            Add(null, _ => Main.curUIPanel == UIPanel.Main, e => e.Device.Quit(), 120);
        }

        public List<PhaseFrames> Phases { get; } = [];

        public string? Failure { get; private set; }

        public void Tick(Engine engine, int frame)
        {
            var now = clock.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var jit = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            this.frame = frame;

            // A phase that nothing here starts begins with the frame that brought it about: the one just timed.
            if (next < steps.Count && steps[next].Act == null && Due(steps[next], engine, frame))
            {
                Begin(steps[next], frame);
            }

            if (phase != null)
            {
                phase.Milliseconds.Add(now - last);
                phase.Bytes.Add(bytes - lastBytes);
                phase.StepMilliseconds.Add(stepped - last);
                phase.JitMilliseconds.Add(jit - lastJit);

                // The interface is still as the frame just timed drew it: the step comes after.
                phase.Shown.Add(ShownIn(engine));
            }

            for (var i = timed.Count - 1; i >= 0; i--)
            {
                if (timed[i].Frame <= frame)
                {
                    var due = timed[i].Do;
                    timed.RemoveAt(i);
                    due();
                }
            }

            Advance(engine, frame);
            last = clock.Elapsed.TotalMilliseconds;
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
            lastJit = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        }

        /// <summary>Called between the step and the drawing; the game's renderer draws as ever.</summary>
        public bool Stepped(Engine engine, Warren.Desktop.Window.ViewLayout view)
        {
            stepped = clock.Elapsed.TotalMilliseconds;
            this.view = view;
            return false;
        }

        private Shown ShownIn(Engine engine)
        {
            if (Network(engine).Showing != null || ViewCover.Find(engine.Ui, view) >= 0)
            {
                return SwapBenchmark.Shown.Covered;
            }

            var hidden = ViewCover.Hidden(engine.Ui, view).Area;
            return hidden >= PartlyHidden * view.Width * view.Height ? SwapBenchmark.Shown.PartlyHidden : SwapBenchmark.Shown.Whole;
        }

        private void Advance(Engine engine, int frame)
        {
            if (frame < busyUntil || Failure != null || next == steps.Count)
            {
                return;
            }

            var step = steps[next];
            if (step.Act == null || !Due(step, engine, frame))
            {
                if (frame - waitingSince > Timeout)
                {
                    Failure = $"gave up waiting for \"{step.Name ?? "a step without a name"}\" after {string.Join(" > ", Phases.Select(p => p.Name))}";
                    engine.Device.Quit();
                }

                return;
            }

            Begin(step, frame);
            step.Act(engine);
        }

        private bool Due(Step step, Engine engine, int frame) => frame >= busyUntil && frame - waitingSince >= step.After && step.Ready(engine);

        private void Begin(Step step, int frame)
        {
            next++;
            waitingSince = frame;
            if (step.Name != null)
            {
                phase = new PhaseFrames(step.Name);
                Phases.Add(phase);
            }
        }

        private void Add(string? name, Func<Engine, bool> ready, Action<Engine>? act, int after) => steps.Add(new Step(name, ready, act, after));

        private static HouseAdNetwork Network(Engine engine) => (HouseAdNetwork)engine.Services.AdNetwork!;

        private void CloseAd(Engine engine)
        {
            var (x, y, _) = AdShow.CloseControl;
            ClickAt(engine.Ui.CanvasToScreen(new Vector2(x, y)));
        }

        private void Click(Engine engine, string control)
        {
            var o = engine.Scenes.Find(control) ?? throw new InvalidOperationException($"No active control is named '{control}'.");
            var (min, max) = o.Rect!.LocalBounds();
            var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), o.WorldMatrix);
            ClickAt(engine.Ui.CanvasToScreen(new Vector2(world.X, world.Y)));
        }

        private void ClickAt(Vector2 at)
        {
            Raylib.SetMousePosition((int)at.X, (int)at.Y);
            At(1, () => Mouse(true));
            At(3, () => Mouse(false));
            busyUntil = frame + 6;
        }

        private void StartMoves(Engine engine, int level)
        {
            var layout = GameBoot.LoadLevels()[level - 1];
            moves = Solver.Solve(layout.ToPuzzleState(), StepLimits.ForLevel(level)).ShortestWinMoves
                ?? throw new InvalidOperationException($"Level {level} cannot be won.");
            PlayMove(engine, 0);
        }

        // The moves after the first, each once the piece before has come to rest.
        private void PlayMoves(Engine engine)
        {
            for (var i = 1; i < moves.Count; i++)
            {
                var index = i;
                steps.Insert(next + i - 1, new Step(null, _ => GameController.instance?.curCharacter is not { isMoving: true }, e => PlayMove(e, index), 30));
            }
        }

        // A drag from the piece's cell one cell's worth towards the move, over a few frames.
        private void PlayMove(Engine engine, int index)
        {
            var move = moves[index];
            var (dr, dc) = MoveRules.Step(move.Direction);
            var from = MoveRules.CellCentre(move.Cell.Row, move.Cell.Column);
            var to = from + new Vector3(dc * 1.6f, 0f, -dr * 1.6f);
            var camera = engine.MainCamera ?? throw new InvalidOperationException("No camera.");
            Vector2 OnScreen(Vector3 world)
            {
                var s = camera.WorldToScreen(world, engine.Device.ScreenWidth, engine.Device.ScreenHeight);
                return new Vector2(s.X, s.Y);
            }

            var a = OnScreen(from);
            var b = OnScreen(to);
            Raylib.SetMousePosition((int)a.X, (int)a.Y);
            At(1, () => Mouse(true));
            for (var i = 1; i <= 5; i++)
            {
                var p = Vector2.Lerp(a, b, i / 5f);
                At(2 + i, () => Raylib.SetMousePosition((int)p.X, (int)p.Y));
            }

            At(9, () => Mouse(false));
            busyUntil = frame + 12;
        }

        private void At(int later, Action action) => timed.Add((frame + later, action));

        // Raylib's own input state, as a recorded session replays it: the host reads it as it reads the mouse.
        private static unsafe void Mouse(bool down)
        {
            var e = new AutomationEvent { Type = down ? 6u : 5u };
            e.Params[0] = (int)MouseButton.Left;
            Raylib.PlayAutomationEvent(e);
        }

        // A step without an action only marks the start of a phase the game brings about itself.
        private sealed record Step(string? Name, Func<Engine, bool> Ready, Action<Engine>? Act, int After);
    }
}
