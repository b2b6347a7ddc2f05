namespace Skyrise.Game.Ads;

/// <summary>
/// The notifications of one advertisement format. The SDK raises them (on the main thread) through
/// the <c>Raise…</c> methods; the game subscribes to the events. Each passes the ad unit id, and the
/// failures an error code.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<string>? Loaded;

    public event Action<string, int>? LoadFailed;

    public event Action<string, int>? DisplayFailed;

    public event Action<string>? Displayed;

    public event Action<string>? Clicked;

    public event Action<string>? Hidden;

    /// <summary>Raised only when the player has earned the reward (rewarded formats).</summary>
    public event Action<string, AdReward>? RewardReceived;

    public void RaiseLoaded(string adUnitId) => Loaded?.Invoke(adUnitId);

    public void RaiseLoadFailed(string adUnitId, int errorCode) => LoadFailed?.Invoke(adUnitId, errorCode);

    public void RaiseDisplayFailed(string adUnitId, int errorCode) => DisplayFailed?.Invoke(adUnitId, errorCode);

    public void RaiseDisplayed(string adUnitId) => Displayed?.Invoke(adUnitId);

    public void RaiseClicked(string adUnitId) => Clicked?.Invoke(adUnitId);

    public void RaiseHidden(string adUnitId) => Hidden?.Invoke(adUnitId);

    public void RaiseRewardReceived(string adUnitId, AdReward reward) => RewardReceived?.Invoke(adUnitId, reward);
}
