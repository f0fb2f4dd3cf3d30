/*
 * Builds the command line of the level tool, parses the arguments and runs the chosen command,
 * whose return value becomes the exit code. Run assembles the root from one builder method per
 * command; each builder declares its arguments and an action that hands the parsed values to a
 * command class. Parse errors never reach an action: Run passes them to Refuse, as it does a
 * UsageException thrown while an action runs. The parsers LevelOrCode and WholeNumber report bad
 * values as parse errors, while LevelFilePath and ReadCode throw, because they are called from
 * inside actions.
 */
using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Layouts;

namespace Warren.Levels;

/// <summary>The level designer's tool: checks, solves and generates levels and tells their share codes. Exit codes: 0 done,
/// 1 a level or file at fault, 2 arguments not understood (with the usage of the command).</summary>
public static class LevelTool
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    private const string FileHelp = "The level file; by default assets/levels/levels.txt, looked up from the working directory and from the tool's own folder.";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        // The output writers are captured by the actions here, so a command writes to the caller's
        // writers and not to the console.
        var root = new RootCommand("Checks, solves and proposes Warren's levels with the game's own rules.")
        {
            Check(output, error),
            Solve(output, error),
            Code(output, error),
            Generate(output),
            Bands(output, error),
        };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // A word it does not know says more than the missing command it leaves behind.
            var first = parsed.Errors.FirstOrDefault(e => parsed.UnmatchedTokens.Any(t => e.Message.Contains($"'{t}'", StringComparison.Ordinal))) ?? parsed.Errors[0];
            // Any parse error ends the run here, so actions can rely on their arguments having
            // passed the custom parsers.
            return Refuse(root, parsed, first.Message, error);
        }

        try
        {
            // The library's own exception handler is switched off so that exceptions from an
            // action reach the catch clauses below; with it on, a UsageException would not end in
            // Refuse. Exceptions of other types go on to the caller.
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (UsageException e)
        {
            return Refuse(root, parsed, e.Message, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read gets its message alone, without usage text, because the
            // arguments themselves were understood.
            error.WriteLine(e.Message);
            return Failed;
        }
    }

    /// <summary>The levels of the file, or null once the file's fault has been written out.</summary>
    internal static IReadOnlyList<LevelLayout>? Load(string path, TextWriter error)
    {
        try
        {
            // Only a LevelFileException becomes null. An IOException or
            // UnauthorizedAccessException passes through to Run, which also answers with Failed,
            // so callers need to handle null and nothing else.
            return LevelFile.Load(path);
        }
        catch (LevelFileException e)
        {
            // The message names the file, the level and the line.
            error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>The file named on the command line, or the shipped one.</summary>
    internal static string LevelFilePath(string? given) =>
        given ?? LevelFile.Locate() ?? throw new UsageException($"No file given and no {LevelFile.RepositoryPath} found here or above.");

    // One line of error, then the usage of the command that was meant, so the fix is in view.
    private static int Refuse(RootCommand root, ParseResult parsed, string message, TextWriter error)
    {
        error.WriteLine($"levels: {message}");
        error.WriteLine();
        var command = parsed.CommandResult.Command;
        var helpArgs = new List<string>();
        // The commands sit directly under the root, so one name is enough to reach the help: a bad
        // solve argument asks for "solve --help", and an unknown command for plain "--help". A
        // nested command would need its whole path here.
        if (command != root)
        {
            helpArgs.Add(command.Name);
        }

        helpArgs.Add("--help");
        // The help is sent to the error writer, which keeps the normal output empty on a refusal.
        // Its own exit code is dropped, since the run still counts as bad arguments.
        root.Parse(helpArgs).Invoke(new InvocationConfiguration { Output = error });
        return BadArguments;
    }

    private static Command Check(TextWriter output, TextWriter error)
    {
        var file = new Argument<string?>("file|CODE")
        {
            Description = FileHelp + " Or a level's share code, to check that level alone: a word of letters and digits that is not a file.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("check", "Read the level file and solve every level within its step limit, or solve the level of a code.") { file };
        command.SetAction(result =>
        {
            var given = result.GetValue(file);
            // An existing file wins over a code of the same spelling. A missing "levels.txt" is
            // still treated as a path because of its dot, but a missing "levels" is read as a code
            // and refused as one.
            return given != null && !File.Exists(given) && given.All(char.IsAsciiLetterOrDigit)
                ? CheckCommand.RunCode(ReadCode(given), output, error)
                : CheckCommand.Run(given, output, error);
        });
        return command;
    }

    private static Command Solve(TextWriter output, TextWriter error)
    {
        var level = new Argument<LevelChoice>("N|CODE")
        {
            Description = "The level's number, from 1, or a level's share code.",
            CustomParser = LevelOrCode,
        };
        var file = FileArgument();
        var command = new Command("solve", "Print a shortest win of level N, or of the level of a code, one move per line.") { level, file };
        // The level cannot be null here: the argument is required, and LevelOrCode returns a
        // choice on every path.
        command.SetAction(result => SolveCommand.Run(result.GetValue(level)!, result.GetValue(file), output, error));
        return command;
    }

    private static Command Code(TextWriter output, TextWriter error)
    {
        // Only the lower bound is checked while parsing, as the level file has not been read yet
        // and its number of levels is unknown.
        var level = new Argument<int>("N")
        {
            Description = "The level's number, from 1.",
            CustomParser = result => WholeNumber(result, "The level", 1),
        };
        var file = FileArgument();
        var command = new Command("code", "Print the share code of level N: its board and step limit in 15 letters and digits.") { level, file };
        command.SetAction(result => CodeCommand.Run(result.GetValue(level), result.GetValue(file), output, error));
        return command;
    }

    private static Command Bands(TextWriter output, TextWriter error)
    {
        var count = Number("--count", "C", "How many puzzles of each band to make and measure.", 1, 100);
        var seed = Number("--seed", "S", "The player's seed the puzzles are made for.", int.MinValue, 1);
        var file = FileArgument();
        var command = new Command("bands", "Measure each band of endless puzzles beside the stretch of levels it matches: shortest wins and dead ends.") { count, seed, file };
        command.SetAction(result => BandsCommand.Run(result.GetValue(count), result.GetValue(seed), result.GetValue(file), output, error));
        return command;
    }

    /// <summary>The level of a code given on the command line; a bad code is a usage error.</summary>
    internal static SharedLevel ReadCode(string given) =>
        ShareCode.TryRead(given, out var level, out var fault) ? level : throw new UsageException($"'{given}' is not a level code: {fault.Message}");

    private static LevelChoice LevelOrCode(ArgumentResult result)
    {
        var given = result.Tokens[0].Value;
        // The number is tried first, so digits that fit an int are never read as a code, while a
        // longer run of digits overflows, fails here and is tried as a code. The leading sign is
        // allowed so that "-3" gets the message about numbers from 1.
        if (int.TryParse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            if (number >= 1)
            {
                return new LevelChoice(number, null);
            }

            result.AddError($"The level takes a whole number from 1, not '{given}'.");
            // The added error makes Run refuse before the action, so this level is only a filler
            // that is never solved.
            return new LevelChoice(1, null);
        }

        if (ShareCode.TryRead(given, out var level, out var fault))
        {
            return new LevelChoice(null, level);
        }

        result.AddError($"The level is a number from 1 or a level's code; '{given}' is neither. As a code: {fault.Message}");
        return new LevelChoice(1, null);
    }

    private static Command Generate(TextWriter output)
    {
        var shortest = Number("--shortest", "K", "The shortest win of every proposal, in moves.", 1);
        // Having no default, it must be given; leaving it out is a parse error and ends with
        // BadArguments.
        shortest.Required = true;
        var limit = Number("--limit", "L", "The step limit the proposals are judged within (default K).", 1);
        var count = Number("--count", "C", "How many levels to propose.", 1, 5);
        // With int.MinValue as the least value, every int is accepted, negative seeds included.
        var seed = Number("--seed", "S", "The seed; the same options and seed give the same proposals.", int.MinValue, 1);
        var rabbits = Number("--rabbits", "R", "Rabbits on each board.", 1, 1);
        var foxes = Number("--foxes", "F", "Foxes on each board.", 0, 1);
        var mushrooms = Number("--mushrooms", "M", "Mushrooms on each board.", 0, 1);
        var attempts = Number("--attempts", "A", "Boards to try before giving up.", 1, 300);
        var command = new Command("generate", "Propose new levels in the level file's form, each with the command that makes it again.")
        {
            shortest, limit, count, seed, rabbits, foxes, mushrooms, attempts,
        };
        command.SetAction(result =>
        {
            // The limit has no default of its own, since it depends on another option. When it is
            // absent its result is null and K is used: "--shortest 12" alone judges within 12
            // steps. Reading its value without that test would give 0.
            var k = result.GetValue(shortest);
            var settings = new GeneratorSettings(
                k,
                result.GetResult(limit) == null ? k : result.GetValue(limit),
                result.GetValue(seed),
                result.GetValue(rabbits),
                result.GetValue(foxes),
                result.GetValue(mushrooms),
                result.GetValue(attempts));
            return GenerateCommand.Run(settings, result.GetValue(count), output);
        });
        return command;
    }

    /// <summary>
    /// Leaving the file out gives null, which LevelFilePath turns into the located level file.
    /// </summary>
    private static Argument<string?> FileArgument() => new("file")
    {
        Description = FileHelp,
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static Option<int> Number(string name, string helpName, string description, int least, int? fallback = null)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result => WholeNumber(result, name, least),
        };
        // Without a fallback the option stays without a result when left out, which Generate tests
        // for its limit. The fallbacks passed in this class all satisfy their own least value.
        if (fallback is { } value)
        {
            option.DefaultValueFactory = _ => value;
        }

        return option;
    }

    private static int WholeNumber(ArgumentResult result, string name, int least)
    {
        var given = result.Tokens[0].Value;
        // Spaces, separators and decimals are refused, and a number too big for an int fails like
        // any other bad word.
        if (int.TryParse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= least)
        {
            return value;
        }

        // A least of int.MinValue means no real lower bound, so the message leaves it out.
        // Otherwise it is named: "--count 0" gives "--count takes a whole number from 1, not '0'."
        result.AddError(least == int.MinValue
            ? $"{name} takes a whole number, not '{given}'."
            : string.Create(CultureInfo.InvariantCulture, $"{name} takes a whole number from {least}, not '{given}'."));
        // The value is never used, because the error stops the run before the action.
        return 0;
    }
}
