using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Warren.Platform.Services;

namespace Warren.Platform.Text;

/// <summary>
/// The game's term table: a text for each term in each language, looked up in the current language.
/// </summary>
/// <remarks>
/// The table is tab-separated UTF-8. The first line that is not a comment is the header: "term" and then
/// one column per language, named as the game names its languages; "English" is required and is the
/// fallback for every other language. Each further line is a term and its texts. Lines starting with '#'
/// and blank lines are skipped. In a text, \n is a line break, \t a tab and \\ a backslash. Texts are
/// shaped for display when the table is loaded (<see cref="ArabicShaper"/>), so right-to-left texts come
/// out ready for a left-to-right text component.
/// </remarks>
public sealed class Localization
{
    public const string FallbackLanguage = "English";

    private readonly string[] languages;
    private readonly Dictionary<string, string[]> texts;
    private readonly List<string> terms;
    private readonly int fallbackColumn;
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private string currentLanguage = FallbackLanguage;

    private Localization(string[] languages, Dictionary<string, string[]> texts, List<string> terms)
    {
        this.languages = languages;
        this.texts = texts;
        this.terms = terms;
        fallbackColumn = Array.IndexOf(languages, FallbackLanguage);
    }

    /// <exception cref="FormatException">The table is malformed; the message names the line.</exception>
    public static Localization Load(string tsvText) => Parse(tsvText, file: null);

    /// <summary>The table in the file at <paramref name="path"/>.</summary>
    /// <exception cref="ShippedFileException">The file cannot be read or is malformed; the message names the file and the line.</exception>
    public static Localization LoadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ShippedFileException(path, null, $"the term table cannot be read ({e.Message}).", e);
        }
        return Parse(text, path);
    }

    private static Localization Parse(string tsvText, string? file)
    {
        ArgumentNullException.ThrowIfNull(tsvText);
        string[]? languages = null;
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var terms = new List<string>();
        string[] lines = tsvText.TrimStart('\uFEFF').Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            string line = lines[index].TrimEnd('\r');
            int lineNumber = index + 1;
            if (string.IsNullOrWhiteSpace(line) || line.StartsWith('#'))
            {
                continue;
            }
            string[] cells = line.Split('\t');
            if (languages is null)
            {
                languages = Header(cells, lineNumber, file);
                continue;
            }
            string term = cells[0];
            if (term.Length == 0)
            {
                throw Problem(file, lineNumber, "the term is empty.");
            }
            if (cells.Length > languages.Length + 1)
            {
                throw Problem(file, lineNumber, $"term \"{term}\" has {cells.Length - 1} texts for {languages.Length} languages.");
            }
            if (texts.ContainsKey(term))
            {
                throw Problem(file, lineNumber, $"term \"{term}\" appears twice.");
            }
            var row = new string[languages.Length];
            for (int column = 0; column < row.Length; column++)
            {
                row[column] = column + 1 < cells.Length ? ArabicShaper.Shape(Unescape(cells[column + 1], lineNumber, file)) : "";
            }
            texts.Add(term, row);
            terms.Add(term);
        }
        if (languages is null)
        {
            throw Problem(file, null, "the table has no header line.");
        }
        return new Localization(languages, texts, terms);
    }


    /// <summary>The languages that have a column in the table, in column order.</summary>
    public IReadOnlyList<string> Languages => languages;

    /// <summary>The terms in table order.</summary>
    public IReadOnlyCollection<string> Terms => terms;

    /// <summary>
    /// The language that <see cref="Get"/> answers in. Any name is kept as set; one without a column of its
    /// own (Portuguese, Korean, ...) reads the English texts.
    /// </summary>
    public string CurrentLanguage
    {
        get => currentLanguage;
        set => currentLanguage = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The term's text in the current language; the English text when that language has none of its own;
    /// the term itself when the table lacks it.
    /// </summary>
    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (!texts.TryGetValue(term, out string[]? row))
        {
            return Missing(term, "is not in the term table");
        }
        int column = Array.IndexOf(languages, currentLanguage);
        if (column >= 0 && row[column].Length > 0)
        {
            return row[column];
        }
        return row[fallbackColumn].Length > 0 ? row[fallbackColumn] : Missing(term, "has no English text");
    }

    /// <summary>Where a term that is asked for and has no text is reported, once per term.</summary>
    public ILog? Log { get; set; }

    private string Missing(string term, string why)
    {
        if (missing.Add(term))
        {
            Log?.Info($"The term \"{term}\" {why}; its name is shown in its place.");
        }
        return term;
    }

    /// <summary>Every non-empty text of every term in every language, display-ready.</summary>
    public IEnumerable<LocalizedText> AllTexts()
    {
        foreach (string term in terms)
        {
            string[] row = texts[term];
            for (int column = 0; column < languages.Length; column++)
            {
                if (row[column].Length > 0)
                {
                    yield return new LocalizedText(term, languages[column], row[column]);
                }
            }
        }
    }

    // A table given as text says the line; one read from a file names the file as well.
    private static Exception Problem(string? file, int? line, string problem) =>
        file is null ? new FormatException(line is null ? char.ToUpperInvariant(problem[0]) + problem[1..] : $"Line {line}: {problem}") : new ShippedFileException(file, line, problem);

    private static string[] Header(string[] cells, int lineNumber, string? file)
    {
        if (cells[0] != "term")
        {
            throw Problem(file, lineNumber, "the header must start with \"term\".");
        }
        string[] languages = cells[1..];
        if (Array.IndexOf(languages, FallbackLanguage) < 0)
        {
            throw Problem(file, lineNumber, $"the header has no \"{FallbackLanguage}\" column.");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string language in languages)
        {
            if (language.Length == 0 || !seen.Add(language))
            {
                throw Problem(file, lineNumber, $"language column \"{language}\" is empty or repeated.");
            }
        }
        return languages;
    }

    private static string Unescape(string cell, int lineNumber, string? file)
    {
        if (!cell.Contains('\\'))
        {
            return cell;
        }
        var text = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            if (cell[i] != '\\')
            {
                text.Append(cell[i]);
                continue;
            }
            char escaped = i + 1 < cell.Length ? cell[++i] : ' ';
            text.Append(escaped switch
            {
                'n' => '\n',
                't' => '\t',
                '\\' => '\\',
                _ => throw Problem(file, lineNumber, $"unknown escape \"\\{escaped}\" in \"{cell}\"."),
            });
        }
        return text.ToString();
    }
}
