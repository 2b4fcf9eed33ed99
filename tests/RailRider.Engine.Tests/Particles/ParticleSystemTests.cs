/*
 * Runs particle systems in a headless host with a fixed seed and frame time, and checks emission,
 * ageing, playing state, registration with the renderer and allocation. Make builds each system;
 * the tests then advance it through host frames, except the allocation test, which calls Simulate
 * directly to measure the system alone. Most tests set Randomness to zero so that lifetimes and
 * counts can be worked out by hand.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Hosting;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Frames last 0.02 s, so one second is 50 frames. Settings go in through configure, as some of
    /// them, like PlayOnShown, matter as soon as the component is shown.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Make(Action<ParticleSystem> configure)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3 }, frameTime: 0.02f);
        var system = host.Runtime.CreateObject("effect").AddComponent<ParticleSystem>(configure);
        return (host, system);
    }

    [Fact]
    public void RateOverTimeEmitsThatManyPerSecond()
    {
        // A lifetime of 10 s outlasts the two seconds run here, so the count is purely what was
        // emitted: 30 per second, give or take one for frame rounding.
        var (host, ps) = Make(p => { p.RateOverTime = 30f; p.StartLifetime = 10f; p.Randomness = 0f; });
        host.RunSeconds(1f);
        Assert.InRange(ps.LiveCount, 29, 31);

        // Switching emission off leaves the living particles alone and does not stop the system.
        ps.EmissionEnabled = false;
        host.RunSeconds(1f);
        Assert.InRange(ps.LiveCount, 29, 31);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var (host, ps) = Make(p => { p.PlayOnShown = false; p.StartLifetime = 0.5f; p.Randomness = 0f; p.MaxParticles = 40; });
        host.RunFrames(1);
        // Emit works on a system that is not playing, and MaxParticles cuts the 100 asked for down
        // to 40.
        ps.Emit(100);
        Assert.Equal(40, ps.LiveCount);
        Assert.False(ps.IsPlaying);
        host.RunSeconds(0.4f);
        Assert.Equal(40, ps.LiveCount);
        host.RunSeconds(0.2f);
        Assert.Equal(0, ps.LiveCount);
    }

    [Fact]
    public void AOneShotSystemStopsPlayingOnceItsLastParticleDied()
    {
        // Emission ends at 0.5 s and the last particle lives 0.3 s more, until about 0.8 s. So at
        // 0.6 s the system still plays without emitting, and at 0.9 s it is done.
        var (host, ps) = Make(p => { p.Loop = false; p.Duration = 0.5f; p.RateOverTime = 20f; p.BurstCount = 5; p.StartLifetime = 0.3f; p.Randomness = 0f; });
        host.RunSeconds(0.6f);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.RunSeconds(0.3f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.LiveCount);
    }

    [Fact]
    public void ParticlesStayInTheWorldAndAgeTheirColourAndSize()
    {
        var (host, ps) = Make(p =>
        {
            p.PlayOnShown = false; p.StartSpeed = 0f; p.StartLifetime = 1f; p.Randomness = 0f;
            p.StartSize = 1f; p.EndSizeFactor = 2f; p.StartColor = Color.Red; p.EndColor = Color.Blue; p.FadeOut = true;
        });
        ps.Transform.Position = new Vector3(4, 0, 0);
        host.RunFrames(1);
        ps.Emit(1);
        // The emitter moves away after the emission; the particle must stay where it was born.
        ps.Transform.Position = new Vector3(4, 0, 50);
        host.RunSeconds(0.5f);

        var p0 = ps.Particles[0];
        Assert.Equal(new Vector3(4, 0, 0), p0.Position);
        // At half its life the size is midway between 1 and 1 * 2, which is 1.5.
        Assert.Equal(1.5f, p0.Size, 3);
        Assert.Equal(0.5f, p0.Color.R, 3); // half-way from red to blue
        Assert.Equal(0.5f, p0.Color.B, 3);
        Assert.Equal(0.5f, p0.Color.A, 3); // and half faded

        ps.StartColor = Color.Green;
        ps.Emit(1);
        // The new particle has age zero, so it shows the new start colour unblended and unfaded.
        Assert.Equal(Color.Green, ps.Particles[1].Color);
    }

    [Fact]
    public void ShownSystemsAreListedForTheRendererAndHidingClearsThem()
    {
        var (host, ps) = Make(p => p.RateOverTime = 50f);
        var registry = host.Runtime.Rendering;
        Assert.Contains(ps, registry.ParticleSystems);
        host.RunSeconds(0.5f);
        Assert.True(ps.LiveCount > 0);

        ps.Object.SetActive(false);
        Assert.DoesNotContain(ps, registry.ParticleSystems);
        Assert.Equal(0, ps.LiveCount);
        // PlayOnShown was left at its default, so showing the object again restarts the system
        // without a call to play it.
        ps.Object.SetActive(true);
        Assert.Contains(ps, registry.ParticleSystems);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void SimulatingAndEmittingFramesDoNotAllocate()
    {
        var (host, ps) = Make(p => { p.RateOverTime = 200f; p.StartLifetime = 0.5f; p.MaxParticles = 500; p.GravityModifier = 1f; p.Shape = ParticleShape.Sphere; p.ShapeRadius = 1f; });
        // Warm-up frames come first, so that one-time allocations fall outside the measured part.
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            ps.Transform.Position += new Vector3(0, 0, 0.3f);
            ps.Simulate(0.02f);
            if (i % 50 == 0) ps.Emit(20);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 200 per second living 0.5 s settle at about 100. The last extra 20 come at i = 250 and
        // die some 25 steps later, before the loop ends.
        Assert.InRange(ps.LiveCount, 80, 140);
    }
}
