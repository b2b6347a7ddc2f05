using System.Globalization;

namespace Skyrise.Game;

/// <summary>
/// How split times read: minutes, seconds and hundredths ("01:23.45"), and a difference to the
/// best split with its sign ("+1.20", "−0:04.50" past a minute is "−1:04.50"). Finer than the
/// run timer's text, because splits are compared by fractions of a second.
/// </summary>
public static class SplitTimeText
{
    /// <summary>Shown where a checkpoint has no time.</summary>
    public const string None = "—";

    /// <summary>The text of <paramref name="seconds"/>, to the nearest hundredth; a negative or non-finite time reads as 0.</summary>
    public static string Format(float seconds)
    {
        var hundredths = Hundredths(seconds);
        return (hundredths / 6000).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (hundredths / 100 % 60).ToString("00", CultureInfo.InvariantCulture) + "."
            + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A signed difference: "+" behind the best, "−" ahead of it, whole minutes only when there are any.</summary>
    public static string Difference(float seconds)
    {
        var sign = seconds < 0f ? "−" : "+";
        var hundredths = Hundredths(MathF.Abs(seconds));
        var minutes = hundredths / 6000;
        var rest = (hundredths / 100 % 60).ToString(minutes > 0 ? "00" : "0", CultureInfo.InvariantCulture) + "."
            + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
        return minutes > 0 ? sign + minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest : sign + rest;
    }

    // Rounded rather than cut: a float holds 83.45 as 83.4499969, which must still read .45.
    private static long Hundredths(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (long)Math.Round((double)seconds * 100.0, MidpointRounding.AwayFromZero) : 0L;
}
