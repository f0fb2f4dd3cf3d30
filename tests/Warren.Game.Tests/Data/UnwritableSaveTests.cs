/*
 * Runs the game against a data folder that cannot be written, then clears the way and checks that
 * saving resumes. One theory does the work: its switch builds the obstacle and settles the folder,
 * the expected failure, the blocked path and the action that clears it. The steps after it are
 * shared: snapshot the disk, play, check toast and log, compare the disk, clear, save and reread.
 * Steps in undo are run by Dispose, so mounts and file flags go away even when an assertion fails.
 * A case whose mount or chattr is refused returns early without checking anything.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Warren.Game.Feedback;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Scenes;
using Warren.Platform.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Warren.Game.Tests.Data;

/// <summary>
/// Saves that cannot reach the disk, made for real where the machine lets us (a read-only and a full
/// filesystem are small tmpfs mounts, an immutable file is chattr +i; all three need root): the game
/// plays on from memory, says so once, logs where and why, destroys nothing, and saves again once
/// the way is clear.
/// </summary>
public sealed class UnwritableSaveTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The driver's clock starts here, and WriteGoodSave dates its tasks an hour earlier, at 09:00,
    /// so they belong to the same day.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0);

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one works below a root of its
    /// own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "warren-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<Action> undo = [];

    /// <summary>
    /// These strings are also instructions: the switch matches them whole, and for "folder in place
    /// of " the rest of the string is the name of the file to block. A changed name must be changed
    /// in the switch too, or it falls through to the default case.
    /// </summary>
    private static readonly string[] Scenes =
    [
        "folder in place of preferences.json",
        "folder in place of TaskData0.SaveData",
        "folder in place of TaskData1.SaveData",
        "folder in place of TaskData2.SaveData",
        "data folder below a file",
        "read-only filesystem",
        "full filesystem",
        "immutable preferences.json",
    ];

    // Every scene with the saves written at once; two of them written behind the frames, as the window writes them.
    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var scene in Scenes)
        {
            cases.Add(scene, false);
        }

        cases.Add("folder in place of TaskData1.SaveData", true);
        cases.Add("read-only filesystem", true);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_says_so_once_destroys_nothing_and_saves_again_when_it_can(string scene, bool writeBehind)
    {
        var folder = Path.Combine(root, "warren");
        Directory.CreateDirectory(root);
        var expected = SaveFailure.Blocked;
        string blocked;
        Action clear;
        switch (scene)
        {
            // A path below a plain file can't be created, so the whole data folder is out of
            // reach, not one file in it. Clearing removes the file and makes the folder.
            case "data folder below a file":
                File.WriteAllText(root + "/data-home", "not a folder");
                folder = root + "/data-home/warren";
                blocked = folder;
                clear = () =>
                {
                    File.Delete(root + "/data-home");
                    Directory.CreateDirectory(folder);
                };
                break;
            case "read-only filesystem":
                if (!Mount(folder, "size=1m"))
                {
                    return;
                }

                // The good save has to be written while the mount still takes writes; only then is
                // it turned read-only.
                WriteGoodSave(folder);
                Run("mount", "-o", "remount,ro", folder);
                expected = SaveFailure.Denied;
                blocked = Path.Combine(folder, FilePreferenceStore.FileName);
                clear = () => Run("mount", "-o", "remount,rw", folder);
                break;
            case "full filesystem":
                if (!Mount(folder, "size=256k"))
                {
                    return;
                }

                // The save goes in before the filler, which then takes the space that is left. The
                // mount is small so that filling it is quick.
                WriteGoodSave(folder);
                Fill(folder + "/filler");
                expected = SaveFailure.DiskFull;
                blocked = Path.Combine(folder, FilePreferenceStore.FileName);
                clear = () => File.Delete(folder + "/filler");
                break;
            case "immutable preferences.json":
                WriteGoodSave(folder);
                blocked = Path.Combine(folder, FilePreferenceStore.FileName);
                if (!Run("chattr", "+i", blocked))
                {
                    return;
                }

                // Even root can't delete an immutable file, so without this step a failed
                // assertion would leave Dispose unable to remove the root. Running it again after
                // clear does no harm.
                undo.Add(() => Run("chattr", "-i", blocked));
                expected = SaveFailure.Denied;
                clear = () => Run("chattr", "-i", blocked);
                break;
            default:
                WriteGoodSave(folder);
                // "folder in place of TaskData1.SaveData" gives "TaskData1.SaveData", whose good
                // file is replaced by a folder of that name.
                blocked = Path.Combine(folder, scene["folder in place of ".Length..]);
                File.Delete(blocked);
                Directory.CreateDirectory(blocked);
                // Snapshot lists files only, so an empty folder would go unnoticed if it were
                // removed. This file makes its loss visible.
                File.WriteAllText(blocked + "/the player's", "kept");
                clear = () => Directory.Delete(blocked, recursive: true);
                break;
        }

        // Taken once the obstacle stands and before the driver exists, so whatever the game does
        // from its first access on is compared with it.
        var before = Snapshot(root);
        using var game = new GameDriver(dataFolder: folder, now: Today, writeBehind: writeBehind);
        // Keyed by the toast object and not by its text, so a second toast with the same words
        // would still count as two.
        var toasts = new Dictionary<SceneObject, string>();
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Engine.Step(GameDriver.Frame);
                // A disk that is done by the end of the frame: the next frame reports what it wrote.
                game.Data.WaitForWrites();
                // Looked at after every frame, because a toast that came and went between two
                // looks would be missed. Until Tip has an instance there is nothing to collect.
                foreach (var toast in Tip.instance?.Object.Children ?? [])
                {
                    toasts.TryAdd(toast, toast.GetComponentInChildren<Warren.Platform.UI.Text>()!.Content);
                }
            }
        }

        Watch(300);
        // The sign-in calendar is left open because Day1 is pressed on it below.
        game.AtMenu(closeSignIn: false);

        // Once, in a toast, with the reason in a word; the path and the error in the log.
        var text = game.Engine.Services.Localization.Get(expected switch
        {
            SaveFailure.DiskFull => "SaveFullTip",
            SaveFailure.Denied => "SaveDeniedTip",
            _ => "SaveBlockedTip",
        });
        Assert.Equal([text], toasts.Values);
        Assert.Contains(game.Log.Lines, l => l.Contains(blocked, StringComparison.Ordinal) && l.Contains("cannot be saved", StringComparison.Ordinal));

        // The game plays on from memory, and more failing saves say nothing more.
        var coins = DataMgr.moneyCount;
        // Claiming the day adds 100 coins, which gives a change in memory that the disk may not
        // have. The switch and the task saves after it try the preferences and each task file
        // again.
        game.Press("Day1");
        DataMgr.SwitchMusicData();
        foreach (var task in Task.instance!.taskDataList)
        {
            Task.instance.SaveTaskData(task);
        }

        Watch(120);
        Assert.Equal(coins + 100, DataMgr.moneyCount);
        Assert.Single(toasts);
        Assert.Equal(expected, game.Data.Health.Current);

        // Nothing on disk was destroyed: what was in the way, and every good save, is as it was.
        var after = Snapshot(root);
        foreach (var (path, bytes) in before)
        {
            // With one file blocked, the others can still be written and may rightly change, so
            // only what lies under the blocked path is compared. In the remaining scenes every
            // file must match byte for byte.
            if (scene.StartsWith("folder in place", StringComparison.Ordinal) && !path.StartsWith(blocked, StringComparison.Ordinal))
            {
                continue;
            }

            Assert.True(after.TryGetValue(path, out var now) && now.SequenceEqual(bytes), $"{path} was changed or removed");
        }

        // The way cleared, the next save writes everything the game holds.
        clear();
        // Clearing the way writes nothing by itself; a new save has to be asked for. Changing one
        // switch is enough to bring the coins to disk as well, as the reread below shows.
        DataMgr.SwitchMusicData();
        foreach (var task in Task.instance.taskDataList)
        {
            Task.instance.SaveTaskData(task);
        }

        // Writes made behind the frames must be finished before the files are read and the health
        // is checked.
        game.Data.Flush();
        Assert.Null(game.Data.Health.Current);
        // A second store reads the file afresh, so the coins found come from the disk and not from
        // the game's memory.
        var reread = new FilePreferenceStore(new DataFolder(folder, new Warren.Platform.Services.MemoryLog()), new Warren.Platform.Services.MemoryLog());
        Assert.Equal(coins + 100, reread.GetInt("moneyCount"));
        Assert.All(Task.instance.taskDataList, d => Assert.Equal(d.ToJson(), File.ReadAllText(Path.Combine(folder, d.name + ".SaveData"))));
    }

    // Level 7, 1234 coins, three tasks under way, written today.
    private static void WriteGoodSave(string folder)
    {
        Directory.CreateDirectory(folder);
        // Written in DataMgr's own format and the invariant culture, so that the game can read it
        // back on any machine.
        var taskTime = Today.AddHours(-1).ToString(DataMgr.TaskTimeFormat, CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(folder, FilePreferenceStore.FileName), $"{{\"unlockLevelNum\":7,\"moneyCount\":1234,\"taskTime\":\"{taskTime}\"}}");
        TaskType[] kinds = [TaskType.Win, TaskType.Move, TaskType.Game];
        for (var i = 0; i < 3; i++)
        {
            var data = new TaskData { name = "TaskData" + i, taskType = kinds[i], curCount = 1, requestCount = Task.GoalOf(kinds[i]).Request };
            File.WriteAllText(Path.Combine(folder, data.name + ".SaveData"), data.ToJson());
        }
    }

    /// <summary>
    /// Ends only when a write fails, so it must be used on a small mount: 256k holds at most 64 of
    /// these 4096-byte blocks. The flush after each block makes a lack of space show up inside the
    /// try.
    /// </summary>
    private static void Fill(string path)
    {
        using var filler = new FileStream(path, FileMode.CreateNew);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// Maps full paths to contents, and a missing folder gives an empty map. The filler is left
    /// out, being the test's own and not a save.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(p => !p.EndsWith("/filler", StringComparison.Ordinal)).ToDictionary(p => p, File.ReadAllBytes)
            : [];

    private bool Mount(string folder, string size)
    {
        Directory.CreateDirectory(folder);
        if (!Run("mount", "-t", "tmpfs", "-o", size, "tmpfs", folder))
        {
            output.WriteLine("mount -t tmpfs is not allowed here; this case needs root and was not run.");
            return false;
        }

        // Queued only after the mount succeeded, since the root can't be deleted while something
        // is mounted below it.
        undo.Add(() => Run("umount", folder));
        return true;
    }

    /// <summary>
    /// True only for exit code 0. A program that isn't installed makes Process.Start throw, which
    /// counts as a refusal like any other. Arguments go in one by one, so a path with spaces needs
    /// no quoting.
    /// </summary>
    private static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // Undone in reverse, the latest step first, and all before the root is deleted. The driver
        // was given its folder and so doesn't delete it; that is left to this method.
        foreach (var step in Enumerable.Reverse(undo))
        {
            step();
        }

        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
