namespace RailRider.Engine.Platform;

/// <summary>
/// Decodes a picture that came from outside the program: the byte size, the file signature and the
/// dimensions in the header are checked before the decoder sees a byte, and a decoder fault is a refusal,
/// never an exception. Any thread.
/// </summary>
public static class RemotePicture
{
    /// <summary>The largest download accepted as a picture.</summary>
    public const int MaxBytes = 8 << 20;

    /// <summary>The longest side accepted, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>The decoders' pixel limit that lets every accepted picture through.</summary>
    public const int MaxPixels = MaxSide * MaxSide;

    /// <summary>Null when <paramref name="data"/> may be decoded, else the reason to refuse it.</summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return "the picture is empty";
        if (data.Length > MaxBytes) return "the picture is larger than " + MaxBytes + " bytes (" + data.Length + ")";
        var header = PictureHeader.Read(data);
        if (header.Format == PictureFormat.Unknown) return "not a PNG or JPEG picture";
        if (header.Width <= 0 || header.Height <= 0) return "the picture has no size";
        if (header.Width > MaxSide || header.Height > MaxSide)
            return "the picture is larger than " + MaxSide + "×" + MaxSide + " (" + header.Width + "×" + header.Height + ")";
        return null;
    }

    /// <summary>Checks <paramref name="data"/> and decodes it with <paramref name="decoder"/>.</summary>
    public static PictureDecodeResult Decode(IPictureDecoder decoder, ReadOnlySpan<byte> data, string name)
    {
        ArgumentNullException.ThrowIfNull(decoder);
        if (Check(data) is { } refusal) return PictureDecodeResult.Refused(refusal);
        try
        {
            return decoder.Decode(data, name);
        }
        catch (Exception e)
        {
            // A decoder should refuse through its result; a library that throws still costs one log line only.
            return PictureDecodeResult.Refused("the picture could not be decoded: " + e.Message);
        }
    }
}
