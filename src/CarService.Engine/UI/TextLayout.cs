namespace CarService.Engine;

/// <summary>One laid-out line: its characters in the source string and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines: at new-lines, and (when wrapping) at spaces or between CJK characters,
/// never before closing CJK punctuation. A word longer than the width is cut where it overflows.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "，。！？、；：）」』”’》…%";

    public static bool IsWide(char c) => c >= 0x2E80 && !(c >= 0xFF61 && c <= 0xFFDC);

    public static void Break(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer m, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        int lastBreak = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Emit(text, lineStart, i, fontSize, m, lines);
                lineStart = i + 1;
                lastBreak = -1;
                continue;
            }

            if (!wrap)
            {
                continue;
            }

            if (IsWide(c) && i > lineStart && !NoLineStart.Contains(c))
            {
                lastBreak = i;
            }

            if (i > lineStart && m.Width(text.AsSpan(lineStart, i + 1 - lineStart), fontSize) > maxWidth)
            {
                int cut = lastBreak > lineStart ? lastBreak : i;
                Emit(text, lineStart, cut, fontSize, m, lines);
                lineStart = cut;
                while (lineStart < text.Length && text[lineStart] == ' ')
                {
                    lineStart++;
                }

                lastBreak = -1;
                if (lineStart > i)
                {
                    continue;
                }
            }

            if (c == ' ')
            {
                lastBreak = i + 1;
            }
        }

        Emit(text, lineStart, text.Length, fontSize, m, lines);
    }

    private static void Emit(string text, int start, int end, float fontSize, ITextMeasurer m, List<TextLine> lines)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        int len = Math.Max(0, end - start);
        lines.Add(new TextLine(start, len, len == 0 ? 0f : m.Width(text.AsSpan(start, len), fontSize)));
    }
}
