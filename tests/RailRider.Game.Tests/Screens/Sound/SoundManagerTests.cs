/*
 * Tests SoundManager against a RecordingAudioDevice, so that what it plays can be read as a list
 * of clip names. The constructor hands the device to a ScreenHost, NewManager builds a manager in
 * it, and the tests then send requests and inspect the device's list, the manager's audio sources
 * and the logged lines. Several tests flip the music and effects switches, which outlive a single
 * manager.
 */
using System.Numerics;
using RailRider.Engine.Audio;
using RailRider.Engine.UI;
using RailRider.Game.Tests.Screens.Effects;

namespace RailRider.Game.Tests.Screens.Sound;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list of started clips
    /// begins empty every time.
    /// </summary>
    private readonly RecordingAudioDevice _device = new();
    private readonly ScreenHost _screen;

    public SoundManagerTests() => _screen = new ScreenHost(_device);

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// PlayMusicDefault is set while the component is being added, ahead of the manager's start.
    /// Music is off unless asked for, so the device's list holds just what the test requested.
    /// </summary>
    private SoundManager NewManager(bool playMusic = false) =>
        _screen.Build(rt => rt.CreateObject("SoundManager").AddComponent<SoundManager>(s => s.PlayMusicDefault = playMusic));

    /// <summary>
    /// Null means that nothing has been started, which the button test uses as its expected value.
    /// </summary>
    private string? LastStarted => _device.Started.Count > 0 ? _device.Started[^1] : null;

    // Every case of the callers' table: which clip each request plays, on which source.
    [Theory]
    [InlineData("music", 0, "Music_Ride")]
    [InlineData("music", 1, "Music_Result")]
    [InlineData("music", 2, "Music_Pause")]
    [InlineData("source1", 1, "Slide")]
    [InlineData("source1", 2, "LaneChange")]
    [InlineData("source3", 0, "Click")]
    [InlineData("source3", 1, "DangerHit")]
    [InlineData("source3", 2, "Fuel")]
    [InlineData("source3", 3, "Crash")]
    [InlineData("source3", 4, "Coin")]
    [InlineData("source3", 5, "ChallengeComplete")]
    public void EachRequestPlaysItsClipThroughTheDevice(string source, int index, string clip)
    {
        var sm = NewManager();
        AudioSource played;
        switch (source)
        {
            // Only music index 0 is requested as a loop, which the last assertion relies on:
            // Music_Ride must loop, and the other music and the effects must not.
            case "music": sm.PlayBgOf(index, index == 0, 0f); played = sm.MUSICSOURCE[0]!; break;
            case "source1": sm.PlaySource1Clip(index, 0f); played = sm.SORUCE1!; break;
            default: sm.PlaySource3Clip(index, 0f, " no char sound"); played = sm.SOURCE3!; break;
        }
        Assert.Equal(clip, LastStarted);
        Assert.Equal(clip, played.Clip!.Name);
        Assert.True(played.IsPlaying);
        Assert.Equal(index == 0 && source == "music", played.Loop);
    }

    /// <summary>
    /// The indexes lie just outside what each source offers: 6 follows the last source 3 clip, 3
    /// follows the last music piece, and -1 is below the range. They are ignored without an
    /// exception.
    /// </summary>
    [Fact]
    public void IndexesWithoutAClipPlayNothing()
    {
        var sm = NewManager();
        sm.PlaySource3Clip(6, 0f, " no char sound");
        sm.PlaySource1Clip(-1, 0f);
        sm.PlayBgOf(3, true, 0f);
        sm.PlaySource4Clip(1, 0f, false);
        Assert.Empty(_device.Started);
    }

    [Fact]
    public void CreationLogsTheSwitchAndStartsTheMenuMusicLooped()
    {
        var sm = NewManager(playMusic: true);
        // The leading space belongs to the logged text and must match exactly.
        Assert.Contains(" ismutemusicFalse musicStats1", _screen.Lines);
        Assert.Same(sm, SoundManager.obj);
        Assert.Equal("Music_Ride", LastStarted);
        Assert.True(sm.MUSICSOURCE[0]!.Loop);
    }

    [Fact]
    public void WithEffectsOffNoEffectPlaysUntilTheyAreOnAgain()
    {
        var sm = NewManager();
        sm.DisableSounds();
        Assert.True(SoundManager.ismutesound);
        // Switching effects off both disables and mutes each effect source, the motion source
        // included.
        foreach (var s in new[] { sm.SORUCE1, sm.SOURCE2, sm.SOURCE3, sm.SOURCE4, sm.playerMotionSource })
            Assert.True(!s!.Enabled && s.Mute);

        // One request by every route to an effect, with indexes that would otherwise be valid,
        // such as 4 for Coin. An empty list then shows that the switch stopped them.
        sm.PlaySource1Clip(1, 0f);
        sm.PlaySource2Clip(0, 0f);
        sm.PlaySource3Clip(4, 0f, " no char sound");
        sm.PlaySource4Clip(0, 0f, true);
        sm.playButtonSound(0);
        sm.PlayPlayerMotionSound();
        Assert.Empty(_device.Started);

        sm.EnableSounds();
        Assert.True(sm.SOURCE3!.Enabled && !sm.SOURCE3.Mute);
        sm.PlaySource3Clip(4, 0f, " no char sound");
        Assert.Equal("Coin", LastStarted);
    }

    [Fact]
    public void MusicOffIgnoresMusicRequestsAndSwitchingItOnRestartsTheLoopAtOnce()
    {
        var sm = NewManager();
        sm.DisableMusic();
        sm.PlayBgM(true, 0f);
        sm.PlayBgOf(2, false, 0f);
        sm.StopBgM();
        sm.PauseBgOf(0);
        Assert.Empty(_device.Started);
        Assert.True(sm.MUSICSOURCE[0]!.Mute);
        // The filter drops lines that start with a space, such as the one logged at creation. The
        // last entry, PlayBgOf0, comes from PauseBgOf(0); the two ignored play requests add no
        // line here.
        Assert.Equal(["DisableMusic", "StopBgM", "PlayBgOf0"], _screen.Lines.Where(l => !l.StartsWith(' ')));

        sm.EnableMusic();
        // Nothing had been started until now, so this clip comes from EnableMusic itself, with no
        // new request.
        Assert.Equal("Music_Ride", LastStarted);
        Assert.True(sm.MUSICSOURCE[0]!.IsPlaying && sm.MUSICSOURCE[0]!.Loop && !sm.MUSICSOURCE[0]!.Mute);
        Assert.Contains("EnableMusic", _screen.Lines);
    }

    [Fact]
    public void SourceFourNeverInterruptsItsClip()
    {
        var sm = NewManager();
        sm.PlaySource4Clip(0, 0f, true);
        _screen.Host.RunSeconds(0.5f);
        // Asks for the same clip without a loop while it is playing. The request must change
        // nothing: one start in all, still looping, and a play position past 0.4 s, which a
        // restart would have set back.
        sm.PlaySource4Clip(0, 0f, false);
        Assert.Single(_device.Started);
        Assert.True(sm.SOURCE4!.Loop);
        Assert.True(sm.SOURCE4.Time > 0.4f);
    }

    [Fact]
    public void AManagerOfTheNextSceneFollowsTheSwitches()
    {
        var first = NewManager();
        first.DisableMusic();
        first.DisableSounds();
        // Removing the first manager stands for leaving its scene; what the next one knows of the
        // switches can't come from that object.
        _screen.Runtime.Remove(first.Object);

        var next = NewManager(playMusic: true);
        Assert.Contains(" ismutemusicTrue musicStats1", _screen.Lines);
        // Music was asked for at creation, yet the switch left off by the first manager wins and
        // nothing starts.
        Assert.Empty(_device.Started);
        Assert.True(next.playerMotionSource!.Mute && !next.playerMotionSource.Enabled);
        Assert.True(next.MUSICSOURCE[0]!.Mute);
    }

    [Theory]
    [InlineData(false, "Click")]
    [InlineData(true, null)]
    public void APressedButtonClicksUnlessEffectsAreOff(bool effectsOff, string? expected)
    {
        var sm = NewManager();
        if (effectsOff) sm.DisableSounds();
        // The button gets its sound from the ButtonSound component beside it; the test never calls
        // the manager to play, so the click must come from the tap.
        var button = _screen.Build(rt =>
        {
            var canvas = _screen.Canvas();
            var o = canvas.CreateChild("Button");
            o.AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(400, 200)));
            o.AddComponent<Image>();
            o.AddComponent<ButtonSound>();
            return o.AddComponent<Button>();
        });
        _screen.Host.RunFrames(1);
        _screen.Tap(button);
        Assert.Equal(expected, LastStarted);
    }
}
