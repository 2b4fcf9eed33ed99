using RailRider.Engine.Platform;
using RailRider.Engine.Rendering;
using Raylib_cs;
using Color = RailRider.Engine.Mathematics.Color;

namespace RailRider.Engine.Desktop.Platform;

/// <summary>
/// Decodes PNG and JPEG files with Raylib's image loader (no window needed). The size is read from the
/// file's header and checked against <see cref="MaxPixels"/> before anything is decoded. Any thread: each
/// call decodes into memory of its own.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    public int MaxPixels { get; init; } = PictureHeader.DefaultMaxPixels;

    public unsafe PictureDecodeResult Decode(ReadOnlySpan<byte> data, string name)
    {
        var header = PictureHeader.Read(data);
        string? fileType = header.Format switch
        {
            PictureFormat.Png => ".png",
            PictureFormat.Jpeg => ".jpg",
            _ => null,
        };
        if (fileType == null) return PictureDecodeResult.Refused("not a PNG or JPEG file");
        if (header.CheckSize(MaxPixels) is { } tooLarge) return PictureDecodeResult.Refused(tooLarge);

        Image image;
        using (var type = fileType.ToUtf8Buffer())
        {
            fixed (byte* bytes = data)
                image = Raylib.LoadImageFromMemory(type.AsPointer(), bytes, data.Length);
        }

        try
        {
            // The header decides the size we accepted; a decoder that disagrees read something else.
            if (image.Data == null || image.Width != header.Width || image.Height != header.Height)
                return PictureDecodeResult.Refused("the picture data is damaged");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Picture(name, image.Width, image.Height);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var pixels = picture.Pixels;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = Color.FromBytes(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
            return PictureDecodeResult.Of(picture);
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }
}
