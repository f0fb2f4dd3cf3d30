/*
 * Feeds argument lists to GameCommandLine.Run with a small callback in place of the game, then
 * checks what the callback received, what was printed and the exit code. Launch serves the lines
 * that must lead to play: it drops the printed text, demands code 0 and hands back the captured
 * GameLaunch. Run serves the lines that are refused or only print something: it keeps both
 * streams, the code and whether the callback was reached. Many messages are compared word for
 * word, so a change of wording in the command line needs the same change here.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_options_play_the_shipped_game_with_advertisements_off()
    {
        var launch = Launch();

        // Null means that the option was not given, which the launch keeps apart from a given
        // value.
        Assert.Null(launch.Host.WindowWidth);
        Assert.Null(launch.Host.Fullscreen);
        Assert.Null(launch.Host.DataFolder);
        Assert.Null(launch.Host.Ads);
        // The two flags are read together: isNotAd turns advertisements off whatever adIsRelease
        // holds, and adIsRelease tells house from house-test only once they are on.
        Assert.True(launch.Game.isNotAd);
        Assert.True(launch.Game.adIsRelease);
        Assert.False(launch.Game.isDev);
        Assert.Null(launch.Game.runLanguage);
    }

    /// <summary>
    /// The expected text lists the settings that differ from a plain start, in the order of the
    /// array below and not in the order typed. "--window 360X640" gives width 360, height 640 and
    /// Fullscreen false, hence "window=360x640 windowed". "--ads off" changes nothing, hence the
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("--language en", "language=English")]
    [InlineData("--language zh-Hans", "language=Chinese")]
    [InlineData("--language zh-Hant", "language=ChineseTraditional")]
    [InlineData("--language ar", "language=Arabic")]
    // A size asked for is a window of that size, even after a run left fullscreen.
    [InlineData("--window 800x1000", "window=800x1000 windowed")]
    [InlineData("--window 360X640", "window=360x640 windowed")]
    [InlineData("--fullscreen", "fullscreen")]
    [InlineData("--ads off", "")]
    [InlineData("--ads house", "ads=house")]
    [InlineData("--ads house-test", "ads=house-test")]
    [InlineData("--ads house --ad-failure-rate 0.25", "ads=house failure=0.25")]
    [InlineData("--ads house-test --ad-failure-rate 1", "ads=house-test failure=1")]
    [InlineData("--dev", "dev")]
    [InlineData("--dev --language ar --window 600x900 --fullscreen --ads house-test --ad-failure-rate 0", "language=Arabic window=600x900 fullscreen ads=house-test failure=0 dev")]
    public void Each_option_reaches_the_launch(string args, string expected)
    {
        var launch = Launch(args.Split(' '));
        var game = launch.Game;
        var host = launch.Host;
        // One text for the whole launch also catches an option that disturbs a setting it should
        // leave alone, because the stray part would make the texts differ.
        var seen = new[]
        {
            game.runLanguage is { } language ? "language=" + language : null,
            host.WindowWidth is { } width ? $"window={width}x{host.WindowHeight}" : null,
            host.Fullscreen switch { true => "fullscreen", false => "windowed", null => null },
            game.isNotAd ? null : game.adIsRelease ? "ads=house" : "ads=house-test",
            host.Ads is { } ads ? FormattableString.Invariant($"failure={ads.FailureRate}") : null,
            game.isDev ? "dev" : null,
        };

        // The nulls go before the join, or each unset entry would leave an extra space.
        Assert.Equal(expected, string.Join(' ', seen.Where(s => s != null)));
        Assert.True(game.isNotAd || !args.Contains("--ads off", StringComparison.Ordinal));
    }

    /// <summary>
    /// A relative folder is resolved against the current directory, so the launch does not depend
    /// on a later change of that directory.
    /// </summary>
    [Fact]
    public void The_data_folder_is_taken_as_a_full_path()
    {
        var launch = Launch("--data-dir", "saves/here");

        Assert.Equal(Path.GetFullPath("saves/here"), launch.Host.DataFolder);
    }

    /// <summary>
    /// The cases sit close to the limits: 359x640 and 360x639 each miss the smallest window by one.
    /// 99999999999 does not fit an int, yet it must be called too large and not malformed. "-0.1"
    /// must be read as a value despite its dash, "0,5" must fail under any culture, and NaN needs
    /// care because its comparisons with 0 and 1 are all false. Language names keep their case, so
    /// EN is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'.")]
    [InlineData("--language", "Required argument missing for option: '--language'.")]
    [InlineData("--language fr", "--language takes en, zh-Hans, zh-Hant or ar, not 'fr'.")]
    [InlineData("--language EN", "--language takes en, zh-Hans, zh-Hant or ar, not 'EN'.")]
    [InlineData("--window 540", "--window takes WIDTHxHEIGHT, such as 540x960, not '540'.")]
    [InlineData("--window 540x-960", "--window takes WIDTHxHEIGHT, such as 540x960, not '540x-960'.")]
    [InlineData("--window 359x640", "--window 359x640 is smaller than the smallest window, 360x640.")]
    [InlineData("--window 360x639", "--window 360x639 is smaller than the smallest window, 360x640.")]
    [InlineData("--window 270x480", "--window 270x480 is smaller than the smallest window, 360x640.")]
    [InlineData("--window 540x99999", "--window 540x99999 is larger than the largest window, 16384x16384.")]
    [InlineData("--window 99999999999x960", "--window 99999999999x960 is larger than the largest window, 16384x16384.")]
    [InlineData("--fullscreen yes", "Unrecognized command or argument 'yes'.")]
    [InlineData("--ads on", "--ads takes off, house or house-test, not 'on'.")]
    [InlineData("--ads house --ad-failure-rate 1.5", "--ad-failure-rate takes a share from 0 to 1, such as 0.25, not '1.5'.")]
    [InlineData("--ads house --ad-failure-rate -0.1", "--ad-failure-rate takes a share from 0 to 1, such as 0.25, not '-0.1'.")]
    [InlineData("--ads house --ad-failure-rate 0,5", "--ad-failure-rate takes a share from 0 to 1, such as 0.25, not '0,5'.")]
    [InlineData("--ads house --ad-failure-rate -Infinity", "--ad-failure-rate takes a share from 0 to 1, such as 0.25, not '-Infinity'.")]
    [InlineData("--ads house --ad-failure-rate Infinity", "--ad-failure-rate takes a share from 0 to 1, such as 0.25, not 'Infinity'.")]
    [InlineData("--ads house --ad-failure-rate NaN", "--ad-failure-rate takes a share from 0 to 1, such as 0.25, not 'NaN'.")]
    [InlineData("--ad-failure-rate 0.5", "--ad-failure-rate needs our ad network on: add --ads house or --ads house-test.")]
    [InlineData("--dev 1", "Unrecognized command or argument '1'.")]
    [InlineData("play", "Unrecognized command or argument 'play'.")]
    public void A_wrong_option_or_value_prints_one_line_and_the_usage_and_exits_2(string args, string message)
    {
        var (code, output, error, played) = Run(args.Split(' '));

        Assert.Equal(GameCommandLine.BadArguments, code);
        Assert.False(played);
        Assert.Equal(string.Empty, output);
        // The usage follows the message on the same stream, so only the first line is compared
        // whole. The trim drops the '\r' that a Windows line end leaves after the split.
        var lines = error.Split('\n');
        Assert.Equal("warren: " + message, lines[0].TrimEnd('\r'));
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
        Assert.Contains("--ad-failure-rate <R>", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The code is typed in lower case and comes back in capitals, so case does not matter on
    /// input. Without the option launchLevel stays null.
    /// </summary>
    [Fact]
    public void A_code_to_play_reaches_the_launch_as_its_level()
    {
        var launch = Launch("--play", "2gum59tq9bb4rs7");

        Assert.Equal("2GUM59TQ9BB4RS7", launch.Game.launchLevel!.Code);
        Assert.Equal(5, launch.Game.launchLevel.StepLimit);
        Assert.Null(Launch().Game.launchLevel);
    }

    /// <summary>
    /// Each case fails at a different check: the check character, the length, the range of the
    /// number, and last whether the level can be won. The last code is well formed and is refused
    /// only for its board and step limit.
    /// </summary>
    [Theory]
    [InlineData("2GUM59TQ9BB4RSZ", "--play: '2GUM59TQ9BB4RSZ' is not a level code. The code does not check: a character is mistyped, or two are swapped.")]
    [InlineData("2GUM59", "--play: '2GUM59' is not a level code. A level code has 15 characters, not 6.")]
    [InlineData("ZZZZZZZZZZZZZZY", "--play: 'ZZZZZZZZZZZZZZY' is not a level code. The code holds no board: its number is larger than any board's.")]
    // Level 1's board with one step, where it needs three.
    [InlineData("2GUM59TQ9BB4RNK", "--play: the level of '2GUM59TQ9BB4RNK' cannot be won within its 1 step.")]
    public void A_bad_code_to_play_prints_one_line_and_exits_2(string code, string message)
    {
        var (exit, output, error, played) = Run(["--play", code]);

        Assert.Equal(GameCommandLine.BadArguments, exit);
        Assert.False(played);
        Assert.Equal(string.Empty, output);
        // Comparing the whole stream shows that no usage follows here, unlike after a wrong
        // option.
        Assert.Equal("warren: " + message, error.TrimEnd());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        // GetTempFileName also creates the file, so the path exists and is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, error, played) = Run(["--data-dir", file]);

            Assert.Equal(GameCommandLine.BadArguments, code);
            Assert.False(played);
            Assert.StartsWith($"warren: --data-dir needs a folder; '{file}' is a file.", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_on_the_output_and_plays_nothing(string flag)
    {
        var (code, output, error, played) = Run([flag]);

        Assert.Equal(0, code);
        Assert.False(played);
        Assert.Equal(string.Empty, error);
        Assert.Contains("Usage:" + Environment.NewLine + "  warren [options]", output, StringComparison.Ordinal);
        // The placeholders in angle brackets are compared too. A new option has to be added to
        // this list before its help is checked.
        foreach (var option in new[] { "--data-dir <DIR>", "--language <en|zh-Hans|zh-Hant|ar>", "--window <WxH>", "--fullscreen", "--ads <off|house|house-test>", "--ad-failure-rate <R>", "--dev", "--play <CODE>", "--version" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_prints_the_game_version()
    {
        var (code, output, _, played) = Run(["--version"]);

        Assert.Equal(0, code);
        Assert.False(played);
        // Only the start is compared, which leaves room for text after the version.
        Assert.StartsWith(GameVersion.Text, output.Trim(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Use it only for lines that reach play. A refused line fails on the code, while "--help"
    /// would pass with code 0 and return null, since the callback that sets the result is not
    /// called.
    /// </summary>
    private static GameLaunch Launch(params string[] args)
    {
        GameLaunch? seen = null;
        var code = GameCommandLine.Run(args, TextWriter.Null, TextWriter.Null, launch =>
        {
            seen = launch;
            return 0;
        });
        Assert.Equal(0, code);
        return seen!;
    }

    /// <summary>
    /// The flag is set inside the callback and read after Run returns. As the callback returns 0,
    /// any other code comes from the command line itself.
    /// </summary>
    private static (int Code, string Output, string Error, bool Played) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var played = false;
        var code = GameCommandLine.Run(args, output, error, _ =>
        {
            played = true;
            return 0;
        });
        return (code, output.ToString(), error.ToString(), played);
    }
}
