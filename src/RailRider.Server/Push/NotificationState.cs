namespace RailRider.Server.Push;

/// <summary>Where a notification is on its way to the player: the texts the store and the listing use.</summary>
public static class NotificationState
{
    /// <summary>Held until its delivery time.</summary>
    public const string Scheduled = "scheduled";

    /// <summary>Handed to the game, not yet opened or dismissed; handed again at the next asking.</summary>
    public const string Delivered = "delivered";

    public const string Opened = "opened";

    public const string Dismissed = "dismissed";
}
