namespace RailRider.Server.Push;

/// <summary>
/// One notification request as the push service keeps it: its identifier, its player, the request's JSON
/// exactly as received, its delivery time (UTC) and its <see cref="NotificationState"/>.
/// </summary>
public sealed record StoredNotification(long Id, string Player, string Request, DateTimeOffset SendAfter, string State);
