using System.Numerics;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.UI;

/// <summary>
/// A line or block of text drawn inside its rect. Sizes are in canvas units (the renderer multiplies them by
/// <see cref="UIDrawItem.PixelsPerUnit"/>). <see cref="UIElement.Color"/> is the glyph colour. Texts do not catch the
/// pointer unless <see cref="UIElement.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : UIElement
{
    private string _content = "";
    private float _fontSize = 36f;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty. '\n' breaks a line.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Sets <see cref="Content"/>; for call sites that read better as a method.</summary>
    public void SetText(string? value) => Content = value ?? "";

    /// <summary>Height of a line's glyphs in canvas units; at least 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Max(1f, value) : _fontSize;
    }

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to stay inside the rect's width; off, lines run past the rect.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The renderer lowers the font size (not below <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Outline drawn around the glyphs when <see cref="OutlineWidth"/> is above 0 (canvas units).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }

    /// <summary>A copy of the glyphs drawn behind them, offset by <see cref="ShadowOffset"/> (canvas units, y up), when the offset is not zero.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 ShadowOffset { get; set; }
}
