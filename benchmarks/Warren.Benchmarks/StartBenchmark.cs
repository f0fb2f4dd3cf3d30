using System;
using System.Diagnostics;
using System.IO;
using Raylib_cs;
using Warren.Desktop;
using Warren.Desktop.Startup;
using Warren.Game.Scenes;
using Warren.Platform.Services;

namespace Warren.Benchmarks;

/// <summary>
/// One process's time from its start to its first drawn frame, and its resident memory at the menu: the
/// game's, or a minimal Raylib-cs window's. Run each several times by turns, one process each. The game's
/// first frame is its window's opening backdrop; the time to the loading screen's first frame is shown beside it.
/// The game's runs use the user's cache folder as the game does (set XDG_CACHE_HOME to keep builds apart).
/// </summary>
internal static class StartBenchmark
{
    private const int MenuFrame = 600;

    public static void Run(string what)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double first = 0;
        if (what == "minimal")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);
            Raylib.InitWindow(540, 960, "Minimal");
            for (var frame = 0; frame <= MenuFrame; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                if (frame == 0)
                {
                    first = (DateTime.UtcNow - started).TotalMilliseconds;
                }
            }

            Print(what, first, "");
            Raylib.CloseWindow();
            return;
        }

        var folder = Directory.CreateTempSubdirectory("warren-start-bench-").FullName;
        CompileProfile.Start(CacheFolder.ForUser(), new MemoryLog(), GameBoot.GameCode);
        double loading = 0;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    FrameLimit = MenuFrame + 1,
                    DataFolder = folder,
                    OpeningBackground = LoadingScene.Background,
                    Opened = () => first = (DateTime.UtcNow - started).TotalMilliseconds,
                    BeforeStep = (_, frame) =>
                    {
                        if (frame == 1)
                        {
                            loading = (DateTime.UtcNow - started).TotalMilliseconds;
                        }
                        else if (frame == MenuFrame)
                        {
                            Print(what, first, $", loading screen {loading:F0} ms");
                        }
                    },
                },
                GameBoot.Setup);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Print(string what, double first, string more)
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"start {what}: first frame {first:F0} ms{more}, RSS at frame {MenuFrame} {self.WorkingSet64 / (1024 * 1024)} MB");
    }
}
