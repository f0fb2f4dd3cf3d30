using System;
using System.Diagnostics;
using System.IO;
using Raylib_cs;
using Warren.Desktop;
using Warren.Desktop.Window;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;

namespace Warren.Benchmarks;

/// <summary>
/// CPU seconds a minute, every thread of the process (the software rasteriser's included), at the game's menu with
/// its window focused, without the focus or minimized, or of a minimal Raylib-cs window (cleared each frame, held
/// to 60 frames a second by Raylib). One process a run: run them several times by turns. The game's window is told
/// it lost the focus or was minimized through the host's seam, since a virtual display has no window manager to do either.
/// </summary>
internal static class CpuBenchmark
{
    private const double Settle = 4.0;

    public static void Run(string what, double seconds)
    {
        var clock = Stopwatch.StartNew();
        double? from = null;
        double cpuFrom = 0;
        var frames = 0;
        var framesFrom = 0;
        void Tick(Action close)
        {
            frames++;
            var now = clock.Elapsed.TotalSeconds;
            if (from == null && now >= Settle)
            {
                from = now;
                cpuFrom = Cpu();
                framesFrom = frames;
            }
            else if (from is { } start && now - start >= seconds)
            {
                var cpu = Cpu() - cpuFrom;
                var window = $"the window says focused {Raylib.IsWindowFocused()}, refresh {Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())} Hz";
                Console.WriteLine($"cpu {what}: {cpu / (now - start) * 60:F2} CPU s a minute, {(frames - framesFrom) / (now - start):F1} turns of the loop a second over {now - start:F1} s; {window}; load average {File.ReadAllText("/proc/loadavg").Trim()}");
                close();
            }
        }

        if (what == "minimal")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);
            Raylib.InitWindow(540, 960, "Minimal");
            Raylib.SetTargetFPS(60);
            var open = true;
            while (open && !Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                Tick(() => open = false);
            }

            Raylib.CloseWindow();
            return;
        }

        WindowActivity? told = what switch
        {
            "focused" => null,
            "unfocused" => new WindowActivity(Focused: false, Minimized: false, RefreshRate: 0),
            "minimized" => new WindowActivity(Focused: false, Minimized: true, RefreshRate: 0),
            _ => throw new ArgumentException($"No such run: {what}; focused, unfocused, minimized or minimal.", nameof(what)),
        };
        var folder = Directory.CreateTempSubdirectory("warren-cpu-bench-").FullName;
        var atMenu = false;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    DataFolder = folder,
                    Activity = told is { } t ? () => t : null,
                    BeforeStep = (engine, _) =>
                    {
                        if (!atMenu)
                        {
                            // Straight to the menu: the sign-in panel closed as soon as it is up.
                            if (Main.curUIPanel == UIPanel.SignIn && engine.Scenes.Find("SignInPanel") is { LocalScale.X: > 0.99f })
                            {
                                SignIn.instance?.HideSignInPanel();
                                atMenu = true;
                                clock.Restart();
                            }

                            return;
                        }

                        Tick(engine.Device.Quit);
                    },
                },
                Warren.Desktop.GameBoot.Setup);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Cpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
    }
}
