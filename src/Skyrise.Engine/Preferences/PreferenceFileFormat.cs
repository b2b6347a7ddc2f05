using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// The text layout of the preferences file, small enough to read and fix by hand (the fields of
/// an entry are separated by one tab):
/// <code>
/// skyrise-preferences 1
/// int     checkpoint  12
/// float   timer       83.25
/// end 2
/// </code>
/// A header line names the format and its version, then one line per key (type, escaped key,
/// value), sorted by key, then a closing line with the number of entries, then a final newline.
/// A file cut short at any byte has lost its closing line or the newline that completes it, so it
/// is rejected as a whole rather than half-loaded. Numbers use the invariant culture; floats use
/// the shortest text that reads back to the same bits.
/// </summary>
internal static class PreferenceFileFormat
{
    public const string Header = "skyrise-preferences 1";

    private const string ClosingLinePrefix = "end ";

    // Room for any int or float written back exactly ("R").
    private const int NumberChars = 32;
    private const string IntTag = "int";
    private const string FloatTag = "float";

    private static readonly UTF8Encoding StrictUtf8 =
        new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;

    /// <summary>The file's bytes for <paramref name="values"/>, in <paramref name="buffers"/> (valid
    /// until the next call with them).</summary>
    public static ReadOnlySpan<byte> Encode(IReadOnlyDictionary<string, PreferenceValue> values, PreferenceEncodingBuffers buffers)
    {
        var keys = buffers.Keys;
        keys.Clear();
        keys.AddRange(values.Keys);
        keys.Sort(OrdinalOrder);
        var text = buffers.Text.Clear();
        Span<char> number = stackalloc char[NumberChars];
        text.Append(Header).Append('\n');
        foreach (string key in keys)
        {
            PreferenceValue value = values[key];
            text.Append(value.Kind == PreferenceKind.Int ? IntTag : FloatTag).Append('\t');
            PreferenceKeyEscaping.AppendEscaped(text, key);
            text.Append('\t');
            // Formatted on the stack: no text of its own per number, and no boxed number either
            // (the builder's interpolation boxes some of them).
            int written;
            var formatted = value.Kind == PreferenceKind.Int
                ? value.IntOrZero.TryFormat(number, out written, provider: CultureInfo.InvariantCulture)
                : value.FloatOrZero.TryFormat(number, out written, "R", CultureInfo.InvariantCulture);
            Debug.Assert(formatted, "an int or a float always fits");
            text.Append(number[..written]).Append('\n');
        }

        values.Count.TryFormat(number, out var countWritten, provider: CultureInfo.InvariantCulture);
        text.Append(ClosingLinePrefix).Append(number[..countWritten]).Append('\n');
        return ToUtf8(text, buffers);
    }

    private static ReadOnlySpan<byte> ToUtf8(StringBuilder text, PreferenceEncodingBuffers buffers)
    {
        if (buffers.Chars.Length < text.Length)
        {
            buffers.Chars = new char[text.Length * 2];
        }

        var chars = buffers.Chars.AsSpan(0, text.Length);
        text.CopyTo(0, chars, text.Length);
        var byteCount = StrictUtf8.GetByteCount(chars);
        if (buffers.Bytes.Length < byteCount)
        {
            buffers.Bytes = new byte[byteCount * 2];
        }

        return buffers.Bytes.AsSpan(0, StrictUtf8.GetBytes(chars, buffers.Bytes));
    }

    /// <summary>
    /// Reads a whole file. On failure <paramref name="problem"/> completes the sentence
    /// "The preferences file …", for the one log line that reports it.
    /// </summary>
    public static bool TryDecode(
        byte[] bytes, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
            return false;
        }

        if (text.Length == 0)
        {
            problem = "is empty";
            return false;
        }

        // A hand edit on another system may have added carriage returns; keys never hold a raw one.
        string[] lines = text.Split('\n').Select(line => line.TrimEnd('\r')).ToArray();
        if (lines[0] != Header)
        {
            problem = $"does not start with the line '{Header}'";
            return false;
        }

        // Whatever follows the last newline is an unfinished line and is dropped, so a file cut at
        // any byte has lost its closing line.
        lines = lines[..^1];
        if (lines.Length < 2 || !TryReadClosingLine(lines[^1], out int declaredCount))
        {
            problem = "is cut short (it has no closing line)";
            return false;
        }

        int entryCount = lines.Length - 2;
        if (declaredCount != entryCount)
        {
            problem = $"closes with a count of {declaredCount} entries but holds {entryCount}";
            return false;
        }

        for (int lineIndex = 1; lineIndex < lines.Length - 1; lineIndex++)
        {
            int lineNumber = lineIndex + 1;
            if (!TryReadEntry(lines[lineIndex], out string key, out PreferenceValue value))
            {
                problem = $"has a damaged entry on line {lineNumber}";
                return false;
            }

            if (!values.TryAdd(key, value))
            {
                problem = $"repeats an earlier key on line {lineNumber}";
                return false;
            }
        }

        problem = "";
        return true;
    }

    private static bool TryReadClosingLine(string line, out int count)
    {
        count = 0;
        return line.StartsWith(ClosingLinePrefix, StringComparison.Ordinal)
            && int.TryParse(line.AsSpan(ClosingLinePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }

    private static bool TryReadEntry(string line, out string key, out PreferenceValue value)
    {
        value = default;
        key = "";
        string[] fields = line.Split('\t');
        if (fields.Length != 3 || !PreferenceKeyEscaping.TryUnescape(fields[1], out key))
        {
            return false;
        }

        switch (fields[0])
        {
            case IntTag when int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number):
                value = PreferenceValue.OfInt(number);
                return true;
            case FloatTag when float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float number):
                value = PreferenceValue.OfFloat(number);
                return true;
            default:
                return false;
        }
    }
}
