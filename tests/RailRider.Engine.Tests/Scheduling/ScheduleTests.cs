/*
 * Checks delayed calls, repeating calls and routines by driving an EngineRuntime frame by frame.
 * Setup puts a Caller component on an object, and Caller notes what ran and at which running time.
 * Run advances 0.1 s a frame, so the expected times are multiples of that. A second class measures
 * that repeated scheduling does not allocate.
 */
using System.Collections;
using RailRider.Engine.Core;
using RailRider.Engine.Scheduling;

namespace RailRider.Engine.Tests.Scheduling;

public class ScheduleTests
{
    private sealed class Caller : Component
    {
        public List<(string What, double At)> Calls = new();
        public void Ping() => Calls.Add(("ping", Time.Running));
        public void Tick() => Calls.Add(("tick", Time.Running));

        public IEnumerator Countdown()
        {
            // Runs inside StartRoutine itself; the rest needs ticks. After the one-second wait
            // comes the nested routine, which must finish before "go" is noted.
            Calls.Add(("3", Time.Running));
            yield return Wait.Seconds(1);
            Calls.Add(("2", Time.Running));
            yield return Nested();
            Calls.Add(("go", Time.Running));
        }

        private IEnumerator Nested()
        {
            yield return null;
            Calls.Add(("nested", Time.Running));
        }
    }

    private static (EngineRuntime, Caller) Setup()
    {
        var rt = new EngineRuntime();
        var c = rt.CreateObject("c").AddComponent<Caller>();
        return (rt, c);
    }

    private static void Run(EngineRuntime rt, int frames)
    {
        for (int i = 0; i < frames; i++) rt.Tick(0.1f, default);
    }

    [Fact]
    public void InvokeRunsOnceAfterItsDelayAndRepeatingKeepsItsRate()
    {
        var (rt, c) = Setup();
        // A delay of 0.25 s falls between frames, so the call runs on the third, at 0.3 s. The
        // repeating call starts at 0.1 and adds 0.3 each time, giving four calls in ten frames.
        c.Invoke(nameof(Caller.Ping), 0.25f);
        c.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.3f);
        Run(rt, 10);
        Assert.Single(c.Calls, x => x.What == "ping");
        Assert.Equal(0.3, c.Calls.Single(x => x.What == "ping").At, 3);
        Assert.Equal(new[] { 0.1, 0.4, 0.7, 1.0 }, c.Calls.Where(x => x.What == "tick").Select(x => Math.Round(x.At, 3)));
    }

    [Fact]
    public void CancelInvokeAndRemovalStopPendingCalls()
    {
        var (rt, c) = Setup();
        c.InvokeRepeating(nameof(Caller.Tick), 0f, 0.1f);
        c.Invoke(nameof(Caller.Ping), 0.5f);
        Run(rt, 2);
        // Cancelling by name must leave the other call pending. That one is due at 0.5 s, so after
        // two frames only the object's removal can stop it.
        c.CancelInvoke(nameof(Caller.Tick));
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        int ticks = c.Calls.Count;
        rt.Remove(c.Object);
        Run(rt, 10);
        Assert.Equal(ticks, c.Calls.Count);
    }

    [Fact]
    public void UnknownMethodNameIsLoggedNotThrown()
    {
        var (rt, c) = Setup();
        var lines = new List<string>();
        // The listener is gone before the tick, so the line must be written by Invoke itself.
        using (RailRider.Engine.Diagnostics.Log.Listen((_, t) => lines.Add(t)))
            c.Invoke("NoSuchMethod", 0f);
        Run(rt, 1);
        Assert.Contains(lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void RoutineWaitsAndNestsAndStopsWhenHidden()
    {
        var (rt, c) = Setup();
        c.StartRoutine(c.Countdown());
        Assert.Equal("3", c.Calls.Single().What); // runs to its first wait at once
        Run(rt, 12);
        Assert.Equal(new[] { "3", "2", "nested", "go" }, c.Calls.Select(x => x.What));
        Assert.Equal(1.0, c.Calls[1].At, 3);

        c.Calls.Clear();
        c.StartRoutine(c.Countdown());
        // Hiding the object ends the routine for good: showing it again does not resume it, though
        // 20 frames would cover the one-second wait.
        c.Object.SetActive(false);
        c.Object.SetActive(true);
        Run(rt, 20);
        Assert.Equal(new[] { "3" }, c.Calls.Select(x => x.What));
    }
}

public class ScheduleAllocationTests
{
    private sealed class Pinger : Component
    {
        public int Count;
        public void Ping() => Count++;
    }

    [Fact]
    public void SchedulingTheSameCallAgainAllocatesNothing()
    {
        var rt = new EngineRuntime();
        var p = rt.CreateObject("p").AddComponent<Pinger>();
        // Three rounds first let one-time allocations happen outside the measurement. The final
        // count of 3 + 50 = 53 proves that the measured calls really ran.
        for (int i = 0; i < 3; i++) { p.Invoke(nameof(Pinger.Ping), 0f); rt.Tick(0.02f, default); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { p.Invoke(nameof(Pinger.Ping), 0f); rt.Tick(0.02f, default); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(53, p.Count);
    }
}
