/*
 * Runs iterator-based routines for components by polling them once per Run. Start advances a new
 * routine at once to its first wait, then queues it in a second list that the next Run merges
 * before walking the main one. Each routine holds its own stack of iterators and the state of its
 * current wait, which Run tests and Step replaces. Stopping only sets IsDone; Run drops finished
 * routines after its walk.
 */
using System.Collections;
using RailRider.Engine.Core;

namespace RailRider.Engine.Scheduling;

/// <summary>
/// A running routine. Yield <c>null</c> for the next frame, a <see cref="WaitSeconds"/>, a
/// <see cref="WaitUntil"/>, another <see cref="IEnumerator"/> (run as a nested routine) or a
/// <see cref="Routine"/> (wait for it to finish).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Running time at which a timed wait ends; 0 means no timed wait holds the routine back.
    /// </summary>
    internal double WakeAt;
    internal WaitUntil? Until;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }
}

/// <summary>Runs all routines of a runtime, once per frame after the frame step.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly GameTime _time;

    internal RoutineRunner(GameTime time) => _time = time;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Step(r);
        // A body that ends without waiting is never queued. Others go to _added, so a routine may
        // start another while Run walks _routines.
        if (!r.IsDone) _added.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in _added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void Run()
    {
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
        double now = _time.Running;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // An inactive or disabled owner ends the routine for good; it does not resume when the
            // owner returns.
            if (!r.Owner.IsActiveAndEnabled) { r.IsDone = true; continue; }
            // The tolerance absorbs rounding: a wake time of 2.0 is met at 1.999995.
            if (r.WakeAt > now + 1e-5) continue;
            if (r.Until != null && !r.Until.Condition()) continue;
            // Stopping the awaited routine also releases this one, since both endings set IsDone.
            if (r.Awaited != null && !r.Awaited.IsDone) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Advances the routine to its next wait.</summary>
    private void Step(Routine r)
    {
        r.Until = null;
        r.Awaited = null;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                // The outer iterator resumes in the same step, so finishing a nested one costs no
                // frame.
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.WakeAt = 0;
                    return;
                case WaitSeconds w:
                    r.WakeAt = _time.Running + w.Seconds;
                    return;
                case WaitUntil u:
                    r.Until = u;
                    r.WakeAt = 0;
                    // A condition that already holds continues without losing a frame.
                    if (!u.Condition()) return;
                    r.Until = null;
                    continue;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Awaited = other;
                    r.WakeAt = 0;
                    return;
                default:
                    r.WakeAt = 0;
                    return;
            }
        }
        r.IsDone = true;
    }

    internal int Count => _routines.Count + _added.Count;
}
