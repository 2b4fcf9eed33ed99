/*
 * Pins down the order in which the runtime calls component hooks: created, shown, scene start,
 * physics step, frame, hidden and removed. Recorder components append their hook calls to a shared
 * list, and the tests compare that list with an exact sequence after ticking the runtime. Batches,
 * hiding, disabling, removal and spawning during a frame are covered, as is the number of physics
 * steps a frame runs.
 */
using RailRider.Engine.Core;

namespace RailRider.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback: on an active object OnCreated runs during
        /// setup and would fail on a null list.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void OnCreated() => Log.Add(Id + ".created");
        protected internal override void OnShown() => Log.Add(Id + ".shown");
        protected internal override void OnSceneStart() => Log.Add(Id + ".start");
        protected internal override void OnFrame() => Log.Add(Id + ".frame");
        protected internal override void OnPhysicsStep() => Log.Add(Id + ".step");
        protected internal override void OnHidden() => Log.Add(Id + ".hidden");
        protected internal override void OnRemoved() => Log.Add(Id + ".removed");
    }

    /// <summary>
    /// The lower order runs first: the batch test adds this component last, yet its created and
    /// start entries come before the recorders'.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : Component
    {
        public List<string> Log = null!;
        protected internal override void OnCreated() => Log.Add("early.created");
        protected internal override void OnSceneStart() => Log.Add("early.start");
    }

    /// <summary>
    /// The default of 0.02 s is one physics step long, so a tick logs one step entry per active
    /// recorder.
    /// </summary>
    private static void Frame(EngineRuntime rt, float dt = 0.02f) => rt.Tick(dt, default);

    [Fact]
    public void BatchCreatesAndShowsEveryoneBeforeAnyoneStarts()
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        // Inside the batch the hooks are held back, so all three components are created, in
        // execution order, before any is shown.
        rt.BeginBatch();
        rt.CreateObject("a").AddComponent<Recorder>(r => { r.Log = log; r.Id = "a"; });
        rt.CreateObject("b").AddComponent<Recorder>(r => { r.Log = log; r.Id = "b"; });
        rt.CreateObject("e").AddComponent<Early>(e => e.Log = log);
        rt.EndBatch();
        Frame(rt);
        Assert.Equal(new[] { "early.created", "a.created", "b.created", "a.shown", "b.shown", "early.start", "a.start", "b.start", "a.step", "b.step", "a.frame", "b.frame" }, log);
    }

    [Fact]
    public void HiddenObjectIsCreatedOnlyWhenFirstShown()
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        var o = rt.CreateObject("o");
        o.SetActive(false);
        o.AddComponent<Recorder>(r => { r.Log = log; r.Id = "o"; });
        Frame(rt);
        Assert.Empty(log);
        // Showing the object runs created and shown at once, without a tick. Scene start waits for
        // a frame, and since the object is hidden again before one runs, it comes only after the
        // second showing, when created is not repeated.
        o.SetActive(true);
        o.SetActive(false);
        Assert.Equal(new[] { "o.created", "o.shown", "o.hidden" }, log);
        log.Clear();
        o.SetActive(true);
        Frame(rt);
        Assert.Equal(new[] { "o.shown", "o.start", "o.step", "o.frame" }, log);
    }

    [Fact]
    public void HidingAParentHidesChildrenAndRemovalEndsEverything()
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        var parent = rt.CreateObject("p");
        var child = parent.CreateChild("c");
        child.AddComponent<Recorder>(r => { r.Log = log; r.Id = "c"; });
        Frame(rt);
        log.Clear();
        parent.SetActive(false);
        // A tick while hidden adds no step or frame entry.
        Frame(rt);
        Assert.Equal(new[] { "c.hidden" }, log);
        log.Clear();
        // The child was already hidden, so removing the parent logs removed without a second
        // hidden. IsRemoved is true at once; the parent's absence from Objects is checked after
        // another tick.
        rt.Remove(parent);
        Assert.Equal(new[] { "c.removed" }, log);
        Assert.True(child.IsRemoved);
        Frame(rt);
        Assert.DoesNotContain(parent, rt.Objects);
    }

    /// <summary>
    /// Disabling raises hidden on that component alone; its neighbour on the same object keeps its
    /// step and frame.
    /// </summary>
    [Fact]
    public void DisabledComponentSkipsFramesButOthersOnTheObjectRun()
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        var o = rt.CreateObject("o");
        var a = o.AddComponent<Recorder>(r => { r.Log = log; r.Id = "a"; });
        o.AddComponent<Recorder>(r => { r.Log = log; r.Id = "b"; });
        Frame(rt);
        log.Clear();
        a.Enabled = false;
        Frame(rt);
        Assert.Equal(new[] { "a.hidden", "b.step", "b.frame" }, log);
    }

    /// <summary>
    /// A component spawned in OnFrame is created and shown within that frame, but its scene start,
    /// step and frame wait for the next tick.
    /// </summary>
    [Fact]
    public void ComponentAddedDuringAFrameStartsOnTheNextFrame()
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        var spawner = rt.CreateObject("s").AddComponent<Spawner>(s => s.Log = log);
        Frame(rt);
        Assert.Equal(new[] { "spawned.created", "spawned.shown" }, log);
        log.Clear();
        Frame(rt);
        Assert.Equal(new[] { "spawned.start", "spawned.step", "spawned.frame" }, log);
    }

    private sealed class Spawner : Component
    {
        public List<string> Log = null!;
        /// <summary>
        /// Without this flag the second tick would spawn another object, and its created and shown
        /// entries would spoil the expected list.
        /// </summary>
        private bool _done;
        protected internal override void OnFrame()
        {
            if (_done) return;
            _done = true;
            Engine.CreateObject("spawned").AddComponent<Recorder>(r => { r.Log = Log; r.Id = "spawned"; });
        }
    }

    /// <summary>
    /// Whole 0.02 s steps are run and the rest is carried over: 0.05 s gives two steps with 0.01 s
    /// left, and 1 s, cut to 0.1 s, gives five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1f, 5)] // a stall is clamped to 0.1 s
    public void PhysicsStepsFollowTheAccumulator(float frameTime, int steps)
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        rt.CreateObject("o").AddComponent<Recorder>(r => { r.Log = log; r.Id = "o"; });
        Frame(rt, frameTime);
        Assert.Equal(steps, log.Count(l => l == "o.step"));
    }
}
