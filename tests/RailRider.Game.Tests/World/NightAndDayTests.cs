/*
 * Checks the blend between day and night: the choice of a night colour, the tint and fog that
 * follow it, and the tunnel volumes that start each change. SetNightMode picks a colour and the
 * following frames blend toward it, so the tests separate calls from host steps. The tunnel test
 * puts the tunnel in the place of the current track and lets the rider cross both volumes.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;

namespace RailRider.Game.Tests.World;

public sealed class NightAndDayTests
{
    [Fact]
    public void ASecondNightTriggerPicksAColourAgainAndBlendsOnFromTheCurrentTint()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.road, seed: 4);
        var gm = w.Manager;
        var sky = w.Runtime.Rendering.Settings.SkyMaterial!;
        w.Run.RunUntilRunning();
        gm.SetNightMode();
        // Ten frames leave the blend partly done, so the tint is neither white nor the final
        // colour.
        w.Run.Host.RunFrames(10);
        var midway = sky.GetColor(Material.Tint);
        Assert.NotEqual(Color.White, midway);

        var picks = new HashSet<int>();
        // No frame passes between these calls, so the choice changes forty times while the tint
        // stays at midway.
        for (int i = 0; i < 40; i++)
        {
            gm.SetNightMode();
            picks.Add(gm.randomTheme);
        }
        Assert.Equal(Enumerable.Range(0, gm.themeColors.Length).ToHashSet(), picks);
        float dt = w.Runtime.Time.FrameTime;
        w.Run.Host.Step();
        // One frame covers 2 * dt of the way, about 0.033 at 60 frames a second, starting from
        // midway and heading for the last colour picked.
        var expected = Color.Lerp(midway, gm.themeColors[gm.randomTheme], 2f * dt);
        Assert.True(Color.Approximately(expected, sky.GetColor(Material.Tint)) || Vector4.Distance(expected.ToVector4(), sky.GetColor(Material.Tint).ToVector4()) < 1e-4f);
    }

    [Fact]
    public void RidingThroughATunnelTurnsNightAndBackToDay()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.road);
        var tc = w.Tracks;
        // Single also fails the test if the road theme holds no set of this name or more than one.
        var tunnel = tc._currentTheme.Single(p => p.A!.Name == "Road_Tunnel").A!;
        tc.currentTrack!.SetActive(false);
        tunnel.Transform.Position = Vector3.Zero;
        tunnel.SetActive(true);
        tc.currentTrack = tunnel;
        w.Spawner.trainsCreationEnabled = false;
        var gm = w.Manager;
        w.Run.RunUntilRunning();
        Assert.True(w.Run.Host.RunUntil(() => gm.changeToNight, 600), "the tunnel's night volume never fired");
        Assert.InRange(w.RiderPosition.Z, 44f, 50f);
        Assert.True(w.Run.Host.RunUntil(() => gm.changeToDay, 1600), "the way out never called the day back");
        Assert.InRange(w.RiderPosition.Z, 242f, 248f);
        // Calling the day back must end the night change, or the two blends would pull against
        // each other.
        Assert.False(gm.changeToNight);
        Assert.True(w.Run.Host.RunUntil(() => !gm.changeToDay, 600));
        Assert.True(Color.Approximately(Color.White, w.Runtime.Rendering.Settings.FogColor));
    }

    [Fact]
    public void EachThemeBringsItsOwnDaySky()
    {
        using var road = new WorldScene(GameMode.challenge, themeType.road);
        var roadFog = road.Runtime.Rendering.Settings.FogColor;
        // Closed early because game state such as the mode is static and the next scene sets it
        // anew. The using declaration disposes it again at the end, so WorldScene has to bear a
        // second call.
        road.Dispose();
        using var sky = new WorldScene(GameMode.challenge, themeType.sky);
        Assert.NotEqual(roadFog, sky.Runtime.Rendering.Settings.FogColor);
        Assert.Equal(RailRider.Game.Art.WorldPalette.ThemeFog[(int)themeType.sky], sky.Runtime.Rendering.Settings.FogColor);
    }
}
