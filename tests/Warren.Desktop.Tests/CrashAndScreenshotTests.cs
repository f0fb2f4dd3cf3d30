using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Raylib_cs;
using Warren.Desktop.Diagnostics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The game as the command line starts it: a crash leaves a report that the next start tells of, and F12 saves the view.</summary>
[Collection(WindowCollection.Name)]
public sealed class CrashAndScreenshotTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("warren-boot-").FullName;
    private readonly string pictures = Path.Combine(Path.GetTempPath(), "warren-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        if (Directory.Exists(pictures))
        {
            Directory.Delete(pictures, recursive: true);
        }
    }

    [Fact]
    public void A_crash_in_a_scene_is_reported_and_the_next_start_says_where_once_and_F12_saves_the_view()
    {
        // A run whose scene throws once the menu is up; on the way, Raylib warns of a file it cannot find.
        var code = GameBoot.Play(Launch(frame: 600, (engine, frame) =>
        {
            if (frame == 1)
            {
                Raylib.UnloadImage(Raylib.LoadImage(Path.Combine(data, "no-such-picture.png")));
            }

            if (MenuUp() && engine.Scenes.Find("Faulty") == null)
            {
                engine.Scenes.Active!.CreateRoot("Faulty").AddComponent<FaultyScene>();
            }
        }));

        Assert.Equal(GameBoot.Crashed, code);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.StartsWith($"Warren {GameVersion.Text} stopped on an error it did not expect.", text, StringComparison.Ordinal);
        Assert.Contains($"System.InvalidOperationException: {FaultyScene.Fault}", text, StringComparison.Ordinal);
        Assert.Contains("at Warren.Desktop.Tests.FaultyScene.OnFrame()", text, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data, GameLog.FileName));
        Assert.Contains($"The crash report is {report}.", log, StringComparison.Ordinal);
        Assert.Contains($"Raylib: FILEIO: [{Path.Combine(data, "no-such-picture.png")}] Failed to open file", log, StringComparison.Ordinal);

        // The next start: the menu tells of the report, and F12, pressed twice, saves the view each time.
        var notices = new List<string>();
        var menuAt = -1;
        code = GameBoot.Play(Launch(frame: 600, (engine, frame) =>
        {
            if (menuAt < 0 && MenuUp())
            {
                menuAt = frame;
            }

            foreach (var notice in Notices().Where(n => !notices.Contains(n)))
            {
                notices.Add(notice);
            }

            RaylibInput.Key(KeyboardKey.F12, menuAt >= 0 && (frame == menuAt + 15 || frame == menuAt + 45));
            if (menuAt >= 0 && frame == menuAt + 50)
            {
                engine.Services.Device.Quit();
            }
        }));

        Assert.Equal(0, code);
        Assert.False(File.Exists(Path.Combine(data, CrashReport.UnseenFileName)));
        Assert.Contains(report, File.ReadAllText(Path.Combine(data, GameLog.PreviousFileName)), StringComparison.Ordinal);
        // Two shots in one second are "…-HHmmss.png" then "…-HHmmss-2.png": the shorter name came first.
        var shots = Directory.GetFiles(pictures, "warren-*.png").OrderBy(p => p.Length).ThenBy(p => p, StringComparer.Ordinal).ToList();
        Assert.Equal(2, shots.Count);
        Assert.Equal(
            [$"The last run stopped on an error.\nIts report is saved as:\n{DisplayPath.Of(report)}", $"Screenshot saved as:\n{DisplayPath.Of(shots[0])}", $"Screenshot saved as:\n{DisplayPath.Of(shots[1])}"],
            notices);

        // The pictures hold the view alone, without the window's bars: the first shows the crash notice, the second the first's.
        foreach (var (shot, name) in shots.Zip(new[] { "f12-crash-notice", "f12-screenshot-notice" }))
        {
            var picture = Screenshot.Load(shot);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Directory.CreateDirectory(WindowRun.ScreenshotFolder);
            File.Copy(shot, WindowRun.Screenshot(name), overwrite: true);
        }

        // Told once: a third start says nothing of it.
        notices.Clear();
        var shownMenu = false;
        GameBoot.Play(Launch(frame: 600, (engine, _) =>
        {
            notices.AddRange(Notices().Where(n => !notices.Contains(n)));
            if (shownMenu)
            {
                engine.Services.Device.Quit();
            }

            shownMenu = MenuUp();
        }));
        Assert.True(shownMenu);
        Assert.Empty(notices);
    }

    private static bool MenuUp() => Component.Alive(Main.instance) && Main.instance!.mainCanvasGroup is { TakesTouches: true };

    private static IEnumerable<string> Notices() =>
        Component.Alive(Tip.instance)
            ? Tip.instance!.Object.GetComponentsInChildren<Text>().Select(t => t.Content).Where(c => c.Length > 0)
            : [];

    private GameLaunch Launch(int frame, Action<Engine, int> step) => new(
        new HostOptions
        {
            DataFolder = data,
            PicturesFolder = pictures,
            WindowWidth = 540,
            WindowHeight = 960,
            FrameLimit = frame,
            FrameTime = 1f / 30f,
            BeforeStep = step,
        },
        new GameSettings());
}
