using System;
using Warren.Game.Board;
using Warren.Platform.Storage;

namespace Warren.Game.PlayerData;

/// <summary>
/// The looks a player owns and the one in use, for each kind: a bit mask of owned looks and an index,
/// saved with the progress. Look 0 of every kind is always owned; a saved value that does not fit
/// (a mask with a look that does not exist, a look in use that is unknown or not owned) reads as look 0.
/// </summary>
public sealed class ShopData
{
    private static readonly int KindCount = Enum.GetValues<ShopKind>().Length;

    private readonly IPreferenceStore store;
    private readonly int[] counts;
    private readonly int[] owned;
    private readonly int[] used;

    public ShopData(IPreferenceStore store, int[] lookCounts)
    {
        if (lookCounts.Length != KindCount)
        {
            throw new ArgumentException($"Expected a look count for each of the {KindCount} kinds.", nameof(lookCounts));
        }

        this.store = store;
        counts = (int[])lookCounts.Clone();
        owned = new int[KindCount];
        used = new int[KindCount];
        for (var k = 0; k < KindCount; k++)
        {
            var all = counts[k] >= 31 ? int.MaxValue : (1 << counts[k]) - 1;
            // The game saves only looks that exist: a mask with any other (-1, say) is damage, and owns the first look alone.
            var saved = store.GetInt(OwnedKey((ShopKind)k), 1);
            owned[k] = (saved & ~all) == 0 ? saved | 1 : 1;
            var use = store.GetInt(UsingKey((ShopKind)k));
            used[k] = use >= 0 && use < counts[k] && (owned[k] & (1 << use)) != 0 ? use : 0;
        }
    }

    public static string OwnedKey(ShopKind kind) => "shopOwned" + kind;

    public static string UsingKey(ShopKind kind) => "shopUsing" + kind;

    public bool Owns(ShopKind kind, int look) => look >= 0 && look < counts[(int)kind] && (owned[(int)kind] & (1 << look)) != 0;

    public int Using(ShopKind kind) => used[(int)kind];

    /// <summary>Adds a look to those owned and saves at once.</summary>
    public void Own(ShopKind kind, int look)
    {
        if (look < 0 || look >= counts[(int)kind])
        {
            throw new ArgumentOutOfRangeException(nameof(look), look, $"There is no {kind} look {look}.");
        }

        owned[(int)kind] |= 1 << look;
        store.SetInt(OwnedKey(kind), owned[(int)kind]);
    }

    /// <summary>Puts an owned look in use and saves at once; a look not owned is refused.</summary>
    public bool Use(ShopKind kind, int look)
    {
        if (!Owns(kind, look))
        {
            return false;
        }

        used[(int)kind] = look;
        store.SetInt(UsingKey(kind), look);
        return true;
    }
}
