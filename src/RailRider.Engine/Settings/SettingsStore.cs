using System.Buffers;
using System.Text.Json;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Storage;

namespace RailRider.Engine.Settings;

/// <summary>
/// The persisted settings: a flat map of text keys to an integer, a float or a text, read with a default.
/// The file is JSON with one object per value kind:
/// <c>{ "int": { "helpShowed": 1 }, "float": { }, "string": { "_ProfileName": "Ann" } }</c>.
/// A change marks the store dirty; <see cref="Flush"/> (the runtime calls it at the end of every frame) hands
/// one snapshot of everything to a background writer that replaces the file atomically, and
/// <see cref="Dispose"/> (at quit and on a crash) waits until it is on disk. A file that cannot be read is
/// set aside under a unique name with one error line and the game starts from defaults; a file that reads but
/// holds bad values keeps its good ones, and a copy of it is set aside. A bad file that cannot be set aside is
/// left untouched and the store lives in memory only. Members are for the game thread; the writer works off it.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>Follows the file's name in the names under which unreadable files, or copies of files with bad values, are set aside.</summary>
    public const string AsideSuffix = ".unreadable-";

    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly SettingsWriter? _writer;
    private bool _dirty;

    /// <summary>A store that lives in memory only (tests that do not care about the disk).</summary>
    public SettingsStore() { }

    /// <summary>A store backed by <see cref="FileName"/> in <paramref name="dataFolder"/>.</summary>
    public SettingsStore(string dataFolder)
    {
        PrivateFile.CreateFolder(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        if (Load()) _writer = new SettingsWriter(_path);
    }

    /// <summary>
    /// Loads and compiles the file reader on a worker thread, so that a store opened soon after on a thread
    /// that waits for it (a window's flags are read from it) opens quicker.
    /// </summary>
    public static Task PrepareReader() => Task.Run(() =>
    {
        try { SettingsFileReader.WarmUp(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Info("Settings reader warm-up skipped: " + e.Message); }
    });

    public string? FilePath => _path;

    /// <summary>Whether changes are waiting for the next <see cref="Flush"/>.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Whether the store writes to disk (false: no folder, or a bad file that could not be set aside).</summary>
    public bool Persistent => _writer != null;

    /// <summary>Files written so far.</summary>
    public int Writes => _writer?.Writes ?? 0;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    // Setting a value a key already holds changes nothing, so it writes nothing: callers that store a value
    // on every scene start would otherwise rewrite the file each time.
    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        Forget(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a finite float; infinity and NaN are refused with an error line (the file could not hold them).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error("Setting " + key + " refused: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a finite number");
            return;
        }
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Forget(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out var old) && old == (value ?? "")) return;
        Forget(key);
        _strings[key] = value ?? "";
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Forget(key);
        _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Hands the changes since the last call to the writer, as one snapshot; returns at once (the game thread
    /// pays for the serialisation only). Nothing to do when nothing changed.
    /// </summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        _writer?.Enqueue(Serialize());
    }

    /// <summary>Flushes and waits until the file is on disk (or the write failed); false if that took too long.</summary>
    public bool FlushAndWait()
    {
        Flush();
        return _writer?.WaitIdle(QuitWait) ?? true;
    }

    /// <summary>
    /// Waits for snapshots already handed over, without taking a new one: safe from any thread, for the crash
    /// handler of a thread other than the game's.
    /// </summary>
    public bool WaitForWrites() => _writer?.WaitIdle(QuitWait) ?? true;

    /// <summary>Copies every value into the three maps (a recording keeps the settings a run began with); game thread.</summary>
    public void CopyValues(IDictionary<string, int> ints, IDictionary<string, float> floats, IDictionary<string, string> strings)
    {
        foreach (var (k, v) in _ints) ints[k] = v;
        foreach (var (k, v) in _floats) floats[k] = v;
        foreach (var (k, v) in _strings) strings[k] = v;
    }

    /// <summary>At quit or on a crash: everything changed is written before this returns.</summary>
    public void Dispose() => FlushAndWait();

    // A key holds one kind of value at a time, as the last write says.
    private void Forget(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    // False when the store must not touch the disk: a bad file is there and could not be set aside.
    private bool Load()
    {
        var path = _path!;
        RemoveLeftoverTemporaries(path);
        var read = SettingsFileReader.Read(path);
        if (read.Missing) return true;
        if (read.Corrupt != null)
        {
            try
            {
                string aside = PrivateFile.MoveAside(path, path + AsideSuffix);
                Log.Error("Settings file " + path + " is unreadable (" + read.Corrupt + "); set aside as " + aside + ", starting with defaults");
                return true;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Settings file " + path + " is unreadable (" + read.Corrupt + ") and cannot be set aside (" + e.Message +
                          "); starting with defaults in memory, the file is left as it is and nothing will be saved");
                return false;
            }
        }
        foreach (var (k, v) in read.Ints) _ints[k] = v;
        foreach (var (k, v) in read.Floats) _floats[k] = v;
        foreach (var (k, v) in read.Strings) _strings[k] = v;
        if (read.Dropped.Count == 0) return true;
        string dropped = string.Join(", ", read.Dropped);
        try
        {
            string copy = PrivateFile.WriteUnique(path + AsideSuffix, read.Bytes);
            Log.Error("Settings file " + path + ": dropped " + dropped + "; the other values are kept and the original is copied to " + copy);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Settings file " + path + ": dropped " + dropped + "; no copy of the original could be made (" + e.Message +
                      "), so it is left as it is and nothing will be saved");
            return false;
        }
    }

    // A write killed between creating its temporary file and renaming it leaves the temporary behind.
    private static void RemoveLeftoverTemporaries(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            foreach (var tmp in Directory.EnumerateFiles(folder, FileName + ".*tmp")) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (var k in Sorted(_ints.Keys)) w.WriteNumber(k, _ints[k]);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var k in Sorted(_floats.Keys)) w.WriteNumber(k, _floats[k]);
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var k in Sorted(_strings.Keys)) w.WriteString(k, _strings[k]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static string[] Sorted(IEnumerable<string> keys)
    {
        var array = keys.ToArray();
        Array.Sort(array, StringComparer.Ordinal);
        return array;
    }
}
