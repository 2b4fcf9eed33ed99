/*
 * Tests ClipPlayer, which plays named clips by handing their pose callbacks a progress value from
 * 0 to 1. The tests advance a headless host by frames and watch the recorded poses, the playing
 * state, the finished event and the error log.
 */
using RailRider.Engine.Animation;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;

namespace RailRider.Engine.Tests.Animation;

public class ClipPlayerTests
{
    [Fact]
    public void AClipPosesFromZeroToOneThenEnds()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var poses = new List<(string, float)>();
        var finished = new List<string>();
        var player = host.Runtime.CreateObject("cart").AddComponent<ClipPlayer>();
        player.AddClip("CartStart", 0.5f, (_, t) => poses.Add(("start", t)))
              .AddClip("CartEnd", 0.3f, (_, t) => poses.Add(("end", t)));
        player.ClipFinished += (_, name) => finished.Add(name);
        host.RunFrames(1);

        player.Play("CartStart");
        // Play poses the clip at 0 at once, before another frame runs.
        Assert.Equal(("start", 0f), poses[0]);
        host.RunFrames(3);
        Assert.True(player.IsPlaying);
        Assert.Equal("CartStart", player.CurrentClip);
        // Six frames make 0.6 s, past the 0.5 s clip; the last pose must still be exactly 1, not
        // 1.2.
        host.RunFrames(3);
        Assert.False(player.IsPlaying);
        Assert.Null(player.CurrentClip);
        Assert.Equal(1f, poses[^1].Item2);
        Assert.Equal(["CartStart"], finished);

        // A new clip replaces the one playing; Stop ends it without the finished event.
        player.Play("CartEnd");
        player.Stop();
        // Five frames would outlast the 0.3 s clip, so a missed Stop would show as a later pose
        // and a second finished name.
        host.RunFrames(5);
        Assert.Equal(("end", 0f), poses[^1]);
        Assert.Single(finished);
    }

    [Fact]
    public void PlayingAnUnknownClipLogsAndChangesNothing()
    {
        var host = new HeadlessHost();
        var player = host.Runtime.CreateObject("cart").AddComponent<ClipPlayer>();
        var errors = new List<string>();
        using (Log.Listen((level, text) => { if (level == LogLevel.Error && text.Contains("CartFly")) errors.Add(text); }))
            player.Play("CartFly");
        Assert.Single(errors);
        Assert.False(player.IsPlaying);
    }
}
