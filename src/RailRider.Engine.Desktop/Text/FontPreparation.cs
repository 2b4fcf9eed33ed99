using System.Diagnostics;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// Rasterises the two bundled faces into atlas images on worker threads, so the glyphs are ready by the time
/// the window is open and the start-up scene built; <see cref="FontLibrary"/> then only uploads the atlases.
/// Start it on the window thread before the window opens; hand it to one <see cref="FontLibrary"/>, which
/// takes what it produced. Disposing frees whatever no library took (waiting for the workers first).
/// </summary>
public sealed unsafe class FontPreparation : IDisposable
{
    /// <summary>Pixels of transparent border around each glyph in the atlas, as Raylib's own loader uses.</summary>
    public const int GlyphPadding = 4;

    private readonly Task<Prepared> _work;
    private bool _taken;

    public FontPreparation(string? folder = null)
    {
        Folder = folder ?? FontLibrary.FontFolder;
        long start = Stopwatch.GetTimestamp();
        string regular = Path.Combine(Folder, FontLibrary.RegularFile), bold = Path.Combine(Folder, FontLibrary.BoldFile);
        _work = Task.Run(() =>
        {
            if (!File.Exists(regular) || !File.Exists(bold)) return new Prepared([], null, null, 0);
            var codepoints = Coverage(regular, bold);
            if (codepoints.Length == 0) return new Prepared([], null, null, 0);
            var second = Task.Run(() => Rasterise(bold, codepoints));
            var first = Rasterise(regular, codepoints);
            return new Prepared(codepoints, first, second.Result, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        });
    }

    public string Folder { get; }

    /// <summary>The glyphs of one face: Raylib's glyph table, the atlas rectangles and the atlas image (all native memory).</summary>
    internal sealed record Face(nint Glyphs, nint Recs, Image Atlas, int Count);

    /// <summary>The codepoints both faces have, the two faces (null when a file could not be read) and the milliseconds it took.</summary>
    internal sealed record Prepared(int[] Codepoints, Face? Regular, Face? Bold, double Milliseconds);

    /// <summary>Waits for the workers; the caller now owns the faces.</summary>
    internal Prepared Take()
    {
        _taken = true;
        return _work.Result;
    }

    /// <summary>Uploads a face's atlas as a mipmapped texture and frees the image (window thread, window open).</summary>
    internal static Font Upload(Face face)
    {
        var font = new Font
        {
            BaseSize = FontLibrary.AtlasSize,
            GlyphCount = face.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)face.Glyphs,
            Recs = (Rectangle*)face.Recs,
            Texture = Raylib.LoadTextureFromImage(face.Atlas),
        };
        Raylib.UnloadImage(face.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Frees a face that will not be uploaded.</summary>
    internal static void Free(Face? face)
    {
        if (face == null) return;
        Raylib.UnloadImage(face.Atlas);
        Raylib.UnloadFontData((GlyphInfo*)face.Glyphs, face.Count);
        Raylib.MemFree((void*)face.Recs);
    }

    // The wanted codepoints both files map to a glyph, so neither face draws a blank where the other has one.
    private static int[] Coverage(string regularPath, string boldPath)
    {
        var regular = TrueTypeCmap.Read(regularPath);
        var bold = TrueTypeCmap.Read(boldPath);
        return FontLibrary.WantedCodepoints().Where(c => c == ' ' || (regular.Contains(c) && bold.Contains(c))).ToArray();
    }

    // Raylib's font loading without its GPU step, which only the window thread may do.
    private static Face? Rasterise(string path, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, FontLibrary.AtlasSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            // Skyline packing: a smaller atlas than rows, so less to upload.
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontLibrary.AtlasSize, GlyphPadding, 1);
            if (atlas.Data == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return null;
            }
            // The smaller sizes are drawn from mipmaps; made here, the window thread only uploads them.
            Raylib.ImageMipmaps(&atlas);
            return new Face((nint)glyphs, (nint)recs, atlas, codepoints.Length);
        }
    }

    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        var p = _work.Result;
        Free(p.Regular);
        Free(p.Bold);
    }
}
