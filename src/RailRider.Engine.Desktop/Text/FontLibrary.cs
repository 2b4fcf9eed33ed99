using System.Diagnostics;
using RailRider.Engine.Diagnostics;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Text;

/// <summary>
/// The interface's TrueType fonts (regular and bold), found through fontconfig or a few well-known paths
/// and rasterised once at <see cref="AtlasSize"/> pixels with mipmaps, so every size drawn is a smooth
/// reduction; Raylib's built-in font when none is found. Measures and draws text from spans without
/// allocating (see <see cref="FontFace"/>). Owns the fonts it loaded; create after the window opened, window thread only.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    public const int AtlasSize = 96;

    private static readonly string[] BoldFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    private static readonly string[] RegularFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    ];

    // Symbols the interface is likely to print beyond Latin-1: dashes, quotes, bullet, ellipsis, euro,
    // arrows, a star, a heart, a note and a tick.
    private static readonly int[] ExtraCodepoints =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x266A, 0x2713,
    ];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;
    private readonly Font _regularFont;
    private readonly Font _boldFont;

    public FontLibrary()
    {
        var codepoints = GlyphSet();
        (var bold, BoldPath, _ownsBold) = Load("sans-serif:bold", BoldFallbacks, codepoints);
        (var regular, RegularPath, _ownsRegular) = Load("sans-serif", RegularFallbacks, codepoints);
        _boldFont = bold;
        _regularFont = regular;
        Bold = new FontFace(bold);
        // One TrueType face beats mixing it with the pixel font.
        Regular = _ownsRegular || !_ownsBold ? new FontFace(regular) : Bold;
        if (!_ownsRegular && _ownsBold) RegularPath = BoldPath;
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
            BoldPath = RegularPath;
        }
        if (BoldPath == null) Log.Error("No TrueType font found (fontconfig and the usual paths); using Raylib's built-in font");
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>Files the fonts came from; null for Raylib's built-in font.</summary>
    public string? RegularPath { get; }
    public string? BoldPath { get; }

    public FontFace Get(bool bold) => bold ? Bold : Regular;

    private static int[] GlyphSet()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    private static (Font Font, string? Path, bool Owned) Load(string pattern, string[] fallbacks, int[] codepoints)
    {
        foreach (var path in Candidates(pattern, fallbacks))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) continue;
            Raylib.GenTextureMipmaps(&font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, path, true);
        }
        return (Raylib.GetFontDefault(), null, false);
    }

    private static IEnumerable<string> Candidates(string pattern, string[] fallbacks)
    {
        var fromFontconfig = AskFontconfig(pattern);
        if (fromFontconfig != null) yield return fromFontconfig;
        foreach (var p in fallbacks)
            if (p != fromFontconfig && File.Exists(p)) yield return p;
    }

    /// <summary>The file fontconfig picks for a pattern (run directly, never through a shell), or null.</summary>
    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var path = output.Result.Trim();
            if (path.Length == 0 || !File.Exists(path)) return null;
            var ext = Path.GetExtension(path).ToLowerInvariant();
            // Raylib rasterises TrueType and OpenType outlines only.
            return ext is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(_boldFont);
        if (_ownsRegular) Raylib.UnloadFont(_regularFont);
    }
}
