using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services;

/// <summary>
/// The notification controller: holds the push-service identifiers the remote documents give and starts
/// the push service once the category document has been read. Kept alive with the other services; the
/// reminder schedule comes with the notifications.
/// </summary>
public sealed class NotificationController : Component
{
    public static NotificationController? instance;

    /// <summary>Push-service app identifier from the remote documents; empty uses the built-in one.</summary>
    public string PushAppID = "";

    /// <summary>The second remote identifier; stored, not used.</summary>
    public string GoogleProjectID = "";

    /// <summary>How often the push service has been started in this run of the program.</summary>
    public int PushServiceStarts { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts the push service with <see cref="PushAppID"/>, or the built-in identifier when that is empty.</summary>
    public void initPushServiceLocally()
    {
        PushServiceStarts++;
        Log.Info("initPushServiceLocally PushAppID=" + (PushAppID.Length == 0 ? "(built-in)" : PushAppID));
    }

    internal static void ResetStatics() => instance = null;
}
