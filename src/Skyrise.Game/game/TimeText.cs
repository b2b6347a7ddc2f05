using System.Globalization;

namespace Skyrise.Game;

/// <summary>
/// The one way the game shows a time: whole minutes, ":", whole seconds, each at least two digits
/// (75.4 s reads 01:15; minutes above 99 take three digits).
/// </summary>
/// <remarks>The timer text is set every frame, so the texts of the first 100 minutes are made once
/// and shared; a longer time builds its text once each second it shows.</remarks>
public static class TimeText
{
    private const int CachedSeconds = 100 * 60;

    private static readonly string[] Cached = BuildCache();

    // The last text of a time past the cache, with the whole seconds it shows (the game's one thread reads it).
    private static float _longIndex = -1f;
    private static string _longText = "";

    /// <summary>Whole minutes of <paramref name="seconds"/>: floor(t / 60).</summary>
    public static float Minutes(float seconds) => MathF.Floor(Sanitise(seconds) / 60f);

    /// <summary>Whole seconds past the minute: floor(t mod 60).</summary>
    public static float Seconds(float seconds) => MathF.Floor(Sanitise(seconds) % 60f);

    /// <summary>The text of <paramref name="seconds"/>; a negative or non-finite time reads as 0.</summary>
    public static string Format(float seconds)
    {
        var minutes = Minutes(seconds);
        var wholeSeconds = Seconds(seconds);
        var index = (minutes * 60f) + wholeSeconds;
        if (index < CachedSeconds)
        {
            return Cached[(int)index];
        }

        // A longer time changes its text once a second: build it then, and share it until the next.
        if (index != _longIndex)
        {
            _longIndex = index;
            _longText = Build(minutes, wholeSeconds);
        }

        return _longText;
    }

    private static float Sanitise(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private static string Build(float minutes, float seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);

    private static string[] BuildCache()
    {
        var texts = new string[CachedSeconds];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = Build(i / 60, i % 60);
        }

        return texts;
    }
}
