using System.Globalization;
using System.Text;

namespace Skyrise.Desktop;

/// <summary>
/// The program's one way of telling the player something went wrong: one line on the error
/// stream, after the program's name. A message often quotes what the player gave (an option's
/// value, a file name), and such text can hold a line break or a terminal control sequence; those
/// characters are written as escapes, so every message stays one line and reads as written.
/// </summary>
internal static class ErrorLine
{
    private const string Prefix = "skyrise: ";

    public static void Write(string message) => Console.Error.WriteLine(Prefix + Escaped(message));

    /// <summary><paramref name="text"/> with control characters and line separators written as
    /// <c>\n</c>, <c>\r</c>, <c>\t</c> or <c>\uXXXX</c>; any other text is returned as it is.</summary>
    public static string Escaped(string text)
    {
        if (!text.Any(NeedsEscape))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\n' => escaped.Append("\\n"),
                '\r' => escaped.Append("\\r"),
                '\t' => escaped.Append("\\t"),
                _ when NeedsEscape(c) => escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }

    // Terminals also end a line at the Unicode line and paragraph separators.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
