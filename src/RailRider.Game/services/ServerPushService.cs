/*
 * Registers the device with the push server and then posts, fetches and closes notifications for
 * it. Init starts the registration and marks it as running; GetIds calls made meanwhile are held
 * back and run when the answer arrives. FetchDue and Close put the player identifier in their
 * address, so they send nothing until a registration has supplied one.
 */
using System.Globalization;
using System.Text.Json;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The reference server's push service at a base address: registration under the stored player identifier
/// (so a device keeps its identity across starts), posting, delivery and the opened or dismissed report.
/// Game thread only.
/// </summary>
public sealed class ServerPushService(EngineRuntime runtime, string serverBase) : IPushService
{
    /// <summary>Settings key of the player identifier the service gave this device.</summary>
    public const string PlayerKey = "PushPlayerID";

    /// <summary>
    /// Both stay empty until a registration succeeds; a later failed one leaves them as they were.
    /// </summary>
    private string _player = "";
    private string _token = "";
    private bool _registering;
    private readonly List<Action> _waiting = new();

    public void Init(Component owner, string appId)
    {
        // Set before the request goes out, so a GetIds call made right after Init waits for the
        // answer instead of receiving empty identifiers.
        _registering = true;
        string known = Prefs.Of(runtime).GetString(PlayerKey, "");
        var body = new MemoryStream();
        using (var w = new Utf8JsonWriter(body))
        {
            w.WriteStartObject();
            w.WriteString("app_id", appId);
            // Sent only when an earlier run stored one; a first registration leaves the key out.
            if (known.Length > 0) w.WriteString("player", known);
            w.WriteEndObject();
        }
        runtime.Web.PostJson(owner, serverBase + "push/players", body.ToArray(), result =>
        {
            // Cleared before the held callbacks run: one that calls GetIds again is answered at
            // once, where adding to the list during the loop would make the enumeration throw.
            _registering = false;
            if (result.IsSuccess && TryReadIds(result.Text, out string player, out string token))
            {
                _player = player;
                _token = token;
                // The answered identifier overwrites the stored one, so the next start registers
                // with whatever the server last gave.
                Prefs.Of(runtime).SetString(PlayerKey, player);
            }
            else
            {
                Log.Error("push registration failed: " + result.Message);
            }
            // Runs after a failure too, so no caller is left waiting. After a failed first
            // registration they receive empty strings, and NotificationController treats an empty
            // token as not subscribed.
            foreach (var waiting in _waiting) waiting();
            _waiting.Clear();
        });
    }

    public void GetIds(Component owner, Action<string, string> arrived)
    {
        if (_registering) _waiting.Add(() => arrived(_player, _token));
        else arrived(_player, _token);
    }

    public void PostNotification(Component owner, byte[] json, Action<bool> done) =>
        runtime.Web.PostJson(owner, serverBase + "push/notifications", json, result => done(result.IsSuccess));

    public void FetchDue(Component owner, DateTimeOffset now, Action<IReadOnlyList<PushNotification>> arrived)
    {
        // Without a player there is no address to ask, so the caller gets an empty list
        // immediately.
        if (_player.Length == 0)
        {
            arrived([]);
            return;
        }
        // The time goes out in UTC to the second, and its colons are escaped for the query:
        // 03:04:05Z becomes 03%3A04%3A05Z.
        string at = Uri.EscapeDataString(now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        // A failed request gives an empty list, which the caller cannot tell from nothing being
        // due.
        runtime.Web.GetText(owner, serverBase + "push/players/" + Uri.EscapeDataString(_player) + "/notifications?at=" + at,
            result => arrived(result.IsSuccess ? ReadDelivered(result.Text) : []));
    }

    public void Close(Component owner, long id, bool opened)
    {
        // The report is sent without a callback, so its outcome does not reach the caller.
        if (_player.Length == 0) return;
        runtime.Web.PostJson(owner, serverBase + "push/players/" + Uri.EscapeDataString(_player) + "/notifications/"
            + id.ToString(CultureInfo.InvariantCulture) + (opened ? "/opened" : "/dismissed"), "{}");
    }

    /// <summary>
    /// Succeeds only with a non-empty player; the token may be missing and is then left empty. Null
    /// text is parsed as an empty string, which raises JsonException and returns false.
    /// </summary>
    private static bool TryReadIds(string? text, out string player, out string token)
    {
        player = token = "";
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (root.TryGetProperty("player", out var p) && p.ValueKind == JsonValueKind.String) player = p.GetString()!;
            if (root.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String) token = t.GetString()!;
            return player.Length > 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // What cannot be read is skipped, so one odd entry never hides the others.
    private static List<PushNotification> ReadDelivered(string? text)
    {
        var list = new List<PushNotification>();
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Array) return list;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                // The text is read from contents.en inside "request", the same shape
                // NotificationController.BuildRequest writes. Each object's kind is checked before
                // its properties are looked up, since TryGetProperty throws on other kinds.
                if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("id", out var id) || !id.TryGetInt64(out long number)
                    || !entry.TryGetProperty("request", out var request) || request.ValueKind != JsonValueKind.Object
                    || !request.TryGetProperty("contents", out var contents) || contents.ValueKind != JsonValueKind.Object
                    || !contents.TryGetProperty("en", out var en) || en.ValueKind != JsonValueKind.String)
                {
                    continue;
                }
                // Stays null when the request has no data object, while an empty object gives an
                // empty dictionary.
                Dictionary<string, string>? data = null;
                if (request.TryGetProperty("data", out var extra) && extra.ValueKind == JsonValueKind.Object)
                {
                    data = new Dictionary<string, string>();
                    foreach (var property in extra.EnumerateObject())
                    {
                        // Values that are not strings keep their raw JSON text, so both "50" and
                        // 50 become the text 50, which the reminder card can parse as coins. A
                        // repeated name keeps its last value.
                        data[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
                    }
                }
                list.Add(new PushNotification(number, en.GetString()!, data));
            }
        }
        catch (JsonException)
        {
        }
        // Entries keep the server's order. Parsing finishes before the first entry is read, so
        // malformed text gives an empty list, not a partial one.
        return list;
    }
}
