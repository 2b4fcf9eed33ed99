namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// Breaks a text into lines: at every '\n' and, when a width is given, at spaces so lines stay inside it
/// (a word longer than the width gets a line of its own). Keeps its line list between calls, so laying out
/// the same texts every frame allocates nothing. Window thread only.
/// </summary>
public sealed class TextLayout
{
    private (int Start, int Length, float Width)[] _lines = new (int, int, float)[16];

    public int LineCount { get; private set; }

    public float MaxWidth { get; private set; }

    public (int Start, int Length, float Width) this[int line] => _lines[line];

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapWidth"/> ≤ 0 breaks only at '\n'.</summary>
    public void Layout(FontFace font, ReadOnlySpan<char> text, float size, float wrapWidth, float spacing = 0f)
    {
        LineCount = 0;
        MaxWidth = 0f;
        int start = 0;
        while (true)
        {
            int nl = text[start..].IndexOf('\n');
            int end = nl < 0 ? text.Length : start + nl;
            LayoutParagraph(font, text, start, end, size, wrapWidth, spacing);
            if (nl < 0) break;
            start = end + 1;
        }
    }

    private void LayoutParagraph(FontFace font, ReadOnlySpan<char> text, int start, int end, float size, float wrapWidth, float spacing)
    {
        if (wrapWidth <= 0f)
        {
            Add(start, end - start, font.MeasureLine(text[start..end], size, spacing));
            return;
        }
        int lineStart = start;
        int lastBreak = -1;
        float lastBreakWidth = 0f;
        int i = start;
        while (i < end)
        {
            // Extend to the end of the next word.
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float w = font.MeasureLine(text[lineStart..wordEnd], size, spacing);
            if (w > wrapWidth && lastBreak > lineStart)
            {
                Add(lineStart, lastBreak - lineStart, lastBreakWidth);
                lineStart = lastBreak;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                lastBreak = -1;
                i = lineStart;
                continue;
            }
            lastBreak = wordEnd;
            lastBreakWidth = w;
            i = wordEnd;
        }
        Add(lineStart, end - lineStart, font.MeasureLine(text[lineStart..end], size, spacing));
    }

    private void Add(int start, int length, float width)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = (start, length, width);
        if (width > MaxWidth) MaxWidth = width;
    }
}
