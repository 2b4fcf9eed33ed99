using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Platform;

/// <summary>
/// The opener of runs without a browser (tests, headless runs): links that pass <see cref="WebLink"/> are
/// logged and kept in <see cref="Opened"/>, in order. Game thread only.
/// </summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every address accepted so far, as handed to <see cref="Open"/> after the check (absolute form).</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        var uri = WebLink.Check(url);
        if (uri == null) return false;
        _opened.Add(uri.AbsoluteUri);
        Log.Info("Link not shown (no browser in this run): " + WebLink.ForLog(uri));
        return true;
    }
}
