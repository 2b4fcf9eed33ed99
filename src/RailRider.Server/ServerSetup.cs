namespace RailRider.Server;

/// <summary>How one server is put together: what it serves, where it listens, and the test-only extras.</summary>
public sealed record ServerSetup(string ContentRoot, IReadOnlyList<string> Urls)
{
    /// <summary>The faults to inject; null (the command line) leaves the fault middleware out entirely.</summary>
    public Faults.ServerFaults? Faults { get; init; }

    /// <summary>Writes the request lines to the console; off for servers inside a test run.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Where the services keep what they store (the push queue, scores, achievements); created if missing.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder;

    /// <summary>The clock the services see; tests shift it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The data folder of a server started from the command line without --data.</summary>
    public static string DefaultDataFolder { get; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "RailRider.Server");
}
