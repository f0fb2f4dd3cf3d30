using System;
using System.Globalization;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Storage;
using Warren.Rules.Layouts;

namespace Warren.Game.PlayerData;

/// <summary>
/// The saved settings and progress: loaded once when the main scene wakes, then kept in class-wide
/// fields; every change is written to the preference store at once.
/// </summary>
public sealed class DataMgr : Singleton<DataMgr>
{
    /// <summary>The one form "taskTime" is written and read in, whatever the machine's culture.</summary>
    public const string TaskTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The best stars of every level, one digit per level.</summary>
    public const string LevelStarsKey = "levelStars";

    public bool isClearData;

    public static bool isMusicMute { get => GameSession.Current.isMusicMute; set => GameSession.Current.isMusicMute = value; }
    public static bool isSoundMute { get => GameSession.Current.isSoundMute; set => GameSession.Current.isSoundMute = value; }
    public static bool isVibrationOff { get => GameSession.Current.isVibrationOff; set => GameSession.Current.isVibrationOff = value; }
    public static int unlockLevelNum { get => GameSession.Current.unlockLevelNum; set => GameSession.Current.unlockLevelNum = value; }
    public static int moneyCount { get => GameSession.Current.moneyCount; set => GameSession.Current.moneyCount = value; }
    public static DateTime taskTime { get => GameSession.Current.taskTime; set => GameSession.Current.taskTime = value; }
    public static Stars levelStars { get => GameSession.Current.levelStars; set => GameSession.Current.levelStars = value; }
    public static bool isHintTried { get => GameSession.Current.isHintTried; set => GameSession.Current.isHintTried = value; }

    private static IPreferenceStore Store => Engine.Current.Services.Preferences;

    public void IniData()
    {
        if (isClearData)
        {
            Store.DeleteAll();
        }

        ReadSettingData();
        ReadLevelData();
        ReadAssetData();
        ReadTaskData();
        ReadStarData();
    }

    /// <summary>Wipes every preference and asks the application to end; the player starts again afresh.</summary>
    public void ClearData()
    {
        Store.DeleteAll();
        Engine.Current.Services.Log.Info("数据已清空,请重新进入游戏");
        Engine.Current.Device.Quit();
    }

    public void ReadSettingData()
    {
        isMusicMute = ReadBool("isMusicMute");
        isSoundMute = ReadBool("isSoundMute");
        isVibrationOff = ReadBool("isVibrationOff");
    }

    /// <summary>The saved level, brought into the levels that exist; a value that is not a number counts as absent.</summary>
    public void ReadLevelData() => unlockLevelNum = Math.Clamp(Store.GetInt("unlockLevelNum", 1), 1, Math.Max(1, Common.LastLevelNum()));

    /// <summary>The saved balance; one below 0 is none the game can have made, and reads as 0.</summary>
    public void ReadAssetData() => moneyCount = Math.Max(0, Store.GetInt("moneyCount"));

    public void ReadTaskData() => taskTime = ParseTaskTime(Store.HasKey("taskTime") ? Store.GetString("taskTime") : null);

    public void ReadStarData()
    {
        levelStars.Read(Store, Common.LastLevelNum());
        isHintTried = ReadBool("isHintTried");
    }

    /// <summary>A stored task date, or the smallest date-time when it is absent or cannot be read.</summary>
    public static DateTime ParseTaskTime(string? text) =>
        text != null && DateTime.TryParseExact(text, TaskTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : DateTime.MinValue;

    private static bool ReadBool(string key) => Store.HasKey(key) && Store.GetInt(key) == 1;

    public static void SwitchMusicData()
    {
        isMusicMute = !isMusicMute;
        Store.SetInt("isMusicMute", isMusicMute ? 1 : 0);
    }

    public static void SwitchSoundData()
    {
        isSoundMute = !isSoundMute;
        Store.SetInt("isSoundMute", isSoundMute ? 1 : 0);
    }

    public static void SwitchVibrationData()
    {
        isVibrationOff = !isVibrationOff;
        Store.SetInt("isVibrationOff", isVibrationOff ? 1 : 0);
    }

    /// <summary>Raises the highest unlocked level; it never goes down and never passes the last level that exists.</summary>
    public static void UpdateAndSaveLevelData(int num)
    {
        if (num > unlockLevelNum && Common.IsExistScene(LevelLayout.SceneNameOf(num)))
        {
            unlockLevelNum = num;
            Store.SetInt("unlockLevelNum", unlockLevelNum);
        }
    }

    /// <summary>Keeps a level's stars when they beat its best; true when they did.</summary>
    public static bool UpdateAndSaveStarData(int level, int stars) => levelStars.Offer(Store, level, stars);

    /// <summary>Marks the free first hint as used.</summary>
    public static void SaveHintTried()
    {
        isHintTried = true;
        Store.SetInt("isHintTried", 1);
    }

    /// <summary>Adds coins won and reports the gain to the daily coin task; a spend goes through <see cref="TrySpendMoney"/>.</summary>
    public static void UpdateAndSaveMoneyData(int changeCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(changeCount);
        // Saturating: a balance at the top stays there rather than wrapping to a debt.
        moneyCount = (int)Math.Min((long)moneyCount + changeCount, int.MaxValue);
        Store.SetInt("moneyCount", moneyCount);
        if (changeCount > 0)
        {
            Task.instance?.MoneyEvent(changeCount);
        }
    }

    /// <summary>
    /// The one way to pay: takes <paramref name="price"/> coins and runs <paramref name="grant"/>, which
    /// saves what they buy, in one write of the store, so a crash keeps both or neither. A price above the
    /// balance is refused and changes nothing; a spend never counts towards the daily coin task.
    /// </summary>
    public static bool TrySpendMoney(int price, Action grant)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        ArgumentNullException.ThrowIfNull(grant);
        if (price > moneyCount)
        {
            return false;
        }

        using (Store.Batch())
        {
            // Granted first: a grant that throws leaves the coins where they were.
            grant();
            moneyCount -= price;
            Store.SetInt("moneyCount", moneyCount);
        }

        return true;
    }

    public static void UpdateAndSaveTaskData()
    {
        taskTime = Engine.Current.Services.Clock.Now;
        Store.SetString("taskTime", taskTime.ToString(TaskTimeFormat, CultureInfo.InvariantCulture));
    }
}
