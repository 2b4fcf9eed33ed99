using System.Text;
using System.Text.Json;

namespace RailRider.Engine.Settings;

/// <summary>
/// Reads and checks the settings file. A file that is not a regular file of at most <see cref="MaxBytes"/>,
/// is not UTF-8, does not parse, or whose shape is wrong (a section that is not an object, a key twice, a key
/// under two kinds) is corrupt as a whole. A file of the right shape keeps every good value; values of the
/// wrong type or out of range are listed as dropped. Never throws short of running out of memory; any thread.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>The largest file read: far above what the game stores, far below what would hurt.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 8 };

    /// <summary>What a read found. <see cref="Corrupt"/> set: nothing of the file is used.</summary>
    public sealed class Result
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
        public List<string> Dropped { get; } = new();
        public string? Corrupt { get; set; }
        public bool Missing { get; set; }
        public byte[]? Bytes { get; set; }
    }

    public static Result Read(string path)
    {
        var result = new Result();
        try
        {
            var bytes = ReadBytes(path, out string? refused);
            if (refused != null)
            {
                result.Corrupt = refused;
                return result;
            }
            if (bytes == null)
            {
                result.Missing = true;
                return result;
            }
            result.Bytes = bytes;
            Parse(bytes, result);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result.Corrupt = e.Message;
        }
        if (result.Corrupt != null)
        {
            result.Ints.Clear();
            result.Floats.Clear();
            result.Strings.Clear();
            result.Dropped.Clear();
        }
        return result;
    }

    // Null without a reason: there is no file. A FIFO would block the open for ever and a link to a device
    // would read until memory runs out, so only a regular file of a sane size is opened.
    private static byte[]? ReadBytes(string path, out string? refused)
    {
        refused = null;
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            refused = "it is a symbolic link";
            return null;
        }
        if (Directory.Exists(path))
        {
            refused = "it is a folder";
            return null;
        }
        if (!info.Exists) return null;
        // Pipes and devices report no length, and an empty file holds nothing to read either.
        if (info.Length == 0)
        {
            refused = "it is empty or not a regular file";
            return null;
        }
        if (info.Length > MaxBytes)
        {
            refused = "it is larger than " + MaxBytes + " bytes";
            return null;
        }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var buffer = new byte[MaxBytes + 1];
        int length = 0;
        int read;
        while (length < buffer.Length && (read = fs.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        if (length > MaxBytes)
        {
            refused = "it is larger than " + MaxBytes + " bytes";
            return null;
        }
        return buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>Runs a small document through the parser, so its code is loaded and compiled before a real read.</summary>
    public static void WarmUp() => Parse("{\"int\":{\"a\":1},\"float\":{\"b\":0.5},\"string\":{\"c\":\"d\"}}"u8.ToArray(), new Result());

    private static void Parse(byte[] bytes, Result result)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        string json;
        try { json = StrictUtf8.GetString(text); }
        catch (DecoderFallbackException)
        {
            result.Corrupt = "it is not UTF-8 text";
            return;
        }
        using var doc = JsonDocument.Parse(json, ParseOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            result.Corrupt = "the top level is not an object";
            return;
        }
        var sections = new HashSet<string>(StringComparer.Ordinal);
        var kinds = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            if (!sections.Add(section.Name))
            {
                result.Corrupt = "section \"" + section.Name + "\" appears twice";
                return;
            }
            if (section.Name is not ("int" or "float" or "string"))
            {
                result.Dropped.Add("\"" + section.Name + "\" (not a section the game knows)");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                result.Corrupt = "section \"" + section.Name + "\" is not an object";
                return;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (kinds.TryGetValue(entry.Name, out var first))
                {
                    result.Corrupt = "key \"" + entry.Name + "\" appears twice" + (first == section.Name ? "" : ", under \"" + first + "\" and \"" + section.Name + "\"");
                    return;
                }
                kinds[entry.Name] = section.Name;
                string? wrong = Take(section.Name, entry, result);
                if (wrong != null) result.Dropped.Add("\"" + entry.Name + "\" (" + wrong + ")");
            }
        }
    }

    // Stores one value; returns why it was refused, or null.
    private static string? Take(string kind, JsonProperty entry, Result result)
    {
        var v = entry.Value;
        switch (kind)
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return "not a whole number within the int range";
                result.Ints[entry.Name] = i;
                return null;
            case "float":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !float.IsFinite((float)d)) return "not a finite number within the float range";
                result.Floats[entry.Name] = (float)d;
                return null;
            default:
                if (v.ValueKind != JsonValueKind.String) return "not a text";
                result.Strings[entry.Name] = v.GetString()!;
                return null;
        }
    }
}
