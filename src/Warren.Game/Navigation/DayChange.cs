using System;
using Warren.Game.Ads;
using Warren.Game.PlayerData;
using Warren.Platform.Scenes;

namespace Warren.Game.Navigation;

/// <summary>
/// Watches the clock for a new day while the game runs, and takes the sign-in calendar, the daily tasks and the
/// day's puzzle over to it on the screen the player is on, as a start on the new day would. The clock is read
/// once a second; a new day waits while a reward is on its way (a claim dialog open, a rewarded advertisement
/// up), so the reward lands on the day it was asked for.
/// </summary>
public sealed class DayChange : Component
{
    /// <summary>Real seconds between two looks at the clock.</summary>
    public const float CheckSeconds = 1f;

    private DateTime day;
    private float untilCheck;

    protected override void OnStart() => day = Engine.Services.Clock.Now.Date;

    protected override void OnFrame()
    {
        untilCheck -= Engine.Time.UnscaledDeltaTime;
        if (untilCheck > 0f)
        {
            return;
        }

        untilCheck = CheckSeconds;
        var today = Engine.Services.Clock.Now.Date;
        if (today == day || RewardUnderway())
        {
            return;
        }

        day = today;
        Task.instance?.NewDay();
        Daily.instance?.NewDay();

        // The calendar opens by itself, as at a start, only over a menu the player is not busy in.
        var menuIdle = Main.instance?.mainCanvasGroup is { TakesTouches: true } && Main.curUIPanel is UIPanel.Main or UIPanel.SignIn;
        SignIn.instance?.NewDay(menuIdle);
    }

    private static bool RewardUnderway() =>
        Bonus.instance?.bonusPanel is { ActiveSelf: true } || AdsManager.Instance is { isRewardADShowing: true };
}
