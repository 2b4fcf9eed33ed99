/*
 * Turns a recording into bytes and back. Write lays the fields out in a body, deflates it and puts
 * a header in front; Read checks the header field by field, then inflates the body and hands it to
 * Parse. The body carries no field names or tags, so Parse must take the values in exactly the
 * order and encoding Write used, and a change to one needs the same change in the other. Load only
 * adds the reading from disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using RailRider.Engine.Input;
using RailRider.Engine.Platform;

namespace RailRider.Game.Replay;

/// <summary>
/// The file form of a <see cref="Recording"/>: a 16-byte header (magic "RRrp", version, flags, the length and
/// CRC-32 of the body) and a deflated body of varints and texts; docs/replay-format.md describes every field.
/// A file of another magic, of a version this build does not know, cut short or damaged is refused with a
/// <see cref="RecordingRefusedException"/> whose message says which. Thread-safe (no state).
/// </summary>
public static class RecordingFile
{
    public const int Version = 1;
    public const string Extension = ".rrp";
    public const int HeaderLength = 16;

    /// <summary>Bodies never inflate past this: a small file cannot make the reader take gigabytes.</summary>
    public const int MaxBodyBytes = 64 << 20;

    /// <summary>Header flag: scenes were built a step a frame.</summary>
    public const ushort SpreadBuildsFlag = 1;

    private static ReadOnlySpan<byte> Magic => "RRrp"u8;

    public static byte[] Write(Recording r)
    {
        var body = new VarintWriter(r.Stream.Length + 4096);
        body.Text(r.GameVersion);
        body.Int(r.Seed);
        body.Text(r.Scene);
        body.Text(r.Mode);
        body.UInt(r.Autoplay ? 1u : 0u);
        body.UInt((ulong)r.Width);
        body.UInt((ulong)r.Height);
        // Values that may be negative, such as the -1 of FailAtFrame, go through the signed Int;
        // counts and sizes go through UInt.
        body.Int(r.ClockStartMs);
        body.Int(r.FailAtFrame);
        body.UInt((ulong)r.Ints.Count);
        // Sorting by ordinal key makes the bytes independent of the dictionary's enumeration
        // order, so equal settings are written alike. The count comes first because Parse has no
        // other way to know where the pairs end.
        foreach (var (k, v) in r.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            body.Text(k);
            body.Int(v);
        }
        body.UInt((ulong)r.Floats.Count);
        foreach (var (k, v) in r.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            body.Text(k);
            body.Float(v);
        }
        body.UInt((ulong)r.Strings.Count);
        foreach (var (k, v) in r.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            body.Text(k);
            body.Text(v);
        }
        body.UInt((ulong)r.Runs.Count);
        foreach (var run in r.Runs)
        {
            body.UInt((ulong)run.StartFrame);
            body.UInt((ulong)run.EndFrame);
            body.Text(run.Mode);
            body.Int(run.Challenge);
            body.Int(run.Distance);
            body.Int(run.Coins);
        }
        body.UInt((ulong)r.Frames);
        // A 0 or 1 goes ahead of the hash: a start that ended in a crash writes 0 and no hash, and
        // Parse reads a hash only after a nonzero value.
        body.UInt(r.FinalHash.HasValue ? 1u : 0u);
        if (r.FinalHash is { } h) body.UInt64(h);
        body.Bytes(r.Stream);

        using var packed = new MemoryStream();
        // The deflate stream has to be closed before packed is read, since closing writes its last
        // block; leaveOpen keeps packed usable afterwards.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(body.Written);
        var compressed = packed.ToArray();
        var file = new byte[HeaderLength + compressed.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), r.SpreadBuilds ? SpreadBuildsFlag : (ushort)0);
        // Length and checksum both cover the compressed bytes, so Read can detect damage before
        // inflating. A body of 1000 compressed bytes gives a file of 1016 with 1000 stored here.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)compressed.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32.Of(compressed));
        compressed.CopyTo(file, HeaderLength);
        return file;
    }

    /// <summary>Reads a file's bytes; throws <see cref="RecordingRefusedException"/> for anything but a good recording of a known version.</summary>
    public static Recording Read(byte[] file)
    {
        // The magic is tested before the header length, so a foreign file of any size is called
        // that, while one of 4 to 15 bytes with the right magic is called truncated.
        if (file.Length < 4 || !file.AsSpan(0, 4).SequenceEqual(Magic)) throw new RecordingRefusedException("not a RailRider recording (bad magic)");
        if (file.Length < HeaderLength) throw new RecordingRefusedException("the recording is truncated (header cut short)");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        if (version > Version) throw new RecordingRefusedException("the recording is of a newer format (version " + version + "); this build reads version " + Version);
        if (version != Version) throw new RecordingRefusedException("the recording is of an unknown format version " + version);
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(6));
        // An unknown flag is refused rather than ignored: flags of 3 leave 2 after masking out the
        // known bit.
        if ((flags & ~SpreadBuildsFlag) != 0) throw new RecordingRefusedException("the recording has flags this build does not know (" + flags + ")");
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(8));
        // The uint and the int are compared as long, so a huge stored length cannot turn negative.
        // With 1000 bytes after the header, a length of 1200 is truncated and 900 means trailing
        // bytes; past both checks the length equals what is there, and the cast to int below loses
        // nothing.
        if (length > file.Length - HeaderLength) throw new RecordingRefusedException("the recording is truncated (" + (file.Length - HeaderLength) + " of " + length + " bytes)");
        if (length < file.Length - HeaderLength) throw new RecordingRefusedException("the recording is damaged (bytes after its end)");
        var compressed = file.AsSpan(HeaderLength, (int)length);
        if (Crc32.Of(compressed) != BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(12))) throw new RecordingRefusedException("the recording is damaged (checksum mismatch)");
        try
        {
            // The inflater and Parse report bad content as InvalidDataException, which is not an
            // IOException, so the filter names both; other exception types pass through unchanged.
            var body = Inflate(compressed.ToArray());
            return Parse(body, spreadBuilds: (flags & SpreadBuildsFlag) != 0);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new RecordingRefusedException("the recording is damaged (" + e.Message + ")", e);
        }
    }

    /// <summary>Reads a file from disk; the refusal names the file.</summary>
    public static Recording Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingRefusedException("cannot read " + path + ": " + e.Message, e);
        }
        return Read(bytes);
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var inflate = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = inflate.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Tested before the chunk is stored, so the output never exceeds the limit; a body of
            // exactly 64 MiB still passes.
            if (output.Length + n > MaxBodyBytes) throw new InvalidDataException("the body inflates past " + (MaxBodyBytes >> 20) + " MiB");
            output.Write(chunk, 0, n);
        }
        return output.ToArray();
    }

    private static Recording Parse(byte[] body, bool spreadBuilds)
    {
        var r = new VarintReader(body);
        string gameVersion = r.Text();
        int seed = r.Int32();
        string scene = r.Text();
        string mode = r.Text();
        bool autoplay = r.UInt() != 0;
        int width = Size(r.UInt());
        int height = Size(r.UInt());
        long clock = r.Int();
        int failAt = r.Int32();
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        // The index is evaluated before the right-hand side, so the key is read first and then the
        // value, as written. A repeated key keeps its last value instead of throwing.
        for (int i = 0, n = r.Count(); i < n; i++) ints[r.Text()] = r.Int32();
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        for (int i = 0, n = r.Count(); i < n; i++) floats[r.Text()] = r.Float();
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0, n = r.Count(); i < n; i++) strings[r.Text()] = r.Text();
        var runs = new List<RunMark>();
        // Arguments are evaluated left to right, so their order here is the order of the reads and
        // must match the run loop in Write.
        for (int i = 0, n = r.Count(); i < n; i++)
            runs.Add(new RunMark(Frame(r.UInt()), Frame(r.UInt()), r.Text(), r.Int32(), r.Int32(), r.Int32()));
        int frames = Frame(r.UInt());
        ulong? final = r.UInt() != 0 ? r.UInt64() : null;
        var stream = r.Bytes();
        // Leftover bytes mean the body does not match this layout, so it is refused even though
        // its checksum was right.
        if (!r.AtEnd) throw new InvalidDataException("bytes after the stream");
        return new Recording
        {
            GameVersion = gameVersion, Seed = seed, Scene = scene, Mode = mode, Autoplay = autoplay, Width = width, Height = height,
            ClockStartMs = clock, FailAtFrame = failAt, Ints = ints, Floats = floats, Strings = strings, Runs = runs, Frames = frames,
            FinalHash = final, Stream = stream, SpreadBuilds = spreadBuilds,
        };
    }

    /// <summary>
    /// Checked while still a ulong, so an oversized value cannot wrap into a plausible int; 1 and
    /// 16384 pass, 0 and 16385 do not.
    /// </summary>
    private static int Size(ulong v) => v is >= 1 and <= 16384 ? (int)v : throw new InvalidDataException("a screen size of " + v);

    /// <summary>
    /// A negative frame cast to ulong by Write becomes far larger than int.MaxValue and is refused
    /// here.
    /// </summary>
    private static int Frame(ulong v) => v <= int.MaxValue ? (int)v : throw new InvalidDataException("a frame number out of range");
}
