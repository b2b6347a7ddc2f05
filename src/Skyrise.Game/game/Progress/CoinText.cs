using System.Globalization;

namespace Skyrise.Game;

/// <summary>
/// The text of a coin balance, as the counters show it: plain decimal digits. A pickup changes the
/// balance in play, so the texts of every balance a player reaches are made once, at the first
/// showing (when the course starts), and a pickup only looks its text up.
/// </summary>
public static class CoinText
{
    // The course holds a few dozen coins and the store sells for hundreds: a balance past this is
    // rare enough to spell when it comes.
    private const int Tabled = 10_000;

    private static readonly string[] Table = BuildTable();

    public static string Of(int balance) =>
        (uint)balance < Tabled ? Table[balance] : balance.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildTable()
    {
        var texts = new string[Tabled];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
