using System.Globalization;
using System.Text;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// Writes a key so that it fits on one line of the preferences file and survives UTF-8 exactly.
/// Only two escapes exist: <c>\\</c> for a backslash and <c>\uXXXX</c> for a control character
/// (tab and newline included, since they separate fields and lines) or a lone surrogate, which
/// UTF-8 cannot carry. Everything else is written as it stands, so ordinary keys stay readable.
/// </summary>
internal static class PreferenceKeyEscaping
{
    public static void AppendEscaped(StringBuilder output, string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (c == '\\')
            {
                output.Append(@"\\");
            }
            else if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                output.Append(c).Append(key[i + 1]);
                i++;
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                output.Append(CultureInfo.InvariantCulture, $@"\u{(int)c:X4}");
            }
            else
            {
                output.Append(c);
            }
        }
    }

    /// <summary>
    /// Reverses <see cref="AppendEscaped"/>. Fails on anything it would never have written (an
    /// unknown escape, a raw control character), because that means the file was damaged.
    /// </summary>
    public static bool TryUnescape(string escaped, out string key)
    {
        var output = new StringBuilder(escaped.Length);
        for (int i = 0; i < escaped.Length; i++)
        {
            char c = escaped[i];
            if (char.IsControl(c))
            {
                key = "";
                return false;
            }

            if (c != '\\')
            {
                output.Append(c);
                continue;
            }

            if (i + 1 < escaped.Length && escaped[i + 1] == '\\')
            {
                output.Append('\\');
                i++;
            }
            else if (i + 5 < escaped.Length && escaped[i + 1] == 'u'
                && int.TryParse(escaped.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
            {
                output.Append((char)code);
                i += 5;
            }
            else
            {
                key = "";
                return false;
            }
        }

        key = output.ToString();
        return true;
    }
}
