using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using System.Threading;
using Warren.Desktop.Diagnostics;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The self-contained Linux build, installed for a player as the README says, starts to the menu.</summary>
public sealed class PublishTests : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    private readonly string root = Directory.CreateTempSubdirectory("warren-publish-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_linux_build_installs_for_the_player_and_starts_to_the_menu()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The publish test starts the game: run it with ./test.sh, which starts a virtual display.");
        var published = Path.Combine(root, "publish");
        var repository = Repository();
        var (code, output) = Run("dotnet", ["publish", Path.Combine(repository, "src", "Warren.Desktop"), "-p:PublishProfile=linux-x64", "-o", published, "-nologo"], repository, [], PublishTimeout);
        Assert.True(code == 0, $"dotnet publish failed:\n{output}");

        // One executable holding the game and .NET, with Raylib's library and the assets beside it.
        foreach (var file in new[] { "Warren", "libraylib.so", "install.sh", "warren.desktop", "assets/levels/levels.txt", "assets/localization/terms.tsv", "assets/icons/warren.png" })
        {
            Assert.True(File.Exists(Path.Combine(published, file)), $"the build lacks {file}");
        }

        Assert.False(File.Exists(Path.Combine(published, "Warren.dll")), "the build is a folder of assemblies, not one executable");

        // A home with a space, as many are, must still make a valid menu entry.
        var home = Path.Combine(root, "a player's home");
        var data = Path.Combine(home, "share");
        Directory.CreateDirectory(home);
        var player = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = data };
        (code, output) = Run("bash", [Path.Combine(published, "install.sh")], root, player, StartTimeout);
        Assert.True(code == 0, $"install.sh failed:\n{output}");
        var entry = Path.Combine(data, "applications", "warren.desktop");
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "warren.png")), "no icon installed");
        Assert.Contains($"Exec=\"{Path.Combine(data, "warren-game", "Warren")}\"", File.ReadAllText(entry), StringComparison.Ordinal);
        (code, output) = Run("desktop-file-validate", [entry], root, [], StartTimeout);
        Assert.True(code == 0 && output.Length == 0, $"desktop-file-validate: {output}");

        // The installed command, as the menu entry starts it, on a display of the test's own that takes its keys.
        var saves = Path.Combine(root, "saves");
        using var display = new OwnDisplay(1280, 1024);
        var start = new ProcessStartInfo(Path.Combine(home, ".local", "bin", "warren"), ["--data-dir", saves]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = data;
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        // The menu is up once its daily tasks are written.
        Assert.True(WaitFor(() => File.Exists(Path.Combine(saves, "TaskData2.SaveData")) || game.HasExited), "the installed game showed no menu in time");
        Assert.False(game.HasExited, $"the installed game ended with {(game.HasExited ? game.ExitCode : 0)} before its menu");

        // Level 1 played with the keys alone: the calendar that opens by itself closed, Play pressed, the rabbit's
        // three jumps into the hole. The win unlocks level 2.
        using var keys = new XTestKeyboard(display.Name);
        keys.PointAt(640, 512);
        Thread.Sleep(Settle);
        foreach (var (key, wait) in LevelOne)
        {
            keys.Tap(key);
            Thread.Sleep(wait);
        }

        Assert.True(WaitFor(() => SavedInt(saves, "unlockLevelNum") == 2 || game.HasExited), $"level 1 was not won: {Log(saves)}");

        // Ended as a session's end ends it: it closes its window, keeps the window's place, and exits cleanly.
        Run("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], root, [], StartTimeout);
        Assert.True(game.WaitForExit(StartTimeout), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(Path.Combine(saves, "window.json")), "the window's place was not kept");
        Assert.DoesNotContain("stopped on an error", Log(saves), StringComparison.Ordinal);
    }

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Jump = TimeSpan.FromSeconds(2.5);

    // Each key with the time its effect takes to play out: the first key on a screen only shows where the focus is.
    private static readonly (uint Key, TimeSpan Wait)[] LevelOne =
    [
        (XTestKeyboard.Escape, Settle),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.Enter, Settle + Settle),
        (XTestKeyboard.Down, Step),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.Up, Jump),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.W, Jump),
        (XTestKeyboard.Enter, Step),
        (XTestKeyboard.Left, Jump),
    ];

    private static bool WaitFor(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < StartTimeout)
        {
            Thread.Sleep(100);
        }

        return done();
    }

    private static int? SavedInt(string saves, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(saves, "preferences.json")));
            return document.RootElement.TryGetProperty(name, out var value) && value.TryGetInt32(out var number) ? number : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    private static string Log(string saves)
    {
        var path = Path.Combine(saves, GameLog.FileName);
        return File.Exists(path) ? File.ReadAllText(path) : "no log";
    }

    private static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Warren.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The test runs outside the repository.");
    }

    private static (int Code, string Output) Run(string program, string[] args, string folder, Dictionary<string, string> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program, args) { WorkingDirectory = folder, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not end within {timeout}");
        }

        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString().Trim());
        }
    }
}
