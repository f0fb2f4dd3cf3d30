/*
 * Runs the level tool inside the test process and checks its exit code, output and error text for
 * check, solve, code, bands and generate. Every call goes through Run, which hands LevelTool
 * string writers; Write supplies level files in a temporary folder that Dispose removes. Where it
 * can, a test does not trust the printed text but goes back to the rules: moves are replayed and
 * proposed levels are solved again. The last two theories cover wrong arguments and help.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Warren.Game.Level;
using Warren.Levels;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Layouts;

public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no two cases
    /// share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("warren-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Check_passes_the_shipped_file_and_reports_every_level()
    {
        // Without a file argument, check reads the shipped levels.
        var (code, output, error) = Run("check");

        Assert.Equal(LevelTool.Ok, code);
        Assert.Equal(string.Empty, error);
        Assert.Contains("Level 1: 5 steps, shortest win 3", output, StringComparison.Ordinal);
        Assert.Contains("Level 40: 5 steps", output, StringComparison.Ordinal);
        Assert.Contains("All 40 levels can be won within their step limits.", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("level 1\nrabbit (2,0)\nmushroom (2,1)\nlevel 2\nfox (1,1)\n", "Level 2, line 5: a fox needs a facing")]
    [InlineData("level 1\nrabbit (2,0)\nfox (2,1) Right\n", "Level 1, line 3: the fox at (2,1) facing Right covers (2,0), already taken by the rabbit at (2,0)")]
    [InlineData("level 1\nmushroom (1,1)\n", "Level 1, line 1: there is no rabbit")]
    [InlineData("level 1\nrabbit (4,4)\n", "Level 1, line 1: every rabbit already sits in a hole")]
    [InlineData("level 1\nrabbit (1,1)\n", "Level 1, line 1: the level cannot be won within its 5 steps.")]
    // Three jumps are needed and level 2 gives six steps: fine; the rabbit of level 3 is stuck.
    [InlineData("level 1\nrabbit (2,0)\nmushroom (2,1)\nlevel 2\nrabbit (4,3)\nmushroom (3,3)\nmushroom (1,3)\nmushroom (0,2)\nmushroom (0,1)\n\nlevel 3\nrabbit (3,3)\n",
        "Level 3, line 11: the level cannot be won within its 7 steps.")]
    public void Check_fails_naming_the_level_and_line_at_fault(string text, string message)
    {
        var path = Write(text);
        var (code, _, error) = Run("check", path);

        Assert.Equal(LevelTool.Failed, code);
        Assert.Contains($"{path}: {message}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Check_fails_for_a_level_beyond_the_step_table()
    {
        var text = new StringBuilder();
        for (var n = 1; n <= StepLimits.Table.Count + 1; n++)
        {
            text.Append($"level {n}\nrabbit (2,0)\nmushroom (2,1)\n");
        }

        var (code, _, error) = Run("check", Write(text.ToString()));

        Assert.Equal(LevelTool.Failed, code);
        Assert.Contains("Level 41, line 121: the level has no step limit", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Check_reports_a_missing_file()
    {
        // This path is never created. The tool has to turn that into a failed exit code and a
        // message, because an exception leaving Run would fail the test.
        var path = Path.Combine(folder, "missing.txt");
        var (code, _, error) = Run("check", path);

        Assert.Equal(LevelTool.Failed, code);
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Solve_prints_a_shortest_win_one_move_a_line()
    {
        var (code, output, _) = Run("solve", "7");
        // Each non-empty line of output goes to Move.Parse, so solve must print its moves in a
        // form that can be read back.
        var moves = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Move.Parse).ToList();

        Assert.Equal(LevelTool.Ok, code);
        // The list counts from 0, so index 6 is level 7.
        var state = LevelFile.Load(LevelFile.Locate()!)[6].ToPuzzleState();
        // Only the length is compared with the solver's, since a level can have several shortest
        // wins. Replaying the moves from the start then shows that these do win.
        Assert.Equal(Solver.Solve(state, StepLimits.ForLevel(7)).ShortestWin, moves.Count);
        Assert.True(moves.Aggregate(state, (s, m) => s.Apply(m)).IsWon);
    }

    [Fact]
    public void A_levels_code_stands_for_it_in_solve_and_check()
    {
        var (codeExit, code, _) = Run("code", "7");
        // The printed code ends in a line break, which must go before it is used as an argument.
        code = code.Trim();
        var (exit, byCode, _) = Run("solve", code);
        var (_, byNumber, _) = Run("solve", "7");
        // The code is passed in lower case, yet the report below is expected to show it as it was
        // first printed.
        var (checkExit, check, _) = Run("check", code.ToLowerInvariant());

        Assert.Equal(LevelTool.Ok, codeExit);
        Assert.Equal(LevelTool.Ok, exit);
        Assert.Equal(byNumber, byCode);
        Assert.Equal(LevelTool.Ok, checkExit);
        Assert.Contains($"Code {code}: {StepLimits.ForLevel(7)} steps, shortest win", check, StringComparison.Ordinal);
        Assert.Contains("The level can be won within its", check, StringComparison.Ordinal);
    }

    [Fact]
    public void A_code_whose_level_cannot_be_won_in_its_steps_fails_solve_and_check()
    {
        // The first level, three jumps long, given one step.
        var code = Warren.Rules.Codes.ShareCode.For(LevelFile.Load(LevelFile.Locate()!)[0].ToPieces(), 1);

        // The code carries its own step limit, so the 1 given above counts here and not the 5 that
        // the table gives level 1. Both commands must fail with the same message.
        var (solveExit, _, solveError) = Run("solve", code);
        var (checkExit, _, checkError) = Run("check", code);

        Assert.Equal(LevelTool.Failed, solveExit);
        Assert.Equal(LevelTool.Failed, checkExit);
        Assert.Equal($"Code {code}: the level cannot be won within its 1 steps.", solveError.Trim());
        Assert.Equal(solveError, checkError);
    }

    [Fact]
    public void Bands_puts_each_band_of_endless_puzzles_beside_its_stretch()
    {
        // The fixed seed makes the puzzles repeatable, which the exact text below relies on.
        var (code, output, _) = Run("bands", "--count", "3", "--seed", "5");

        Assert.Equal(LevelTool.Ok, code);
        Assert.Contains("Easy: shortest win 4-9 and 2 steps to spare, dead ends 0.200-0.623", output, StringComparison.Ordinal);
        Assert.Contains("  levels 26-30 shortest win 15 / 17 / 20, dead ends 0.862 / 0.922 / 0.982", output, StringComparison.Ordinal);
        // The two threes are unrelated: the one in the text comes from --count, the expected one
        // is the number of bands that report their puzzles.
        Assert.Equal(3, output.Split('\n').Count(line => line.StartsWith("  3 puzzles", StringComparison.Ordinal)));
    }

    [Fact]
    public void Generate_proposes_levels_in_the_file_format()
    {
        var (code, output, _) = Run("generate", "--shortest", "4", "--limit", "6", "--count", "2", "--seed", "3", "--rabbits", "2");
        // The output is parsed as it stands. The line naming the command does not get in the way
        // because it starts with '#', a comment in level files.
        var levels = LevelFile.Parse(output);

        Assert.Equal(LevelTool.Ok, code);
        Assert.Equal(2, levels.Count);
        Assert.All(levels, level =>
        {
            Assert.Equal(2, level.Pieces.Count(p => p.Kind == PieceKind.Rabbit));
            // The shortest win must be exactly the 4 asked for; the limit of 6 only bounds the
            // search.
            Assert.Equal(4, Solver.Solve(level.ToPuzzleState(), 6).ShortestWin);
        });
        // Each proposal names the command that makes it again.
        Assert.Contains("# generate --shortest 4 --limit 6 --rabbits 2 --foxes 1 --mushrooms 1 --seed 3, proposal 2", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the arguments, the command whose usage must follow, and the first error line.
    /// An argument of solve that is no number is tried as a code, so 'seven' gets a message about
    /// both readings, while 0 and 41 are refused as numbers. In 'check one two' the first word is
    /// taken as the file and only the second is too many.
    /// </summary>
    [Theory]
    [InlineData("", "", "Required command was not provided.")]
    [InlineData("frobnicate", "", "Unrecognized command or argument 'frobnicate'.")]
    [InlineData("check one two", "check", "Unrecognized command or argument 'two'.")]
    [InlineData("solve", "solve", "Required argument 'N|CODE' missing for command: 'solve'.")]
    [InlineData("solve seven", "solve", "The level is a number from 1 or a level's code; 'seven' is neither. As a code: A level code has 15 characters, not 5.")]
    [InlineData("solve 2GUM59TQ9BB4RSZ", "solve", "The level is a number from 1 or a level's code; '2GUM59TQ9BB4RSZ' is neither. As a code: The code does not check: a character is mistyped, or two are swapped.")]
    [InlineData("check 2GUM59TQ9BB4RS8", "check", "'2GUM59TQ9BB4RS8' is not a level code: The code does not check: a character is mistyped, or two are swapped.")]
    [InlineData("code", "code", "Required argument 'N' missing for command: 'code'.")]
    [InlineData("code 41", "code", "There is no level 41; the levels with step limits run from 1 to 40.")]
    [InlineData("solve 0", "solve", "The level takes a whole number from 1, not '0'.")]
    [InlineData("solve 41", "solve", "There is no level 41 to solve; the levels with step limits run from 1 to 40.")]
    [InlineData("generate", "generate", "Option '--shortest' is required.")]
    [InlineData("generate --shortest", "generate", "Required argument missing for option: '--shortest'.")]
    [InlineData("generate --shortest three", "generate", "--shortest takes a whole number from 1, not 'three'.")]
    [InlineData("generate --shortest 5 --limit 4", "generate", "The step limit 4 is below the shortest win 5.")]
    [InlineData("generate --shortest 5 --colour red", "generate", "Unrecognized command or argument '--colour'.")]
    [InlineData("generate --shortest 5 --count 0", "generate", "--count takes a whole number from 1, not '0'.")]
    [InlineData("generate --shortest 5 --foxes -1", "generate", "--foxes takes a whole number from 0, not '-1'.")]
    [InlineData("generate --shortest 5 --seed 1 --seed 2", "generate", "Option '--seed' expects a single argument but 2 were provided.")]
    public void Arguments_it_does_not_understand_get_one_line_and_the_usage_of_their_command(string line, string command, string message)
    {
        // Dropping empty entries turns the empty row into no arguments at all; a plain split would
        // pass one empty argument.
        var (code, output, error) = Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(LevelTool.BadArguments, code);
        // Errors and usage go to the error writer alone, so nothing is mixed into output that
        // another program may read.
        Assert.Equal(string.Empty, output);
        // The writer ends lines the platform's way, so a carriage return may be left after the
        // split. The usage check below evens out line endings for the same reason.
        Assert.Equal("levels: " + message, error.Split('\n')[0].TrimEnd('\r'));
        Assert.Contains($"Usage:\n  {Usage(command)}", error.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "[command] [options]")]
    [InlineData("check", "check [<file|CODE>] [options]")]
    [InlineData("solve", "solve <N|CODE> [<file>] [options]")]
    [InlineData("code", "code <N> [<file>] [options]")]
    [InlineData("bands", "bands [<file>] [options]")]
    [InlineData("generate", "generate [options]")]
    public void Every_command_has_help(string command, string usage)
    {
        // An empty command stands for the tool itself, which is asked for help with --help alone.
        var (code, output, error) = Run(command.Length == 0 ? ["--help"] : [command, "--help"]);

        Assert.Equal(LevelTool.Ok, code);
        Assert.Equal(string.Empty, error);
        // Only the program name is taken from Usage, because the expected text already begins with
        // the command. Using all of it would ask for 'check check'.
        Assert.Contains(Usage(command).Split(' ')[0] + " " + usage, output, StringComparison.Ordinal);
    }

    // The usage line's first words: the program, then the command.
    private static string Usage(string command) => command.Length == 0 ? ProgramName : ProgramName + " " + command;

    /// <summary>
    /// Asked of the command line library because its usage text shows the name of the running
    /// executable, which under test is the test host.
    /// </summary>
    private static string ProgramName => System.CommandLine.RootCommand.ExecutableName;

    /// <summary>
    /// The new name for each call lets one test write several files without overwriting any.
    /// </summary>
    private string Write(string text)
    {
        var path = Path.Combine(folder, $"levels-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Takes the arguments as a command line would deliver them, already split. Both texts are
    /// copied out before the writers are disposed.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = LevelTool.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
