using System.Globalization;

namespace Skyrise.Game;

/// <summary>
/// The one way the game shows a time: whole minutes, ":", whole seconds, each at least two digits
/// (75.4 s reads 01:15; minutes above 99 take three digits).
/// </summary>
/// <remarks>The timer text is set every frame, so the texts are made ahead and shared: those of the
/// first 100 minutes when the game starts, those up to 1,000 minutes all at once the first time a
/// run lasts past 100 (one pause then, rather than a little garbage every second of such a run).
/// A longer time still builds its text once each second it shows.</remarks>
public static class TimeText
{
    private const int FirstTableSeconds = 100 * 60;
    private const int LongTableSeconds = 1000 * 60;

    private static readonly string[] FirstTable = BuildTable(0, FirstTableSeconds);

    // Made on first need; read and written by whichever thread formats (tests run games side by side),
    // and a table built twice is the same table.
    private static string[]? _longTable;

    // The last text of a time past both tables, replaced whole so that a reader never pairs one
    // second's index with another's text.
    private static LongText? _beyondTables;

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
        if (index < FirstTableSeconds)
        {
            return FirstTable[(int)index];
        }

        if (index < LongTableSeconds)
        {
            var table = _longTable ??= BuildTable(FirstTableSeconds, LongTableSeconds);
            return table[(int)index - FirstTableSeconds];
        }

        // A longer time changes its text once a second: build it then, and share it until the next.
        if (_beyondTables is not { } last || last.Index != index)
        {
            last = new LongText(index, Build(minutes, wholeSeconds));
            _beyondTables = last;
        }

        return last.Text;
    }

    private static float Sanitise(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private static string Build(float minutes, float seconds)
    {
        // Room for the longest float in whole digits, the colon and two digits of seconds.
        Span<char> text = stackalloc char[64];
        minutes.TryFormat(text, out var length, "00", CultureInfo.InvariantCulture);
        text[length++] = ':';
        seconds.TryFormat(text[length..], out var secondsLength, "00", CultureInfo.InvariantCulture);
        return new string(text[..(length + secondsLength)]);
    }

    private static string[] BuildTable(int fromSecond, int toSecond)
    {
        var texts = new string[toSecond - fromSecond];
        for (var i = 0; i < texts.Length; i++)
        {
            var second = fromSecond + i;
            texts[i] = Build(second / 60, second % 60);
        }

        return texts;
    }

    private sealed record LongText(float Index, string Text);
}
