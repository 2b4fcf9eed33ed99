namespace RailRider.Engine.Diagnostics;

public enum LogLevel { Info, Error }

/// <summary>
/// Process-wide log. Lines go to standard output exactly as given (no prefix, so quoted texts can be
/// matched verbatim) and, once <see cref="OpenFile"/> was called, to a log file with time and level.
/// Thread-safe: web requests may log from worker threads.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    /// <summary>Whether lines are echoed to standard output (tests switch this off to keep output short).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (ConsoleEnabled) Console.Out.WriteLine(text);
            _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fff}Z {(level == LogLevel.Error ? "E" : "I")} {text}");
            for (int i = 0; i < Listeners.Count; i++) Listeners[i](level, text);
        }
    }

    /// <summary>Adds a listener that sees every line; returns a handle that removes it again.</summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    /// <summary>Appends to <paramref name="path"/> from now on; a file that cannot be opened only costs the file log.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (ConsoleEnabled) Console.Out.WriteLine("Cannot open log file " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
