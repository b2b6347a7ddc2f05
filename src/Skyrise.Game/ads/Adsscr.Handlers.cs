/*
 * Reacts to the SDK's interstitial and rewarded notifications, mostly by requesting the next
 * advertisement so that a later show call finds one ready. InitializeInterstitialAds and
 * InitializeRewardedAds attach these handlers once the SDK is initialised, and OnDestroyed
 * detaches them. The reward handler also consumes rewardclicked, which clicked() sets.
 */
using System.Globalization;

namespace Skyrise.Game.Ads;

/// <summary>What the SDK's notifications do: retries, log lines and the skip itself.</summary>
public sealed partial class Adsscr
{
    private void OnInterstitialLoaded(string adUnitId)
    {
    }

    private void OnInterstitialLoadFailed(string adUnitId, int errorCode) => LoadInterstitial();

    private void OnInterstitialDisplayFailed(string adUnitId, int errorCode)
    {
        // Invariant formatting keeps the logged code the same under every device locale.
        Log("Interstitial failed to display with error code: " + errorCode.ToString(CultureInfo.InvariantCulture));
        LoadInterstitial();
    }

    private void OnInterstitialHidden(string adUnitId)
    {
        Log("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnRewardedLoaded(string adUnitId) => Log("Rewarded ad loaded");

    // Not retried: the readiness loop keeps its request open, and a later display failure,
    // dismissal or reward asks again.
    private void OnRewardedLoadFailed(string adUnitId, int errorCode)
    {
    }

    private void OnRewardedDisplayFailed(string adUnitId, int errorCode)
    {
        Log("Rewarded ad failed to display with error code: " + errorCode.ToString(CultureInfo.InvariantCulture));
        LoadRewardedAd();
    }

    private void OnRewardedDisplayed(string adUnitId) => Log("Rewarded ad displayed");

    private void OnRewardedClicked(string adUnitId) => Log("Rewarded ad clicked");

    private void OnRewardedHidden(string adUnitId) => LoadRewardedAd();

    private void OnRewardReceived(string adUnitId, AdReward reward)
    {
        // Without a preceding skip press, a reward leaves the checkpoint alone and only requests
        // another advertisement.
        if (rewardclicked)
        {
            // Cleared first, so one press pays for one skip.
            rewardclicked = false;
            var preferences = Scene.Services.Get<Skyrise.Engine.Preferences.PreferenceStore>();
            // A saved 4 becomes 5, stored before lastcheck runs; with gamemanag null the advance
            // is still saved.
            preferences.SetInt(PreferenceKeys.Checkpoint, preferences.GetInt(PreferenceKeys.Checkpoint) + 1);
            gamemanag?.lastcheck();
            LoadRewardedAd();
        }

        LoadRewardedAd();
    }
}
