/*
 * Reads level blocks from text, checks them and writes them back in the same form. Load reads a
 * file and hands its text to Parse, which walks the lines once, holding the open block's header
 * line, pieces and steps until the next header or the end of the text, when Finish turns them into
 * a layout and checks the placement. LoadWithStepLimits adds the agreement with the step table.
 * Malformed text stops the reading with a LevelFileException at the first problem met, so no
 * partial list is returned. Format writes one block that Parse's grammar accepts, and Locate finds
 * the shipped file on disk.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.RegularExpressions;
using Warren.Rules;

namespace Warren.Rules.Layouts;

/// <summary>
/// The level file: plain text, one block per level in play order. A block opens with "level N"
/// (N counting the blocks from 1) and lists its pieces one per line:
/// <code>
/// level 1
/// rabbit (4,1) 180      # (row,column), then the model's yaw; 180 looks at the camera
/// fox (1,3) Right       # the head's cell and where the head points; the tail lies behind it
/// mushroom (3,1)
/// steps 9               # the level's step limit, for a level that carries its own (a player's)
/// </code>
/// "#" starts a comment; words are matched without regard to case.
/// </summary>
public static partial class LevelFile
{
    /// <summary>Where the shipped file lies, relative to the repository root.</summary>
    public const string RepositoryPath = "assets/levels/levels.txt";

    /// <summary>
    /// Quoted in the message for an unknown word, so it has to follow the forms that Parse accepts.
    /// </summary>
    private const string LineForms = "'level N', 'rabbit (row,column) [angle]', 'fox (row,column) facing', 'mushroom (row,column)' or 'steps N'";

    /// <exception cref="LevelFileException">The file is malformed; the message names the file, the level and the line.</exception>
    public static IReadOnlyList<LevelLayout> Load(string path)
    {
        // Reading stays outside the try, so a missing or unreadable file surfaces as the usual IO
        // exception and not as a malformed level file.
        var text = File.ReadAllText(path);
        try
        {
            return Parse(text);
        }
        catch (LevelFileException e)
        {
            // Parse sees only text and cannot name the file, so its error is rebuilt here with the
            // same level, line and problem plus the path.
            throw new LevelFileException(e.Level, e.Line, e.Problem, path);
        }
    }

    /// <summary>The game's levels: the file's, which must be as many as the step table has limits.</summary>
    /// <exception cref="LevelFileException">The file is malformed, or holds more or fewer levels than there are limits.</exception>
    public static IReadOnlyList<LevelLayout> LoadWithStepLimits(string path)
    {
        var levels = Load(path);
        var limits = StepLimits.Table.Count;
        foreach (var level in levels)
        {
            // A block without a steps line passes, and so does one that repeats the table's
            // number. The test against the limits count comes before ForLevel, so the table is
            // asked only about levels it covers; surplus levels are left to the count check below.
            if (level.StepLimit is { } steps && level.Number <= limits && steps != StepLimits.ForLevel(level.Number))
            {
                throw new LevelFileException(level.Number, level.Line,
                    $"the block gives {steps} steps and the step table {StepLimits.ForLevel(level.Number)}; a shipped level's steps are the table's.", path);
            }
        }

        if (levels.Count != limits)
        {
            // With too many levels the error points at the first surplus one: levels[limits] is
            // level limits + 1, since the list counts from 0. With too few it points at the last
            // level present, which exists because Parse refuses a text without levels.
            var line = levels.Count > limits ? levels[limits].Line : levels[^1].Line;
            throw new LevelFileException(
                null,
                line,
                $"the file holds {levels.Count} levels and the step table {limits} limits; each level needs its limit in StepLimits, and each limit its level.",
                path);
        }
        return levels;
    }

    /// <summary>
    /// Returns at least one level or throws. Its errors carry a line number counted from 1, and the
    /// level where one is known, but no path.
    /// </summary>
    public static IReadOnlyList<LevelLayout> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var levels = new List<LevelLayout>();
        var pieces = new List<LevelPiece>();
        int? steps = null;
        var header = 0;
        // Line endings are made uniform first, so a file saved with CRLF gives the same lines and
        // line numbers as one saved with LF.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var content = StripComment(lines[i]).Trim();
            if (content.Length == 0)
            {
                continue;
            }

            // The list holds only finished blocks, so the open one is numbered one higher: while
            // block 2 is being read the count is 1 and this gives 2. It is null until a header has
            // been seen, header being 0 until then.
            var level = header == 0 ? (int?)null : levels.Count + 1;
            var word = FirstWord(content);
            if (word.Equals("level", StringComparison.OrdinalIgnoreCase))
            {
                if (header != 0)
                {
                    // The block before is closed first, while header, pieces and steps still
                    // describe it. Resetting them earlier would lose its pieces and put its errors
                    // on the wrong line.
                    levels.Add(Finish(levels.Count + 1, header, pieces, steps));
                }

                header = lineNumber;
                pieces.Clear();
                steps = null;
                // Runs after the finished block was added, so the count plus one is now the new
                // block's number: after one finished block only 'level 2' is accepted.
                ReadHeader(content, levels.Count + 1, lineNumber);
                continue;
            }
            if (word.Equals("steps", StringComparison.OrdinalIgnoreCase))
            {
                if (level is null)
                {
                    throw new LevelFileException(null, lineNumber, "a 'steps' line comes before the first 'level' line.");
                }

                // The steps read so far go in as well, so that a second steps line in the same
                // block is refused. The line may stand before, between or after the pieces.
                steps = ReadSteps(content[word.Length..].Trim(), steps, level.Value, lineNumber);
                continue;
            }

            // Tested before the check for an open level, so a misspelt word above the first header
            // is reported as an unknown word and not as a misplaced piece.
            if (!TryName<PieceKind>(word, out var kind))
            {
                throw new LevelFileException(level, lineNumber, $"'{word}' is not a word of the level file; a line is {LineForms}.");
            }

            if (level is null)
            {
                throw new LevelFileException(null, lineNumber, "a piece comes before the first 'level' line.");
            }

            pieces.Add(ReadPiece(kind, content[word.Length..].Trim(), level.Value, lineNumber));
        }
        // Reached without a header only when every line is blank or a comment, since any other
        // line would have thrown above.
        if (header == 0)
        {
            throw new LevelFileException(null, 1, "the file holds no level; the first one starts with a line 'level 1'.");
        }

        // No header follows the last block to close it, so it is closed here.
        levels.Add(Finish(levels.Count + 1, header, pieces, steps));
        return levels;
    }

    /// <summary>A level block in the file's own form, pieces indented under the header, ready to
    /// paste into the file.</summary>
    public static string Format(LevelLayout level)
    {
        // Lines end in a bare \n and numbers use the invariant culture, so the text is the same on
        // every machine. Steps come right under the header, though Parse takes them anywhere in
        // the block.
        ArgumentNullException.ThrowIfNull(level);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"level {level.Number}\n");
        if (level.StepLimit is { } steps)
        {
            text.Append(CultureInfo.InvariantCulture, $"  steps {steps}\n");
        }

        foreach (var piece in level.Pieces)
        {
            text.Append("  ").Append(FormatPiece(piece)).Append('\n');
        }

        return text.ToString();
    }

    public static string FormatPiece(LevelPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var cell = string.Create(CultureInfo.InvariantCulture, $"({piece.Row},{piece.Column})");
        // A rabbit's angle is written even when it is the default. The facing is written by its
        // enum name, which is what TryName matches when the line is read again.
        return piece.Kind switch
        {
            PieceKind.Rabbit => string.Create(CultureInfo.InvariantCulture, $"rabbit {cell} {piece.ModelAngle}"),
            PieceKind.Fox => $"fox {cell} {piece.Facing}",
            _ => $"mushroom {cell}",
        };
    }

    /// <summary>
    /// Finds the shipped file by walking up from the working directory and from the program's own
    /// folder, so the tool and the tests find it from anywhere inside the repository.
    /// </summary>
    public static string? Locate()
    {
        // The working directory's whole chain of parents is tried before the program's folder, and
        // the nearest match wins. The result is null when neither chain holds the file.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, RepositoryPath);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Closes a block: builds its layout and has the placement of all its pieces checked together,
    /// which cannot be done line by line.
    /// </summary>
    private static LevelLayout Finish(int number, int header, List<LevelPiece> pieces, int? steps)
    {
        var layout = new LevelLayout(number, header, pieces, steps);
        var problem = Placement.FindProblem(layout.ToPieces());
        if (problem is not null)
        {
            // The problem's piece index is used as a position in the block's piece list, so
            // ToPieces must keep that order. A problem of the layout as a whole is reported at the
            // header line.
            var line = problem.PieceIndex is int index ? pieces[index].Line : header;
            throw new LevelFileException(number, line, problem.Message + ".");
        }
        return layout;
    }

    private static void ReadHeader(string content, int expected, int lineNumber)
    {
        var match = HeaderPattern().Match(content);
        // The pattern lets through digits that int cannot hold, such as 99999999999, so a failed
        // parse is treated like a header that does not match.
        if (!match.Success || !int.TryParse(match.Groups["n"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            throw new LevelFileException(expected, lineNumber, $"a level starts with 'level {expected}', found '{content}'.");
        }

        if (number != expected)
        {
            throw new LevelFileException(expected, lineNumber, $"levels are numbered in file order, so this one is 'level {expected}', not 'level {number}'.");
        }
    }

    private static int ReadSteps(string rest, int? already, int level, int lineNumber)
    {
        // Comes before the number is parsed, so a second steps line is reported as a duplicate
        // even if its value is bad too.
        if (already is not null)
        {
            throw new LevelFileException(level, lineNumber, "a level has one 'steps' line.");
        }

        // NumberStyles.None takes digits only, so '+9', '-1' and an empty rest fail to parse,
        // while '0' parses and is stopped by the lower bound.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var steps) || steps < 1)
        {
            throw new LevelFileException(level, lineNumber, $"a level's steps are a whole number from 1, like 'steps 9', not '{rest}'.");
        }

        return steps;
    }

    private static LevelPiece ReadPiece(PieceKind kind, string rest, int level, int lineNumber)
    {
        var name = kind.ToString().ToLowerInvariant();
        var match = CellPattern().Match(rest);
        // Signs are accepted, so '(-1,3)' is read as a cell here; the placement check in Finish
        // judges the layout.
        if (!match.Success
            || !int.TryParse(match.Groups["r"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var row)
            || !int.TryParse(match.Groups["c"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var column))
        {
            throw new LevelFileException(level, lineNumber, $"a {name} needs its cell as (row,column), like '{name} (2,3)'.");
        }
        // The pattern is anchored at the start, so the match length is where the cell ends: '(4,1)
        // 180' leaves '180'.
        var tail = rest[match.Length..].Trim();
        switch (kind)
        {
            case PieceKind.Rabbit:
                var angle = LevelPiece.DefaultRabbitAngle;
                // An empty tail skips the parse and keeps the default angle. Any int is taken,
                // negative ones and those over 360 included.
                if (tail.Length > 0 && !int.TryParse(tail, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out angle))
                {
                    throw new LevelFileException(level, lineNumber, $"a rabbit's angle is a whole number of degrees, not '{tail}'.");
                }

                // The facing only fills the parameter for a rabbit, and FormatPiece does not write
                // it out.
                return new LevelPiece(kind, row, column, Toward.Forward, angle, lineNumber);
            case PieceKind.Fox:
                // An empty tail matches no name, so a missing facing also lands here and gets its
                // own message.
                if (!TryName<Toward>(tail, out var facing))
                {
                    throw new LevelFileException(level, lineNumber,
                        tail.Length == 0 ? "a fox needs a facing: Forward, Back, Left or Right." : $"'{tail}' is not a facing; a fox faces Forward, Back, Left or Right.");
                }
                return new LevelPiece(kind, row, column, facing, 0, lineNumber);
            default:
                if (tail.Length > 0)
                {
                    throw new LevelFileException(level, lineNumber, $"a mushroom takes nothing after its cell, found '{tail}'.");
                }

                return new LevelPiece(kind, row, column, Toward.Forward, 0, lineNumber);
        }
    }

    private static string StripComment(string line)
    {
        // The first '#' cuts the line wherever it stands; the format has no way to escape one.
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    private static string FirstWord(string content)
    {
        // An opening bracket also ends the word, so 'fox(1,3) Right' reads like 'fox (1,3) Right'.
        // A line that starts with the bracket gives an empty word, which Parse reports as unknown.
        var end = content.IndexOfAny([' ', '\t', '(']);
        return end < 0 ? content : content[..end];
    }

    // Names only: Enum.TryParse would also take numbers and comma lists such as "Left,Right".
    private static bool TryName<T>(string word, out T value)
        where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (candidate.ToString().Equals(word, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Anchored at both ends, so anything after the number, as in 'level 1 easy', makes the header
    /// invalid.
    /// </summary>
    [GeneratedRegex(@"^level\s+(?<n>\d+)$", RegexOptions.IgnoreCase)]
    private static partial Regex HeaderPattern();

    /// <summary>
    /// Open at the end on purpose: what follows the cell is left for ReadPiece to read according to
    /// the kind of piece.
    /// </summary>
    [GeneratedRegex(@"^\(\s*(?<r>[+-]?\d+)\s*,\s*(?<c>[+-]?\d+)\s*\)")]
    private static partial Regex CellPattern();
}
