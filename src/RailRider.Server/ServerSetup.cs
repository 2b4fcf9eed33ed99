namespace RailRider.Server;

/// <summary>How one server is put together: what it serves, where it listens, and the test-only extras.</summary>
public sealed record ServerSetup(string ContentRoot, IReadOnlyList<string> Urls)
{
    /// <summary>The faults to inject; null (the command line) leaves the fault middleware out entirely.</summary>
    public Faults.ServerFaults? Faults { get; init; }

    /// <summary>Writes the request lines to the console; off for servers inside a test run.</summary>
    public bool LogToConsole { get; init; }
}
