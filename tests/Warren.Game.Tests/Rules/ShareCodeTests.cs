/*
 * Checks level codes in both directions: ShareCode.For turns pieces and a step limit into text,
 * and ShareCode.TryRead turns text back or explains its refusal. Round trips run over shipped,
 * daily and generated levels, compared through Board so that piece order does not count. Damaged
 * codes, random text and hand-picked mistakes must each yield a fault and no level. Forged and
 * WithCheck build codes that pass the check yet hold unplayable boards, which For refuses to
 * write, so that the last stage of reading can be reached.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Codes;
using Xunit;

namespace Warren.Game.Tests.Rules;

public sealed class ShareCodeTests
{
    /// <summary>
    /// Built once and shared by the tests, which only read it; one of them picks its code by
    /// position, so the list needs at least 13 levels.
    /// </summary>
    private static readonly List<SharedLevel> Shipped =
        [.. GameDriver.ShippedLevels.Select(l => new SharedLevel(l.ToPieces(), StepLimits.ForLevel(l.Number)))];

    /// <summary>
    /// Only names are handed to the theory. Levels expands each one inside the test, so a whole
    /// source is checked for shared codes in a single run.
    /// </summary>
    public static IEnumerable<object[]> Sources() => [["shipped"], ["daily"], ["generated"]];

    /// <summary>
    /// Daily takes 100 dates spaced 11 days apart. Any name other than the first two falls through
    /// to the generated boards.
    /// </summary>
    private static IEnumerable<SharedLevel> Levels(string source) => source switch
    {
        "shipped" => Shipped,
        "daily" => Enumerable.Range(0, 100)
            .Select(d => DailyPuzzle.For(new DateOnly(2026, 12, 1).AddDays(d * 11)))
            .Select(p => new SharedLevel(p.Pieces, p.StepLimit)),
        _ => Generated(1000),
    };

    /// <summary>Generated boards of many shapes and lengths, each with its limit.</summary>
    private static IEnumerable<SharedLevel> Generated(int count)
    {
        var made = 0;
        // The loop has no end of its own: it tries new seeds until count levels have been yielded,
        // and a seed that proposes nothing is simply passed over.
        for (var seed = 1; ; seed++)
        {
            // The seed picks the shape through remainders: 1 to 3 rabbits, 0 to 3 foxes and 0 to 4
            // mushrooms. Seed 10, for example, gives 4 as the first setting, 2 rabbits, 2 foxes
            // and no mushrooms, and its levels get 1 step on top of the settings' limit.
            var settings = new GeneratorSettings(
                3 + (seed % 9), StepLimits.FromShortest(3 + (seed % 9)), seed,
                Rabbits: 1 + (seed % 3), Foxes: seed % 4, Mushrooms: seed % 5, Attempts: 30);
            foreach (var level in Generator.Propose(settings))
            {
                yield return new SharedLevel(level.Pieces, settings.StepLimit + (seed % 3));
                if (++made == count)
                {
                    yield break;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_levels_code_reads_back_as_that_level_and_that_level_has_no_other_code(string source)
    {
        // The two sets must grow together. A level met twice is old to both, while two levels
        // sharing a code, or one level with two codes, would be new to one set and old to the
        // other. The step limit is part of the board's entry because it is part of the code.
        var codes = new HashSet<string>();
        var boards = new HashSet<string>();
        foreach (var level in Levels(source))
        {
            var code = level.Code;
            Assert.Equal(ShareCode.Length, code.Length);
            Assert.True(code.Length <= 40);
            Assert.All(code, c => Assert.Contains(c, ShareCode.Alphabet));

            Assert.True(ShareCode.TryRead(code, out var read, out var fault), fault?.Message);
            Assert.Equal(Board(level.Pieces), Board(read.Pieces));
            Assert.Equal(level.StepLimit, read.StepLimit);
            // The pieces in another order are the same board, so the same code.
            Assert.Equal(code, ShareCode.For([.. level.Pieces.Reverse()], level.StepLimit));

            // Two different levels never share a code.
            Assert.Equal(codes.Add(code), boards.Add(Board(level.Pieces) + " in " + level.StepLimit));
        }

        // A source that produced no levels would otherwise pass without checking anything.
        Assert.NotEmpty(codes);
    }

    [Theory]
    [InlineData("  ", "\n")]
    // As copied out of a message in Arabic (direction marks, an isolate) or a web page (a zero-width space, a byte-order mark).
    [InlineData("\u200F", "\u200E")]
    [InlineData("\u2067", "\u2069")]
    [InlineData("\uFEFF\u200B", " \u200B")]
    public void A_code_reads_the_same_in_small_letters_and_between_characters_no_one_sees(string before, string after)
    {
        // The code is lower-cased and wrapped in the unseen characters at both ends only; none are
        // placed between its own characters.
        var code = Shipped[12].Code;

        Assert.True(ShareCode.TryRead(before + code.ToLowerInvariant() + after, out var read, out _));
        Assert.Equal(Board(Shipped[12].Pieces), Board(read.Pieces));
    }

    [Fact]
    public void Every_shipped_code_with_one_character_changed_or_two_swapped_is_refused_by_its_check()
    {
        // The fixed seed makes the same 1000 changes on every run, so a failure can be repeated.
        var random = new Random(24);
        for (var i = 0; i < 1000; i++)
        {
            var code = Shipped[random.Next(Shipped.Count)].Code.ToCharArray();
            var at = random.Next(code.Length);
            var was = code[at];
            // Every fourth pass swaps two neighbours. If the chosen character is the last, or
            // equals the next one, a swap is impossible or changes nothing, so the pass replaces a
            // character instead.
            if (i % 4 == 3 && at + 1 < code.Length && code[at + 1] != was)
            {
                (code[at], code[at + 1]) = (code[at + 1], code[at]);
            }
            else
            {
                // Leaving out the old character guarantees a real change. The new one still comes
                // from the alphabet and the length stays the same, so only the check can refuse
                // the code.
                var others = ShareCode.Alphabet.Where(c => c != was).ToList();
                code[at] = others[random.Next(others.Count)];
            }

            var changed = new string(code);
            Assert.False(ShareCode.TryRead(changed, out var level, out var fault), $"{changed} was read as a board");
            Assert.Null(level);
            Assert.Equal(CodeProblem.Check, fault.Problem);
            Assert.Equal("The code does not check: a character is mistyped, or two are swapped.", fault.Message);
        }
    }

    [Fact]
    public void Random_text_is_refused_with_a_reason_and_never_read_as_a_board()
    {
        var random = new Random(2024);
        // Characters are drawn one UTF-16 unit at a time, so the two halves of the final surrogate
        // pair can turn up alone or in the wrong order.
        const string Typed = ShareCode.Alphabet + "abcdefghijklmnopqrstuvwxyz0123456789IiLlOo -_.,:/#?!\t\n\u00e9\u0644\u4e00\ud83d\ude00";
        var refused = new Dictionary<CodeProblem, int>();
        for (var i = 0; i < 1000; i++)
        {
            // Half are fifteen characters of the code's own alphabet, the hardest to tell from a code.
            var own = i % 2 == 0;
            // The mixed half runs from 0 to 44 characters, so it also covers empty text and
            // lengths on both sides of the right one.
            var length = own ? ShareCode.Length : random.Next(0, 45);
            var text = new StringBuilder();
            for (var c = 0; c < length; c++)
            {
                var pool = own ? ShareCode.Alphabet : Typed;
                text.Append(pool[random.Next(pool.Length)]);
            }

            var given = text.ToString();
            // One check character in 31 fits a given body, so roughly 16 of the 500 strings in the
            // code's own alphabet get past the check and have to be refused as boards.
            Assert.False(ShareCode.TryRead(given, out var level, out var fault), $"'{given}' was read as a board");
            Assert.Null(level);
            Assert.False(string.IsNullOrWhiteSpace(fault.Message));
            Assert.DoesNotContain('\n', fault.Message);
            refused[fault.Problem] = refused.GetValueOrDefault(fault.Problem) + 1;
        }

        // The text reached every kind of refusal, the board's own among them.
        Assert.Equal(Enum.GetValues<CodeProblem>().Length, refused.Count);
    }

    /// <summary>
    /// The rows also fix which fault is reported: a wrong character in last place is named as such
    /// rather than as a failed check, and a space inside the code counts as a character instead of
    /// being skipped. Messages are compared by their beginning, so a row may give only the first
    /// part.
    /// </summary>
    [Theory]
    [InlineData(null, CodeProblem.Empty, "There is no code: a level code has 15 letters and digits.")]
    [InlineData(" \t", CodeProblem.Empty, "There is no code: a level code has 15 letters and digits.")]
    [InlineData("2GUM59TQ9BB4RS", CodeProblem.Length, "A level code has 15 characters, not 14.")]
    [InlineData("2GUM59TQ9BB4RS72", CodeProblem.Length, "A level code has 15 characters, not 16.")]
    [InlineData("2GUM59TQ9BB4RS0", CodeProblem.Character, "Character 15 of the code, '0', is not in level codes: they use 2 to 9 and the letters A to Z but I, L and O.")]
    [InlineData("2GUM5 TQ9BB4RS7", CodeProblem.Character, "Character 6 of the code, U+0020, is not in level codes")]
    [InlineData("2GUM59TQ9BB4RSZ", CodeProblem.Check, "The code does not check")]
    public void A_refusal_says_what_is_wrong(string? text, CodeProblem problem, string message)
    {
        Assert.False(ShareCode.TryRead(text, out _, out var fault));
        Assert.Equal(problem, fault.Problem);
        Assert.StartsWith(message, fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    // Every cell at its highest value: a number beyond every board.
    [InlineData("ZZZZZZZZZZZZZZ", "The code holds no board: its number is larger than any board's.")]
    // A fox at (1,1) facing Back has its tail at (0,1), where a rabbit is written.
    [InlineData("fox (1,1) Back|rabbit (0,1)", "The code holds no board that can be played: the fox at (1,1) facing Back covers (0,1), already taken by the rabbit at (0,1).")]
    [InlineData("rabbit (0,0)|rabbit (2,2)", "The code holds no board that can be played: every rabbit already sits in a hole, so the level is won at the start.")]
    public void A_code_that_checks_but_holds_no_playable_board_is_refused(string written, string message)
    {
        // A row starting with a capital Z is already a 14-character body and needs only its check
        // character; the others list pieces separated by bars.
        var code = written.StartsWith('Z') ? WithCheck(written) : Forged(written);

        Assert.False(ShareCode.TryRead(code, out _, out var fault));
        Assert.Equal(CodeProblem.NotABoard, fault.Problem);
        Assert.Equal(message, fault.Message);
    }

    [Fact]
    public void Only_a_playable_level_within_the_codes_limits_has_a_code()
    {
        // A playable level: the rabbit can jump the mushroom to (1,3). The boards refused below
        // are one already won and one without a rabbit. Assert.Throws wants the exact exception
        // type, so a bad board and a bad limit must stay distinct.
        var rabbit = new[] { Piece.Rabbit(1, 1), Piece.Mushroom(1, 2) };

        Assert.Throws<ArgumentException>(() => ShareCode.For([Piece.Rabbit(0, 0)], 5));
        Assert.Throws<ArgumentException>(() => ShareCode.For([Piece.Mushroom(1, 1)], 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShareCode.For(rabbit, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShareCode.For(rabbit, ShareCode.MaxStepLimit + 1));
        Assert.True(ShareCode.TryRead(ShareCode.For(rabbit, ShareCode.MaxStepLimit), out var read, out _));
        Assert.Equal(ShareCode.MaxStepLimit, read.StepLimit);
    }

    private static string Board(IEnumerable<Piece> pieces) =>
        string.Join(" ", pieces.OrderBy(p => p.Cell.Index).Select(p => p.ToString()));

    /// <summary>The code a board would have if every cell were written as given, playable or not:
    /// the same number the code makes, built here without its checks.</summary>
    private static string Forged(string written)
    {
        var values = new int[25];
        foreach (var line in written.Split('|'))
        {
            // Each line is parsed in a small level of its own, so pieces that overlap each other
            // never meet in the parser. The last piece is the written one; the rabbit at (1,3) is
            // dropped.
            var piece = Warren.Rules.Layouts.LevelFile.Parse("level 1\nrabbit (1,3)\n" + line)[0].Pieces[^1].ToPiece();
            // Zero is left for an empty cell. A fox is written only at its head, its value
            // carrying the facing; the tail's cell keeps whatever else was put there, which is how
            // an overlap can be forged.
            values[piece.Cell.Index] = piece.Kind switch
            {
                PieceKind.Rabbit => 1,
                PieceKind.Mushroom => 2,
                _ => 3 + (int)piece.Facing,
            };
        }

        UInt128 number = 0;
        for (var index = 24; index >= 0; index--)
        {
            // Each cell is one digit of a mixed-base number: base 2 in a hole, which is empty or
            // holds a rabbit, and base 7 elsewhere. Going from index 24 down to 0 leaves cell 0 as
            // the lowest digit.
            number = (number * (Cell.FromIndex(index).IsHole ? 2u : 7u)) + (uint)values[index];
        }

        // Makes room below the cells for one more digit in base MaxStepLimit, the same for every
        // forged board.
        number = (number * ShareCode.MaxStepLimit) + 4;
        var body = new char[ShareCode.Length - 1];
        // The remainder gives the lowest digit first, so the body is filled from its end. Once the
        // number runs out, the places in front get the alphabet's first character, which keeps the
        // length at 14.
        for (var i = body.Length - 1; i >= 0; i--)
        {
            body[i] = ShareCode.Alphabet[(int)(number % 31)];
            number /= 31;
        }

        // WithCheck tries each alphabet character at the end and keeps the one whose result is
        // anything but a Check fault; Single throws unless exactly one fits.
        return WithCheck(new string(body));
    }

    /// <summary>Fourteen characters and the one check character that makes them a code.</summary>
    private static string WithCheck(string body) =>
        ShareCode.Alphabet.Select(c => body + c).Single(code => ShareCode.TryRead(code, out _, out var fault) || fault.Problem != CodeProblem.Check);
}
