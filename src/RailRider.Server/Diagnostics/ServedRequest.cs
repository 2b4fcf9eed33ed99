namespace RailRider.Server.Diagnostics;

/// <summary>One request the server answered: what was asked and what went back.</summary>
public sealed record ServedRequest(string Method, string Path, int StatusCode, long Bytes, TimeSpan Elapsed);
