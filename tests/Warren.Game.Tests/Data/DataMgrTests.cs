/*
 * Checks how DataMgr loads, changes and saves the player's switches, unlocked level, money and
 * task time. A test makes its own GameDriver on a new temporary folder, changes DataMgr through
 * its static members, then compares those members with what the driver's preferences hold. Where
 * stored values matter, the driver is made with boot: false, the store is filled first, and only
 * then does a boot or IniData read it. The last tests cover how the single instance is found or
 * made.
 */
using System;
using System.Globalization;
using System.IO;
using System.Threading;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Data;

public sealed class DataMgrTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var game = new GameDriver(boot: false);
        DataMgr.Instance!.IniData();
        Assert.False(DataMgr.isMusicMute);
        Assert.False(DataMgr.isSoundMute);
        Assert.False(DataMgr.isVibrationOff);
        Assert.Equal(1, DataMgr.unlockLevelNum);
        Assert.Equal(0, DataMgr.moneyCount);
        Assert.Equal(DateTime.MinValue, DataMgr.taskTime);
        // Loading must not write the defaults back: the key stays absent until something is really
        // saved.
        Assert.False(game.Preferences.HasKey("isMusicMute"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_saved_setting_is_on_only_when_it_holds_exactly_one(int stored, bool expected)
    {
        // The values have to be in the store before the boot reads them, so the driver starts
        // unbooted. The cases 2 and -1 tell a test for exactly 1 from a test for anything but 0.
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("isMusicMute", stored);
        game.Preferences.SetInt("isSoundMute", stored);
        game.Preferences.SetInt("isVibrationOff", stored);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu();
        Assert.Equal(expected, DataMgr.isMusicMute);
        Assert.Equal(expected, DataMgr.isSoundMute);
        Assert.Equal(expected, DataMgr.isVibrationOff);
    }

    [Fact]
    public void A_switch_flips_its_flag_and_saves_it_at_once()
    {
        using var game = new GameDriver();
        DataMgr.SwitchMusicData();
        Assert.True(DataMgr.isMusicMute);
        Assert.Equal(1, game.Preferences.GetInt("isMusicMute"));
        DataMgr.SwitchMusicData();
        Assert.Equal(0, game.Preferences.GetInt("isMusicMute"));
    }

    [Theory]
    [InlineData(7, 5, 7)] // never goes down
    [InlineData(7, 8, 8)]
    [InlineData(40, 41, 40)] // never passes the last level that exists
    [InlineData(1, 30, 30)]
    public void The_unlocked_level_only_rises_to_levels_that_exist(int unlocked, int offered, int expected)
    {
        using var game = new GameDriver();
        // Set directly, which saves nothing, so a key found afterwards can only come from
        // UpdateAndSaveLevelData. Offered 8 over 7, the level is raised and written; offered 5, it
        // stays 7 and no key appears. The case 1 to 30 shows that a rise may skip levels.
        DataMgr.unlockLevelNum = unlocked;
        DataMgr.UpdateAndSaveLevelData(offered);
        Assert.Equal(expected, DataMgr.unlockLevelNum);
        Assert.Equal(expected != unlocked, game.Preferences.HasKey("unlockLevelNum"));
    }

    [Theory]
    [InlineData(1234, 800, 2034)]
    [InlineData(50, 0, 50)]
    [InlineData(int.MaxValue - 100, 800, int.MaxValue)] // saturates rather than wrapping to a debt
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Money_won_is_saved_at_once(int balance, int change, int expected)
    {
        using var game = new GameDriver();
        DataMgr.moneyCount = balance;
        DataMgr.UpdateAndSaveMoneyData(change);
        Assert.Equal(expected, DataMgr.moneyCount);
        // In the case 50 + 0 the balance was only in memory, so reading 50 here shows that a gain
        // of nothing is written too. With int.MaxValue - 100 and a gain of 800 the sum would pass
        // the range by 700, and the limit itself is what gets saved.
        Assert.Equal(expected, game.Preferences.GetInt("moneyCount"));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(709, 709)]
    public void A_saved_balance_below_zero_reads_as_none(int stored, int expected)
    {
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("moneyCount", stored);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu();
        Assert.Equal(expected, DataMgr.moneyCount);
        // The menu's text is checked as well, so a stored -5 must show as 0 on screen and not only
        // in the field.
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), AssetMgr.instance!.mainMoneyText!.Content);
    }

    [Fact]
    public void A_spend_cannot_pass_for_a_negative_gain_nor_a_gain_for_a_negative_price()
    {
        using var game = new GameDriver();
        DataMgr.moneyCount = 500;
        // Both methods refuse a negative amount by throwing before they touch the balance. The
        // store has no key at the end either, since the 500 was set in memory alone.
        Assert.Throws<ArgumentOutOfRangeException>(() => DataMgr.UpdateAndSaveMoneyData(-80));
        Assert.Throws<ArgumentOutOfRangeException>(() => DataMgr.TrySpendMoney(-80, () => { }));
        Assert.Equal(500, DataMgr.moneyCount);
        Assert.False(game.Preferences.HasKey("moneyCount"));
    }

    [Fact]
    public void The_task_date_reads_back_to_the_second_whatever_the_machine_culture()
    {
        // The culture belongs to the thread, which may run other tests later, so it is put back in
        // the finally block even when an assertion fails.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            using var game = new GameDriver();
            // The 450 milliseconds are there to be lost: the saved text goes down to the second,
            // so 21:07:09.450 reads back as 21:07:09.
            game.Clock.Now = new DateTime(2026, 11, 5, 21, 7, 9, 450);
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            DataMgr.UpdateAndSaveTaskData();
            var text = game.Preferences.GetString("taskTime");
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(new DateTime(2026, 11, 5, 21, 7, 9), DataMgr.ParseTaskTime(text));
            // This culture's default calendar is not the Gregorian one, so a parse that followed
            // the thread's culture would not take 2026 for the same year.
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            Assert.Equal(new DateTime(2026, 11, 5, 21, 7, 9), DataMgr.ParseTaskTime(text));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The third case is a real date in another layout, and the fourth has the right layout with a
    /// month, day and hour that don't exist. Both give DateTime.MinValue, the same value as on a
    /// fresh install.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("11/05/2026 21:07:09")]
    [InlineData("2026-13-40 99:00:00")]
    public void A_task_date_that_does_not_parse_counts_as_absent(string stored) =>
        Assert.Equal(DateTime.MinValue, DataMgr.ParseTaskTime(stored));

    [Fact]
    public void Clearing_data_at_start_forgets_the_store_but_keeps_the_task_files()
    {
        using var game = new GameDriver(boot: false);
        game.Preferences.SetInt("moneyCount", 500);
        game.Preferences.SetString("Language", "Chinese");
        File.WriteAllText(Path.Combine(game.Folder, "TaskData0.SaveData"), "{}");
        var holder = game.Engine.Scenes.Persistent.CreateRoot("Holder").AddComponent<DataMgr>();
        // The flag must be set before IniData, which is where the store is cleared and the values
        // are then read as defaults.
        holder.isClearData = true;
        holder.IniData();
        Assert.Equal(0, DataMgr.moneyCount);
        Assert.False(game.Preferences.HasKey("Language"));
        Assert.True(File.Exists(Path.Combine(game.Folder, "TaskData0.SaveData")));
    }

    [Fact]
    public void The_single_instance_is_made_once_on_an_object_kept_across_scenes()
    {
        using var game = new GameDriver();
        var first = DataMgr.Instance;
        Assert.NotNull(first);
        Assert.Same(first, DataMgr.Instance);
        Assert.Equal("(singleton) DataMgr", first!.Object.Name);
        Assert.Same(game.Engine.Scenes.Persistent, first.Object.Scene);
    }

    [Fact]
    public void A_placed_instance_is_found_and_used_as_it_is()
    {
        // Two instances are placed so that the lookup has a choice: it takes A, created first, and
        // makes no object of its own. A also stays in the scene it was placed in, rather than
        // moving to the persistent one.
        using var game = new GameDriver(boot: false);
        game.Engine.Scenes.Register("Two", scene =>
        {
            scene.CreateRoot("A").AddComponent<DataMgr>();
            scene.CreateRoot("B").AddComponent<DataMgr>();
        });
        game.Engine.Scenes.Load("Two", Warren.Platform.Scenes.LoadMode.Single);
        var found = DataMgr.Instance;
        Assert.Equal("A", found!.Object.Name);
        Assert.NotSame(game.Engine.Scenes.Persistent, found.Object.Scene);
    }
}
