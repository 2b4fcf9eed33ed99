/*
 * Drives animator state machines through a headless host with fixed frame times, so a state change
 * can be tied to a number of frames. Most tests build a Rig, set parameters, run frames, then read
 * the current state or the lists and counters that the Rig's hooks filled. The cross-fade test
 * builds its own two-state controller, and the allocation test calls Evaluate directly, leaving
 * the host out of the measurement.
 */
using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;

namespace RailRider.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A rider-like machine: Idle ⇄ Run, Run → Jump on "Jump", Run → Slide on "Roll", any → Fail, Run → Lean while Turn > 3.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// At 0.02 s a frame, the 0.5 s jump lasts 25 frames and the 0.6 s slide 30; the durations
        /// in the tests rest on this.
        /// </summary>
        public readonly HeadlessHost Host = new(new EngineOptions { Seed = 1 }, frameTime: 0.02f);
        public readonly AnimatorController Controller = new("Rider");
        public readonly Animator Animator;
        public readonly List<string> Exits = new();
        public readonly List<string> Entries = new();
        public int SlideHalfway;
        public int RunSteps;
        /// <summary>
        /// Set in the constructor before extend runs, so a test can still change this transition
        /// there.
        /// </summary>
        public AnimatorTransition ToFail = null!;

        /// <summary>
        /// The extend callback runs once all states and transitions exist but before the Animator
        /// receives the controller, so a test's changes are in place when the component is created.
        /// </summary>
        public Rig(Action<Rig>? extend = null)
        {
            var c = Controller;
            c.AddBool("Idle", true);
            c.AddBool("Run");
            c.AddBool("Fail");
            c.AddTrigger("Jump");
            c.AddTrigger("Roll");
            c.AddInt("Turn");
            var layer = c.AddLayer("Base");
            var idle = layer.AddState("Idle", 1f, loop: true);
            // Event times are fractions of the clip: 0.25 of 0.5 s fires 0.125 s into a pass, and
            // the slide's 0.5 fires at 0.3 s.
            var run = layer.AddState("Run", 0.5f, loop: true).AddEvent(0.25f, _ => RunSteps++);
            var jump = layer.AddState("Jump", 0.5f, loop: false);
            var slide = layer.AddState("Slide", 0.6f, loop: false).AddEvent(0.5f, _ => SlideHalfway++);
            var fail = layer.AddState("Fail", 1f, loop: false);
            var lean = layer.AddState("Lean", 1f, loop: true);
            // The hook asks the animator for its state name instead of using s.Name, so Entries
            // also shows that the new state is already current when OnEnter runs.
            foreach (var s in layer.States) s.OnEnter = a => Entries.Add(a.GetCurrentStateName());
            // Idle and Run are separate bools, each tested by one direction alone. With both true
            // the machine could leave Run again, which is why Run() clears one and sets the other.
            idle.AddTransition(run).When("Run");
            run.AddTransition(idle).When("Idle");
            run.AddTransition(jump).WhenTrigger("Jump");
            jump.AddTransition(run).ExitTime(1f);
            run.AddTransition(slide).WhenTrigger("Roll");
            // No exit time or condition is given, yet the slide test expects the half-way event
            // before Run returns, so such a transition must not leave at once.
            slide.AddTransition(run);
            run.AddTransition(lean).WhenInt("Turn", AnimatorCompare.Greater, 3);
            ToFail = layer.AddAnyStateTransition(fail).When("Fail");
            extend?.Invoke(this);
            var body = Host.Runtime.CreateObject("body");
            Animator = body.AddComponent<Animator>(a => a.Controller = c);
            Animator.StateExited += (_, s) => Exits.Add(s.Name);
            // The first frame enters Idle; tests rely on that state and its entry in Entries as
            // soon as the constructor returns.
            Host.RunFrames(1);
        }

        public void Run() { Animator.SetBool("Idle", false); Animator.SetBool("Run", true); Host.RunFrames(1); }
    }

    [Fact]
    public void BoolsSwitchStatesAndAFiredTriggerIsConsumed()
    {
        var r = new Rig();
        Assert.Equal("Idle", r.Animator.GetCurrentStateName());
        r.Run();
        Assert.True(r.Animator.IsInState("Run"));

        r.Animator.SetTrigger("Jump");
        r.Host.RunFrames(1);
        Assert.Equal("Jump", r.Animator.GetCurrentStateName());
        // A trigger is read back through GetBool, and false here shows that the transition used it
        // up.
        Assert.False(r.Animator.GetBool("Jump"));

        // The jump has exit time 1 and no conditions: back to running once its 0.5 s have played.
        r.Host.RunSeconds(0.4f);
        Assert.Equal("Jump", r.Animator.GetCurrentStateName());
        // Adds up to 0.55 s in the jump, just past its 0.5 s, where the check before stood at 0.4
        // s.
        r.Host.RunSeconds(0.15f);
        Assert.Equal("Run", r.Animator.GetCurrentStateName());
        Assert.Equal(["Idle", "Run", "Jump", "Run"], r.Entries);
    }

    /// <summary>
    /// Three frames in Idle test no transition that uses Jump, so the trigger waits. Run() then
    /// leaves Idle, and the extra frame lets Run's own jump transition find it still set.
    /// </summary>
    [Fact]
    public void ATriggerNoTransitionTestsStaysSetUntilOneDoes()
    {
        var r = new Rig();
        r.Animator.SetTrigger("Jump"); // Idle has no jump transition
        r.Host.RunFrames(3);
        Assert.Equal("Idle", r.Animator.GetCurrentStateName());
        Assert.True(r.Animator.GetBool("Jump"));
        r.Run();
        r.Host.RunFrames(1);
        Assert.Equal("Jump", r.Animator.GetCurrentStateName());
        Assert.False(r.Animator.GetBool("Jump"));
    }

    /// <summary>
    /// Greater is strict: a Turn equal to the threshold of 3 stays in Run, and 4 is the first value
    /// that leans.
    /// </summary>
    [Theory]
    [InlineData(3, "Run")]
    [InlineData(4, "Lean")]
    public void IntConditionComparesWithItsThreshold(int turn, string expected)
    {
        var r = new Rig();
        r.Run();
        r.Animator.SetInteger("Turn", turn);
        r.Host.RunFrames(1);
        Assert.Equal(expected, r.Animator.GetCurrentStateName());
    }

    /// <summary>
    /// Fail is a bool, so it stays true after the transition. Over five frames the first enters
    /// Fail; with self-transitions allowed the other four enter it again, which makes 5 entries
    /// instead of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void AnyStateTransitionIntoTheCurrentStateFiresOnlyWhenAllowed(bool allowSelf, int entries)
    {
        var r = new Rig(x => x.ToFail.AllowSelf(allowSelf));
        r.Animator.SetBool("Fail", true);
        r.Host.RunFrames(5);
        Assert.Equal("Fail", r.Animator.GetCurrentStateName());
        Assert.Equal(entries, r.Entries.Count(e => e == "Fail"));
    }

    [Fact]
    public void SlideExitRaisesTheExitEventOnceAndClipEventsFireOncePerPass()
    {
        int hooks = 0;
        var r = new Rig(x => x.Controller.FindState("Slide")!.OnExit += _ => hooks++);
        r.Run();
        r.Animator.SetTrigger("Roll");
        r.Host.RunFrames(1);
        Assert.True(r.Animator.IsInState("Slide"));
        // Outlasts the 0.6 s slide by about 0.1 s, so the machine is back in Run when the checks
        // are made.
        r.Host.RunSeconds(0.7f);

        Assert.Equal("Run", r.Animator.GetCurrentStateName());
        Assert.Equal(1, hooks);
        Assert.Equal(1, r.Exits.Count(e => e == "Slide"));
        Assert.Equal(1, r.SlideHalfway);

        // Run loops every 0.5 s; its event at a quarter fires once per pass.
        int before = r.RunSteps;
        // One second covers two whole 0.5 s passes, so the event fires twice wherever in a pass
        // the count began. The difference is taken because Run also played before the slide.
        r.Host.RunSeconds(1.0f);
        Assert.Equal(2, r.RunSteps - before);
    }

    /// <summary>
    /// Each round makes four bad calls, twelve in all, but just three names are wrong, so three
    /// errors are expected. SetBool and GetBool share the one report for "Flying".
    /// </summary>
    [Fact]
    public void UnknownNamesAreLoggedOncePerNameAndIgnored()
    {
        var r = new Rig();
        var errors = new List<string>();
        using (Log.Listen((level, text) => { if (level == LogLevel.Error && text.StartsWith("Animator on body")) errors.Add(text); }))
        {
            for (int i = 0; i < 3; i++)
            {
                r.Animator.SetBool("Flying", true);
                Assert.False(r.Animator.GetBool("Flying"));
                r.Animator.SetTrigger("Run"); // a bool, not a trigger
                r.Animator.Play("Backflip");
            }
            // Had SetTrigger been allowed to set the bool Run, this frame would move Idle to Run
            // and the last assertion would fail.
            r.Host.RunFrames(1);
        }
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("\"Flying\""));
        Assert.Contains(errors, e => e.Contains("\"Run\""));
        Assert.Contains(errors, e => e.Contains("\"Backflip\""));
        Assert.Equal("Idle", r.Animator.GetCurrentStateName());
    }

    [Fact]
    public void CrossFadeBlendsThePosesOfBothStates()
    {
        var c = new AnimatorController("Blend");
        c.AddBool("Go");
        var layer = c.AddLayer("Base");
        var host = new HeadlessHost(frameTime: 0.05f);
        var part = host.Runtime.CreateObject("arm").Transform;
        // Both states pose the same part, A towards X = 0 and B towards X = 1, so the part's X
        // reads directly as B's share of the fade.
        var a = layer.AddState("A", 1f, true).SetPose((_, _, w) => PoseBlend.Move(part, Vector3.Zero, w));
        var b = layer.AddState("B", 1f, true).SetPose((_, _, w) => PoseBlend.Move(part, Vector3.UnitX, w));
        a.AddTransition(b).When("Go").Duration(0.5f);
        var animator = host.Runtime.CreateObject("body").AddComponent<Animator>(x => x.Controller = c);
        host.RunFrames(1);

        animator.SetBool("Go", true);
        host.RunFrames(1); // fade starts at weight 0
        Assert.Equal(0f, part.LocalPosition.X, 4);
        // Five frames of 0.05 s are 0.25 s, half of the 0.5 s fade, hence X = 0.5. Six more bring
        // it to 0.55 s and past the end.
        host.RunFrames(5);
        Assert.True(animator.IsInTransition());
        Assert.Equal(0.5f, part.LocalPosition.X, 3);
        host.RunFrames(6);
        Assert.False(animator.IsInTransition());
        Assert.Equal(1f, part.LocalPosition.X, 4);
    }

    /// <summary>
    /// The two copies and the Rig's own animator share one controller, so parameter values and
    /// current state have to live in the Animator. Changing the first copy must leave the second in
    /// Idle with Run still false.
    /// </summary>
    [Fact]
    public void CopiesOfATemplateRunTheirOwnStateMachines()
    {
        var shared = new Rig();
        var template = SceneObject.CreateTemplate("rider");
        template.AddComponent<Animator>(a => a.Controller = shared.Controller);
        var first = shared.Host.Runtime.Instantiate(template).GetComponent<Animator>()!;
        var second = shared.Host.Runtime.Instantiate(template).GetComponent<Animator>()!;
        shared.Host.RunFrames(1);

        first.SetBool("Idle", false);
        first.SetBool("Run", true);
        shared.Host.RunFrames(2);
        Assert.Equal("Run", first.GetCurrentStateName());
        Assert.Equal("Idle", second.GetCurrentStateName());
        Assert.False(second.GetBool("Run"));
    }

    [Fact]
    public void EvaluatingAndSettingParametersDoesNotAllocate()
    {
        var r = new Rig();
        r.Run();
        int run = r.Animator.ParameterId("Run");
        // Warm-up evaluations let first-use work allocate before the byte count is taken.
        for (int i = 0; i < 10; i++) r.Animator.Evaluate(0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            r.Animator.SetBool("Run", true);
            r.Animator.SetBool(run, true);
            // Cycles through 0, 1 and 2, never above 3, so the value changes without taking the
            // Lean transition. The 500 steps cover 10 s, or twenty passes of Run, so looping and
            // clip events are measured too.
            r.Animator.SetInteger("Turn", i % 3);
            r.Animator.Evaluate(0.02f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
