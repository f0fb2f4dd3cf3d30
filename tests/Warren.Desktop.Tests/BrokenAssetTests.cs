using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The built game with one of its shipped files broken ends with one line that names the file, and a failure code.</summary>
public sealed class BrokenAssetTests : IDisposable
{
    private readonly string program = Directory.CreateTempSubdirectory("warren-program-").FullName;

    public BrokenAssetTests()
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(program, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // The copy keeps the program's rights to run.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(program, "Warren"), File.GetUnixFileMode(Path.Combine(AppContext.BaseDirectory, "Warren")));
        }
    }

    public void Dispose() => Directory.Delete(program, recursive: true);

    [Theory]
    [InlineData("assets/levels/levels.txt", "level 1\n  rabbit (4,1)\nlevel 2\n  wolf (1,1)\n", ": Level 2, line 4: 'wolf' is not a word of the level file")]
    [InlineData("assets/levels/levels.txt", "level 1\n  rabbit (4,1)\n", ": Line 1: the file holds 1 levels and the step table 40 limits")]
    [InlineData("assets/localization/terms.tsv", "term\tEnglish\nStartBtn\tPlay\nStartBtn\tPlay again\n", ": Line 3: term \"StartBtn\" appears twice.")]
    [InlineData("assets/fonts/Comfortaa-Bold.ttf", "", ": the font cannot be read: ")]
    public void Ends_with_one_line_naming_the_broken_file(string file, string content, string message)
    {
        var path = Path.Combine(program, file);
        File.WriteAllText(path, content);
        using var game = new GameProcess(new Dictionary<string, string?>(), program);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game still runs with a broken " + file);
        Assert.Equal(GameBoot.BrokenFileExit, game.ExitCode);
        // The one line that names the file, among the log's start line and a sound library's complaints about a machine without sound.
        var line = Assert.Single(game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(path, StringComparison.Ordinal));
        Assert.StartsWith("[warren] " + path + message, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", game.StandardError, StringComparison.Ordinal);
    }
}
