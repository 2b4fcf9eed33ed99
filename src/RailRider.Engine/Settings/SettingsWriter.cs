using RailRider.Engine.Diagnostics;
using RailRider.Engine.Storage;

namespace RailRider.Engine.Settings;

/// <summary>
/// Writes the settings file off the game thread. The game thread hands over whole snapshots; the writer keeps
/// only the newest one not yet written, so writes stay in order and a burst of changes costs one write. Each
/// write replaces the file atomically: a new file of an unpredictable name, created exclusively and owner-only,
/// flushed to disk, then renamed over the old one; a kill at any moment leaves the old file or the new one.
/// Thread-safe.
/// </summary>
internal sealed class SettingsWriter
{
    private readonly string _path;
    private readonly object _gate = new();
    private byte[]? _pending;
    private bool _running;
    private string? _lastError;

    public SettingsWriter(string path) => _path = path;

    /// <summary>Files written so far (tests and the figures of the README count them).</summary>
    public int Writes { get; private set; }

    /// <summary>Queues <paramref name="snapshot"/> for writing, replacing one that is still waiting; returns at once.</summary>
    public void Enqueue(byte[] snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, false);
    }

    /// <summary>Waits until every snapshot handed over is on disk (or failed); false if that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_running)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return !_running;
            }
            return true;
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[]? next;
            lock (_gate)
            {
                next = _pending;
                _pending = null;
                if (next == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            Write(next);
        }
    }

    private void Write(byte[] bytes)
    {
        string? tmp = null;
        try
        {
            tmp = PrivateFile.UniqueName(_path + ".") + ".tmp";
            using (var fs = PrivateFile.CreateNew(tmp))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, _path, true);
            tmp = null;
            Writes++;
            _lastError = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One line per kind of failure, not one per write: a full disk fails every write the same way.
            if (e.Message != _lastError) Log.Error("Cannot write settings file " + _path + ": " + e.Message);
            _lastError = e.Message;
        }
        finally
        {
            if (tmp != null) TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
