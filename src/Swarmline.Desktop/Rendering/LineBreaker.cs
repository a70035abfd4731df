namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Splits a text into lines no wider than a width: at line breaks, at the last space that fits,
/// or inside a word that alone is too wide. The space a line breaks at and the carriage return of
/// a Windows line end are left out of the lines. Allocates nothing.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Writes each line's start and end index (exclusive) and returns the number of lines,
    /// at most the length of <paramref name="starts"/>.</summary>
    /// <param name="advance">Width of one codepoint in the caller's units.</param>
    public static int Break(ReadOnlySpan<char> text, float maxWidth, Func<int, float> advance, Span<int> starts, Span<int> ends)
    {
        int lines = 0;
        int start = 0;
        while (lines < starts.Length)
        {
            int found = text[start..].IndexOf('\n');
            int newline = found < 0 ? -1 : start + found;
            int paragraphEnd = newline < 0 ? text.Length : newline;
            lines = BreakParagraph(text, start, paragraphEnd, maxWidth, advance, starts, ends, lines);
            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        return lines;
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping <paramref name="i"/> onto the low half of a surrogate pair.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    private static int BreakParagraph(
        ReadOnlySpan<char> text, int start, int end, float maxWidth, Func<int, float> advance, Span<int> starts, Span<int> ends, int lines)
    {
        if (start == end)
        {
            return Add(text, start, end, starts, ends, lines);
        }

        while (start < end && lines < starts.Length)
        {
            float width = 0f;
            int lastSpace = -1;
            int breakAt = end;
            for (int i = start; i < end; i++)
            {
                int at = i;
                int cp = Next(text[..end], ref i);
                float w = advance(cp);
                if (cp == ' ')
                {
                    lastSpace = at;
                }

                if (width + w > maxWidth && at > start && cp != ' ')
                {
                    breakAt = lastSpace > start ? lastSpace : at;
                    break;
                }

                width += w;
            }

            lines = Add(text, start, breakAt, starts, ends, lines);
            start = breakAt;
            while (start < end && breakAt < end && text[start] == ' ')
            {
                start++;
            }
        }

        return lines;
    }

    private static int Add(ReadOnlySpan<char> text, int start, int end, Span<int> starts, Span<int> ends, int lines)
    {
        if (end > start && text[end - 1] == '\r')
        {
            end--;
        }

        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        starts[lines] = start;
        ends[lines] = end;
        return lines + 1;
    }
}
