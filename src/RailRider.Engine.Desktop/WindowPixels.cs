using System.Numerics;
using Raylib_cs;

namespace RailRider.Engine.Desktop;

/// <summary>
/// The window in its framebuffer's pixels. On a scaled display (content scale 2, say) the framebuffer has that
/// many more pixels than the window's size in screen units; the world, the interface and the pointer all use
/// framebuffer pixels, so the interface lays itself out for the real resolution and its text is rasterised at
/// the size it shows, not stretched.
/// </summary>
internal static class WindowPixels
{
    public static int Width => Math.Max(Raylib.GetRenderWidth(), 1);

    public static int Height => Math.Max(Raylib.GetRenderHeight(), 1);

    /// <summary>Framebuffer pixels per screen unit: 1 on an unscaled display.</summary>
    public static float Scale
    {
        get
        {
            int screen = Raylib.GetScreenWidth();
            return screen > 0 ? Width / (float)screen : 1f;
        }
    }

    /// <summary>The pointer in framebuffer pixels, y up from the bottom edge as the engine's input has it.</summary>
    public static Vector2 Pointer()
    {
        // Raylib reports the pointer in screen units.
        var mouse = Raylib.GetMousePosition() * Scale;
        return new Vector2(mouse.X, Height - mouse.Y);
    }
}
