/*
 * Checks the JSON of a push request strictly and turns it into a typed record. Parse handles text
 * that is not JSON, and Read checks the keys and then their values, stopping at the first fault. A
 * failure travels as a null result with its reason in the out parameter, not as an exception.
 */
using System.Globalization;
using System.Text.Json;

namespace RailRider.Server.Push;

/// <summary>
/// A notification request checked for its one accepted shape: an object with "data" (only with a coin gift:
/// {"coins": "25"}), "contents" ({"en": text}), "include_player_ids" (one player) and "send_after" (the universal
/// full date and time, "Friday, 25 December 2026 10:00:00"), in that order and nothing else.
/// </summary>
public sealed record NotificationRequest(string Player, string Text, string? Coins, DateTimeOffset SendAfter)
{
    /// <summary>The "send_after" form: the invariant culture's universal full pattern ("U"), always UTC.</summary>
    public const string SendAfterFormat = "dddd, dd MMMM yyyy HH:mm:ss";

    /// <summary>
    /// Both the required key order and the source of the error text that lists the keys.
    /// </summary>
    private static readonly string[] Order = ["data", "contents", "include_player_ids", "send_after"];

    /// <summary>The request in <paramref name="json"/>, or null with <paramref name="reason"/> saying what is wrong.</summary>
    public static NotificationRequest? Parse(string json, out string reason)
    {
        try
        {
            // The record takes strings and a time out of the document, so disposing it here leaves
            // nothing dangling.
            using var document = JsonDocument.Parse(json);
            return Read(document.RootElement, out reason);
        }
        catch (JsonException)
        {
            reason = "the body is not JSON";
            return null;
        }
    }

    private static NotificationRequest? Read(JsonElement root, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object) return Fail("the body is not a JSON object", out reason);
        var names = root.EnumerateObject().Select(p => p.Name).ToList();
        // "data" is expected only when it was sent, and then first. The exact comparison refuses
        // missing, extra, repeated and reordered keys, so the GetProperty calls below cannot fail.
        var expected = Order.Where(n => n != "data" || names.Contains("data")).ToList();
        if (!names.SequenceEqual(expected))
        {
            return Fail("expected the keys " + string.Join(", ", expected.Select(n => "\"" + n + "\"")) + " in that order", out reason);
        }

        string? coins = null;
        if (root.TryGetProperty("data", out var data))
        {
            // The value must be a JSON string: "25" passes and the number 25 does not. An empty
            // string passes here, unlike in "contents".
            coins = SingleText(data, "coins");
            if (coins == null) return Fail("\"data\" must be {\"coins\": text}", out reason);
        }
        string? text = SingleText(root.GetProperty("contents"), "en");
        if (string.IsNullOrEmpty(text)) return Fail("\"contents\" must be {\"en\": non-empty text}", out reason);

        var players = root.GetProperty("include_player_ids");
        // The order of tests matters: GetArrayLength throws on anything but an array, and the
        // first element exists only once the length is known to be 1.
        if (players.ValueKind != JsonValueKind.Array || players.GetArrayLength() != 1
            || players[0].ValueKind != JsonValueKind.String || string.IsNullOrEmpty(players[0].GetString()))
        {
            return Fail("\"include_player_ids\" must be an array of one player identifier", out reason);
        }

        var sendAfter = root.GetProperty("send_after");
        // The weekday must fit the date, so "Monday, 25 December 2026 10:00:00" is refused. The
        // styles yield a UTC value, which the zero offset below requires.
        if (sendAfter.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(sendAfter.GetString(), SendAfterFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var when))
        {
            return Fail("\"send_after\" must be a UTC time like \"Friday, 25 December 2026 10:00:00\"", out reason);
        }

        reason = "";
        return new NotificationRequest(players[0].GetString()!, text, coins, new DateTimeOffset(when, TimeSpan.Zero));
    }

    /// <summary>
    /// Null unless the element is an object with exactly this one key and a string value; a second
    /// key, even a duplicate, is refused.
    /// </summary>
    private static string? SingleText(JsonElement element, string key)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        var properties = element.EnumerateObject().ToList();
        if (properties.Count != 1 || properties[0].Name != key || properties[0].Value.ValueKind != JsonValueKind.String) return null;
        return properties[0].Value.GetString();
    }

    /// <summary>
    /// Sets the reason and gives null in one expression, so a failed check can return in a single
    /// statement.
    /// </summary>
    private static NotificationRequest? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }
}
