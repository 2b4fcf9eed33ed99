namespace RailRider.Engine.UI;

/// <summary>
/// Which characters the interface's font can draw, so typing can refuse the others instead of showing a
/// placeholder glyph. Set on <see cref="UISystem.Glyphs"/> by the backend that owns the font, for as long as
/// that font is loaded; read on the game thread.
/// </summary>
public interface IGlyphSet
{
    bool CanDraw(int codepoint);
}
