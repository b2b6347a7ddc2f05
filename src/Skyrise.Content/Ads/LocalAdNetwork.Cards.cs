using Skyrise.Game.Ads;

namespace Skyrise.Content.Ads;

/// <summary>The full-screen card of the advertisement being shown, and its close.</summary>
public sealed partial class LocalAdNetwork
{
    private ShowingAd? _showing;
    private double _timeScaleBeforeCard = 1.0;

    public bool IsShowing => _showing is not null;

    /// <summary>The card on screen, or null.</summary>
    public AdCard? CurrentCard => _showing?.Card is { IsAlive: true } card ? card : null;

    /// <summary>Called by the card when the player (or the auto-close) closes it.</summary>
    internal void CloseCard(AdCard card)
    {
        if (_showing is not { } showing || showing.Card != card)
        {
            return;
        }

        _showing = null;
        Time.TimeScale = (float)_timeScaleBeforeCard;
        if (card.IsAlive)
        {
            // Hidden at once, not at the end of the frame: a card still running its frame after a
            // click closed it would stop game time again, with nothing left on screen to restart it.
            card.SceneObject.SetActive(false);
            card.Scene.Destroy(card.SceneObject);
        }

        UnitOf(showing.Format, showing.AdUnitId).Phase = UnitPhase.Idle;
        var events = EventsOf(showing.Format);
        var adUnitId = showing.AdUnitId;
        if (showing.Format != AdFormat.Interstitial && card.HasRunToEnd)
        {
            Queue(NotificationKind.RewardReceived, events, adUnitId);
        }

        Queue(NotificationKind.Hidden, events, adUnitId);
    }

    private void StartCard(AdFormat format, string adUnitId)
    {
        _timeScaleBeforeCard = Time.TimeScale;
        var rewarded = format != AdFormat.Interstitial;
        var content = AdCardContent.All[_random.Next(AdCardContent.All.Length)];
        var timing = new AdCardTiming(
            StartedAt: Time.UnscaledTimePrecise,
            LengthSeconds: rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds,
            CloseAfterSeconds: Settings.CloseAfterSeconds,
            Rewarded: rewarded,
            AutoClose: Settings.AutoClose);
        _showing = new ShowingAd(format, adUnitId, timing, content, null);
        KeepCardOnScreen();
    }

    // A card lives in the scene it was shown over; when that scene is replaced, it is shown again
    // over the new one with the time it has left, so the player is never left without a close button.
    private void KeepCardOnScreen()
    {
        if (_showing is not { } showing || showing.Card is { IsAlive: true } || _director.ActiveScene is not { } scene)
        {
            return;
        }

        _showing = showing with { Card = AdCard.Build(scene, this, showing.Timing, showing.Content) };
    }

    private sealed record ShowingAd(AdFormat Format, string AdUnitId, AdCardTiming Timing, AdCardContent Content, AdCard? Card);
}
