using System.Globalization;
using System.Text;
using RailRider.Engine.Storage;

namespace RailRider.Engine.Diagnostics;

public enum LogLevel { Info, Error }

/// <summary>
/// Process-wide log. Lines go to standard output exactly as given (no prefix, so quoted texts can be
/// matched verbatim) and, once <see cref="OpenFile"/> was called, to a log file with time and level.
/// Writing never throws: a line the file (or standard output) refuses is dropped and counted, and the first
/// refusal is reported once on standard error. The file is rotated at open and whenever it grows past
/// <see cref="MaxFileBytes"/>, keeping the newest <see cref="KeptFiles"/>. Thread-safe: web requests and the
/// settings writer log from worker threads.
/// </summary>
public static class Log
{
    /// <summary>Size past which the file is rotated.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Log files kept: the current one and the ones before it (<c>name.1.log</c> is the newest old one).</summary>
    public const int KeptFiles = 5;

    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Listeners = new();
    private static FileStream? _file;
    private static string? _path;
    private static long _dropped;
    private static bool _fileFailureReported, _consoleFailed;

    /// <summary>Whether lines are echoed to standard output (tests switch this off to keep output short).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Lines the log file could not take since it was opened.</summary>
    public static long DroppedLines
    {
        get { lock (Gate) return _dropped; }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (ConsoleEnabled && !_consoleFailed)
            {
                try { Console.Out.WriteLine(text); }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // Standard output went away (a closed pipe): the file still gets the lines.
                    _consoleFailed = true;
                }
            }
            if (_file != null) WriteToFile(level, text);
            for (int i = 0; i < Listeners.Count; i++) Listeners[i](level, text);
        }
    }

    /// <summary>Adds a listener that sees every line; returns a handle that removes it again.</summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    /// <summary>
    /// Logs to <paramref name="path"/> from now on, in a new file: the old one becomes <c>name.1.log</c> and so on.
    /// The new file is created exclusively and owner-only, so a link planted under its name is moved away, not
    /// followed. A file that cannot be made only costs the file log (said once on standard error).
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseQuietly();
            _path = Path.GetFullPath(path);
            _dropped = 0;
            _fileFailureReported = false;
            try
            {
                PrivateFile.CreateFolder(Path.GetDirectoryName(_path)!);
                Rotate(_path);
                _file = PrivateFile.CreateNew(_path, 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StandardError("RailRider: cannot open log file " + _path + ": " + e.Message);
            }
        }
    }

    /// <summary>Closes the file; says on standard error how many lines it could not take.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            if (_dropped > 0) StandardError("RailRider: " + _dropped.ToString(CultureInfo.InvariantCulture) + " log lines could not be written to " + _path);
            CloseQuietly();
        }
    }

    private static void WriteToFile(LogLevel level, string text)
    {
        try
        {
            if (_file!.Position > MaxFileBytes)
            {
                CloseQuietly(keepPath: true);
                Rotate(_path!);
                _file = PrivateFile.CreateNew(_path!, 0);
            }
            var line = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture) + "Z " + (level == LogLevel.Error ? "E " : "I ") + text + "\n";
            // Unbuffered: a failed write leaves nothing behind to fail again at the next flush or at close.
            _file.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _dropped++;
            if (_fileFailureReported) return;
            _fileFailureReported = true;
            StandardError("RailRider: cannot write log file " + _path + " (" + e.Message + "); log lines are dropped");
        }
    }

    // name.log → name.1.log → … → name.(KeptFiles-1).log; the oldest goes.
    private static void Rotate(string path)
    {
        string stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        string ext = Path.GetExtension(path);
        string Old(int n) => stem + "." + n.ToString(CultureInfo.InvariantCulture) + ext;
        if (File.Exists(Old(KeptFiles - 1)) || IsLink(Old(KeptFiles - 1))) File.Delete(Old(KeptFiles - 1));
        for (int n = KeptFiles - 2; n >= 1; n--)
            if (File.Exists(Old(n)) || IsLink(Old(n))) File.Move(Old(n), Old(n + 1), true);
        if (File.Exists(path) || IsLink(path)) File.Move(path, Old(1), true);
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void CloseQuietly(bool keepPath = false)
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
        if (!keepPath) _path = null;
    }

    private static void StandardError(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    private sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
