using System.Collections.Concurrent;

namespace RailRider.Server.Faults;

/// <summary>
/// The faults a test has set on an in-process server, by request path: an exact path ("/ads2018/allcomman.xml")
/// or a folder ending in "/" ("/moregames/") for every path below it; an exact path wins over a folder. Set,
/// change and clear them at any time from any thread; a request uses the fault set when it arrives.
/// </summary>
public sealed class ServerFaults
{
    private readonly ConcurrentDictionary<string, Fault> _byPath = new(StringComparer.Ordinal);

    public void Set(string path, Fault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        if (string.IsNullOrEmpty(path) || path[0] != '/') throw new ArgumentException("a request path starting with '/'", nameof(path));
        _byPath[path] = fault;
    }

    public void Clear(string path) => _byPath.TryRemove(path, out _);

    public void ClearAll() => _byPath.Clear();

    /// <summary>The fault for a request to <paramref name="path"/>, or null to answer normally.</summary>
    public Fault? For(string path)
    {
        if (_byPath.IsEmpty) return null;
        if (_byPath.TryGetValue(path, out var exact)) return exact;
        Fault? found = null;
        int longest = -1;
        foreach (var (key, fault) in _byPath)
        {
            if (key.EndsWith('/') && path.StartsWith(key, StringComparison.Ordinal) && key.Length > longest)
            {
                found = fault;
                longest = key.Length;
            }
        }
        return found;
    }
}
