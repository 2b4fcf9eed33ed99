using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Platform;
using RailRider.Engine.Web;

namespace RailRider.Game.Tests;

/// <summary>
/// The composition root of a test run: every outside service in memory, so nothing reaches the machine's
/// browser, clipboard or network, and a test reads back what the game did with them. Clients of outside
/// services get their test stand-ins here.
/// </summary>
internal sealed class TestPlatform
{
    public HeadlessClipboard Clipboard { get; } = new();
    public HeadlessUrlOpener Browser { get; } = new();

    /// <summary>Not reachable until a test sets <see cref="HeadlessNetworkReachability.NetworkUp"/>.</summary>
    public HeadlessNetworkReachability Network { get; } = new();

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Answers requests from a script, on the frames it names; nothing is declared unless a test does.</summary>
    public ScriptedWebClient Web { get; } = new();

    /// <summary>A real transport instead of the script, for tests against a server started in-process.</summary>
    public IWebClient? RealWeb { get; init; }

    public EngineOptions Options(string dataFolder, int seed = 1, IAudioDevice? audio = null) => new()
    {
        Seed = seed,
        DataFolder = dataFolder,
        AudioDevice = audio,
        Clock = Clock,
        Web = RealWeb ?? Web,
        UrlOpener = Browser,
        Clipboard = Clipboard,
        PictureDecoder = new PngPictureDecoder { MaxPixels = RemotePicture.MaxPixels },
        Network = Network,
    };
}
