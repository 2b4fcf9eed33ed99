namespace RailRider.Server.Diagnostics;

/// <summary>The requests a server answered, oldest first, for tests that ask what a client fetched. Any thread.</summary>
public sealed class RequestJournal
{
    private readonly Lock _lock = new();
    private readonly List<ServedRequest> _requests = [];

    public void Add(ServedRequest request)
    {
        lock (_lock) _requests.Add(request);
    }

    /// <summary>A copy of the requests answered so far.</summary>
    public IReadOnlyList<ServedRequest> Snapshot()
    {
        lock (_lock) return [.. _requests];
    }

    /// <summary>How many requests for exactly <paramref name="path"/> were answered.</summary>
    public int CountOf(string path)
    {
        lock (_lock) return _requests.Count(r => r.Path == path);
    }

    public void Clear()
    {
        lock (_lock) _requests.Clear();
    }
}
