using RailRider.Engine.Rendering;

namespace RailRider.Engine.Platform;

/// <summary>What a <see cref="IPictureDecoder"/> made of some bytes: a picture, or the reason it refused them.</summary>
public readonly record struct PictureDecodeResult
{
    private PictureDecodeResult(Picture? picture, string? refusal)
    {
        Picture = picture;
        Refusal = refusal;
    }

    /// <summary>The decoded picture; null when refused.</summary>
    public Picture? Picture { get; }

    /// <summary>Why the bytes were refused, for a log line; null when decoded.</summary>
    public string? Refusal { get; }

    public bool Decoded => Picture != null;

    public static PictureDecodeResult Of(Picture picture) => new(picture ?? throw new ArgumentNullException(nameof(picture)), null);

    public static PictureDecodeResult Refused(string reason) => new(null, reason);
}
