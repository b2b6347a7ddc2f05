/*
 * Turns a string into positioned lines in two passes over the caller's list. Lay splits the text
 * at each '\n' and BreakParagraph appends lines that hold only a start index and a length; Place
 * then sets their position and width. Place has to run last, since vertical alignment depends on
 * the final line count.
 */
namespace Skyrise.Engine.UI;

/// <summary>Breaks a string into lines that fit a width and places them in a rectangle.</summary>
internal static class TextLayouter
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the laid-out lines of <paramref name="text"/>.</summary>
    public static void Lay(
        string text,
        int pixelSize,
        ScreenRect rect,
        HorizontalTextAlignment horizontal,
        VerticalTextAlignment vertical,
        bool wrap,
        IFontMetrics metrics,
        List<TextLine> lines)
    {
        lines.Clear();
        // An infinite width lets every prefix fit, so without wrapping each paragraph stays one
        // line.
        var maxWidth = wrap ? MathF.Max(rect.Width, 0f) : float.PositiveInfinity;
        var paragraphStart = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? text.Length : newline;
            BreakParagraph(text, paragraphStart, paragraphEnd, pixelSize, maxWidth, metrics, lines);
            if (newline < 0)
            {
                break;
            }

            // After a final '\n' this equals text.Length, where IndexOf finds nothing, so "a\n"
            // still gets a second, empty line.
            paragraphStart = newline + 1;
        }

        Place(text, pixelSize, rect, horizontal, vertical, metrics, lines);
    }

    private static void BreakParagraph(string text, int start, int end, int pixelSize, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        if (start == end)
        {
            // The zero-length line makes a blank paragraph take up a line's height in Place.
            lines.Add(new TextLine(start, 0, 0f, 0f, 0f));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var lastSpace = -1;
            var fitEnd = lineStart;
            while (fitEnd < end && metrics.MeasureWidth(text.AsSpan(lineStart, fitEnd + 1 - lineStart), pixelSize) <= maxWidth)
            {
                if (text[fitEnd] == ' ')
                {
                    lastSpace = fitEnd;
                }

                fitEnd++;
            }

            // Stopping at a space or the paragraph's end means the last word fits whole, even if
            // the space does not. At 5 pixels a character and a width of 25, "hello world" stops
            // at index 5 and gives "hello", then "world".
            if (fitEnd == end || text[fitEnd] == ' ')
            {
                lastSpace = fitEnd;
            }

            int lineEnd;
            int nextStart;
            if (lastSpace > lineStart)
            {
                lineEnd = lastSpace;
                nextStart = lastSpace + 1;
            }
            else
            {
                // A word wider than the line: cut it, but always take at least one character.
                lineEnd = Math.Max(fitEnd, lineStart + 1);
                // A cut inside a word skips no character, whereas a break at a space drops that
                // space.
                nextStart = lineEnd;
            }

            lines.Add(new TextLine(lineStart, lineEnd - lineStart, 0f, 0f, 0f));
            lineStart = nextStart;
            // Drops further spaces after a break; a paragraph's own leading spaces stay, because
            // this runs only once a line has been added.
            while (lineStart < end && text[lineStart] == ' ' && lineStart > start)
            {
                lineStart++;
            }
        }
    }

    private static void Place(string text, int pixelSize, ScreenRect rect, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, IFontMetrics metrics, List<TextLine> lines)
    {
        var lineHeight = metrics.LineHeight(pixelSize);
        var blockHeight = lineHeight * lines.Count;
        // A block taller than the rectangle overflows equally above and below for Middle, and only
        // above for Bottom.
        var top = vertical switch
        {
            VerticalTextAlignment.Middle => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            VerticalTextAlignment.Bottom => rect.Y + rect.Height - blockHeight,
            _ => rect.Y,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = metrics.MeasureWidth(text.AsSpan(line.Start, line.Length), pixelSize);
            var x = horizontal switch
            {
                HorizontalTextAlignment.Center => rect.X + ((rect.Width - width) * 0.5f),
                HorizontalTextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X,
            };
            // Whole pixels keep glyphs from being sampled between texels, which blurs them.
            lines[i] = line with { X = MathF.Round(x), Y = MathF.Round(top + (i * lineHeight)), Width = width };
        }
    }
}
