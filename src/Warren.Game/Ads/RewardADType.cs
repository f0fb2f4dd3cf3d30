namespace Warren.Game.Ads;

/// <summary>What a rewarded advertisement pays for.</summary>
public enum RewardADType
{
    Money = 0,
    Double = 1,
    SkipLevel = 2,
    SkipTask = 3,
    Reissue = 4,
    Step = 5,
    StepContinue = 6,
    Bonus = 7,
}
