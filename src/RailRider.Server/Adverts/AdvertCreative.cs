namespace RailRider.Server.Adverts;

/// <summary>
/// One creative of a network as the catalogue holds it: an identifier, its picture (a path in the content
/// folder or an http(s) address) and, for a rewarded video, how long it plays in seconds (0 for interstitials).
/// </summary>
public sealed record AdvertCreative(string Id, string Picture, int Length);
