using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Ads;

/// <summary>
/// The one component that talks to the advertising SDK: initialises it, keeps an interstitial and a
/// rewarded advertisement loaded, shows an interstitial when a checkpoint asks, and runs the
/// rewarded skip: while the skip panel is up it shows the skip button only when a rewarded
/// advertisement is ready, and a reward earned after the skip press advances the saved checkpoint
/// by one and restarts straight into play.
/// </summary>
/// <remarks>
/// A load failure of the rewarded unit is not retried, and the readiness loop does not ask again
/// while its request is open, so the panel shows the loading indicator until a later load (after a
/// display failure, a dismissal or a reward) succeeds; the panel's close button always works.
/// The SDK lives as long as the program, so this component leaves it when its scene goes.
/// </remarks>
public sealed partial class Adsscr : Component
{
    public const string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";

    public const string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";

    /// <summary>The SDK key; a scene setting filled from the host's configuration, never a constant.</summary>
    public string SdkKey = "";

    public string InterstitialAdUnitId = "";

    public string RewardedAdUnitId = "";

    public string BannerAdUnitId = "";

    /// <summary>The skip panel; its visibility drives the readiness loop.</summary>
    public SceneObject? skiplevel;

    /// <summary>The skip button, shown while a rewarded advertisement is ready.</summary>
    public SceneObject? skipbutshow;

    /// <summary>The loading indicator shown instead of the skip button.</summary>
    public SceneObject? skipbuttload;

    /// <summary>The skip button was pressed: a reward should skip the level.</summary>
    public bool rewardclicked;

    /// <summary>The readiness loop has requested a rewarded load that has not become ready yet.</summary>
    public bool loading;

    public gamemanager? gamemanag;

    public bool isMRecShowing;

    private IAdNetwork? _sdk;
    private EngineLog? _log;
    private bool _interstitialSubscribed;
    private bool _rewardedSubscribed;

    /// <summary>The SDK in use, or null when the host provides none (then nothing is ever ready).</summary>
    public IAdNetwork? Sdk => _sdk;

    /// <summary>A full-screen advertisement covers the game.</summary>
    public bool IsShowingAd => _sdk?.IsShowing == true;

    protected override void OnFirstFrame()
    {
        if (!Scene.Services.TryGet(out _sdk))
        {
            return;
        }

        _log = Scene.Services.TryGet<EngineLog>(out var log) ? log : null;
        _sdk.SdkInitialized += OnSdkInitialized;
        _sdk.SetSdkKey(SdkKey);
        _sdk.InitializeSdk();
    }

    protected override void OnPhysicsStep()
    {
        if (skiplevel is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (IsReady(RewardedAdUnitId))
        {
            skipbutshow?.SetActive(true);
            skipbuttload?.SetActive(false);
            loading = false;
        }
        else if (!loading)
        {
            LoadRewardedAd();
            skipbutshow?.SetActive(false);
            skipbuttload?.SetActive(true);
            loading = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (_sdk is null)
        {
            return;
        }

        _sdk.SdkInitialized -= OnSdkInitialized;
        if (_interstitialSubscribed)
        {
            Unsubscribe(_sdk.Interstitial, interstitial: true);
        }

        if (_rewardedSubscribed)
        {
            Unsubscribe(_sdk.Rewarded, interstitial: false);
        }
    }

    /// <summary>Shows the interstitial if one is ready; otherwise requests one and shows nothing.</summary>
    public void ShowInterstitial() => ShowOrLoad(AdFormat.Interstitial, InterstitialAdUnitId);

    /// <summary>The skip button: a reward from now on skips the level.</summary>
    public void clicked() => rewardclicked = true;

    /// <summary>The skip button: shows the rewarded advertisement if one is ready; otherwise requests one.</summary>
    public void ShowRewardedAd() => ShowOrLoad(AdFormat.Rewarded, RewardedAdUnitId);

    public void LoadInterstitial() => _sdk?.Load(AdFormat.Interstitial, InterstitialAdUnitId);

    public void LoadRewardedAd() => _sdk?.Load(AdFormat.Rewarded, RewardedAdUnitId);

    public void InitializeInterstitialAds()
    {
        if (_sdk is null)
        {
            return;
        }

        if (!_interstitialSubscribed)
        {
            var events = _sdk.Interstitial;
            events.Loaded += OnInterstitialLoaded;
            events.LoadFailed += OnInterstitialLoadFailed;
            events.DisplayFailed += OnInterstitialDisplayFailed;
            events.Hidden += OnInterstitialHidden;
            _interstitialSubscribed = true;
        }

        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        if (_sdk is null)
        {
            return;
        }

        if (!_rewardedSubscribed)
        {
            var events = _sdk.Rewarded;
            events.Loaded += OnRewardedLoaded;
            events.LoadFailed += OnRewardedLoadFailed;
            events.DisplayFailed += OnRewardedDisplayFailed;
            events.Displayed += OnRewardedDisplayed;
            events.Clicked += OnRewardedClicked;
            events.Hidden += OnRewardedHidden;
            events.RewardReceived += OnRewardReceived;
            _rewardedSubscribed = true;
        }

        LoadRewardedAd();
    }

    private bool IsReady(string adUnitId) => _sdk?.IsReady(AdFormat.Rewarded, adUnitId) ?? false;

    private void ShowOrLoad(AdFormat format, string adUnitId)
    {
        if (_sdk is null)
        {
            return;
        }

        if (_sdk.IsReady(format, adUnitId))
        {
            _sdk.Show(format, adUnitId);
        }
        else
        {
            _sdk.Load(format, adUnitId);
        }
    }

    private void Log(string line) => _log?.Write(line);

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        Log("Ad SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    private void Unsubscribe(AdUnitEvents events, bool interstitial)
    {
        if (interstitial)
        {
            events.Loaded -= OnInterstitialLoaded;
            events.LoadFailed -= OnInterstitialLoadFailed;
            events.DisplayFailed -= OnInterstitialDisplayFailed;
            events.Hidden -= OnInterstitialHidden;
            return;
        }

        events.Loaded -= OnRewardedLoaded;
        events.LoadFailed -= OnRewardedLoadFailed;
        events.DisplayFailed -= OnRewardedDisplayFailed;
        events.Displayed -= OnRewardedDisplayed;
        events.Clicked -= OnRewardedClicked;
        events.Hidden -= OnRewardedHidden;
        events.RewardReceived -= OnRewardReceived;
    }
}
