using System.Numerics;
using System.Text;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// One loaded font with a direct codepoint-to-glyph table (Raylib's own lookup walks every glyph), for
/// measuring and drawing text from spans without allocating. Does not own the font; <see cref="FontLibrary"/> does.
/// </summary>
public sealed unsafe class FontFace
{
    // Covers Latin-1 and the symbols the library loads (arrows, stars, ticks) in one flat table.
    private const int TableSize = 0x2800;
    private readonly short[] _table = new short[TableSize];
    private int _fallback;

    public FontFace(Font font)
    {
        Font = font;
        Index(font);
    }

    public Font Font { get; private set; }

    /// <summary>Draws from now on with <paramref name="font"/> (the same face with more glyphs); the caller frees the old one.</summary>
    internal void Replace(Font font)
    {
        Font = font;
        Index(font);
    }

    private void Index(Font font)
    {
        Array.Fill(_table, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < TableSize && _table[cp] < 0) _table[cp] = (short)i;
        }
        _fallback = '?' < TableSize && _table['?'] >= 0 ? _table['?'] : 0;
    }

    /// <summary>Glyph index of a codepoint; '?' for codepoints the font lacks.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < TableSize)
        {
            int i = _table[codepoint];
            return i >= 0 ? i : _fallback;
        }
        return _fallback;
    }

    /// <summary>Horizontal advance of a codepoint at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        int index = GlyphIndex(codepoint);
        int adv = Font.Glyphs[index].AdvanceX;
        return (adv != 0 ? adv : Font.Recs[index].Width) * size / Font.BaseSize;
    }

    /// <summary>Width of one line (no line breaks expected).</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size, float spacing = 0f)
    {
        float w = 0f;
        int glyphs = 0;
        for (int i = 0; i < line.Length;)
        {
            w += Advance(NextCodepoint(line, ref i), size);
            glyphs++;
        }
        return glyphs > 1 ? w + spacing * (glyphs - 1) : w;
    }

    /// <summary>Draws one line with the top-left corner of its line box at <paramref name="position"/> (pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 position, float size, Raylib_cs.Color color, float spacing = 0f)
    {
        float x = position.X;
        float scale = size / Font.BaseSize;
        float pad = Font.GlyphPadding;
        for (int i = 0; i < line.Length;)
        {
            int cp = NextCodepoint(line, ref i);
            int index = GlyphIndex(cp);
            if (cp != ' ' && cp != '\t')
            {
                var glyph = Font.Glyphs[index];
                var rec = Font.Recs[index];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            int adv = Font.Glyphs[index].AdvanceX;
            x += (adv != 0 ? adv : Font.Recs[index].Width) * scale + spacing;
        }
    }

    /// <summary>The codepoint at <paramref name="i"/>, advancing past it (a lone surrogate reads as '?').</summary>
    public static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        if (Rune.DecodeFromUtf16(s[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            i++;
            return '?';
        }
        i += used;
        return rune.Value;
    }
}
