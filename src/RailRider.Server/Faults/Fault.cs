namespace RailRider.Server.Faults;

/// <summary>
/// One way for the server to answer badly, for tests of a client's error paths. Made through the factory
/// methods; immutable.
/// </summary>
public sealed record Fault
{
    private Fault(FaultKind kind) => Kind = kind;

    public FaultKind Kind { get; }

    /// <summary>The wait of <see cref="FaultKind.Delay"/>.</summary>
    public TimeSpan Wait { get; private init; }

    /// <summary>The status code of <see cref="FaultKind.Status"/>.</summary>
    public int StatusCode { get; private init; }

    /// <summary>The body length of <see cref="FaultKind.Truncate"/>, <see cref="FaultKind.Garbage"/> and <see cref="FaultKind.Oversize"/>; 0 for the default.</summary>
    public long Length { get; private init; }

    /// <summary>Never answers: the request hangs until the client gives up or the server stops.</summary>
    public static Fault Stall() => new(FaultKind.Stall);

    /// <summary>Answers normally, but only after <paramref name="wait"/> (a slow server, a late picture).</summary>
    public static Fault Delay(TimeSpan wait) => new(FaultKind.Delay) { Wait = wait };

    /// <summary>Answers with <paramref name="statusCode"/> and a short text body instead of the file.</summary>
    public static Fault Status(int statusCode = 500) => new(FaultKind.Status) { StatusCode = statusCode };

    /// <summary>
    /// A complete 200 answer holding only the first <paramref name="length"/> bytes of the file (0: half of it):
    /// a document that ends mid-element, a picture cut short.
    /// </summary>
    public static Fault Truncate(long length = 0) => new(FaultKind.Truncate) { Length = length };

    /// <summary>
    /// A complete 200 answer of the file's own type, holding <paramref name="length"/> bytes of seeded noise
    /// (0: 4 KiB) that are no document or picture format.
    /// </summary>
    public static Fault Garbage(long length = 0) => new(FaultKind.Garbage) { Length = length };

    /// <summary>Announces the file's full length, sends half of it and drops the connection.</summary>
    public static Fault Abort() => new(FaultKind.Abort);

    /// <summary>
    /// The file followed by padding up to <paramref name="length"/> bytes (0: 9 MiB), with that length announced:
    /// spaces after a document (so it stays well-formed), zero bytes after a picture (which decoders ignore), so
    /// only a size cap can refuse it.
    /// </summary>
    public static Fault Oversize(long length = 0) => new(FaultKind.Oversize) { Length = length };
}
