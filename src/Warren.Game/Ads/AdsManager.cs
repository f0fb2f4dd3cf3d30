using System;
using System.Collections.Generic;
using System.Threading;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Device;
using Warren.Platform.Scenes;

namespace Warren.Game.Ads;

/// <summary>
/// The game's one entry point for advertisements: rewarded ones pay the reward of their purpose,
/// interstitials are paced (every third occasion, at most one a minute), and the game is frozen and
/// silent while one is open. Work from the ad network's threads reaches the main thread through
/// <see cref="QueueOnMainThread(Action{object?}, object?, float)"/>, which the engine drains once a frame.
/// </summary>
public sealed class AdsManager : Component
{
    public AdMobManager? adMob;

    public RewardADType rewardAdType;

    private bool rewardIsLoaded;

    private int bannerIsLoaded;

    public bool adIsRelease = true;

    public bool isNotAd = true;

    private int isFinish;

    private Action<bool>? onRefreshAdBtn;

    private Action<RewardADType>? onRewardAdFinish;

    public bool isRewardADShowing;

    public int interstitialNum;

    /// <summary>The shortest time between two interstitials.</summary>
    public static readonly TimeSpan InterstitialPause = TimeSpan.FromSeconds(60);

    /// <summary>How long after an advertisement closes the game and its sound come back.</summary>
    public static readonly TimeSpan RestoreDelay = TimeSpan.FromSeconds(0.1);

    // On the services' clock: the end of the pause between interstitials, and each restore still to come.
    private TimeSpan interstitialPauseEnds = TimeSpan.MinValue;
    private readonly List<TimeSpan> restores = [];

    /// <summary>The live orchestrator; read from the ad network's threads too.</summary>
    public static AdsManager? Instance { get => GameSession.Current.adsManager; private set => GameSession.Current.adsManager = value; }

    public bool RewardIsLoaded => rewardIsLoaded;

    /// <summary>The pause between interstitials is running.</summary>
    public bool isInterstitialCD => Now < interstitialPauseEnds;

    private TimeSpan Now => Engine.Services.Clock.Elapsed;

    public bool BannerIsLoaded => Volatile.Read(ref bannerIsLoaded) == 1;

    /// <summary>Raised by nobody in the game; listeners may come and go from any thread.</summary>
    public event Action<bool>? OnRefreshAdBtn
    {
        add => Swap(ref onRefreshAdBtn, value, add: true);
        remove => Swap(ref onRefreshAdBtn, value, add: false);
    }

    /// <summary>Raised when a rewarded advertisement closes after its reward was earned.</summary>
    public event Action<RewardADType>? OnRewardAdFinish
    {
        add => Swap(ref onRewardAdFinish, value, add: true);
        remove => Swap(ref onRewardAdFinish, value, add: false);
    }

    // The listener list is replaced as a whole, retried until no other thread changed it meanwhile.
    private static void Swap<T>(ref T? field, T? value, bool add)
        where T : Delegate
    {
        while (true)
        {
            var seen = Volatile.Read(ref field);
            var next = (T?)(add ? Delegate.Combine(seen, value) : Delegate.Remove(seen, value));
            if (Interlocked.CompareExchange(ref field, next, seen) == seen)
            {
                return;
            }
        }
    }

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this && Alive(Instance))
        {
            Object.Destroy();
        }
        else
        {
            Instance = this;
        }

        Object.KeepAcrossScenes();
        if (isNotAd)
        {
            rewardIsLoaded = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Queues work for the main thread; safe from any thread. The item goes to the queue of the live orchestrator's engine.</summary>
    public void QueueOnMainThread(Action<object?> action, object? param) => QueueOnMainThread(action, param, 0f);

    public void QueueOnMainThread(Action<object?> action, object? param, float time) =>
        (Instance ?? this).Engine.MainThread.Queue(action, param, time);

    public void ShowRewardedAd(RewardADType type)
    {
        if (isNotAd)
        {
            rewardAdType = type;
            GetReward();
            return;
        }

        if (isRewardADShowing)
        {
            return;
        }

        if (!rewardIsLoaded)
        {
            Tip.ShowADTip();
            return;
        }

        isRewardADShowing = true;
        rewardAdType = type;
        UpdateADState();

        // No close will follow an advertisement that could not be shown: the mark must not stay.
        if (adMob == null || !adMob.ShowRewardedAd())
        {
            isRewardADShowing = false;
        }

        rewardIsLoaded = false;
    }

    public void InterstitialCount()
    {
        interstitialNum++;
        if (interstitialNum < 3 || isInterstitialCD)
        {
            return;
        }

        interstitialNum = 0;
        ShowInterstitialAd();
        interstitialPauseEnds = Now + InterstitialPause;
    }

    public void ShowInterstitialAd()
    {
        if (isNotAd)
        {
            return;
        }

        if (adMob?.interstitialAd is { IsLoaded: true } interstitial)
        {
            interstitial.Show();
        }
    }

    public void ShowBanner() => adMob?.ShowBanner();

    public void HideBanner() => adMob?.HideBanner();

    public bool InterstitialAdIsLoad() => adMob?.interstitialAd?.IsLoaded ?? false;

    public bool CheckInterstitialAd() => adMob?.interstitialAd != null;

    public static bool IsNetworkReachability() => Engine.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>Pays the reward of the rewarded advertisement just watched, then counts it for the daily tasks.</summary>
    public void GetReward()
    {
        switch (rewardAdType)
        {
            case RewardADType.Money:
                AssetMgr.instance?.AddMoney();
                break;
            case RewardADType.Double:
                Bonus.instance?.Double();
                break;
            case RewardADType.SkipLevel:
                Level.Game.instance?.NextLevel();
                break;
            case RewardADType.SkipTask:
                Task.instance?.SkipTask();
                break;
            case RewardADType.Reissue:
                SignIn.instance?.Sign_In();
                break;
            case RewardADType.Step:
                Level.Game.instance?.AddStep();
                break;
            case RewardADType.StepContinue:
                Level.Game.instance?.AddStepContinue();
                break;
            case RewardADType.Bonus:
                Level.Game.instance?.Double();
                break;
        }

        Task.instance?.ADEvent();
    }

    public void HandleOpen()
    {
        Engine.Time.TimeScale = 0f;
        AudioMgr.PauseSound();
        rewardIsLoaded = false;
    }

    /// <summary>The network refused the show: no close will come, and the advertisement is still loaded.</summary>
    public void HandleFailedToShow()
    {
        isRewardADShowing = false;
        rewardIsLoaded = adMob?.rewardedAd?.IsLoaded ?? false;
        UpdateADState();
        Tip.ShowADTip();
    }

    /// <summary>The reward was earned; called on the ad network's thread.</summary>
    public void HandleShowResult()
    {
        Volatile.Write(ref isFinish, 1);
        AudioMgr.ContinueSound();
    }

    public void HandleRewardedAdClosed()
    {
        isRewardADShowing = false;
        RestoreSoon();
        if (Interlocked.Exchange(ref isFinish, 0) == 1)
        {
            Volatile.Read(ref onRewardAdFinish)?.Invoke(rewardAdType);
            GetReward();
        }
    }

    public void HandleLoaded()
    {
        rewardIsLoaded = true;
        UpdateADState();
    }

    public void HandleFailedToLoad() => rewardIsLoaded = false;

    public void HandleInterstitialAdOpen()
    {
        Engine.Time.TimeScale = 0f;
        AudioMgr.PauseSound();
    }

    public void HandleInterstitialAdClosed() => RestoreSoon();

    /// <summary>The banner loaded; called on the ad network's thread.</summary>
    public void HandleBannerAdLoad() => Volatile.Write(ref bannerIsLoaded, 1);

    // Each close restores on its own, a tenth later; restoring means a time scale of exactly 1, whatever it was before.
    private void RestoreSoon() => restores.Add(Now + RestoreDelay);

    protected override void OnFrame()
    {
        if (restores.Count == 0)
        {
            return;
        }

        var now = Now;
        for (var i = restores.Count - 1; i >= 0; i--)
        {
            if (restores[i] <= now)
            {
                restores.RemoveAt(i);
                Engine.Time.TimeScale = 1f;
                AudioMgr.ContinueSound();
            }
        }
    }

    public void UpdateADState()
    {
        if (rewardIsLoaded)
        {
            ADLoadState();
        }
        else
        {
            ADWaitState();
        }
    }

    public void ADLoadState()
    {
        MainUIState.instance?.ADLoadState();
        if (Alive(GameUIState.instance))
        {
            GameUIState.instance!.ADLoadState();
        }
    }

    public void ADWaitState()
    {
        MainUIState.instance?.ADWaitState();
        if (Alive(GameUIState.instance))
        {
            GameUIState.instance!.ADWaitState();
        }
    }
}
