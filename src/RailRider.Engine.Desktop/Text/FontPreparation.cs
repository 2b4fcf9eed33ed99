using System.Diagnostics;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// Rasterises the two bundled faces into atlas images on worker threads, so the glyphs are ready by the time
/// the window is open and the start-up scene built; <see cref="FontLibrary"/> then only uploads the atlases.
/// The printable ASCII glyphs come first in small atlases of their own, quick to make and to upload for the
/// first frame; the whole set follows beside them, at once or when asked. Start it before the window opens;
/// hand it to one <see cref="FontLibrary"/>, which takes what it produced. Disposing frees whatever no library
/// took (waiting for the workers first).
/// </summary>
public sealed unsafe class FontPreparation : IDisposable
{
    /// <summary>Pixels of transparent border around each glyph in the atlas, as Raylib's own loader uses.</summary>
    public const int GlyphPadding = 4;

    private readonly Task<Prepared> _first;
    private readonly Task<Prepared> _whole;
    private readonly TaskCompletionSource _wholeAsked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _firstTaken, _wholeTaken;

    /// <summary>
    /// Starts the workers. With <paramref name="wholeWhenAsked"/> the whole set waits for <see cref="StartWhole"/>
    /// (or <see cref="TakeWhole"/>), so that it does not compete with the window for the processor.
    /// </summary>
    public FontPreparation(string? folder = null, bool wholeWhenAsked = false)
    {
        if (!wholeWhenAsked) _wholeAsked.SetResult();
        Folder = folder ?? FontLibrary.FontFolder;
        long start = Stopwatch.GetTimestamp();
        string regular = Path.Combine(Folder, FontLibrary.RegularFile), bold = Path.Combine(Folder, FontLibrary.BoldFile);
        var coverage = Task.Run(() => File.Exists(regular) && File.Exists(bold) ? Coverage(regular, bold) : []);
        _first = coverage.ContinueWith(c => Both(regular, bold, c.Result, c.Result.Where(FontLibrary.IsFirstGlyph).ToArray(), start), TaskScheduler.Default);
        // Only once the first glyphs are made: the first frame waits for those, the whole set is wanted a frame later.
        _whole = Task.WhenAll(_first, _wholeAsked.Task).ContinueWith(
            _ => _wholeAsked.Task.IsCanceled ? new Prepared(coverage.Result, null, null, 0) : Both(regular, bold, coverage.Result, coverage.Result, start),
            TaskScheduler.Default);
    }

    /// <summary>Lets the whole set's rasterisation begin (once the first glyphs are made). Any thread.</summary>
    public void StartWhole() => _wholeAsked.TrySetResult();

    public string Folder { get; }

    /// <summary>The glyphs of one face: Raylib's glyph table, the atlas rectangles and the atlas image (all native memory).</summary>
    internal sealed record Face(nint Glyphs, nint Recs, Image Atlas, int Count);

    /// <summary>
    /// The codepoints both faces have (all of them, also for the first set), the two faces with the glyphs
    /// rasterised (null when a file could not be read) and the milliseconds from the start to their end.
    /// </summary>
    internal sealed record Prepared(int[] Codepoints, Face? Regular, Face? Bold, double Milliseconds);

    /// <summary>Whether the whole set is rasterised (taking it would not wait).</summary>
    internal bool WholeReady => _whole.IsCompleted;

    /// <summary>Waits for the first glyphs; the caller now owns the faces.</summary>
    internal Prepared TakeFirst()
    {
        _firstTaken = true;
        return _first.Result;
    }

    /// <summary>Waits for the whole set; the caller now owns the faces.</summary>
    internal Prepared TakeWhole()
    {
        StartWhole();
        _wholeTaken = true;
        return _whole.Result;
    }

    private static Prepared Both(string regular, string bold, int[] coverage, int[] glyphs, long start)
    {
        if (glyphs.Length == 0) return new Prepared(coverage, null, null, 0);
        var second = Task.Run(() => Rasterise(bold, glyphs));
        var first = Rasterise(regular, glyphs);
        return new Prepared(coverage, first, second.Result, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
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
            CropUnused(&atlas, recs, codepoints.Length);
            // The smaller sizes are drawn from mipmaps; made here, the window thread only uploads them.
            Raylib.ImageMipmaps(&atlas);
            return new Face((nint)glyphs, (nint)recs, atlas, codepoints.Length);
        }
    }

    /// <summary>
    /// Raylib makes the atlas a square that can be half empty below the packed glyphs; the rows below them are
    /// cut (to the next power of two), which halves what such an atlas costs to upload.
    /// </summary>
    internal static void CropUnused(Image* atlas, Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = UsedHeight(bottom + GlyphPadding, atlas->Height);
        if (height < atlas->Height) Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
    }

    /// <summary>The power of two at or above <paramref name="bottom"/>, at most <paramref name="height"/>.</summary>
    internal static int UsedHeight(float bottom, int height)
    {
        int used = 1;
        while (used < bottom && used < height) used *= 2;
        return Math.Min(used, height);
    }

    public void Dispose()
    {
        if (!_firstTaken) FreeAll(TakeFirst());
        if (_wholeTaken) return;
        // A whole set never asked for is not made only to be freed (a window that failed to open, a quick quit).
        _wholeAsked.TrySetCanceled();
        FreeAll(TakeWhole());
    }

    private static void FreeAll(Prepared p)
    {
        Free(p.Regular);
        Free(p.Bold);
    }
}
