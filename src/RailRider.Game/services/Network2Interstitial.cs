namespace RailRider.Game.Services;

/// <summary>
/// One interstitial of network 2, from its load to its close or failure: network 2 makes a new object for
/// every interstitial and the old one is destroyed, never reloaded. Game thread only.
/// </summary>
public sealed class Network2Interstitial
{
    private AdCreativeLoad? _load;

    /// <summary>The creative once loaded; null while loading, after a failure or once destroyed.</summary>
    public AdCreative? Creative { get; private set; }

    public bool IsLoaded => Creative != null;

    public bool IsDestroyed { get; private set; }

    /// <summary>Loads the creative; <paramref name="failed"/> runs when it cannot.</summary>
    public void Load(AdController owner, string url, Action<string> failed)
    {
        if (IsDestroyed || _load != null) return;
        _load = AdCreativeLoad.Start(owner, url, 2, false, (creative, reason) =>
        {
            if (creative != null) Creative = creative;
            else failed(reason);
        });
    }

    /// <summary>Stops a load under way and forgets the creative.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        _load?.Cancel();
        Creative = null;
    }
}
