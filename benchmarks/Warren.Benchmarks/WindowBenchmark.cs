using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Rendering;
using Color = Raylib_cs.Color;

namespace Warren.Benchmarks;

/// <summary>
/// Frames per second of the real renderer in a 540 × 960 window during play, beside a plain Raylib
/// loop that draws as many primitives (meshes, interface shapes and glyph runs) in the same run.
/// </summary>
internal static class WindowBenchmark
{
    private const int Warmup = 420;
    private const int Measured = 600;

    public static void Run()
    {
        var (ours, meshes, shapes) = MeasureGame();
        var plain = MeasurePlain(meshes, shapes);
        Console.WriteLine($"Warren renderer: {ours:F1} frames/s ({meshes} meshes and {shapes} interface items a frame)");
        Console.WriteLine($"plain Raylib:    {plain:F1} frames/s (the same counts)");
        Console.WriteLine($"ratio:           {ours / plain:F2}");
    }

    private static (double Fps, int Meshes, int Shapes) MeasureGame()
    {
        var clock = new Stopwatch();
        var meshes = 0;
        var shapes = 0;
        var folder = System.IO.Directory.CreateTempSubdirectory("warren-window-bench-").FullName;
        DesktopHost.Run(
            new HostOptions
            {
                FrameLimit = Warmup + Measured,
                DataFolder = folder,
                BeforeStep = (engine, frame) =>
                {
                    if (frame == 260)
                    {
                        Warren.Game.PlayerData.SignIn.instance?.HideSignInPanel();
                        Main.instance?.StartBtnOnclick();
                    }
                    else if (frame == Warmup)
                    {
                        (meshes, shapes) = Count(engine);
                        clock.Start();
                    }
                },
            },
            GameBoot.Setup);
        clock.Stop();
        System.IO.Directory.Delete(folder, recursive: true);
        return (Measured / clock.Elapsed.TotalSeconds, meshes, shapes);
    }

    private static (int Meshes, int Shapes) Count(Engine engine)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var scene in engine.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                root.GatherComponents(renderers);
            }
        }

        engine.Ui.Refresh();
        return (renderers.Count, engine.Ui.DrawList.Count);
    }

    private static double MeasurePlain(int meshes, int shapes)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Plain Raylib");
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Raylib.GenMeshSphere(0.5f, 16, 16);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 9.4f, 6.1f), Vector3.Zero, Vector3.UnitY, 59f, CameraProjection.Perspective);
        var clock = new Stopwatch();
        for (var frame = 0; frame < Warmup + Measured; frame++)
        {
            if (frame == Warmup)
            {
                clock.Start();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < meshes; i++)
            {
                var at = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation((i % 9) - 4, 0f, (i / 9 % 9) - 4));
                Raylib.DrawMesh(i % 2 == 0 ? cube : sphere, material, at);
            }

            Raylib.EndMode3D();
            for (var i = 0; i < shapes; i++)
            {
                var x = (i * 37) % 500;
                var y = (i * 53) % 920;
                if (i % 3 == 0)
                {
                    Raylib.DrawText("Level 1", x, y, 20, Color.DarkBrown);
                }
                else
                {
                    Raylib.DrawRectangleRounded(new Rectangle(x, y, 60, 30), 0.5f, 8, Color.Orange);
                }
            }

            Raylib.EndDrawing();
        }

        clock.Stop();
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.CloseWindow();
        return Measured / clock.Elapsed.TotalSeconds;
    }
}
