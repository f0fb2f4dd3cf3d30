using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.IO;
using Warren.Game.Scenes;
using Warren.Platform.Ads;
using Warren.Rules.Codes;
using Warren.Rules.Making;

namespace Warren.Desktop;

/// <summary>
/// The game's command line. A run that parses hands its launch to the player; one that does not prints a
/// one-line error and the usage to standard error and exits with <see cref="BadArguments"/>.
/// </summary>
public static class GameCommandLine
{
    /// <summary>
    /// Differs from GameBoot.Crashed (1) and GameBoot.BrokenFileExit (3), so a calling script can
    /// tell a mistyped command from a failed run.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>The languages by their command-line names, mapped to the game's names for them.</summary>
    public static readonly IReadOnlyDictionary<string, string> Languages = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["en"] = "English",
        ["zh-Hans"] = "Chinese",
        ["zh-Hant"] = "ChineseTraditional",
        ["ar"] = "Arabic",
    };

    /// <summary>The command the installer puts on the path, as the usage names it.</summary>
    public const string CommandName = "warren";

    /// <summary>
    /// Inclusive upper bound for the width and the height alike: 16384 passes, 16385 is refused.
    /// </summary>
    private const int LargestWindow = 16384;

    /// <summary>Parses <paramref name="args"/> and, unless they ask for help or the version, runs <paramref name="play"/> with the launch they describe.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<GameLaunch, int> play)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(play);

        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Keep progress, settings, the log and crash reports in DIR instead of the player's data folder.",
            HelpName = "DIR",
            CustomParser = ParseDataDir,
        };
        var language = new Option<string>("--language")
        {
            Description = "Play this run in a language (en, zh-Hans, zh-Hant or ar); the saved choice stays as it is.",
            HelpName = "en|zh-Hans|zh-Hant|ar",
            CustomParser = ParseLanguage,
        };
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = string.Create(CultureInfo.InvariantCulture, $"Open the window WIDTHxHEIGHT screen units large, at least {DesktopHost.MinimumWidth}x{DesktopHost.MinimumHeight}."),
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter switches back)." };
        var ads = new Option<AdChoice>("--ads")
        {
            Description = "Advertisements: off (rewards are paid at once), house (our own network) or house-test (its test units).",
            HelpName = "off|house|house-test",
            CustomParser = ParseAds,
        };
        var failureRate = new Option<double?>("--ad-failure-rate")
        {
            Description = "The share of our network's loads that fail, from 0 to 1 (with --ads house or house-test).",
            HelpName = "R",
            CustomParser = ParseFailureRate,
        };
        // Our own, since the library's reads the version of whatever program is running (a test host, say).
        var version = new Option<bool>("--version") { Description = "Show the game's version." };
        var dev = new Option<bool>("--dev") { Description = "Show the tester's tools: the level map's unlock-all button and the board's grid labels." };
        string? badCode = null;
        var playCode = new Option<SharedLevel?>("--play")
        {
            Description = "Open the level of a share code (15 letters and digits) as soon as the game is up.",
            HelpName = "CODE",
            CustomParser = result =>
            {
                var level = ReadCode(result.Tokens[0].Value, out badCode);
                if (badCode != null)
                {
                    result.AddError(badCode);
                }

                return level;
            },
        };

        // A plain command named as the installed command, where a root command would take the running program's name.
        var root = new Command(CommandName, "Warren, a 3D puzzle game: rabbits jump over pieces into the holes of a 5x5 board.")
        {
            dataDir, language, window, fullscreen, ads, failureRate, dev, playCode, new HelpOption(), version,
        };
        root.Validators.Add(command =>
        {
            if (command.GetResult(failureRate) != null && command.GetValue(ads) == AdChoice.Off)
            {
                command.AddError("--ad-failure-rate needs our ad network on: add --ads house or --ads house-test.");
            }
        });
        root.SetAction(result =>
        {
            if (result.GetValue(version))
            {
                output.WriteLine(GameVersion.Text);
                return 0;
            }

            var size = result.GetValue(window);
            var mode = result.GetValue(ads);
            var rate = result.GetValue(failureRate);
            return play(new GameLaunch(
                new HostOptions
                {
                    WindowWidth = size?.Width,
                    WindowHeight = size?.Height,
                    // A size asked for is a window of that size, whatever the last run left.
                    Fullscreen = result.GetValue(fullscreen) ? true : size != null ? false : null,
                    DataFolder = result.GetValue(dataDir),
                    Ads = rate is { } r ? new HouseAdSettings { FailureRate = r } : null,
                },
                new GameSettings
                {
                    isNotAd = mode == AdChoice.Off,
                    adIsRelease = mode != AdChoice.HouseTest,
                    isDev = result.GetValue(dev),
                    runLanguage = result.GetValue(language) is { } code ? Languages[code] : null,
                    launchLevel = result.GetValue(playCode),
                }));
        });

        var parsed = root.Parse(args);
        if (badCode != null)
        {
            // A code comes from a message, not from the usage: the one line says what is wrong with it.
            error.WriteLine($"{CommandName}: {badCode}");
            return BadArguments;
        }

        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"{CommandName}: {parsed.Errors[0].Message}");
            error.WriteLine();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error });
            return BadArguments;
        }

        // Exceptions go on to the caller, which keeps a crash report; help and version write to the output.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private static string? ParseDataDir(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        try
        {
            // Makes a relative path absolute against the current folder. The folder need not exist
            // yet; only a path that names an existing file is refused.
            var full = Path.GetFullPath(given);
            if (File.Exists(full))
            {
                result.AddError($"--data-dir needs a folder; '{given}' is a file.");
            }

            // Also reached after the error above; the value then goes unused, since Run stops on
            // any error.
            return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--data-dir needs a folder's path; '{given}' is not one.");
            return null;
        }
    }

    /// <summary>The level of a code, when the code reads and its level can be won within its steps; else what is wrong.</summary>
    private static SharedLevel? ReadCode(string given, out string? problem)
    {
        problem = null;
        if (!ShareCode.TryRead(given, out var level, out var fault))
        {
            problem = $"--play: '{given}' is not a level code. {fault.Message}";
            return null;
        }

        var verdict = BoardVerdict.Judge(level.Pieces);
        if (!verdict.CanWin || verdict.ShortestWin > level.StepLimit)
        {
            problem = verdict.Verdict == Verdict.TooOpen
                ? $"--play: the board of '{given}' is too open to be checked."
                : string.Create(CultureInfo.InvariantCulture, $"--play: the level of '{given}' cannot be won within its {level.StepLimit} {(level.StepLimit == 1 ? "step" : "steps")}.");
            return null;
        }

        return level;
    }

    private static string? ParseLanguage(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        // The match is case-sensitive, so zh-hans is refused. The code itself is returned, and Run
        // translates it to the game's name.
        if (Languages.ContainsKey(given))
        {
            return given;
        }

        result.AddError($"--language takes en, zh-Hans, zh-Hant or ar, not '{given}'.");
        return null;
    }

    private static (int Width, int Height)? ParseWindow(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        var parts = given.Split('x', 'X');
        if (parts.Length != 2
            || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            result.AddError($"--window takes WIDTHxHEIGHT, such as 540x960, not '{given}'.");
            return null;
        }

        if (width < DesktopHost.MinimumWidth || height < DesktopHost.MinimumHeight)
        {
            result.AddError(string.Create(
                CultureInfo.InvariantCulture,
                $"--window {given} is smaller than the smallest window, {DesktopHost.MinimumWidth}x{DesktopHost.MinimumHeight}."));
            return null;
        }

        if (width > LargestWindow || height > LargestWindow)
        {
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"--window {given} is larger than the largest window, {LargestWindow}x{LargestWindow}."));
            return null;
        }

        return ((int)width, (int)height);
    }

    private static AdChoice ParseAds(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        switch (given)
        {
            case "off":
                return AdChoice.Off;
            case "house":
                return AdChoice.House;
            case "house-test":
                return AdChoice.HouseTest;
            default:
                result.AddError($"--ads takes off, house or house-test, not '{given}'.");
                // Only fills the return type; the error just added keeps Run from using it.
                return AdChoice.Off;
        }
    }

    private static double? ParseFailureRate(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        // The parser takes "Infinity" and "NaN" whatever the style: only a finite share counts.
        if (double.TryParse(given, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var rate) && double.IsFinite(rate) && rate is >= 0.0 and <= 1.0)
        {
            return rate;
        }

        result.AddError($"--ad-failure-rate takes a share from 0 to 1, such as 0.25, not '{given}'.");
        return null;
    }
}
