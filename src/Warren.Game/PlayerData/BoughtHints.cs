using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Warren.Platform.Storage;
using Warren.Rules;

namespace Warren.Game.PlayerData;

/// <summary>
/// The positions whose hint the player has paid for, kept under one preference so that a hint bought
/// once is shown again free from the same position: after a restart of the level, or of the game that
/// stopped before the player saw it. The hint depends on the position alone, so the same position of
/// any puzzle counts. Only the newest <see cref="Kept"/> are kept; a saved text the game cannot use
/// matches no position.
/// </summary>
public static class BoughtHints
{
    public const string Key = "hintsBought";

    /// <summary>How many bought positions are kept, newest last.</summary>
    public const int Kept = 20;

    private const char Separator = ';';

    public static bool Contains(IPreferenceStore store, PuzzleState position)
    {
        ArgumentNullException.ThrowIfNull(store);
        // Asked at every move: a player who has bought no hint makes no text for it, one who has no garbage but that text.
        var saved = store.GetString(Key).AsSpan();
        if (saved.IsEmpty)
        {
            return false;
        }

        var text = TextOf(position).AsSpan();
        foreach (var entry in saved.Split(Separator))
        {
            if (saved[entry].SequenceEqual(text))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Saves <paramref name="position"/> as bought, dropping the oldest beyond <see cref="Kept"/>.</summary>
    public static void Add(IPreferenceStore store, PuzzleState position)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = TextOf(position);
        var entries = new List<string>();
        foreach (var entry in store.GetString(Key).Split(Separator))
        {
            if (entry.Length > 0 && entry != text)
            {
                entries.Add(entry);
            }
        }

        entries.Add(text);
        var from = Math.Max(0, entries.Count - Kept);
        store.SetString(Key, string.Join(Separator, entries.GetRange(from, entries.Count - from)));
    }

    /// <summary>A position as text: each piece's kind, cell and, for a fox, its facing ("r3 r7 f12L m5").</summary>
    public static string TextOf(PuzzleState position)
    {
        var text = new StringBuilder();
        foreach (var piece in position.Pieces)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(piece.Kind switch
            {
                PieceKind.Rabbit => 'r',
                PieceKind.Fox => 'f',
                _ => 'm',
            });
            text.Append(piece.Cell.Index.ToString(CultureInfo.InvariantCulture));
            if (piece.Kind == PieceKind.Fox)
            {
                text.Append(piece.Facing.ToString()[0]);
            }
        }

        return text.ToString();
    }
}
