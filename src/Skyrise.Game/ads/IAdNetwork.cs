using Skyrise.Engine.Maths;

namespace Skyrise.Game.Ads;

/// <summary>
/// The advertising SDK as the game uses it: initialisation, and loading, testing and showing the
/// full-screen formats, and the banner and medium rectangle. The host registers one with the
/// engine's services. Every notification reaches the game on the main thread, at the start of a frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised after each <see cref="InitializeSdk"/> once the SDK is ready.</summary>
    event Action<AdSdkConfiguration>? SdkInitialized;

    AdUnitEvents Interstitial { get; }

    AdUnitEvents Rewarded { get; }

    AdUnitEvents RewardedInterstitial { get; }

    /// <summary>Gives the SDK its key. The SDK keeps it to itself: it is never written to any log.</summary>
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>Requests an advertisement of <paramref name="format"/> for <paramref name="adUnitId"/>;
    /// the format's loaded or load-failed notification follows.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>True only while a loaded advertisement of this unit can be shown now.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>A full-screen advertisement covers the game, from its show until it is closed.</summary>
    bool IsShowing { get; }

    /// <summary>Shows the loaded advertisement full screen; displayed (or display failed), then hidden follow.</summary>
    void Show(AdFormat format, string adUnitId);

    void CreateBanner(string adUnitId, AdPosition position);

    void SetBannerBackgroundColor(string adUnitId, ColorRgba color);

    void ShowBanner(string adUnitId);

    void CreateMRec(string adUnitId, AdPosition position);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);
}
