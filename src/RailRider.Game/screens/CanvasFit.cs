using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// Keeps the whole 1920×1080 reference layout on screen whatever the window's shape: a window narrower than
/// the reference scales the canvas by its width, a wider one by its height, so pages made for 16:9 are never
/// cut off and the extra room goes to the edges. Checks the screen size each frame and acts only when it changed.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? _canvas;
    private int _width = -1;
    private int _height = -1;

    protected override void OnShown()
    {
        _canvas ??= Object.GetComponent<Canvas>();
        _width = _height = -1;
        Fit();
    }

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        if (_canvas == null) return;
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        if (w <= 0 || h <= 0) return;
        bool narrower = w * _canvas.ReferenceHeight < h * _canvas.ReferenceWidth;
        _canvas.MatchWidthOrHeight = narrower ? 0f : 1f;
    }
}
