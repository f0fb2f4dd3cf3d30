/*
 * Starts the built game as a separate process with chosen environment variables and judges it from
 * outside. The locale test polls the preferences file until a language appears there; the display
 * test waits for the process to end and reads its exit code and output. Both unpack their
 * variables from one string of pairs parted by semicolons.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class StartupTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Malformed names fall back to English. Otherwise LC_ALL outranks LC_MESSAGES, which outranks
    /// LANG, and LANGUAGE is a list tried in order: fr:zh_TW passes over fr and gives
    /// ChineseTraditional. LC_ALL=C switches that list off, hence English in the row before it.
    /// </summary>
    public static TheoryData<string, string> Locales => new()
    {
        { "LANG=@@@", "English" },
        { "LANG= zh_TW ", "English" },
        { "LANG=_", "English" },
        { "LANG=zh__TW", "English" },
        { "LANG=zh_TW@", "English" },
        { "LC_ALL=@@@;LANG=ar_EG.UTF-8", "English" },
        { "LANGUAGE=zh_TW;LC_ALL=C;LANG=ar_EG.UTF-8", "English" },
        { "LANGUAGE=fr:zh_TW;LC_MESSAGES=de_DE;LANG=ar_EG.UTF-8", "ChineseTraditional" },
        { "LC_MESSAGES=zh_CN.UTF-8;LANG=ar_EG.UTF-8", "Chinese" },
        { "LANG=ar_EG.UTF-8", "Arabic" },
    };

    /// <summary>Whatever the locale variables hold, the built game starts and saves the language they name.</summary>
    [Theory]
    [MemberData(nameof(Locales))]
    public void StartsUnderAnyLocale(string variables, string language)
    {
        // Splitting into at most two parts keeps any later equals sign in the value, and an empty
        // value stays an empty string.
        var environment = variables.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => (string?)pair[1]);
        using var game = new GameProcess(environment);

        var clock = Stopwatch.StartNew();
        string? saved = null;
        // Stops at a saved language, an early exit or the timeout. After a timeout saved is still
        // null, so the final comparison fails.
        while (saved == null && !game.HasExited && clock.Elapsed < StartTimeout)
        {
            Thread.Sleep(100);
            saved = SavedLanguage(game.PreferencesFile);
        }

        if (game.HasExited)
        {
            game.WaitForExit(TimeSpan.Zero);
            Assert.Fail($"The game ended with {game.ExitCode}: {game.StandardError}");
        }

        Assert.Equal(language, saved);
    }

    /// <summary>With no display to open a window on, the game says so in one line and ends with a failure code.</summary>
    [Theory]
    [InlineData("DISPLAY=;WAYLAND_DISPLAY=", "none is set")]
    [InlineData("DISPLAY=;WAYLAND_DISPLAY=wayland-0", "XWayland")]
    [InlineData("DISPLAY=:4093;WAYLAND_DISPLAY=", "could not open the X display \":4093\"")]
    public void EndsWithAMessageWithoutADisplay(string variables, string reason)
    {
        var environment = variables.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => (string?)pair[1]);
        using var game = new GameProcess(environment);

        Assert.True(game.WaitForExit(StartTimeout), "The game still runs without a display.");
        Assert.Equal(1, game.ExitCode);
        // Dropping empty entries ignores the line's closing newline, so Single counts only lines
        // with text.
        var lines = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.StartsWith("Warren ", line, StringComparison.Ordinal);
        Assert.Equal("", game.StandardOutput);
    }

    private static string? SavedLanguage(string file)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            return json.RootElement.TryGetProperty("Language", out var value) ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // The file may not exist yet or may be half written while the game starts; null makes
            // the caller poll again.
            return null;
        }
    }
}
