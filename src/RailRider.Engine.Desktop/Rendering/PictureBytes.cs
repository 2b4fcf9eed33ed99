using RailRider.Engine.Rendering;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>A picture as the RGBA bytes Raylib's images hold, row 0 at the top.</summary>
internal static class PictureBytes
{
    /// <summary>Fills <paramref name="buffer"/> (grown when too small, so a caller can reuse it) and returns it.</summary>
    public static byte[] Rgba(Picture picture, ref byte[] buffer)
    {
        int n = picture.Width * picture.Height * 4;
        if (buffer.Length < n) buffer = new byte[n];
        var px = picture.Pixels;
        for (int i = 0; i < px.Length; i++)
        {
            var c = px[i];
            buffer[i * 4] = ColorConvert.ToByte(c.R);
            buffer[i * 4 + 1] = ColorConvert.ToByte(c.G);
            buffer[i * 4 + 2] = ColorConvert.ToByte(c.B);
            buffer[i * 4 + 3] = ColorConvert.ToByte(c.A);
        }
        return buffer;
    }
}
