using System;
using System.Globalization;

namespace Warren.Desktop.Fonts;

/// <summary>
/// Reads a text's code points with the size each is drawn at. It understands the rich-text size tag,
/// <c>&lt;size=80&gt;…&lt;/size&gt;</c> (tag names in any case, nested up to eight deep); anything else
/// that looks like a tag, an unclosed one included, is text. Line breaks come out as '\n'.
/// </summary>
internal ref struct RichTextReader
{
    private readonly ReadOnlySpan<char> text;
    private readonly float baseSize;
    private SizeStack sizes;
    private int depth;
    private int index;

    public RichTextReader(ReadOnlySpan<char> text, float baseSize)
    {
        this.text = text;
        this.baseSize = baseSize;
    }

    private readonly float CurrentSize => depth == 0 ? baseSize : sizes[depth - 1];

    /// <summary>The next code point and its size; false at the end of the text.</summary>
    public bool Next(out int codePoint, out float size)
    {
        while (index < text.Length)
        {
            var c = text[index];
            if (c == '<' && TryTag())
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
            {
                codePoint = char.ConvertToUtf32(c, text[index + 1]);
                index += 2;
            }
            else
            {
                codePoint = c;
                index++;
            }

            size = CurrentSize;
            return true;
        }

        codePoint = 0;
        size = 0f;
        return false;
    }

    private bool TryTag()
    {
        var rest = text[index..];
        var close = rest.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var tag = rest[1..close].Trim();
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && depth > 0)
        {
            depth--;
        }
        else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)
            && depth < SizeStack.Depth
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0f)
        {
            sizes[depth++] = size;
        }
        else
        {
            return false;
        }

        index += close + 1;
        return true;
    }
}
