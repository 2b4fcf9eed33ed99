using System.Globalization;
using System.Text.Json;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The notification controller: registers the device with the push service and keeps one reminder queued
/// there, <see cref="duration"/> hours after the previous one was due. The due time of the last queued one
/// is kept in the settings, so each start tops the queue up without duplicates. A delivered notification
/// shows at start as the reminder card; opening it credits its coins. Kept alive with the other services.
/// </summary>
public sealed class NotificationController : Component
{
    public enum RewardType
    {
        None = 0,
        Coins = 1,
    }

    public const string FirstTimeKey = "firstTime";
    public const string LastUsedKey = "LastUsedNotificationID";

    /// <summary>Settings key of the identifiers of the notifications opened here, newest last.</summary>
    public const string OpenedKey = "OpenedNotificationIDs";

    /// <summary>How many opened identifiers are kept; the service forgets a closed one long before that many follow.</summary>
    public const int OpenedKept = 32;

    /// <summary>Stored times: local, to the second, the same in every culture.</summary>
    public const string StoredTimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>"send_after": the universal full date and time pattern, in UTC.</summary>
    public const string SendAfterFormat = "dddd, dd MMMM yyyy HH:mm:ss";

    /// <summary>The built-in push app identifier of <paramref name="category"/>; Action, Tapping and Other share one; null outside the eight.</summary>
    public static string? BuiltInAppId(AdManager.GameCategory category) => category switch
    {
        AdManager.GameCategory.Driving => "3f6c2a91-7d4e-4b28-9a1f-5c8e0d2b7a64",
        AdManager.GameCategory.Simulation => "a82d5e17-4c9b-4f03-8e6a-1b7d9c3f2e58",
        AdManager.GameCategory.Racing => "5e2b1c4a-9d3f-4e7a-8b61-2f0c9a7d4e13",
        AdManager.GameCategory.Casual => "c47e9b02-1a6d-4d5f-b3c8-7e2a4f9d1b06",
        AdManager.GameCategory.Match3 => "e19a7f35-8b2c-4a6e-9d04-3c5b8e1f7a29",
        AdManager.GameCategory.Action or AdManager.GameCategory.Tapping or AdManager.GameCategory.Other => "7b3d8e64-2f1a-4c9e-a5b7-9d6c0e4f8a12",
        _ => null,
    };

    public static NotificationController? instance;

    /// <summary>Settings key of the stored due time.</summary>
    public static string keyy = "NotificationTime";

    /// <summary>Due time of the last queued notification, or the base of the next one.</summary>
    public static DateTime lasttime;

    /// <summary>The moment of the top-up.</summary>
    public static DateTime currentTime;

    public List<string> LocalNotifications = new();
    public List<RewardType> RewardTypeList = new();
    public List<int> RewardCoins = new();
    public int duration = 48;

    /// <summary>Push-service app identifier from the remote documents; empty uses the built-in one.</summary>
    public string PushAppID = "";

    /// <summary>The second remote identifier; stored, not used.</summary>
    public string GoogleProjectID = "";

    public int NotificationIndex;
    public DateTime nextTime;
    public int NoOfNotificationsToSet;
    public int TotalNotivationsCount = 1;

    [OptionalReference("the reminder card is a page of the start-up scene; without it a delivered notification is only logged")]
    public ReminderCard? reminderCard;

    /// <summary>The push service; set when the scene starts (the reference server when a base address is set).</summary>
    public IPushService? Push;

    /// <summary>How often the push service has been started in this run of the program.</summary>
    public int PushServiceStarts { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        Log.Info("-------------- DateNow=" + LocalNow().ToString(StoredTimeFormat, CultureInfo.InvariantCulture));
        if (Push == null && Runtime is { } rt)
        {
            string server = StartupOptions.Of(rt).ServerBase(rt);
            if (server.Length > 0) Push = new ServerPushService(rt, server);
        }
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts the push service with <see cref="PushAppID"/>, or the built-in identifier of the game's category.</summary>
    public void initPushServiceLocally()
    {
        PushServiceStarts++;
        Log.Info("initPushServiceLocally PushAppID=" + (PushAppID.Length == 0 ? "(built-in)" : Short(PushAppID)));
        if (PushAppID.Length > 0)
        {
            initPushServiceWithID(PushAppID);
            return;
        }
        var category = AdManager.instance?.Game_Category ?? AdManager.GameCategory.Racing;
        if (BuiltInAppId(category) is { } appId) initPushServiceWithID(appId);
    }

    public void initPushServiceWithID(string appID)
    {
        if (Push == null)
        {
            Log.Info("push service not available: no server address");
            return;
        }
        Push.Init(this, appID);
        Push.GetIds(this, (player, token) =>
        {
            Log.Info("push subscribed=" + (token.Length > 0) + " playerId=" + Short(player));
            if (token.Length > 0) DeliverDue();
        });
        GetTimeNSetNotification();
    }

    /// <summary>Tops the queue up from the stored due time of the last queued notification.</summary>
    public void GetTimeNSetNotification()
    {
        var prefs = Prefs.Of(Runtime);
        int d = duration, c = TotalNotivationsCount;
        if (!prefs.HasKey(FirstTimeKey))
        {
            Log.Info("--------------- GetTimeNSetNotifications for firstTime");
            prefs.SetString(FirstTimeKey, "false");
            NoOfNotificationsToSet = c;
            lasttime = currentTime = LocalNow();
            SetNotification(NoOfNotificationsToSet);
            StoreTime(lasttime);
            return;
        }

        currentTime = LocalNow();
        if (!DateTime.TryParseExact(prefs.GetString(keyy, ""), StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            Log.Error("stored " + keyy + " is not a time: nothing queued");
            return;
        }
        var diff = stored - currentTime;
        double h = diff.TotalHours;
        Log.Info("hours=" + (int)h);
        Log.Info("--------GetNSetNotifications diff=" + diff + "::hours=" + h.ToString(CultureInfo.InvariantCulture));
        lasttime = stored;

        if (h / d > 1)
        {
            int r = (int)Math.Round(h, MidpointRounding.ToEven);
            int extraTime = r % d != 0 ? d - (r % d) : 0;
            Log.Info("extraTime=" + extraTime);
            int n = Math.Clamp((c * d - (int)h) / d, 0, c);
            NoOfNotificationsToSet = n;
            Log.Info("Notification setCount 22222=" + n);
            lasttime = currentTime.AddHours(d * (c - n)).AddHours(-extraTime);
            SetNotification(n);
        }
        else if (h > 0)
        {
            // The last queued one is still pending.
        }
        else
        {
            NoOfNotificationsToSet = c;
            lasttime = currentTime = LocalNow();
            SetNotification(c);
        }
    }

    /// <summary>Queues one notification, and after each success the next, until <paramref name="NotificationsCount"/> are posted.</summary>
    public void SetNotification(int NotificationsCount)
    {
        if (Push == null) return;
        Push.GetIds(this, (player, token) => PostNext(NotificationsCount, player, token));
    }

    /// <summary>Moves to the next text, wrapping round, and remembers it across runs.</summary>
    public void GoToNextNotification()
    {
        NotificationIndex++;
        if (NotificationIndex < 0 || NotificationIndex >= LocalNotifications.Count) NotificationIndex = 0;
        Prefs.Of(Runtime).SetInt(LastUsedKey, NotificationIndex);
    }

    /// <summary>The request for one notification, keys in the service's order.</summary>
    public static byte[] BuildRequest(string text, RewardType kind, int coins, string player, DateTime sendAfterUtc)
    {
        var body = new MemoryStream();
        using (var w = new Utf8JsonWriter(body))
        {
            w.WriteStartObject();
            if (kind == RewardType.Coins)
            {
                w.WriteStartObject("data");
                w.WriteString("coins", coins.ToString(CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteStartObject("contents");
            w.WriteString("en", text);
            w.WriteEndObject();
            w.WriteStartArray("include_player_ids");
            w.WriteStringValue(player);
            w.WriteEndArray();
            w.WriteString("send_after", sendAfterUtc.ToString(SendAfterFormat, CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return body.ToArray();
    }

    /// <summary>The player opened a notification: its "coins", when an integer, are credited.</summary>
    public static void HandleNotificationOpened(PushNotification result)
    {
        Log.Info("notification opened: " + result.Text);
        if (result.Data == null)
        {
            Log.Info("notification has no extra data");
        }
        else
        {
            Log.Info("notification data: " + string.Join(", ", result.Data.Select(p => p.Key + "=" + p.Value)));
            if (result.Data.TryGetValue("coins", out string? coinsValue))
            {
                Log.Info("coinsValue=" + coinsValue);
                if (int.TryParse(coinsValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins))
                {
                    Log.Info("coins=" + coins);
                    CallbacksController.instance?.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
                }
            }
        }
        instance?.ClearNotifications();
    }

    /// <summary>A notification arrived while the game runs: logged only.</summary>
    public static void HandleNotificationReceived(PushNotification notification) =>
        Log.Info("notification received: " + notification.Text + (notification.Data == null ? "" : " data=" + notification.Data.Count));

    /// <summary>The card's buttons: opened (coins credited) or dismissed; the service hears which.</summary>
    public void CloseDelivered(PushNotification notification, bool opened)
    {
        if (opened)
        {
            // Remembered before the coins go in: should the report below not reach the service, the next start
            // gets the same notification again and must not credit it a second time.
            if (WasOpened(notification.Id))
            {
                ClearNotifications();
                return;
            }
            RememberOpened(notification.Id);
        }
        Push?.Close(this, notification.Id, opened);
        if (opened) HandleNotificationOpened(notification);
        else ClearNotifications();
    }

    /// <summary>The notification with <paramref name="id"/> has been opened on this device.</summary>
    public bool WasOpened(long id) => OpenedIds().Contains(id);

    private List<long> OpenedIds()
    {
        var ids = new List<long>();
        foreach (string part in Prefs.Of(Runtime).GetString(OpenedKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (long.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out long id)) ids.Add(id);
        }
        return ids;
    }

    private void RememberOpened(long id)
    {
        var ids = OpenedIds();
        ids.Add(id);
        if (ids.Count > OpenedKept) ids.RemoveRange(0, ids.Count - OpenedKept);
        Prefs.Of(Runtime).SetString(OpenedKey, string.Join(',', ids.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        // Handed to the writer ahead of the credited wallet: a crash in between loses a gift rather than doubling it.
        Runtime?.Settings.Flush();
    }

    private void ClearNotifications() => reminderCard?.Hide();

    private void DeliverDue()
    {
        Push?.FetchDue(this, Engine.Clock.GetUtcNow(), due =>
        {
            Log.Info("notifications delivered=" + due.Count);
            var fresh = new List<PushNotification>(due.Count);
            var opened = OpenedIds();
            foreach (var notification in due)
            {
                if (!opened.Contains(notification.Id))
                {
                    fresh.Add(notification);
                    continue;
                }
                // Opened here before but the service never heard: tell it again instead of showing it.
                Log.Info("notification " + notification.Id.ToString(CultureInfo.InvariantCulture) + " already opened");
                Push?.Close(this, notification.Id, true);
            }
            if (fresh.Count > 0 && reminderCard != null) reminderCard.Show(fresh);
        });
    }

    private void PostNext(int k, string player, string token)
    {
        if (token.Length == 0)
        {
            Log.Error("Error Device not recognised");
            return;
        }
        nextTime = lasttime.AddHours(duration);
        double t = (nextTime - currentTime).TotalHours;
        Log.Info("SetNotification nextTime=" + nextTime.ToString(StoredTimeFormat, CultureInfo.InvariantCulture) + ":::tm=" + t.ToString(CultureInfo.InvariantCulture));
        NotificationIndex = Prefs.Of(Runtime).GetInt(LastUsedKey, 0);
        if (LocalNotifications.Count == 0)
        {
            Log.Error("no notification texts");
            return;
        }
        if (NotificationIndex < 0 || NotificationIndex >= LocalNotifications.Count) NotificationIndex = 0;
        var kind = NotificationIndex < RewardTypeList.Count ? RewardTypeList[NotificationIndex] : RewardType.None;
        int coins = NotificationIndex < RewardCoins.Count ? RewardCoins[NotificationIndex] : 0;
        var sendAfter = Engine.Clock.GetUtcNow().UtcDateTime.AddHours(t);
        byte[] json = BuildRequest(LocalNotifications[NotificationIndex], kind, coins, player, sendAfter);
        Push!.PostNotification(this, json, ok =>
        {
            if (!ok)
            {
                Log.Error("Notification Falied to post");
                StoreTime(lasttime);
                return;
            }
            GoToNextNotification();
            lasttime = nextTime;
            k--;
            Log.Info("Notification Posted Successful NotificationCount=" + k);
            if (k > 0) SetNotification(k);
            else StoreTime(lasttime);
        });
    }

    private void StoreTime(DateTime time) => Prefs.Of(Runtime).SetString(keyy, time.ToString(StoredTimeFormat, CultureInfo.InvariantCulture));

    private DateTime LocalNow() => (Runtime?.Clock ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>Identifiers are logged by their first characters only.</summary>
    internal static string Short(string id) => id.Length <= 8 ? id : id[..8] + "…";

    internal static void ResetStatics()
    {
        instance = null;
        keyy = "NotificationTime";
        lasttime = currentTime = default;
    }
}
