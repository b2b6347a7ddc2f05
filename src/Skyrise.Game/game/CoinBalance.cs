using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>
/// The saved coin balance as the store spends it: a negative saved balance (a damaged file) counts
/// as 0, and a purchase that would take the balance below 0 does not happen.
/// </summary>
public static class CoinBalance
{
    public static int Read(PreferenceStore preferences) => Math.Max(0, preferences.GetInt(PreferenceKeys.Coins));

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it.</summary>
    /// <returns>Whether the coins were taken.</returns>
    public static bool TrySpend(PreferenceStore preferences, int price)
    {
        var balance = Read(preferences);
        if (price < 0 || balance < price)
        {
            return false;
        }

        preferences.SetInt(PreferenceKeys.Coins, balance - price);
        return true;
    }
}
