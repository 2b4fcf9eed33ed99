using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The push service as the notification controller sees it. Every callback runs on the game thread, inside
/// the call when the answer is already known, else on a later frame; requests belong to <c>owner</c> and end with it.
/// </summary>
public interface IPushService
{
    /// <summary>Registers the device under <paramref name="appId"/>; the identifiers arrive with <see cref="GetIds"/>.</summary>
    void Init(Component owner, string appId);

    /// <summary>The device's player identifier and push token, either empty when the device is not registered.</summary>
    void GetIds(Component owner, Action<string, string> arrived);

    /// <summary>Posts one notification request (its JSON exactly); <paramref name="done"/> says whether it was accepted.</summary>
    void PostNotification(Component owner, byte[] json, Action<bool> done);

    /// <summary>The notifications due by <paramref name="now"/> for this device (none when it is not registered).</summary>
    void FetchDue(Component owner, DateTimeOffset now, Action<IReadOnlyList<PushNotification>> arrived);

    /// <summary>Tells the service a delivered notification was opened (true) or dismissed (false).</summary>
    void Close(Component owner, long id, bool opened);
}
