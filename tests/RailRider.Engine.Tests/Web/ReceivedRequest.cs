/*
 * Splits the raw target into path and query on demand, so routes can match on the path while the
 * target is kept exactly as received.
 */
namespace RailRider.Engine.Tests.Web;

/// <summary>A request as the loopback server received it.</summary>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Path => Target.Split('?')[0];

    /// <summary>
    /// Returns the first match still percent-encoded, so callers unescape it. A missing name and an
    /// empty value both give "".
    /// </summary>
    public string Query(string name)
    {
        int q = Target.IndexOf('?');
        if (q < 0) return "";
        foreach (var pair in Target[(q + 1)..].Split('&'))
            if (pair.StartsWith(name + "=", StringComparison.Ordinal)) return pair[(name.Length + 1)..];
        return "";
    }
}
