using System.Diagnostics;
using System.Globalization;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// The interface's TrueType fonts (regular and bold), loaded from the files shipped beside the program
/// (<see cref="FontFolder"/>) and rasterised once at <see cref="AtlasSize"/> pixels with mipmaps, so every
/// size drawn is a smooth reduction. Only the glyphs of <see cref="WantedCodepoints"/> that both files have
/// are rasterised, which keeps the atlas quick to build; <see cref="CanDraw"/> answers for exactly those.
/// Raylib's built-in font (ASCII only) when a file is missing. Measures and draws text from spans without
/// allocating (see <see cref="FontFace"/>). Owns the fonts it loaded; create after the window opened, window thread only.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable, IGlyphSet
{
    public const int AtlasSize = 96;

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private HashSet<int> _drawable;
    private FontPreparation? _pending;
    private readonly bool _owned;
    private Font _regularFont;
    private Font _boldFont;

    /// <summary>Loads the bundled fonts from <paramref name="folder"/> (default <see cref="FontFolder"/>), every glyph at once.</summary>
    public FontLibrary(string? folder = null) : this(new FontPreparation(folder)) => Complete(wait: true);

    /// <summary>
    /// Uploads the first glyphs <paramref name="preparation"/> rasterised (waiting for them if they are still
    /// being made); <see cref="Complete"/> swaps in the whole set. Takes over the preparation.
    /// </summary>
    public FontLibrary(FontPreparation preparation)
    {
        Folder = preparation.Folder;
        var p = preparation.TakeFirst();
        if (p.Regular != null && p.Bold != null)
        {
            _regularFont = FontPreparation.Upload(p.Regular);
            _boldFont = FontPreparation.Upload(p.Bold);
            _owned = true;
            _pending = preparation;
            RegularPath = Path.Combine(Folder, RegularFile);
            BoldPath = Path.Combine(Folder, BoldFile);
            // Typing is judged by what the whole set will draw: it is in place before anyone can type.
            _drawable = new HashSet<int>(p.Codepoints);
        }
        else
        {
            FontPreparation.Free(p.Regular);
            FontPreparation.Free(p.Bold);
            preparation.Dispose();
            _regularFont = _boldFont = Raylib.GetFontDefault();
            _drawable = [.. Enumerable.Range(0, 0x80).Where(IsFirstGlyph)];
            Log.Error("Fonts not found or unreadable in " + Folder + " (" + RegularFile + ", " + BoldFile + "); using Raylib's built-in font");
        }
        Regular = new FontFace(_regularFont);
        Bold = _owned ? new FontFace(_boldFont) : Regular;
    }

    /// <summary>Lets the whole set's rasterisation begin, if it waits to be asked (the first frame is out).</summary>
    public void StartWhole() => _pending?.StartWhole();

    /// <summary>Whether every glyph is in place (false until <see cref="Complete"/> swapped in the whole set).</summary>
    public bool IsComplete => _pending == null;

    /// <summary>
    /// Swaps the whole glyph set in for the first glyphs once it is rasterised; with <paramref name="wait"/>
    /// it waits for it. Returns <see cref="IsComplete"/>. Window thread, between frames.
    /// </summary>
    public bool Complete(bool wait)
    {
        if (_pending == null) return true;
        if (!wait && !_pending.WholeReady) return false;
        long start = Stopwatch.GetTimestamp();
        var p = _pending.TakeWhole();
        _pending.Dispose();
        if (p.Regular != null && p.Bold != null)
        {
            var regular = FontPreparation.Upload(p.Regular);
            var bold = FontPreparation.Upload(p.Bold);
            Regular.Replace(regular);
            Bold.Replace(bold);
            Raylib.UnloadFont(_regularFont);
            Raylib.UnloadFont(_boldFont);
            _regularFont = regular;
            _boldFont = bold;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Fonts: {0} and {1}, {2} glyphs each, rasterised in {3:0} ms off the window thread, uploaded in {4:0} ms",
                RegularFile, BoldFile, p.Codepoints.Length, p.Milliseconds, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }
        else
        {
            FontPreparation.Free(p.Regular);
            FontPreparation.Free(p.Bold);
            _drawable = [.. _drawable.Where(IsFirstGlyph)];
            Log.Error("Fonts: the whole glyph set could not be made from " + Folder + "; only the first glyphs draw");
        }
        _pending = null;
        return true;
    }

    /// <summary>The glyphs of the first, small set: printable ASCII, all the start-up screens print.</summary>
    public static bool IsFirstGlyph(int codepoint) => codepoint is >= 0x20 and <= 0x7E;

    private string Folder { get; }

    /// <summary>Where the program ships its fonts: the fonts folder beside the program's files.</summary>
    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>Files the fonts came from; null for Raylib's built-in font.</summary>
    public string? RegularPath { get; }
    public string? BoldPath { get; }

    public FontFace Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Whether both faces have a glyph for <paramref name="codepoint"/> (anything else would draw as '?').</summary>
    public bool CanDraw(int codepoint) => _drawable.Contains(codepoint);

    /// <summary>
    /// What the interface may print: Latin (with the extended letters of European names), Greek, Cyrillic,
    /// and the symbols the pages use (dashes, quotes, bullet, ellipsis, euro, arrows, star, heart, note, tick).
    /// </summary>
    public static int[] WantedCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x218, 0x21B);
        Range(0x370, 0x3FF);
        // Cyrillic without the historic letters and the combining signs (0x460-0x489).
        Range(0x400, 0x45F);
        Range(0x48A, 0x4FF);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x266A, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        _pending?.Dispose();
        if (!_owned) return;
        Raylib.UnloadFont(_boldFont);
        Raylib.UnloadFont(_regularFont);
    }
}
