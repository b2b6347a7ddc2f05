namespace Skyrise.Game.Ads;

/// <summary>The full-screen advertisement formats.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    RewardedInterstitial = 2,
}
