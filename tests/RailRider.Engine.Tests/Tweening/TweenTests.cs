/*
 * Steps the tween system and the easing curves through scripted time and checks the values,
 * callbacks and handle states that come out. Apart from the two easing theories, each case builds
 * its own HeadlessHost, starts tweens from Runtime.Tweens through chained setters, then advances
 * frames and asserts. The allocation case calls Tweens.Update itself, so that only tween work is
 * measured. The order of set-up, stepping and asserting matters, because many expected values are
 * worked out from the elapsed time.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Hosting;
using RailRider.Engine.Tweening;

namespace RailRider.Engine.Tests.Tweening;

public class TweenTests
{
    private sealed class Marker : Component { }

    /// <summary>
    /// Reads the values from the enum at run time, so an Ease added later is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // An input past the end must be held at 1, since a frame can carry the time beyond the
        // duration.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Between the ends only finiteness is checked, because overshooting curves may leave the
        // range from 0 to 1.
        for (float t = 0.01f; t < 1f; t += 0.01f) Assert.True(float.IsFinite(Easing.Evaluate(ease, t)));
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Spring)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesPassTheEndBeforeSettling(Ease ease)
    {
        float max = 0f;
        for (float t = 0f; t <= 1f; t += 0.005f) max = Math.Max(max, Easing.Evaluate(ease, t));
        Assert.True(max > 1.05f, ease + " peaked at " + max);
        // The peak alone would also pass for a curve that never settles, so a late sample must be
        // within 0.1 of the end.
        Assert.True(Math.Abs(Easing.Evaluate(ease, 0.97f) - 1f) < 0.1f);
    }

    [Fact]
    public void ScaleFromZeroReachesTheEndExactlyAndCompletesOnce()
    {
        var host = new HeadlessHost();
        var t = host.Runtime.CreateObject("badge").Transform;
        int completed = 0;
        var tween = host.Runtime.Tweens.Scale(t, Vector3.One, 0.7f).From(Vector3.Zero).SetEase(Ease.OutBack).OnComplete(() => completed++);
        // From takes effect at once: no frame has run yet, so the object is never seen at its old
        // scale.
        Assert.Equal(Vector3.Zero, t.LocalScale);

        // Relies on the default frame time: 21 frames must leave the 0.7 s tween unfinished and 42
        // must finish it. The upper bound is above 1 because OutBack overshoots.
        host.RunFrames(21);
        Assert.InRange(t.LocalScale.X, 0.5f, 1.2f);
        Assert.True(tween.IsPlaying);
        host.RunFrames(21);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(tween.IsActive);
        // Extra frames after the end would expose a completion callback that fires again.
        host.RunFrames(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ADelayedTweenStartsFromWhereItsTargetIsWhenTheDelayEnds()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var t = host.Runtime.CreateObject("panel").Transform;
        host.Runtime.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunSeconds(0.45f);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(4, 0, 0);
        host.RunSeconds(0.55f); // about half-way: from 4, not from 0, so near 7
        // A start captured at creation would give about 5 here. From 4 the half-way value is 4 + 6
        // × 0.5 = 7, and one 0.05 s frame moves 0.3, so the range tolerates being one frame off.
        Assert.InRange(t.Position.X, 6.6f, 7.4f);
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    /// <summary>
    /// A pass lasts 0.5 s. At 0.6 s the second pass is 0.1 / 0.5 = 0.2 done, which reads 0.2 for
    /// Restart and 0.8 for Yoyo, as that pass runs backwards. At 1.2 s the third Yoyo pass runs
    /// forwards again and reads 0.4. An even number of Yoyo passes ends at 0, an odd number at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.6f, 0.2f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.6f, 0.8f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1.2f, 0.4f, 1f)]
    public void LoopsRepeatThePassesThenCompleteOnce(LoopType type, int loops, float at, float valueAt, float final)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        float value = -1f;
        int steps = 0, completed = 0;
        host.Runtime.Tweens.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        host.RunSeconds(at);
        Assert.Equal(valueAt, value, 3);
        host.RunSeconds(3f);
        Assert.Equal(final, value);
        // The step callback also fires for the last pass, so the count equals the loops and not
        // one less.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteUntilKilledWithComplete()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        float value = 0f;
        int completed = 0;
        var tween = host.Runtime.Tweens.Value(0f, 1f, 0.25f, v => value = v).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // Five seconds cover twenty passes of 0.25 s, none of which may count as completion.
        host.RunSeconds(5f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        tween.Kill(complete: true);
        // The repeated call must do nothing, since the handle's tween has already ended; the count
        // below stays at 1.
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTargetEndsOnlyThatTargetsTweens()
    {
        var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens;
        var a = host.Runtime.CreateObject("a");
        var b = host.Runtime.CreateObject("b");
        int aCompleted = 0, bCompleted = 0, aKilled = 0;
        tweens.Move(a.Transform, Vector3.One, 1f).OnComplete(() => aCompleted++).OnKill(() => aKilled++);
        tweens.Scale(a.Transform, 2f, 1f);
        // Targets the object itself, while the two tweens above target its transform. Killing by
        // object must find all three.
        tweens.Value(0f, 1f, 1f, _ => { }).SetTarget(a);
        tweens.MoveLocal(b.Transform, new Vector3(0, 5, 0), 1f).OnComplete(() => bCompleted++);
        host.RunFrames(3);

        Assert.Equal(3, tweens.KillTweensOf(a));
        Assert.False(tweens.IsTweening(a));
        // A plain kill runs OnKill but not OnComplete, and leaves the tween short of its end.
        Assert.Equal((0, 1), (aCompleted, aKilled));
        Assert.True(tweens.IsTweening(b.Transform));

        // With complete set, the tween first jumps to its end value and runs OnComplete.
        Assert.Equal(1, tweens.KillTweensOf(b.Transform, complete: true));
        Assert.Equal(new Vector3(0, 5, 0), b.Transform.LocalPosition);
        Assert.Equal(1, bCompleted);
    }

    [Fact]
    public void TweensOfRemovedObjectsEndSilently()
    {
        var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens;
        var mover = host.Runtime.CreateObject("mover");
        var holder = host.Runtime.CreateObject("holder").AddComponent<Marker>();
        int callbacks = 0;
        tweens.Move(mover.Transform, new Vector3(0, 0, 100), 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        // The target here is a component, so the tween must end when the object holding it is
        // removed. Updates add 100, which keeps them apart from the callbacks that add 1.
        tweens.Value(0f, 1f, 1f, _ => callbacks += 100).SetTarget(holder).SetDelay(0.1f).OnKill(() => callbacks++);
        host.RunFrames(2);
        // Baseline taken just before the removal; any update, completion or kill callback after it
        // would break the equality below.
        int updates = callbacks;
        var at = mover.Transform.Position;

        host.Runtime.Remove(mover);
        host.Runtime.Remove(holder.Object);
        host.RunSeconds(2f);
        Assert.Equal(0, tweens.ActiveCount);
        Assert.Equal(updates, callbacks);
        Assert.Equal(at, mover.Transform.Position);
    }

    [Fact]
    public void AHandleOfAnEndedTweenDoesNotReachTheTweenThatReusedIt()
    {
        var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens;
        var first = tweens.Value(0f, 1f, 0.01f, _ => { });
        host.RunFrames(2);
        Assert.False(first.IsActive);

        float value = 0f;
        var second = tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        // The handle is stale by now. If these calls reached the second tween, Kill would end it,
        // or the 5 s delay would hold its value at 0 instead of about 0.5.
        first.Kill();
        first.SetLoops(-1).SetDelay(5f);
        host.RunSeconds(0.5f);
        Assert.True(second.IsActive);
        Assert.InRange(value, 0.45f, 0.55f);
    }

    /// <summary>
    /// One jump peaks at half time with the full height of 3. Two jumps last 0.5 s each, so they
    /// peak at 0.25 s and touch the ground at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 3f)]
    [InlineData(2, 0.25f, 3f)]
    [InlineData(2, 0.5f, 0f)]
    public void JumpsArcOverTheStraightPathAndLandOnTheEnd(int jumps, float at, float height)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var t = host.Runtime.CreateObject("car").Transform;
        host.Runtime.Tweens.Jump(t, new Vector3(0, 0, 10), 3f, jumps, 1f).SetEase(Ease.Linear);
        host.RunSeconds(at);
        Assert.Equal(height, t.Position.Y, 3);
        Assert.Equal(10f * at, t.Position.Z, 3);
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(0, 0, 10), t.Position);
    }

    [Fact]
    public void APunchSwellsAndReturnsExactlyToTheStart()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var t = host.Runtime.CreateObject("button").Transform;
        host.Runtime.Tweens.PunchScale(t, new Vector3(0.1f), 1f, vibrato: 1);
        host.RunSeconds(0.5f);
        // With a vibrato of 1 the swing is at its full 0.1 half-way through.
        Assert.Equal(1.1f, t.LocalScale.X, 3);
        host.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void ASingleAxisMoveLeavesTheOtherAxesToOthers()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var t = host.Runtime.CreateObject("rider").Transform;
        // Another writer moves Z by 0.5 a frame, giving 30 after 60 frames. A tween that wrote the
        // whole position would undo those steps. The move itself ends after about 50 frames, and Y
        // must then stay at 10.
        host.BeforeFrame = _ => t.Position += new Vector3(0, 0, 0.5f);
        host.Runtime.Tweens.MoveY(t, 10f, 1f);
        host.RunFrames(60);
        Assert.Equal(new Vector3(0, 10, 30), t.Position);
    }

    [Fact]
    public void FramesOfRunningTweensAndReusedTweensDoNotAllocate()
    {
        var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens;
        var objects = new Transform[20];
        for (int i = 0; i < objects.Length; i++) objects[i] = host.Runtime.CreateObject("o" + i).Transform;
        Action<float> sink = _ => { };
        Action done = () => { };
        void Spawn()
        {
            foreach (var t in objects)
            {
                tweens.Move(t, Vector3.One, 10f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBounce);
                tweens.Jump(t, Vector3.UnitZ, 2f, 2, 10f);
                tweens.Value(0f, 1f, 10f, sink).SetTarget(t).OnComplete(done);
            }
        }
        // The first round, once killed and updated, leaves ended tweens for the measured round to
        // reuse, and keeps one-time costs out of the measurement.
        Spawn();
        tweens.Update(0.016f);
        tweens.KillAll();
        tweens.Update(0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Spawn();
        // 200 steps of 0.016 s make 3.2 s, well short of the 10 s durations, so 20 objects with 3
        // tweens each still give 60 active.
        for (int i = 0; i < 200; i++) tweens.Update(0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, tweens.ActiveCount);
    }
}
