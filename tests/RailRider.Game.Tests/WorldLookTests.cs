/*
 * Checks how the world looks during a run: the bend written into the materials and the blend
 * between day and night. Each test steps a Loop scene once so that the manager has set up its
 * materials, then calls the manager directly and reads the result from the materials or the render
 * settings.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;

namespace RailRider.Game.Tests;

public sealed class WorldLookTests
{
    [Fact]
    public void TheSceneStartsWithTheInitialBendOnEveryTrackAndRiderMaterial()
    {
        using var run = new RunScene(GameMode.Loop);
        run.Host.Step();
        var m = run.Manager;
        Assert.NotEmpty(m.allMaterials);
        // The sample is the first track material itself, so the bend test below can read it in
        // place of the whole list.
        Assert.Same(m.allMaterials[0], m.sampleMat);
        foreach (var mat in m.allMaterials.Concat(m.otherMaterials))
            Assert.Equal(new Vector4(3, 0, 0, 0), mat.GetVector(Material.QOffset));
        Assert.Contains(run.Lines, l => l.StartsWith(" isRoadTheme ", StringComparison.Ordinal));
    }

    [Fact]
    public void ABendStepClosesAQuarterOfTheGapPerSecondOfFrameTime()
    {
        using var run = new RunScene(GameMode.Loop);
        run.Host.Step();
        var m = run.Manager;
        m.targetVector = new Vector4(-15, 10, 0, 0);
        m.ChangeWorldCurve(true);
        // With a frame time of 0.02, k is 0.005: X goes from 3 to 3 - 18 * 0.005 = 2.91 and Y from
        // 0 to 0.05.
        float k = run.Runtime.Time.FrameTime * 0.25f;
        var expected = new Vector4(3 + (-18) * k, 10 * k, 0, 0);
        var got = m.sampleMat!.GetVector(Material.QOffset);
        Assert.Equal(expected.X, got.X, 0.0001f);
        Assert.Equal(expected.Y, got.Y, 0.0001f);
    }

    [Fact]
    public void NightBlendsSkyFogAndLightTogetherOnlyWhileRunningAndStopsOnArrival()
    {
        using var run = new RunScene(GameMode.Loop);
        run.Host.Step();
        var m = run.Manager;
        var settings = run.Runtime.Rendering.Settings;
        m.SetNightMode();
        // The countdown is still on, so the requested night has to wait and the sky stays white.
        run.Host.RunFrames(30);
        Assert.Equal(Color.White, settings.SkyMaterial!.GetColor(Material.Tint));

        run.RunUntilRunning();
        var night = m.themeColors[m.randomTheme];
        run.Host.RunFrames(10);
        var tint = settings.SkyMaterial.GetColor(Material.Tint);
        Assert.NotEqual(Color.White, tint);
        Assert.Equal(tint, settings.FogColor);
        Assert.Equal(tint, m._light!.Color);

        // The flag drops when the blend arrives, so it serves as the end signal; the limit keeps a
        // stuck blend from running forever.
        Assert.True(run.Host.RunUntil(() => !m.changeToNight, 2000), "the night blend never arrived");
        Assert.True(Color.Approximately(night, settings.SkyMaterial.GetColor(Material.Tint)));
        m.SetDayMode();
        Assert.True(run.Host.RunUntil(() => !m.changeToDay, 2000), "the day blend never arrived");
        Assert.True(Color.Approximately(Color.White, settings.FogColor));
    }
}
