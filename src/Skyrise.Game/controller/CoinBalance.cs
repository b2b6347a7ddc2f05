using Skyrise.Engine.Preferences;

namespace Kestrun.Controller;

/// <summary>
/// The saved coin balance, preference key "coins": the one place that reads, raises and spends it.
/// The balance never wraps past <see cref="int.MaxValue"/> (pickups beyond it are not counted)
/// and is never below 0: a negative saved value, from a damaged or edited file, reads as 0, and a
/// purchase that would leave it negative does not happen.
/// </summary>
public static class CoinBalance
{
    public const string Key = "coins";

    public static int Read(PreferenceStore preferences) => Math.Max(0, preferences.GetInt(Key));

    /// <summary>Adds <paramref name="coins"/> (0 or more), stopping at <see cref="int.MaxValue"/>.</summary>
    /// <returns>The new balance.</returns>
    public static int Add(PreferenceStore preferences, int coins)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        var balance = (int)Math.Min((long)Read(preferences) + coins, int.MaxValue);
        preferences.SetInt(Key, balance);
        return balance;
    }

    /// <summary>Takes <paramref name="price"/> (0 or more) from the balance when it holds that much; otherwise changes nothing.</summary>
    /// <returns>Whether the price was paid.</returns>
    public static bool TrySpend(PreferenceStore preferences, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var balance = Read(preferences);
        if (balance < price)
        {
            return false;
        }

        preferences.SetInt(Key, balance - price);
        return true;
    }
}
