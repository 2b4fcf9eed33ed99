namespace RailRider.Engine.Core;

/// <summary>How a runtime is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Folder of the settings file and the log; null keeps settings in memory.</summary>
    public string? DataFolder { get; init; }

    public Hosting.IHostServices? Host { get; init; }

    public Audio.IAudioDevice? AudioDevice { get; init; }

    /// <summary>The web transport; null fails every request as offline (headless runs and tests stay off the network).</summary>
    public Web.IWebClient? Web { get; init; }
}
