using System.Reflection;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Scheduling;

/// <summary>
/// Calls of a component's parameterless method by name, once after a delay or repeatedly. Method
/// look-ups are cached per type and name, bound delegates per component and name, and entries are
/// pooled, so scheduling the same call again allocates nothing. A call belongs to its component and
/// ends when it is removed.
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
    private readonly Dictionary<(Component, string), Action> _bound = new();
    // Sized at creation, and the pool filled, so calls by name on a running scene never grow a list or
    // make an entry inside a frame.
    private const int Capacity = 128;
    private readonly List<Entry> _entries = new(Capacity);
    private readonly List<Entry> _added = new(Capacity);
    private readonly Stack<Entry> _pool = new(Capacity);
    private readonly List<(Component, string)> _stale = new(Capacity);
    private readonly GameTime _time;

    internal NamedCallScheduler(GameTime time)
    {
        _time = time;
        for (int i = 0; i < Capacity / 2; i++) _pool.Push(new Entry());
    }

    internal void Invoke(Component owner, string name, float delay, float rate)
    {
        var call = Bind(owner, name);
        if (call == null) return;
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.Due = _time.Running + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        _added.Add(e);
    }

    /// <summary>The component's bound call of that name, made on its first use (a delegate: the one allocation of a call by name).</summary>
    internal Action? Bind(Component owner, string name)
    {
        if (_bound.TryGetValue((owner, name), out var call)) return call;
        var method = Resolve(owner.GetType(), name);
        if (method == null)
        {
            Log.Error("Invoke: " + owner.GetType().Name + " has no parameterless method named " + name);
            return null;
        }
        call = (Action)method.CreateDelegate(typeof(Action), owner);
        _bound[(owner, name)] = call;
        return call;
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType != typeof(void)) m = null;
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    internal void Cancel(Component owner, string? name)
    {
        Cancel(_entries, owner, name);
        Cancel(_added, owner, name);
    }

    private static void Cancel(List<Entry> list, Component owner, string? name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
        }
    }

    internal bool IsPending(Component owner, string name) => IsPending(_entries, owner, name) || IsPending(_added, owner, name);

    private static bool IsPending(List<Entry> list, Component owner, string name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        }
        return false;
    }

    /// <summary>Drops everything of a removed component, its bound delegates included.</summary>
    internal void CancelAll(Component owner)
    {
        Cancel(owner, null);
        if (_bound.Count == 0) return;
        // Removal runs on frames that create nothing: the stale keys go through a list kept for it.
        foreach (var key in _bound.Keys)
            if (key.Item1 == owner) _stale.Add(key);
        foreach (var key in _stale) _bound.Remove(key);
        _stale.Clear();
    }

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
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Cancelled) continue;
            _entries.RemoveAt(i);
            e.Owner = null!;
            e.Call = null!;
            _pool.Push(e);
        }
    }

}
