using System.Reflection;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Scheduling;

/// <summary>
/// Calls of a component's parameterless method by name, once after a delay or repeatedly. Method
/// look-ups are cached per type and name. A call belongs to its component and ends when it is removed.
/// </summary>
public sealed class NamedCallScheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Call = null!;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private readonly GameTime _time;

    internal NamedCallScheduler(GameTime time) => _time = time;

    internal void Invoke(Component owner, string name, float delay, float rate)
    {
        var method = Resolve(owner.GetType(), name);
        if (method == null)
        {
            Log.Error("Invoke: " + owner.GetType().Name + " has no parameterless method named " + name);
            return;
        }
        var call = (Action)method.CreateDelegate(typeof(Action), owner);
        _added.Add(new Entry { Owner = owner, Name = name, Call = call, Due = _time.Running + Math.Max(0f, delay), Rate = rate });
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType != typeof(void) && m.ReturnType != typeof(System.Collections.IEnumerator)) m = null;
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var list in new[] { _entries, _added })
            foreach (var e in list)
                if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        foreach (var e in _added) if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void CancelAll(Component owner) => Cancel(owner, null);

    /// <summary>Runs every call that is due; calls made meanwhile wait for the next frame.</summary>
    internal void Run()
    {
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }
        double now = _time.Running;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now + 1e-5) continue;
            if (e.Owner.IsRemoved) { e.Cancelled = true; continue; }
            if (e.Rate > 0) e.Due += e.Rate;
            else e.Cancelled = true;
            e.Call();
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    internal int PendingCount => _entries.Count + _added.Count;
}
