/*
 * Answers which codepoints a font file can draw, by walking its big-endian tables directly. Parse
 * finds the cmap table, ReadBestSubtable picks one Unicode subtable in it, and the reader for that
 * format fills a set which the finished object then only looks up. Every read is bounds-checked
 * and fails with ArgumentOutOfRangeException, which Parse turns into an empty set. FontPreparation
 * intersects the sets of the regular and bold files to decide which glyphs to rasterise.
 */
using System.Buffers.Binary;

namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// The codepoints a TrueType or OpenType file maps to a glyph, read from its Unicode character map
/// (format 4 for the basic plane, format 12 for all of Unicode). A malformed file reads as mapping
/// nothing rather than throwing. Immutable once read; any thread.
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly HashSet<int> _mapped;

    private TrueTypeCmap(HashSet<int> mapped) => _mapped = mapped;

    /// <summary>Codepoints mapped to a real glyph (not the missing-glyph box).</summary>
    public int Count => _mapped.Count;

    public bool Contains(int codepoint) => _mapped.Contains(codepoint);

    /// <summary>
    /// Only malformed contents are absorbed by Parse; a missing or locked file still throws from
    /// here.
    /// </summary>
    public static TrueTypeCmap Read(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeCmap Parse(ReadOnlySpan<byte> font)
    {
        var mapped = new HashSet<int>();
        try
        {
            int table = FindTable(font, "cmap"u8);
            if (table >= 0) ReadBestSubtable(font, table, mapped);
        }
        catch (ArgumentOutOfRangeException)
        {
            // An offset past the end of the file: a damaged font draws nothing we can trust.
            mapped.Clear();
        }
        return new TrueTypeCmap(mapped);
    }

    private static int FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // The table directory starts after a 12-byte header, in 16-byte records: tag,
            // checksum, offset, length. The offset at +8 counts from the start of the file.
            int record = 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(tag)) return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static void ReadBestSubtable(ReadOnlySpan<byte> font, int cmap, HashSet<int> mapped)
    {
        int count = U16(font, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)U32(font, record + 4);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 all of Unicode. Other encodings would put non-Unicode codes in the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(font, offset);
            if (format == 12 && format12 < 0) format12 = offset;
            else if (format == 4 && format4 < 0) format4 = offset;
        }
        if (format12 >= 0) ReadFormat12(font, format12, mapped);
        else if (format4 >= 0) ReadFormat4(font, format4, mapped);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, HashSet<int> mapped)
    {
        int segments = U16(font, at + 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 padding bytes after the end codes. With 3
        // segments they start at +14, +22, +28 and +34.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            // 0xFFFF is left out: it ends the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    // Glyph numbers wrap at 65536: c = 0x41 (65) with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A non-zero range is a byte distance from its own position in the file, hence
                    // rangeAt as the base. A stored 0 means no glyph, so delta must not be added
                    // to it.
                    glyph = U16(font, rangeAt + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, HashSet<int> mapped)
    {
        long groups = U32(font, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)g * 12;
            long start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            // Beyond the planes Unicode defines is a damaged table, not a font.
            if (end > 0x10FFFF || end < start) throw new ArgumentOutOfRangeException(nameof(font));
            // Glyph numbers rise by one along a group, so only a group starting at glyph 0 has a
            // codepoint to skip, its first.
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) mapped.Add((int)c);
        }
    }

    /// <summary>
    /// The exception type matters: Parse catches only ArgumentOutOfRangeException.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> b, int at) =>
        at < 0 || at + 2 > b.Length ? throw new ArgumentOutOfRangeException(nameof(at)) : BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static long U32(ReadOnlySpan<byte> b, int at) =>
        at < 0 || at + 4 > b.Length ? throw new ArgumentOutOfRangeException(nameof(at)) : BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
