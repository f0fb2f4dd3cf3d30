/*
 * Selects the identifier in AdUnits and, in HouseAdNetwork, a show's running time.
 */
namespace Warren.Platform.Ads;

public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
