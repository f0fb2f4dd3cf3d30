namespace Warren.Game.Ads;

using Warren.Game.Level;
using Warren.Game.PlayerData;

/// <summary>
/// Stand-in for the advertising until it is built: advertisements are off, so every rewarded request
/// pays its reward at once, and interstitial occasions are only counted.
/// </summary>
public sealed class AdsManager
{
    public static AdsManager Instance { get; } = new();

    public bool RewardIsLoaded => true;

    /// <summary>Interstitial occasions counted so far.</summary>
    public int interstitialNum;

    public void ShowRewardedAd(RewardADType type)
    {
        var game = Game.instance;
        switch (type)
        {
            case RewardADType.Money:
                AssetMgr.instance?.AddMoney();
                break;
            case RewardADType.Double:
                Bonus.instance?.Double();
                break;
            case RewardADType.SkipTask:
                Task.instance?.SkipTask();
                break;
            case RewardADType.Reissue:
                SignIn.instance?.Sign_In();
                break;
            case RewardADType.SkipLevel:
                game?.NextLevel();
                break;
            case RewardADType.Step:
                game?.AddStep();
                break;
            case RewardADType.StepContinue:
                game?.AddStepContinue();
                break;
            case RewardADType.Bonus:
                game?.Double();
                break;
        }

        Task.instance?.ADEvent();
    }

    public void InterstitialCount() => interstitialNum++;
}
