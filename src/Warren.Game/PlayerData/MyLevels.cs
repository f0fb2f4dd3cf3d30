using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Rules;
using Warren.Rules.Codes;
using Warren.Rules.Layouts;

namespace Warren.Game.PlayerData;

/// <summary>
/// The levels the player made, "My levels": kept in the data folder in the level file's own format
/// (<see cref="FileName"/>), one block a level with its pieces and its "steps" line, numbered in the
/// order they were saved. A file that cannot be read (cut short, say) is set aside, kept, and the list goes on
/// from the file's last good copy, the one each save leaves beside it, or starts empty without one.
/// </summary>
public sealed class MyLevels
{
    public const string FileName = "mylevels.txt";

    private const string Header =
        "# My levels, made in Warren's level maker: the level file's own format, each level with its steps.\n"
        + "# The game keeps this file; a level pasted in by hand needs its 'steps N' line.\n\n";

    private readonly IDataFolder folder;
    private readonly List<LevelLayout> levels;

    private MyLevels(IDataFolder folder, List<LevelLayout> levels)
    {
        this.folder = folder;
        this.levels = levels;
    }

    public IReadOnlyList<LevelLayout> Levels => levels;

    private string Path => folder.Path + "/" + FileName;

    public static MyLevels Load(IDataFolder folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var store = new MyLevels(folder, []);
        if (!folder.Exists(store.Path))
        {
            return store;
        }

        try
        {
            store.levels.AddRange(Read(folder.ReadAllText(store.Path)));
        }
        catch (LevelFileException e)
        {
            var aside = folder.SetAside(store.Path);
            var backup = AtomicFile.BackupPath(store.Path);
            var kept = folder.Exists(backup) ? ReadOrNone(folder.ReadAllText(backup)) : null;
            if (kept is { Count: > 0 })
            {
                // Written again at once: the file set aside is gone, and the next start would find none.
                store.levels.AddRange(kept);
                store.Save();
                log.Info($"{store.Path} cannot be read ({e.Message}); it is kept as {aside} and My levels go on from its last good copy, {FileName}{AtomicFile.BackupSuffix}, with {kept.Count} levels.");
            }
            else
            {
                log.Info($"{store.Path} cannot be read ({e.Message}); it is kept as {aside} and My levels start empty.");
            }
        }

        return store;
    }

    private static List<LevelLayout>? ReadOrNone(string text)
    {
        try
        {
            return Read(text);
        }
        catch (LevelFileException)
        {
            return null;
        }
    }

    private static List<LevelLayout> Read(string text)
    {
        if (text.Split('\n').All(line => line.Trim().Length == 0 || line.TrimStart().StartsWith('#')))
        {
            return [];
        }

        var read = LevelFile.Parse(text);
        if (read.FirstOrDefault(l => l.StepLimit is null or > ShareCode.MaxStepLimit) is { } unlimited)
        {
            throw new LevelFileException(unlimited.Number, unlimited.Line, $"each of my levels needs its 'steps N' line, N from 1 to {ShareCode.MaxStepLimit}.");
        }

        return [.. read];
    }

    /// <summary>Keeps a new level at the end of the list; its number, from 1.</summary>
    public int Add(IReadOnlyList<Piece> pieces, int stepLimit)
    {
        levels.Add(Layout(levels.Count + 1, pieces, stepLimit));
        Save();
        return levels.Count;
    }

    /// <summary>Keeps the level of that number as changed.</summary>
    public void Replace(int number, IReadOnlyList<Piece> pieces, int stepLimit)
    {
        levels[Index(number)] = Layout(number, pieces, stepLimit);
        Save();
    }

    /// <summary>Takes a level away; the ones after it move up a number.</summary>
    public void Remove(int number)
    {
        levels.RemoveAt(Index(number));
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i] = new LevelLayout(i + 1, 0, levels[i].Pieces, levels[i].StepLimit);
        }

        Save();
    }

    private static LevelLayout Layout(int number, IReadOnlyList<Piece> pieces, int stepLimit)
    {
        var turned = new SharedLevel(pieces, stepLimit).ToLayout(number);
        return new LevelLayout(number, 0, turned.Pieces, stepLimit);
    }

    private int Index(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, levels.Count);
        return number - 1;
    }

    private void Save()
    {
        var text = new StringBuilder(Header);
        foreach (var level in levels)
        {
            text.Append(LevelFile.Format(level)).Append('\n');
        }

        folder.WriteAllText(Path, text.ToString());
    }
}
