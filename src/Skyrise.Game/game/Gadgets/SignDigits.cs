using System.Collections.Concurrent;
using System.Globalization;

namespace Skyrise.Game;

/// <summary>
/// The texts a digit sign goes through: its text with one more digit, each made once and then
/// shared. A door spells its code ahead when it is built (<see cref="SpellAhead"/>), so that
/// entering the code in play allocates nothing; another digit is spelled when first entered.
/// </summary>
public static class SignDigits
{
    // Read and written by whichever thread plays a sign (tests run games side by side); a text
    // made twice is the same text.
    private static readonly ConcurrentDictionary<string, string?[]> Following = new(StringComparer.Ordinal);

    /// <summary><paramref name="text"/> followed by <paramref name="digit"/> in decimal.</summary>
    public static string Append(string text, int digit)
    {
        if ((uint)digit > 9)
        {
            return text + digit.ToString(CultureInfo.InvariantCulture);
        }

        if (!Following.TryGetValue(text, out var next))
        {
            next = Following.GetOrAdd(text, new string?[10]);
        }

        return next[digit] ??= text + (char)('0' + digit);
    }

    /// <summary>Makes the texts a sign showing <paramref name="text"/> goes through as <paramref name="digits"/>
    /// are entered, and each text one digit past those (a pad stepped on once more on the way through).</summary>
    public static void SpellAhead(string text, string digits)
    {
        SpellEachNext(text);
        foreach (var character in digits)
        {
            if (char.IsAsciiDigit(character))
            {
                text = Append(text, character - '0');
                SpellEachNext(text);
            }
        }
    }

    private static void SpellEachNext(string text)
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            Append(text, digit);
        }
    }
}
