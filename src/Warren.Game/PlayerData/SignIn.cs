using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.Storage;
using Warren.Platform.UI;

namespace Warren.Game.PlayerData;

/// <summary>
/// The seven-day sign-in calendar: each day pays its coins once, in order; days missed in the cycle
/// can be made up by advertisement once today is signed. A cycle lasts seven days from its start.
/// </summary>
public sealed class SignIn : Component
{
    public static SignIn? instance { get => GameSession.Current.signIn; set => GameSession.Current.signIn = value; }

    public SceneObject? signInPanel;

    public SceneObject? signInBtn;

    public SceneObject? tipImg;

    public SignInData signInData = new();

    public List<int> rewardCountList = new();

    public List<DayBtn> dayBtnList = new();

    public Sprite[] dayBtnSprites = [];

    public int todayNum;

    public SceneObject? signedInTodayImg;

    private static IPreferenceStore Store => Engine.Current.Services.Preferences;

    public bool isSignedInToday => Common.isSameDay(Engine.Current.Services.Clock.Now, signInData.lastSignInTime);

    protected override void OnCreated()
    {
        instance = this;
        InitializeData();
    }

    protected override void OnStart()
    {
        IniDayBtn();
        UpdateDayBtn();
        tipImg?.TweenScaleY(1.2f, 0.5f).Loop(-1).RealTime();
    }

    public void InitializeData()
    {
        signInData = Engine.Resources.Load<SignInData>("Data/SignInData") ?? new SignInData();
        var now = Engine.Services.Clock.Now;

        // A record that cannot be read starts afresh, as on a first run. Days are calendar days, so the next
        // one comes at midnight, in every cycle, as the sign-in of "today" does.
        if (Store.HasKey("SignIn") && ReadSignInData())
        {
            var days = (now.Date - signInData.firstDayTime.Date).Days;
            if (days is >= 0 and <= 6)
            {
                todayNum = days;
                return;
            }

            signInData.firstDayTime = now;
            signInData.signInCount = 0;
            signInData.lastSignInTime = DateTime.MinValue;
            SaveSignInData();
            todayNum = 0;
            return;
        }

        if (Store.HasKey("SignIn"))
        {
            KeepUnreadableRecord();
        }

        var first = now.Date;
        signInData.firstDayTime = first;
        Engine.Services.Log.Info("The sign-in calendar starts on " + first.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".");
        signInData.signInCount = 0;
        signInData.lastSignInTime = DateTime.MinValue;
        signInData.fullSignInTimes = 0;
        using (Store.Batch())
        {
            SaveSignInData();
            Store.SetString("SignIn", "SignIn");
        }

        todayNum = 0;
    }

    // The record is about to be started afresh over a text that could not be read: that text goes
    // to a file of its own first, so nothing the player had is lost without a trace.
    private void KeepUnreadableRecord()
    {
        var log = Engine.Services.Log;
        if (!Store.HasKey("signInData"))
        {
            log.Info("The sign-in record is missing; the calendar starts afresh.");
            return;
        }

        try
        {
            var aside = Engine.Services.DataFolder.KeepAside(Engine.Services.DataFolder.Path + "/signInData", Store.GetString("signInData"));
            log.Info($"The sign-in record could not be read; it was kept as {Path.GetFileName(aside)} and the calendar starts afresh.");
        }
        catch (Exception e) when (SaveHealth.IsStorageError(e))
        {
            log.Info($"The sign-in record could not be read, nor kept aside ({e.Message}); the calendar starts afresh.");
        }
    }

    public void SaveSignInData() => Store.SetString("signInData", signInData.ToJson());

    public bool ReadSignInData() => Store.HasKey("signInData") && signInData.TryReadJson(Store.GetString("signInData"));

    public static void CopySignInData(SignInData from, SignInData to)
    {
        to.firstDayTime = from.firstDayTime;
        to.signInCount = from.signInCount;
        to.lastSignInTime = from.lastSignInTime;
        to.fullSignInTimes = from.fullSignInTimes;
    }

    public void IniDayBtn()
    {
        for (var i = 0; i < dayBtnList.Count; i++)
        {
            dayBtnList[i].InitializeDayBtn(i);
        }
    }

    /// <summary>
    /// A new day has begun while the game runs: the calendar moves on to it, and opens by itself if today is not
    /// signed and <paramref name="open"/> says the player is free for it; otherwise the reminder says so.
    /// </summary>
    public void NewDay(bool open)
    {
        InitializeData();
        UpdateDayBtn(open);
    }

    public void UpdateDayBtn() => UpdateDayBtn(open: true);

    private void UpdateDayBtn(bool open)
    {
        // The button stays once today is signed: it opens the calendar to show the days signed so far.
        signInBtn?.SetActive(true);
        tipImg?.SetActive(false);
        signedInTodayImg?.SetActive(false);
        var signedToday = isSignedInToday;
        if (!signedToday && open)
        {
            // Today is not signed: the calendar opens by itself.
            ShowSignInPanel();
        }

        for (var i = 0; i < dayBtnList.Count; i++)
        {
            var day = dayBtnList[i];
            if (i > todayNum)
            {
                day.WaitState();
            }
            else if (signedToday)
            {
                if (i < signInData.signInCount)
                {
                    day.SignedInState();
                }
                else
                {
                    day.ReissueState();
                    ShowReminder();
                }

                signedInTodayImg?.SetActive(true);
            }
            else
            {
                if (i < signInData.signInCount)
                {
                    day.SignedInState();
                }
                else if (i == signInData.signInCount)
                {
                    day.SignInState();
                    ShowReminder();
                }
                else
                {
                    day.WaitState();
                    ShowReminder();
                }
            }
        }
    }

    private void ShowReminder() => tipImg?.SetActive(true);

    /// <summary>Signs the next unsigned day and pays its coins, whichever make-up day was pressed.</summary>
    public void Sign_In()
    {
        if (signInData.signInCount >= rewardCountList.Count)
        {
            return;
        }

        AudioMgr.instance.PlayRewardSound();
        // The coins and the signed day are one commit: a crash between them must not pay the day twice.
        using (Store.Batch())
        {
            AssetMgr.instance?.MoneyFly(rewardCountList[signInData.signInCount]);
            signInData.signInCount++;
            signInData.lastSignInTime = Engine.Services.Clock.Now;
            SaveSignInData();
        }

        UpdateDayBtn();
        if (tipImg == null || !tipImg.ActiveSelf)
        {
            HideSignInPanel();
        }
    }

    public void SignInBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        ShowSignInPanel();
    }

    public void ShowSignInPanel()
    {
        Main.curUIPanel = UIPanel.SignIn;
        PanelMotion.Halt(signInPanel);
        signInPanel?.TweenScaleX(1f, Config.UI_DISPLAY_DURATION).SetEase(Ease.Linear).RealTime();
        AssetMgr.instance?.ShowLayer();
    }

    public void SignInCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.SignIn)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        HideSignInPanel();
    }

    public void HideSignInPanel()
    {
        Main.curUIPanel = UIPanel.Main;
        PanelMotion.Halt(signInPanel);
        signInPanel?.TweenScaleX(0f, Config.UI_HIDE_DURATION).SetEase(Ease.Linear).RealTime();
        AssetMgr.instance?.HideLayer();
    }

    public void ADLoadState()
    {
        foreach (var day in dayBtnList)
        {
            day.ADLoadState();
        }
    }

    public void ADWaitState()
    {
        foreach (var day in dayBtnList)
        {
            day.ADWaitState();
        }
    }
}
