using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Warren.Platform.Text;

/// <summary>
/// Turns logical Arabic text into what a left-to-right text component must be given to show it right:
/// letters replaced by their contextual presentation forms (with the lam-alef ligatures), then each line
/// put into visual order. Lines without Arabic letters are returned as they are.
/// </summary>
/// <remarks>
/// A letter that joins neither side stays in its base form, as the level screen's fixed strings have it;
/// fonts draw the base letter as the isolated shape.
/// </remarks>
public static class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthJoiner = '\u200D';

    // Base letter → first of its presentation forms, laid out as isolated, final, initial, medial.
    // Right-joining letters have only the first two.
    private static readonly Dictionary<char, (int FirstForm, bool Dual)> Letters = new()
    {
        ['\u0622'] = (0xFE81, false), // alef with madda
        ['\u0623'] = (0xFE83, false), // alef with hamza above
        ['\u0624'] = (0xFE85, false), // waw with hamza
        ['\u0625'] = (0xFE87, false), // alef with hamza below
        ['\u0626'] = (0xFE89, true),  // yeh with hamza
        ['\u0627'] = (0xFE8D, false), // alef
        ['\u0628'] = (0xFE8F, true),  // beh
        ['\u0629'] = (0xFE93, false), // teh marbuta
        ['\u062A'] = (0xFE95, true),  // teh
        ['\u062B'] = (0xFE99, true),  // theh
        ['\u062C'] = (0xFE9D, true),  // jeem
        ['\u062D'] = (0xFEA1, true),  // hah
        ['\u062E'] = (0xFEA5, true),  // khah
        ['\u062F'] = (0xFEA9, false), // dal
        ['\u0630'] = (0xFEAB, false), // thal
        ['\u0631'] = (0xFEAD, false), // reh
        ['\u0632'] = (0xFEAF, false), // zain
        ['\u0633'] = (0xFEB1, true),  // seen
        ['\u0634'] = (0xFEB5, true),  // sheen
        ['\u0635'] = (0xFEB9, true),  // sad
        ['\u0636'] = (0xFEBD, true),  // dad
        ['\u0637'] = (0xFEC1, true),  // tah
        ['\u0638'] = (0xFEC5, true),  // zah
        ['\u0639'] = (0xFEC9, true),  // ain
        ['\u063A'] = (0xFECD, true),  // ghain
        ['\u0641'] = (0xFED1, true),  // feh
        ['\u0642'] = (0xFED5, true),  // qaf
        ['\u0643'] = (0xFED9, true),  // kaf
        ['\u0644'] = (0xFEDD, true),  // lam
        ['\u0645'] = (0xFEE1, true),  // meem
        ['\u0646'] = (0xFEE5, true),  // noon
        ['\u0647'] = (0xFEE9, true),  // heh
        ['\u0648'] = (0xFEED, false), // waw
        ['\u0649'] = (0xFEEF, false), // alef maksura: the presentation forms have no initial or medial
        ['\u064A'] = (0xFEF1, true),  // yeh
        ['\u0671'] = (0xFB50, false), // alef wasla
        ['\u067E'] = (0xFB56, true),  // peh
        ['\u0686'] = (0xFB7A, true),  // tcheh
        ['\u0698'] = (0xFB8A, false), // jeh
        ['\u06A9'] = (0xFB8E, true),  // keheh
        ['\u06AF'] = (0xFB92, true),  // gaf
        ['\u06CC'] = (0xFBFC, true),  // farsi yeh
    };

    // Alef variant after a lam → the isolated lam-alef ligature; the final form is the next code point.
    private static readonly Dictionary<char, int> LamAlef = new()
    {
        ['\u0622'] = 0xFEF5,
        ['\u0623'] = 0xFEF7,
        ['\u0625'] = 0xFEF9,
        ['\u0627'] = 0xFEFB,
    };

    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!HasArabic(text))
        {
            return text;
        }
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (HasArabic(lines[i]))
            {
                lines[i] = VisualOrder.Reorder(Join(lines[i]));
            }
        }
        return string.Join('\n', lines);
    }

    private static bool HasArabic(string text)
    {
        foreach (char c in text)
        {
            if (c is (>= '\u0600' and <= '\u06FF') or (>= '\u0750' and <= '\u077F') or (>= '\u08A0' and <= '\u08FF'))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Replaces each letter of a logical line by the form its neighbours call for.</summary>
    private static string Join(string line)
    {
        var shaped = new StringBuilder(line.Length);
        var previous = ArabicJoining.None;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            var joining = JoiningOf(c);
            if (joining == ArabicJoining.Transparent)
            {
                shaped.Append(c);
                continue;
            }
            if (!Letters.TryGetValue(c, out var letter))
            {
                shaped.Append(c);
                previous = joining;
                continue;
            }
            bool joinsPrevious = previous is ArabicJoining.Dual or ArabicJoining.Causing;
            int next = NextNonTransparent(line, i);
            if (c == Lam && next < line.Length && LamAlef.TryGetValue(line[next], out int ligature))
            {
                shaped.Append((char)(joinsPrevious ? ligature + 1 : ligature));
                // Marks written on the lam follow the ligature.
                shaped.Append(line, i + 1, next - i - 1);
                previous = ArabicJoining.Right;
                i = next;
                continue;
            }
            bool joinsNext = letter.Dual && next < line.Length && JoiningOf(line[next]) is ArabicJoining.Right or ArabicJoining.Dual or ArabicJoining.Causing;
            int form = (joinsPrevious, joinsNext) switch
            {
                (true, true) => letter.FirstForm + 3,
                (true, false) => letter.FirstForm + 1,
                (false, true) => letter.FirstForm + 2,
                (false, false) => c,
            };
            shaped.Append((char)form);
            previous = joining;
        }
        return shaped.ToString();
    }

    private static int NextNonTransparent(string line, int i)
    {
        int next = i + 1;
        while (next < line.Length && JoiningOf(line[next]) == ArabicJoining.Transparent)
        {
            next++;
        }
        return next;
    }

    private static ArabicJoining JoiningOf(char c)
    {
        if (Letters.TryGetValue(c, out var letter))
        {
            return letter.Dual ? ArabicJoining.Dual : ArabicJoining.Right;
        }
        if (c is Tatweel or ZeroWidthJoiner)
        {
            return ArabicJoining.Causing;
        }
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            ? ArabicJoining.Transparent
            : ArabicJoining.None;
    }
}
