/*
 * Writes a sound save into a folder, damages one piece, starts a game on it and compares what was
 * loaded with the known good values. GoodSignIn, GoodTask and PrefsText build the sound state,
 * Cases pairs pieces with damages, and Damage or Member applies them. The preference file carries
 * the sign-in record as a string inside it, while each of the three tasks has its own file, so the
 * expected loss depends on the piece. The second test plays a real level, cuts two files in half
 * and starts again, to check what the backups bring back.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Storage;
using Xunit;

namespace Warren.Game.Tests.Data;

/// <summary>
/// Every piece of saved data damaged in every way a disk or a hand can damage it: the game still
/// comes up to the menu, keeps every other piece, and keeps the damaged original aside, whole.
/// </summary>
public sealed class DamagedSaveTests
{
    /// <summary>
    /// The game's clock in these tests. Record dates and file times are set relative to it, so the
    /// results do not depend on the day of the run.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0);

    private const string Prefs = FilePreferenceStore.FileName;
    private const string SignInKey = "signInData";
    private const int HundredMegabytes = 100 * 1024 * 1024;

    // The saved state before the damage: level 7, 1234 coins, Chinese, music off, two days signed, three tasks under way.
    private static readonly (TaskType Type, int Count)[] GoodTasks = [(TaskType.Win, 1), (TaskType.Move, 10), (TaskType.Game, 2)];

    /// <summary>
    /// Signed on the first day and again yesterday, so the series is unbroken today and the count
    /// of 2 should survive loading.
    /// </summary>
    private static string GoodSignIn => new SignInData
    {
        firstDayTime = Today.Date.AddDays(-2),
        signInCount = 2,
        lastSignInTime = Today.AddDays(-1),
    }.ToJson();

    /// <summary>
    /// The request count has to be the goal of the task's type: a record with another one counts as
    /// damaged, as a row in Cases checks.
    /// </summary>
    private static string GoodTask(int i) => new TaskData
    {
        name = "TaskData" + i,
        taskType = GoodTasks[i].Type,
        curCount = GoodTasks[i].Count,
        requestCount = Task.GoalOf(GoodTasks[i].Type).Request,
    }.ToJson();

    /// <summary>
    /// Money and level go in as raw JSON, so a caller can pass null, a fraction or a quoted string.
    /// A given signIn must already be a JSON string literal. Keep signInData last: the truncated
    /// case relies on the cut falling inside it, after the other values.
    /// </summary>
    private static string PrefsText(string money = "1234", string level = "7", string? signIn = null) =>
        "{\"unlockLevelNum\":" + level + ",\"moneyCount\":" + money + ",\"Language\":\"Chinese\",\"isMusicMute\":1,"
        + "\"taskTime\":\"" + Today.AddHours(-1).ToString(DataMgr.TaskTimeFormat, CultureInfo.InvariantCulture) + "\","
        + "\"SignIn\":\"SignIn\",\"signInData\":" + (signIn ?? JsonSerializer.Serialize(GoodSignIn)) + "}";

    /// <summary>The ways a whole file or a stored record is damaged.</summary>
    private static readonly string[] FileDamages = ["empty", "truncated", "binary", "other JSON", "100 MB"];

    /// <summary>
    /// Gives 64 cases: five damages for each of five pieces, then 4 for money, 6 for the level, 5
    /// for the sign-in record and 8 for each of three tasks.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var damage in FileDamages)
        {
            cases.Add(Prefs, damage);
            cases.Add(SignInKey, damage);
            for (var i = 0; i < 3; i++)
            {
                cases.Add("TaskData" + i, damage);
            }
        }

        // None of these is an int; 2147483648 is one more than int.MaxValue.
        foreach (var value in new[] { "2147483648", "1.5", "true", "null" })
        {
            cases.Add("moneyCount", value);
        }

        // Whole numbers outside 1 to 40, a string, and a fraction. Of these, the fraction alone
        // makes the store set the file aside.
        foreach (var value in new[] { "0", "-3", "41", "99", "\"12\"", "1.5" })
        {
            cases.Add("unlockLevelNum", value);
        }

        // A damage that begins with a quotation mark replaces one member; the test tells it by
        // that mark from the named damages. These rows cover wrong types, null and numbers out of
        // range.
        foreach (var member in new[] { "\"signInCount\":\"3\"", "\"fullSignInTimes\":null", "\"signInCount\":8", "\"signInCount\":-1", "\"firstDayTime\":20261221" })
        {
            cases.Add(SignInKey, member);
        }

        foreach (var member in new[] { "\"curCount\":\"2\"", "\"curCount\":null", "\"taskType\":\"1\"", "\"taskType\":9", "\"curCount\":-1", "\"curCount\":99", "\"requestCount\":1", "\"isAcquired\":\"no\"" })
        {
            for (var i = 0; i < 3; i++)
            {
                cases.Add("TaskData" + i, member);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_never_stops_the_game_and_costs_only_itself(string piece, string damage)
    {
        using var folder = new TestFolder();
        var prefsPath = Path.Combine(folder.Path, Prefs);
        var prefs = Encoding.UTF8.GetBytes(PrefsText());
        var tasks = Enumerable.Range(0, 3).Select(i => Encoding.UTF8.GetBytes(GoodTask(i))).ToArray();
        // The exact bytes written for the damaged file, kept for comparison with the copy set
        // aside. For the sign-in record and the two numbers that is the whole preference file.
        byte[]? damaged = null;
        switch (piece)
        {
            case Prefs:
                prefs = damaged = Damage(PrefsText(), damage, unterminated: true);
                break;
            case SignInKey:
                // The record is damaged first and then stored as a JSON string, so the preference
                // file around it stays valid and only the record fails to read.
                var record = damage.StartsWith('"') ? Member(GoodSignIn, damage) : Encoding.UTF8.GetString(Damage(GoodSignIn, damage, unterminated: false));
                prefs = damaged = Encoding.UTF8.GetBytes(PrefsText(signIn: JsonSerializer.Serialize(record)));
                break;
            case "moneyCount":
                prefs = damaged = Encoding.UTF8.GetBytes(PrefsText(money: damage));
                break;
            case "unlockLevelNum":
                prefs = damaged = Encoding.UTF8.GetBytes(PrefsText(level: damage));
                break;
            default:
                // The last character is the task's number: "TaskData2" gives '2' - '0' = 2.
                var index = piece[^1] - '0';
                tasks[index] = damaged = damage.StartsWith('"') ? Encoding.UTF8.GetBytes(Member(GoodTask(index), damage)) : Damage(GoodTask(index), damage, unterminated: false);
                break;
        }

        File.WriteAllBytes(prefsPath, prefs);
        for (var i = 0; i < 3; i++)
        {
            var path = Path.Combine(folder.Path, $"TaskData{i}.SaveData");
            File.WriteAllBytes(path, tasks[i]);
            // Writing stamps the file with the machine's own time; this puts it on the game's day
            // instead.
            File.SetLastWriteTime(path, Today.AddHours(-1));
        }

        using var game = new GameDriver(dataFolder: folder.Path, now: Today).AtMenu(closeSignIn: false);

        // Every other piece is kept; of a preference file cut short, the values before the cut (the
        // sign-in record, last in the file, is cut through).
        var prefsLost = piece == Prefs && damage != "truncated";
        // A damaged money value costs the coins alone. When the whole file is lost, each value
        // falls back to its default: 0 coins, level 1, English, music on.
        Assert.Equal(prefsLost || piece == "moneyCount" ? 0 : 1234, DataMgr.moneyCount);
        Assert.Equal(prefsLost ? 1 : piece == "unlockLevelNum" ? ExpectedLevel(damage) : 7, DataMgr.unlockLevelNum);
        Assert.Equal(prefsLost ? Config.Language.English : Config.Language.Chinese, Config.curLanguage);
        Assert.Equal(!prefsLost, DataMgr.isMusicMute);
        // Any damage to the preference file loses the sign-in record, a cut included.
        Assert.Equal(piece is Prefs or SignInKey ? 0 : 2, SignIn.instance!.signInData.signInCount);
        // Sorted by name, so index i matches the file TaskData i whatever the list's own order.
        var kinds = Task.instance!.taskDataList.OrderBy(d => d.name).ToList();
        for (var i = 0; i < 3; i++)
        {
            if (piece == "TaskData" + i)
            {
                // The damaged task is replaced by one at its starting count, of a type neither of
                // the other two has, so no kind appears twice.
                Assert.DoesNotContain(kinds[i].taskType, kinds.Where((_, j) => j != i).Select(d => d.taskType));
                Assert.Equal(Task.GoalOf(kinds[i].taskType).Start, kinds[i].curCount);
            }
            else
            {
                Assert.Equal(GoodTasks[i], (kinds[i].taskType, kinds[i].curCount));
            }
        }

        // What is on disk now reads whole.
        Assert.True(new FilePreferenceStore(new DataFolder(folder.Path, new Warren.Platform.Services.MemoryLog()), new Warren.Platform.Services.MemoryLog()) is { WasDamaged: false });
        // Read back with the game's own parser while the game is running: the damaged record must
        // have been replaced on disk, not just skipped in memory.
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(new TaskData().TryReadJson(File.ReadAllText(Path.Combine(folder.Path, $"TaskData{i}.SaveData")))));
        Assert.True(new SignInData().TryReadJson(game.Preferences.GetString(SignInKey)));
        // Stack trace lines in .NET begin this way, so the damage must be reported without a
        // dumped trace.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));

        // The damaged original is kept beside, byte for byte.
        var asides = Directory.GetFiles(folder.Path, "*.damaged-*");
        if (piece == "unlockLevelNum" && !damage.Contains('.', StringComparison.Ordinal))
        {
            // An int out of range or a string is a value the store holds; the game only reads it within bounds.
            Assert.Empty(asides);
        }
        else if (piece == SignInKey && damage != "100 MB")
        {
            var aside = Assert.Single(asides);
            Assert.StartsWith(SignInKey + ".damaged-", Path.GetFileName(aside), StringComparison.Ordinal);
            // The copy set aside holds the record's text alone, so the expected text is taken out
            // of the damaged preference file.
            Assert.Equal(JsonSerializer.Deserialize<JsonElement>(damaged!).GetProperty(SignInKey).GetString(), File.ReadAllText(aside));
        }
        else
        {
            // With the 100 MB record the whole preference file is set aside. The filter skips a
            // copy of the record that may lie beside it.
            var aside = Assert.Single(asides, a => !Path.GetFileName(a).StartsWith(SignInKey, StringComparison.Ordinal));
            Assert.StartsWith((piece.StartsWith("TaskData", StringComparison.Ordinal) ? piece + ".SaveData" : Prefs) + ".damaged-", Path.GetFileName(aside), StringComparison.Ordinal);
            // Compared as spans, so a mismatch in 100 MB prints this one sentence instead of the
            // contents.
            Assert.True(File.ReadAllBytes(aside).AsSpan().SequenceEqual(damaged), "the file set aside is not the damaged original");
        }
    }

    [Fact]
    public void Files_cut_in_half_after_play_keep_the_level_coins_stars_sign_in_and_task()
    {
        using var folder = new TestFolder();
        int coins, level, signed;
        string stars;
        (TaskType Type, int Count)[] tasks;
        for (var i = 0; i < 3; i++)
        {
            var path = Path.Combine(folder.Path, $"TaskData{i}.SaveData");
            File.WriteAllText(path, GoodTask(i));
            // Written today by the game's clock: a task's last good copy counts only from the day its set was drawn.
            File.SetLastWriteTime(path, Today.AddHours(-1));
        }

        using (var game = new GameDriver(dataFolder: folder.Path, now: Today, boot: false))
        {
            // Stored before the boot, which reads it: an hour ago is the same day, so the prepared
            // tasks stay in force.
            game.Preferences.SetString("taskTime", Today.AddHours(-1).ToString(DataMgr.TaskTimeFormat, CultureInfo.InvariantCulture));
            Scenes.GameSetup.Boot(game.Engine);
            game.AtMenu(closeSignIn: false);
            game.Step(0.3f);
            game.Press("Day1");
            game.Step(0.3f);
            game.Press("StartBtn");
            game.WaitForPlay();
            game.Press("NoviceSkipBtn");
            foreach (var move in GameDriver.ShortestWin(1))
            {
                game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
            }

            Assert.True(game.Level.victoryPanel!.ActiveSelf);
            // The last save of the run changes none of what is checked: the backup holds all of it.
            DataMgr.SwitchMusicData();
            (coins, level, signed, stars) = (DataMgr.moneyCount, DataMgr.unlockLevelNum, SignIn.instance!.signInData.signInCount, game.Preferences.GetString(DataMgr.LevelStarsKey));
            // Taken while the first game is up, because these values are reached through static
            // members that the next game fills anew.
            tasks = [.. Task.instance!.taskDataList.OrderBy(d => d.name).Select(d => (d.taskType, d.curCount))];
        }

        // Makes sure that play moved each value off its default; otherwise a reset save would pass
        // the checks below.
        Assert.True(coins > 100 && level == 2 && signed == 1 && stars == "3", $"{coins} coins, level {level}, {signed} signed, stars {stars}");
        foreach (var name in new[] { Prefs, "TaskData0.SaveData" })
        {
            var path = Path.Combine(folder.Path, name);
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }

        // Five minutes later is still the same day, so the sign-in must count as today's.
        using var again = new GameDriver(dataFolder: folder.Path, now: Today.AddMinutes(5)).AtMenu();
        Assert.Equal(coins, DataMgr.moneyCount);
        Assert.Equal(level, DataMgr.unlockLevelNum);
        Assert.Equal(3, DataMgr.levelStars.Best(1));
        Assert.Equal(signed, SignIn.instance!.signInData.signInCount);
        Assert.True(SignIn.instance.isSignedInToday);
        var after = Task.instance!.taskDataList.OrderBy(d => d.name).ToList();
        Assert.Equal(GoodTasks.Select(t => t.Type), tasks.Select(t => t.Type));
        Assert.Equal(tasks[0].Type, after[0].taskType);
        // One save behind at most: the backup is the file before its last save.
        Assert.InRange(after[0].curCount, tasks[0].Count - 1, tasks[0].Count);
        // These two files were not cut, so they have to match exactly.
        Assert.Equal(tasks[1..], after.Skip(1).Select(d => (d.taskType, d.curCount)));
        Assert.Single(Directory.GetFiles(folder.Path, Prefs + ".damaged-*"));
        Assert.Single(Directory.GetFiles(folder.Path, "TaskData0.SaveData.damaged-*"));
    }

    /// <summary>
    /// Follows the game's bounds: "-3" gives 1 and "99" gives 40. The row "\"12\"" still has its
    /// quotation marks here, so it does not parse and gives 1, as does "1.5".
    /// </summary>
    private static int ExpectedLevel(string stored) => int.TryParse(stored, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 40) : 1;

    /// <summary>A record with one member's value replaced, e.g. "\"curCount\":null".</summary>
    private static string Member(string json, string member)
    {
        // The name up to and including the first colon, such as "curCount": with its quotation
        // marks, so a longer name with the same ending does not match.
        var name = member[..(member.IndexOf(':') + 1)];
        var start = json.IndexOf(name, StringComparison.Ordinal);
        // The old value ends at the next comma or brace, so it must contain neither. The member
        // has to exist in the record: a search that finds nothing gives -1, and this call throws.
        var end = json.IndexOfAny([',', '}'], start);
        return json[..start] + member + json[end..];
    }

    private static byte[] Damage(string good, string damage, bool unterminated)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "truncated":
                // Cut at half the characters, which leaves a string or object open.
                return Encoding.UTF8.GetBytes(good[..(good.Length / 2)]);
            case "binary":
                var bytes = new byte[700];
                // A fixed seed gives the same bytes on each run. The first byte is set to 0xFF,
                // which cannot occur in UTF-8, so the result is not readable text by chance.
                new Random(11).NextBytes(bytes);
                bytes[0] = 0xFF;
                return bytes;
            case "other JSON":
                // Well-formed JSON, but an array where an object is expected, so a check of the
                // syntax alone would let it through.
                return "[1,2,{\"level\":3}]"u8.ToArray();
            default:
                // A valid start that runs on for 100 MB: unterminated for a file the store reads whole,
                // closed for a record, which then is too long to be one.
                var big = new StringBuilder(HundredMegabytes + 64).Append("{\"name\":\"");
                // The 64 spare characters in the capacity hold the opening and the closing, so the
                // builder need not grow.
                big.Append('x', HundredMegabytes);
                return Encoding.UTF8.GetBytes(unterminated ? big.ToString() : big.Append("\"}").ToString());
        }
    }
}
