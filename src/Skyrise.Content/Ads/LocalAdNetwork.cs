using Skyrise.Engine.Hosting;
using Skyrise.Engine.Timing;
using Skyrise.Game.Ads;

namespace Skyrise.Content.Ads;

/// <summary>
/// An advertising SDK that runs on this machine: loads answer after a set latency, fill and
/// failures are drawn from a seeded random source, and shown advertisements are real full-screen
/// cards in the game's window (a countdown, a close button once closing is allowed, the reward only
/// after a rewarded card has run to its end). Nothing goes over the network. Headless runs use the
/// same cards without drawing them.
/// </summary>
/// <remarks>
/// Notifications are queued and raised at the start of a frame on the main thread, never inside
/// the call that caused them, as a real SDK posts them back to the game. Game time holds still
/// while a card covers the game, as a phone pauses a game under a full-screen advertisement.
/// </remarks>
public sealed partial class LocalAdNetwork : IAdNetwork
{
    /// <summary>Error code of a load that found no advertisement.</summary>
    public const int NoFillErrorCode = 204;

    /// <summary>Error code of a load that failed as if the network had.</summary>
    public const int NetworkErrorCode = -1009;

    /// <summary>Error code of a show that failed to display.</summary>
    public const int DisplayErrorCode = -4205;

    /// <summary>Error code of a show asked for while nothing was loaded or another card was up.</summary>
    public const int NotReadyErrorCode = -24;

    private readonly SceneDirector _director;
    private readonly Random _random;
    private readonly Dictionary<(AdFormat Format, string Unit), UnitState> _units = [];
    // Notifications wait as plain records, not closures, in lists with room for a burst of them:
    // an answer in play then allocates nothing.
    private readonly List<Notification> _queued = new(16);
    private readonly List<Notification> _delivering = new(16);
    private readonly int[] _loadRequests = new int[3];
    private string _sdkKey = "";

    private LocalAdNetwork(SceneDirector director, LocalAdSettings settings)
    {
        _director = director;
        Settings = settings;
        _random = new Random(settings.Seed);
    }

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public LocalAdSettings Settings { get; }

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents RewardedInterstitial { get; } = new();

    /// <summary>Whether the SDK has been given a key (the key itself is never shown).</summary>
    public bool HasSdkKey => _sdkKey.Length > 0;

    private Time Time => _director.Time;

    /// <summary>Makes a network for <paramref name="loop"/>'s game, registers it with the engine's
    /// services and lets it deliver its notifications at the start of every frame.</summary>
    public static LocalAdNetwork Install(FrameLoop loop, LocalAdSettings settings)
    {
        var network = new LocalAdNetwork(loop.Director, settings);
        loop.Director.Services.Set<IAdNetwork>(network);
        loop.FrameStarting += network.Update;
        return network;
    }

    /// <summary>How many loads of <paramref name="format"/> the game has requested so far.</summary>
    public int LoadRequests(AdFormat format) => _loadRequests[(int)format];

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void InitializeSdk() => _queued.Add(new Notification(NotificationKind.SdkInitialized, null, "", 0));

    public void Load(AdFormat format, string adUnitId)
    {
        _loadRequests[(int)format]++;
        var unit = UnitOf(format, adUnitId);
        if (unit.Phase != UnitPhase.Idle)
        {
            return;
        }

        unit.Phase = UnitPhase.Loading;
        unit.AnswerAt = Time.UnscaledTimePrecise + Settings.LatencySeconds;
    }

    public bool IsReady(AdFormat format, string adUnitId) =>
        _units.TryGetValue((format, adUnitId), out var unit) && unit.Phase == UnitPhase.Ready && _showing is null;

    public void Show(AdFormat format, string adUnitId)
    {
        var events = EventsOf(format);
        if (!IsReady(format, adUnitId))
        {
            Queue(NotificationKind.DisplayFailed, events, adUnitId, NotReadyErrorCode);
            return;
        }

        var unit = UnitOf(format, adUnitId);
        if (_random.NextDouble() < Settings.DisplayFailureRate)
        {
            unit.Phase = UnitPhase.Idle;
            Queue(NotificationKind.DisplayFailed, events, adUnitId, DisplayErrorCode);
            return;
        }

        unit.Phase = UnitPhase.Showing;
        StartCard(format, adUnitId);
        Queue(NotificationKind.Displayed, events, adUnitId);
    }

    /// <summary>Delivers what has become due: load answers, then every queued notification.</summary>
    public void Update()
    {
        AnswerDueLoads();
        KeepCardOnScreen();
        KeepPlacementsOnScreen();
        _delivering.AddRange(_queued);
        _queued.Clear();
        foreach (var notification in _delivering)
        {
            Deliver(notification);
        }

        _delivering.Clear();
    }

    private void Queue(NotificationKind kind, AdUnitEvents events, string adUnitId, int errorCode = 0) =>
        _queued.Add(new Notification(kind, events, adUnitId, errorCode));

    private void Deliver(in Notification notification)
    {
        switch (notification.Kind)
        {
            case NotificationKind.SdkInitialized:
                SdkInitialized?.Invoke(new AdSdkConfiguration("local"));
                break;
            case NotificationKind.Loaded:
                notification.Events!.RaiseLoaded(notification.AdUnitId);
                break;
            case NotificationKind.LoadFailed:
                notification.Events!.RaiseLoadFailed(notification.AdUnitId, notification.ErrorCode);
                break;
            case NotificationKind.Displayed:
                notification.Events!.RaiseDisplayed(notification.AdUnitId);
                break;
            case NotificationKind.DisplayFailed:
                notification.Events!.RaiseDisplayFailed(notification.AdUnitId, notification.ErrorCode);
                break;
            case NotificationKind.RewardReceived:
                notification.Events!.RaiseRewardReceived(notification.AdUnitId, new AdReward("skip", 1));
                break;
            case NotificationKind.Hidden:
                notification.Events!.RaiseHidden(notification.AdUnitId);
                break;
        }
    }

    private AdUnitEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        _ => Interstitial,
    };

    private UnitState UnitOf(AdFormat format, string adUnitId)
    {
        if (!_units.TryGetValue((format, adUnitId), out var unit))
        {
            unit = new UnitState();
            _units[(format, adUnitId)] = unit;
        }

        return unit;
    }

    private void AnswerDueLoads()
    {
        var now = Time.UnscaledTimePrecise;
        foreach (var (key, unit) in _units)
        {
            if (unit.Phase == UnitPhase.Loading && now >= unit.AnswerAt - 1e-9)
            {
                Answer(key.Format, key.Unit, unit);
            }
        }
    }

    private void Answer(AdFormat format, string adUnitId, UnitState unit)
    {
        var events = EventsOf(format);
        if (_random.NextDouble() < Settings.LoadFailureRate)
        {
            unit.Phase = UnitPhase.Idle;
            Queue(NotificationKind.LoadFailed, events, adUnitId, NetworkErrorCode);
        }
        else if (_random.NextDouble() >= Settings.FillRate)
        {
            unit.Phase = UnitPhase.Idle;
            Queue(NotificationKind.LoadFailed, events, adUnitId, NoFillErrorCode);
        }
        else
        {
            unit.Phase = UnitPhase.Ready;
            Queue(NotificationKind.Loaded, events, adUnitId);
        }
    }

    private enum NotificationKind
    {
        SdkInitialized,
        Loaded,
        LoadFailed,
        Displayed,
        DisplayFailed,
        RewardReceived,
        Hidden,
    }

    /// <summary>One notification to deliver at the next update: which, to whose events, about which unit.</summary>
    private readonly record struct Notification(NotificationKind Kind, AdUnitEvents? Events, string AdUnitId, int ErrorCode);

    private enum UnitPhase
    {
        Idle,
        Loading,
        Ready,
        Showing,
    }

    private sealed class UnitState
    {
        public UnitPhase Phase;
        public double AnswerAt;
    }
}
