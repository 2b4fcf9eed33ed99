using RailRider.Engine.Rendering;

namespace RailRider.Engine.Platform;

/// <summary>
/// Turns the bytes of a picture file (a download, a bundled file) into a new engine <see cref="Picture"/>.
/// Bad or unsupported input is refused through the result, never by an exception, so a broken download
/// costs one log line and the default art. Any thread: each call works on its own data and the picture it
/// returns belongs to the caller.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>Decodes <paramref name="data"/> into a picture called <paramref name="name"/>.</summary>
    PictureDecodeResult Decode(ReadOnlySpan<byte> data, string name);
}
