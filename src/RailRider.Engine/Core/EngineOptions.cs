using RailRider.Engine.Platform;

namespace RailRider.Engine.Core;

/// <summary>
/// How a runtime is set up: the seed, the data folder and the outside services it talks through. A
/// service left null gets its headless stand-in, so <c>new EngineRuntime()</c> needs no window, no
/// network and no browser. Read once by the runtime's constructor.
/// </summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Folder of the settings file and the log; null keeps settings in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A store already opened on <see cref="DataFolder"/> (a window reads its flags before the runtime exists); the runtime takes it over.</summary>
    public Settings.SettingsStore? Settings { get; init; }

    public Hosting.IHostServices? Host { get; init; }

    public Audio.IAudioDevice? AudioDevice { get; init; }

    /// <summary>The web transport; null fails every request as offline (headless runs and tests stay off the network).</summary>
    public Web.IWebClient? Web { get; init; }

    /// <summary>Wall-clock time for the services (expiry dates, delivery times); the game clock is separate. Default: the system clock.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Opens links in the browser. Default: <see cref="HeadlessUrlOpener"/>.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Default: <see cref="HeadlessClipboard"/>.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Decodes downloaded pictures. Default: <see cref="PngPictureDecoder"/>.</summary>
    public IPictureDecoder? PictureDecoder { get; init; }

    /// <summary>Default: <see cref="HeadlessNetworkReachability"/>, which reports no network.</summary>
    public INetworkReachability? Network { get; init; }
}
