using System.Text;

namespace Skyrise.Engine.Input;

/// <summary>
/// Reads a recording line by line, telling a whole line (ended by a line break) from a last line
/// cut short, and refusing a line longer than any frame before it fills memory.
/// </summary>
internal sealed class RecordingLineReader(TextReader reader)
{
    /// <summary>More than any frame needs: 13 fields and 3 a touch, each a float of up to 15 characters.</summary>
    public const int MaxLineLength = 1 << 16;

    private readonly StringBuilder _line = new();

    public enum Outcome
    {
        /// <summary>A line ended by "\n" (or "\r\n").</summary>
        Whole,

        /// <summary>Text after the last line break: the writer stopped part-way through a line.</summary>
        CutShort,

        /// <summary>A line longer than <see cref="MaxLineLength"/>; not read any further.</summary>
        TooLong,

        /// <summary>Nothing more to read.</summary>
        End,
    }

    public Outcome Next(out string line)
    {
        _line.Clear();
        line = "";
        while (reader.Read() is var next and >= 0)
        {
            if (next == '\n')
            {
                line = TrimCarriageReturn();
                return Outcome.Whole;
            }

            if (_line.Length == MaxLineLength)
            {
                return Outcome.TooLong;
            }

            _line.Append((char)next);
        }

        if (_line.Length == 0)
        {
            return Outcome.End;
        }

        line = TrimCarriageReturn();
        return Outcome.CutShort;
    }

    private string TrimCarriageReturn()
    {
        if (_line.Length > 0 && _line[^1] == '\r')
        {
            _line.Length--;
        }

        return _line.ToString();
    }
}
