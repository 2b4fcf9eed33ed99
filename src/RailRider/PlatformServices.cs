using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Desktop.Audio;
using RailRider.Engine.Desktop.Platform;
using RailRider.Engine.Hosting;
using RailRider.Engine.Platform;
using RailRider.Engine.Settings;
using RailRider.Engine.Web;

namespace RailRider;

/// <summary>
/// The composition root of one run of the program: builds every service through which the runtime meets
/// the machine and the outside world (window host, audio device, wall clock, web, browser, clipboard,
/// picture decoding, network reachability) and hands them to the runtime in its options. Clients of outside
/// services are built here too, so one class shows what a run talks to. Owns what it built and releases
/// it on <see cref="Dispose"/>, after the runtime has stopped.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly RaylibAudioDevice? _audio;

    private PlatformServices(IHostServices host, RaylibAudioDevice? audio, IUrlOpener urlOpener, IClipboard clipboard,
        IPictureDecoder pictureDecoder, INetworkReachability network)
    {
        Host = host;
        _audio = audio;
        UrlOpener = urlOpener;
        Clipboard = clipboard;
        PictureDecoder = pictureDecoder;
        Network = network;
    }

    public IHostServices Host { get; }
    public IAudioDevice? AudioDevice => _audio;
    public TimeProvider Clock { get; } = TimeProvider.System;
    public IWebClient Web { get; } = new HttpWebClient();
    public IUrlOpener UrlOpener { get; }
    public IClipboard Clipboard { get; }
    public IPictureDecoder PictureDecoder { get; }
    public INetworkReachability Network { get; }

    /// <summary>A run in a window: the system browser and clipboard, Raylib's sound and picture decoding, the system's network.</summary>
    public static PlatformServices ForWindow() =>
        // Without a sound card the device reports itself unavailable and the game runs on silently.
        new(new DesktopHostServices(), new RaylibAudioDevice(), new SystemUrlOpener(), new RaylibClipboard(),
            new RaylibPictureDecoder { MaxPixels = RemotePicture.MaxPixels }, new SystemNetworkReachability(TimeProvider.System));

    /// <summary>
    /// A run without a window (soak runs, scripted checks): silent, links are logged instead of opened and
    /// copied text stays in memory, but the network is the machine's, so a run can still reach a server.
    /// </summary>
    public static PlatformServices ForHeadless() =>
        new(new HeadlessHostServices(), null, new HeadlessUrlOpener(), new HeadlessClipboard(),
            new PngPictureDecoder { MaxPixels = RemotePicture.MaxPixels }, new SystemNetworkReachability(TimeProvider.System));

    /// <summary>The runtime's options for <paramref name="launch"/> with these services.</summary>
    public EngineOptions Options(GameLaunch launch, SettingsStore? settings = null) => new()
    {
        Seed = launch.Seed,
        DataFolder = launch.DataFolder,
        Settings = settings,
        Host = Host,
        AudioDevice = AudioDevice,
        Clock = launch.Options.ClockOffsetHours is { } hours ? new ShiftedClock(Clock, TimeSpan.FromHours(hours)) : Clock,
        Web = Web,
        UrlOpener = UrlOpener,
        Clipboard = Clipboard,
        PictureDecoder = PictureDecoder,
        Network = Network,
    };

    public void Dispose() => _audio?.Dispose();
}
