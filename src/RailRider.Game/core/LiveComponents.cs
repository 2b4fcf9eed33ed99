using System.Collections;
using RailRider.Engine.Core;

namespace RailRider.Game.Core;

/// <summary>
/// The shown components of one kind in one runtime, in the order they were shown: the spawner counts them
/// and the clean-up walks them without searching the scene. Components add themselves when shown and
/// remove themselves when hidden. Game thread only.
/// </summary>
public sealed class LiveComponents<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _list;
    private T[] _scratch;
    private int _snapshotCount;

    public LiveComponents(int capacity)
    {
        _list = new List<T>(capacity);
        _scratch = new T[capacity];
    }

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public void Add(T component) => _list.Add(component);

    public void Remove(T component) => _list.Remove(component);

    /// <summary>
    /// A copy of the list for a walk that removes objects (removing hides, and hiding edits the list).
    /// The copy lives in a buffer the next snapshot reuses, so taking one allocates only when the list outgrew it.
    /// </summary>
    public ReadOnlySpan<T> Snapshot()
    {
        int n = _list.Count;
        if (_scratch.Length < n) _scratch = new T[Math.Max(n, _scratch.Length * 2)];
        _list.CopyTo(_scratch);
        // What the last, longer snapshot left behind would keep removed objects alive.
        if (_snapshotCount > n) Array.Clear(_scratch, n, _snapshotCount - n);
        _snapshotCount = n;
        return new ReadOnlySpan<T>(_scratch, 0, n);
    }

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
