using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Rendering;
using Raylib_cs;

namespace RailRider.Engine.Desktop;

/// <summary>Gives the open window a picture as its icon (title bar, task bar, window switcher).</summary>
internal static unsafe class WindowIconSetter
{
    public static void Apply(Picture icon)
    {
        byte[] bytes = [];
        // The window system copies the pixels, so the buffer need not outlive the call.
        fixed (byte* data = PictureBytes.Rgba(icon, ref bytes))
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
