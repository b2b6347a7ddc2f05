using Skyrise.Engine.Maths;

namespace Skyrise.Game.Ads;

/// <summary>The banner, medium-rectangle and rewarded-interstitial operations; the game does not
/// call them, but a scene may bind them to buttons.</summary>
public sealed partial class Adsscr
{
    public void InitializeBannerAds()
    {
        if (_sdk is null)
        {
            return;
        }

        _sdk.CreateBanner(BannerAdUnitId, AdPosition.TopCenter);
        _sdk.SetBannerBackgroundColor(BannerAdUnitId, new ColorRgba(0, 0, 0, 0));
        ToggleBannerVisibility();
    }

    /// <summary>Shows the banner (it never hides it).</summary>
    public void ToggleBannerVisibility() => _sdk?.ShowBanner(BannerAdUnitId);

    public void InitializeMRecAds() => _sdk?.CreateMRec(MRecAdUnitId, AdPosition.BottomCenter);

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing)
        {
            _sdk?.HideMRec(MRecAdUnitId);
        }
        else
        {
            _sdk?.ShowMRec(MRecAdUnitId);
        }

        isMRecShowing = !isMRecShowing;
    }

    public void LoadRewardedInterstitialAd() => _sdk?.Load(AdFormat.RewardedInterstitial, RewardedInterstitialAdUnitId);

    /// <summary>Shows the rewarded interstitial if ready; otherwise does nothing.</summary>
    public void ShowRewardedInterstitialAd()
    {
        if (_sdk?.IsReady(AdFormat.RewardedInterstitial, RewardedInterstitialAdUnitId) == true)
        {
            _sdk.Show(AdFormat.RewardedInterstitial, RewardedInterstitialAdUnitId);
        }
    }
}
