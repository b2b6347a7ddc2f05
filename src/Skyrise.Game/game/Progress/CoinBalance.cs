using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>
/// The saved coin balance, preference key "coins": the one place that reads, raises and spends it.
/// The balance never wraps past <see cref="int.MaxValue"/> (pickups beyond it are not counted)
/// and is never below 0: a negative saved value, from a damaged or edited file, reads as 0, and a
/// purchase that would leave it negative does not happen.
/// </summary>
public static class CoinBalance
{
    public static int Read(PreferenceStore preferences) => Math.Max(0, preferences.GetInt(PreferenceKeys.Coins));

    /// <summary>Adds <paramref name="coins"/> (0 or more), stopping at <see cref="int.MaxValue"/>.</summary>
    /// <returns>The new balance.</returns>
    public static int Add(PreferenceStore preferences, int coins)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        var balance = (int)Math.Min((long)Read(preferences) + coins, int.MaxValue);
        preferences.SetInt(PreferenceKeys.Coins, balance);
        return balance;
    }

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it; a negative price
    /// (a scene's mistake) buys nothing.</summary>
    /// <returns>Whether the price was paid.</returns>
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
