using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.Storage;

namespace RailRider.Game.Art.UI;

/// <summary>
/// Pictures painted in code, kept in a folder of the player's data so a later start reads them instead of
/// painting them again. One file per picture name; it holds the size, a key for what painted it (a change
/// of the painting code changes the key and the picture is painted anew) and a hash of its pixels. A file
/// that does not match in every respect is ignored with a log line and replaced. Files are written to a
/// temporary name and renamed over the old one, so a reader never sees half a file. Pixels are kept as
/// 8-bit RGBA, the precision the texture gets anyway. Game thread only.
/// </summary>
public sealed class PictureCache
{
    private const int Version = 1;
    private const int HeaderSize = 4 + 4 + 4 + 4 + 32 + 32;
    private static readonly byte[] Magic = "RRPC"u8.ToArray();

    private bool _writeFailed;

    public PictureCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>
    /// The picture stored under <paramref name="name"/> when it was painted by the same <paramref name="contentKey"/>
    /// at this size; otherwise <paramref name="paint"/>'s picture, which is then stored.
    /// </summary>
    public Picture GetOrPaint(string name, int width, int height, string contentKey, Func<Picture> paint)
    {
        string path = PathOf(name);
        var key = SHA256.HashData(Encoding.UTF8.GetBytes(contentKey + "\n" + name));
        var stored = TryRead(path, name, width, height, key);
        if (stored != null) return stored;
        var picture = paint();
        Write(path, picture, key);
        return picture;
    }

    /// <summary>The file of a picture: its name made safe for a file name, and a short hash of the name so two names never share one.</summary>
    public string PathOf(string name)
    {
        var safe = new StringBuilder(name.Length);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) ? c : '_');
        string tag = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 4));
        return Path.Combine(Folder, safe + "-" + tag + ".pic");
    }

    private static Picture? TryRead(string path, string name, int width, int height, byte[] key)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Directory.Exists(path) ? Damaged(path, "a folder has its name") : null;
            long expected = HeaderSize + (long)width * height * 4;
            // The size alone rules out a truncated, padded or foreign file before anything is read.
            if (info.Length != expected) return Damaged(path, "it holds " + info.Length + " bytes, not " + expected);
            bytes = File.ReadAllBytes(path);
            if (bytes.Length != expected) return Damaged(path, "it changed while read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, e.Message);
        }
        var b = bytes.AsSpan();
        if (!b[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(b[4..]) != Version) return Damaged(path, "not a picture file of this version");
        if (BinaryPrimitives.ReadInt32LittleEndian(b[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(b[12..]) != height) return Damaged(path, "another size");
        // Painted by other code: not damage, just out of date.
        if (!b.Slice(16, 32).SequenceEqual(key)) return null;
        var pixels = b[HeaderSize..];
        if (!b.Slice(48, 32).SequenceEqual(SHA256.HashData(pixels))) return Damaged(path, "its pixels do not match their hash");
        var picture = new Picture(name, width, height);
        var dst = picture.Pixels;
        for (int i = 0; i < dst.Length; i++)
        {
            int p = i * 4;
            dst[i] = new Color(pixels[p] / 255f, pixels[p + 1] / 255f, pixels[p + 2] / 255f, pixels[p + 3] / 255f);
        }
        picture.MarkChanged();
        return picture;
    }

    private static Picture? Damaged(string path, string why)
    {
        Log.Error("Picture cache file " + path + " ignored (" + why + "); painting it again");
        return null;
    }

    private void Write(string path, Picture picture, byte[] key)
    {
        var bytes = new byte[HeaderSize + picture.Pixels.Length * 4];
        var b = bytes.AsSpan();
        Magic.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(b[8..], picture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(b[12..], picture.Height);
        key.CopyTo(b[16..]);
        var pixels = b[HeaderSize..];
        var src = picture.Pixels;
        for (int i = 0; i < src.Length; i++)
        {
            var c = src[i];
            int p = i * 4;
            pixels[p] = ToByte(c.R);
            pixels[p + 1] = ToByte(c.G);
            pixels[p + 2] = ToByte(c.B);
            pixels[p + 3] = ToByte(c.A);
        }
        SHA256.HashData(pixels).CopyTo(b[48..]);
        string? temp = null;
        try
        {
            PrivateFile.CreateFolder(Folder);
            temp = Path.Combine(Folder, PrivateFile.UniqueName(".tmp-", ".pic"));
            // No flush to the disk: a file torn by a power cut fails its hash and is painted again.
            using (var fs = PrivateFile.CreateNew(temp, 0)) fs.Write(bytes);
            // A rename replaces the name itself, so a link planted under it is never written through.
            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game runs on with painted pictures; one line is enough to say the cache does not work.
            if (!_writeFailed) Log.Error("Picture cache " + Folder + " cannot be written (" + e.Message + "); pictures are painted at every start");
            _writeFailed = true;
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The same rounding the renderer uses when it uploads a picture, so a stored picture draws exactly as a painted one.
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
