/*
 * Turns a line from logical into visual order in stages that must run in sequence. Reorder splits
 * the text into clusters, each with one bidi class, and ParagraphLevel picks the base direction or
 * ends the work early. ResolveWeak and then ResolveNeutral rewrite the class array in place until
 * only L, R, EN and AN remain. Levels turns those into numbers, odd for right-to-left, and Reverse
 * flips stretches by level and swaps brackets. Clusters, classes and levels share one index
 * throughout.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Warren.Platform.Text;

/// <summary>
/// Puts one line of logical text into left-to-right display order by the Unicode bidirectional
/// algorithm, without explicit embeddings: the line's direction is that of its first letter, right-to-left
/// runs are reversed, digits and Latin keep their own order, neutrals follow their surroundings.
/// </summary>
internal static class VisualOrder
{
    /// <summary>
    /// Holds both directions of each pair, since either half can turn up in a right-to-left run.
    /// Reverse looks up a single char, so a key must fit in one UTF-16 unit.
    /// </summary>
    private static readonly Dictionary<char, char> Mirrors = new()
    {
        ['('] = ')',
        [')'] = '(',
        ['['] = ']',
        [']'] = '[',
        ['{'] = '}',
        ['}'] = '{',
        ['<'] = '>',
        ['>'] = '<',
        ['\u00AB'] = '\u00BB',
        ['\u00BB'] = '\u00AB',
        ['\u2039'] = '\u203A',
        ['\u203A'] = '\u2039',
    };

    /// <summary>
    /// Expects a single line: the direction is settled once for the whole string, and a line break
    /// inside it does not start a new one. An empty string comes back as it is.
    /// </summary>
    public static string Reorder(string line)
    {
        // A character and the marks on it move as one, so reversing never parts a mark from its letter.
        var clusters = new List<string>();
        // Keeps the classes as first read, because the resolving passes overwrite their own copy
        // and Levels still has to know which clusters were white space or separators.
        var original = new List<BidiClass>();
        for (int i = 0; i < line.Length;)
        {
            // An unpaired surrogate fails to decode but still reports a length of 1, so it is kept
            // as a neutral cluster and the loop moves on.
            var status = Rune.DecodeFromUtf16(line.AsSpan(i), out Rune rune, out int length);
            var type = status == System.Buffers.OperationStatus.Done ? Classify(rune) : BidiClass.ON;
            if (type is BidiClass.NSM or BidiClass.BN && clusters.Count > 0)
            {
                // The mark's class is dropped here, so both lists keep one entry per cluster. Only
                // a mark at the very start of the line gets an entry of its own.
                clusters[^1] += line.Substring(i, length);
            }
            else
            {
                clusters.Add(line.Substring(i, length));
                original.Add(type);
            }
            i += length;
        }

        var types = original.ToArray();
        int paragraphLevel = ParagraphLevel(types);
        // Without a right-to-left letter the logical order is already the display order, so the
        // same string is returned.
        if (paragraphLevel < 0)
        {
            return line;
        }
        ResolveWeak(types, paragraphLevel);
        ResolveNeutral(types, paragraphLevel);
        int[] levels = Levels(types, original, paragraphLevel);
        return Reverse(clusters, levels);
    }

    /// <summary>1 when the first letter is right-to-left, 0 when it is left-to-right, -1 when the line has nothing to reorder.</summary>
    private static int ParagraphLevel(BidiClass[] types)
    {
        // Arabic digits alone do not count: a line made only of them and neutrals is left as it
        // is.
        if (Array.FindIndex(types, t => t is BidiClass.R or BidiClass.AL) < 0)
        {
            return -1;
        }
        // The check above has found an R or AL, so this search cannot return -1.
        int first = Array.FindIndex(types, t => t is BidiClass.L or BidiClass.R or BidiClass.AL);
        return types[first] == BidiClass.L ? 0 : 1;
    }

    /// <summary>
    /// Rewrites the array in place. The passes depend on their order: digits must see AL before it
    /// becomes R, and separators must join numbers before the terminators beside those numbers are
    /// judged.
    /// </summary>
    private static void ResolveWeak(BidiClass[] t, int paragraphLevel)
    {
        // Stands in for the strong letter before the line's start, so leading digits and marks
        // have something to follow.
        var sos = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        int n = t.Length;

        // A mark with nothing under it takes the line's direction.
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.NSM or BidiClass.BN)
            {
                t[i] = i == 0 ? sos : t[i - 1];
            }
        }

        // Digits in Arabic text are Arabic numbers; then Arabic letters count as plain right-to-left.
        var lastStrong = sos;
        // In an Arabic letter followed by 12, both digits turn AN; after a Hebrew letter they stay
        // EN.
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                lastStrong = t[i];
            }
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL)
            {
                t[i] = BidiClass.AN;
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
            {
                t[i] = BidiClass.R;
            }
        }

        // One separator between two numbers of a kind joins them: 1,000  3.5  2+2.
        for (int i = 1; i < n - 1; i++)
        {
            // Plus and minus join European digits only, while a comma or point joins either kind.
            // In 1,,2 neither comma has a number on both sides, so both stay separators.
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN)
            {
                t[i] = BidiClass.EN;
            }
            else if (t[i] == BidiClass.CS && t[i - 1] == t[i + 1] && t[i - 1] is BidiClass.EN or BidiClass.AN)
            {
                t[i] = t[i - 1];
            }
        }

        // Terminators next to a European number belong to it: 50%  $5.
        for (int i = 0; i < n;)
        {
            if (t[i] != BidiClass.ET)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < n && t[end] == BidiClass.ET)
            {
                end++;
            }
            bool besideNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            for (int k = i; k < end; k++)
            {
                // The whole run shares one answer, so in 5%% both signs become EN. Beside an AN
                // number they turn neutral instead.
                t[k] = besideNumber ? BidiClass.EN : BidiClass.ON;
            }
            i = end;
        }

        lastStrong = sos;
        // Separators that joined nothing become neutral. A European number after Latin becomes L,
        // so in a left-to-right line "abc 12" sits wholly at level 0.
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.CS)
            {
                t[i] = BidiClass.ON;
            }
            else if (t[i] is BidiClass.L or BidiClass.R)
            {
                lastStrong = t[i];
            }
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L)
            {
                t[i] = BidiClass.L;
            }
        }
    }

    /// <summary>Neutrals between two stretches of one direction take it; any other neutral takes the line's.</summary>
    private static void ResolveNeutral(BidiClass[] t, int paragraphLevel)
    {
        // The line's own direction also stands in for the missing neighbour when a neutral run
        // touches either end.
        var embedding = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        int n = t.Length;
        for (int i = 0; i < n;)
        {
            if (!IsNeutral(t[i]))
            {
                i++;
                continue;
            }
            int end = i;
            while (end < n && IsNeutral(t[end]))
            {
                end++;
            }
            var before = i == 0 ? embedding : Direction(t[i - 1]);
            var after = end == n ? embedding : Direction(t[end]);
            // In a left-to-right line, a space between a Hebrew word and 5 has R on both sides and
            // becomes R; between a Latin and a Hebrew word it becomes L.
            var resolved = before == after ? before : embedding;
            for (int k = i; k < end; k++)
            {
                t[k] = resolved;
            }
            i = end;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    // Numbers count as right-to-left when neutrals are resolved.
    private static BidiClass Direction(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>
    /// Needs fully resolved classes: the fallback arms treat whatever is not listed as a number, or
    /// as L in a right-to-left line.
    /// </summary>
    private static int[] Levels(BidiClass[] t, List<BidiClass> original, int paragraphLevel)
    {
        int n = t.Length;
        var levels = new int[n];
        for (int i = 0; i < n; i++)
        {
            // A right-to-left line of two Hebrew letters, a space and "cd" gets 1 1 1 2 2.
            levels[i] = (paragraphLevel, t[i]) switch
            {
                (0, BidiClass.L) => 0,
                (0, BidiClass.R) => 1,
                (0, _) => 2,
                (_, BidiClass.R) => 1,
                _ => 2,
            };
        }

        // Separators, and white space before them or at the end of the line, fall back to the line's level.
        bool trailing = true;
        for (int i = n - 1; i >= 0; i--)
        {
            // Reads the first classes, since white space in the resolved array is already L or R.
            var type = original[i];
            if (type is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraphLevel;
                trailing = true;
            }
            else if (trailing && type is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = paragraphLevel;
            }
            else
            {
                trailing = false;
            }
        }
        return levels;
    }

    /// <summary>
    /// Works on whole clusters and expects at least one, which the early return in Reorder ensures.
    /// </summary>
    private static string Reverse(List<string> clusters, int[] levels)
    {
        int n = clusters.Count;
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
        }
        int highest = 0, lowest = int.MaxValue;
        foreach (int level in levels)
        {
            highest = Math.Max(highest, level);
            lowest = Math.Min(lowest, level);
        }
        // Even levels already read left to right, so lowest levels of 0 and 1 both stop at 1, and
        // a line wholly at 2 gives 3 and skips the loop.
        int lowestOdd = lowest % 2 == 1 ? lowest : lowest + 1;

        // From the highest level down to the lowest odd one, reverse every stretch at that level or above.
        var current = (int[])levels.Clone();
        // With levels 1 1 1 2 2 the order 0 1 2 3 4 becomes 0 1 2 4 3 at level 2, then 3 4 2 1 0
        // at level 1: the Latin pair is flipped twice and reads forwards again.
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < n;)
            {
                if (current[i] < level)
                {
                    i++;
                    continue;
                }
                int end = i;
                while (end < n && current[end] >= level)
                {
                    end++;
                }
                Array.Reverse(order, i, end - i);
                // Levels move along with the indices, so the next pass finds its stretches by
                // display position.
                Array.Reverse(current, i, end - i);
                i = end;
            }
        }

        var visual = new StringBuilder();
        foreach (int index in order)
        {
            string cluster = clusters[index];
            // Uses the untouched levels, because index is a logical position. An opening bracket
            // at an odd level must be drawn as a closing one to still face its contents.
            if (levels[index] % 2 == 1 && Mirrors.TryGetValue(cluster[0], out char mirrored))
            {
                // Only the first char is swapped; marks attached to the bracket follow unchanged.
                visual.Append(mirrored).Append(cluster, 1, cluster.Length - 1);
            }
            else
            {
                visual.Append(cluster);
            }
        }
        return visual.ToString();
    }

    /// <summary>
    /// Goes from the particular to the general: listed characters, then marks, then script ranges,
    /// then the Unicode category. The first match wins.
    /// </summary>
    private static BidiClass Classify(Rune rune)
    {
        int c = rune.Value;
        switch (c)
        {
            case '\t' or '\u000B' or '\u001F':
                return BidiClass.S;
            case '\r' or '\n' or (>= '\u001C' and <= '\u001E') or '\u0085' or '\u2029':
                return BidiClass.B;
            case '\u200E':
                return BidiClass.L;
            case '\u200F':
                return BidiClass.R;
            case '\u061C':
                return BidiClass.AL;
            case (>= '\u200B' and <= '\u200D') or (>= '\u2060' and <= '\u2064') or '\uFEFF' or '\u00AD':
                return BidiClass.BN;
            case (>= '0' and <= '9') or '\u00B2' or '\u00B3' or '\u00B9' or (>= '\u06F0' and <= '\u06F9') or (>= '\uFF10' and <= '\uFF19'):
                return BidiClass.EN;
            // These lie inside the Arabic range tested further down, so they have to be caught
            // first or they would count as letters.
            case (>= '\u0660' and <= '\u0669') or '\u066B' or '\u066C' or (>= '\u0600' and <= '\u0605') or '\u06DD':
                return BidiClass.AN;
            case '+' or '-' or '\u2212' or '\uFF0B' or '\uFF0D':
                return BidiClass.ES;
            case '#' or '$' or '%' or (>= '\u00A2' and <= '\u00A5') or '\u00B0' or '\u00B1' or '\u0609' or '\u060A'
                or '\u066A' or (>= '\u2030' and <= '\u2034') or (>= '\u20A0' and <= '\u20CF'):
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or '\u00A0' or '\u060C' or '\u202F' or '\u2044' or '\uFF0C' or '\uFF0E' or '\uFF0F' or '\uFF1A':
                return BidiClass.CS;
        }
        var category = Rune.GetUnicodeCategory(rune);
        // Comes before the script ranges so that Hebrew and Arabic vowel points join their letter
        // instead of counting as letters themselves.
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }
        if (c is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F))
        {
            return BidiClass.R;
        }
        if (c is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE))
        {
            return BidiClass.AL;
        }
        // Form feed is a control character by category, so it needs its own test to count as white
        // space.
        return category switch
        {
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => BidiClass.L,
            _ => c == '\u000C' ? BidiClass.WS : BidiClass.ON,
        };
    }
}
