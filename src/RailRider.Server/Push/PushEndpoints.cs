/*
 * Exposes the push queue over HTTP: devices register, requests are queued, due ones are handed out
 * and then closed as opened or dismissed. The handlers check their input and write JSON, while
 * PushStore holds players, notifications and states. A player must be registered before a
 * notification can be posted or fetched for it, and closing one expects it to have been delivered
 * first. Delivery is by asking: nothing here sends to a device on its own.
 */
using System.Globalization;
using System.Text.Json;
using RailRider.Server.Storage;

namespace RailRider.Server.Push;

/// <summary>
/// The push service: devices register (POST /push/players), the game posts notification requests
/// (POST /push/notifications), asks for its due ones at start (GET /push/players/{player}/notifications) and
/// reports each opened or dismissed; the operator lists them all (GET /push/notifications).
/// </summary>
public sealed class PushEndpoints(PushStore store, TimeProvider clock)
{
    /// <summary>
    /// The "long" constraint keeps an id that is not a number from matching these routes. Both
    /// closing routes share Close and differ in the state they pass.
    /// </summary>
    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/push/players", Register);
        endpoints.MapPost("/push/notifications", Post);
        endpoints.MapGet("/push/notifications", List);
        endpoints.MapGet("/push/players/{player}/notifications", Deliver);
        endpoints.MapPost("/push/players/{player}/notifications/{id:long}/opened",
            (HttpContext c, string player, long id) => Close(c, player, id, NotificationState.Opened));
        endpoints.MapPost("/push/players/{player}/notifications/{id:long}/dismissed",
            (HttpContext c, string player, long id) => Close(c, player, id, NotificationState.Dismissed));
    }

    // {"app_id": "<8-4-4-4-12>", "player": "<known identifier>"?} answers {"player": ..., "token": ...}.
    private async Task Register(HttpContext context)
    {
        string? body = await JsonAnswer.ReadBodyAsync(context);
        if (body == null)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "the body is too large");
            return;
        }
        // These stay null when the body is not an object or a value is not a string. A missing
        // "app_id" is then refused below, while a missing or mistyped "player" goes to the store
        // as null.
        string? appId = null, player = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object)
            {
                if (root.TryGetProperty("app_id", out var app) && app.ValueKind == JsonValueKind.String) appId = app.GetString();
                if (root.TryGetProperty("player", out var known) && known.ValueKind == JsonValueKind.String) player = known.GetString();
            }
        }
        catch (JsonException)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "the body is not JSON");
            return;
        }
        // 36 is 32 hexadecimal digits and 4 hyphens. The length is tested as well because the
        // parser ignores surrounding white space, which would otherwise be stored with the
        // identifier.
        if (appId == null || appId.Length != 36 || !Guid.TryParseExact(appId, "D", out _))
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "\"app_id\" must be an identifier in the 8-4-4-4-12 form");
            return;
        }

        // The answer carries the identifier the store returns, so the device must keep that one
        // and not assume the one it sent.
        var (id, token) = store.Register(appId, player, clock.GetUtcNow());
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteString("player", id);
            w.WriteString("token", token);
            w.WriteEndObject();
        });
    }

    private async Task Post(HttpContext context)
    {
        string? body = await JsonAnswer.ReadBodyAsync(context);
        if (body == null)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "the body is too large");
            return;
        }
        // Parse checks the shape alone; whether the player exists is a question for the store
        // below.
        var request = NotificationRequest.Parse(body, out string reason);
        if (request == null)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, reason);
            return;
        }
        if (!store.IsPlayer(request.Player))
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "\"include_player_ids\" names a player that is not registered");
            return;
        }

        // The body is stored as it was posted, not rebuilt from the parsed record, so listing and
        // delivery can give the same JSON back.
        long id = store.Add(request.Player, body, request.SendAfter);
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteNumber("id", id);
            // Constant because Parse accepts exactly one player.
            w.WriteNumber("recipients", 1);
            w.WriteEndObject();
        });
    }

    private Task List(HttpContext context)
    {
        // Read before the answer begins, so a failing query does not leave half an array behind.
        var all = store.All();
        return JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartArray();
            foreach (var notification in all) WriteNotification(w, notification, withPlayer: true);
            w.WriteEndArray();
        });
    }

    // "?at=" (an ISO 8601 time) asks as of another moment: the game passes its own clock, which may be shifted
    // to try schedules.
    private async Task Deliver(HttpContext context, string player)
    {
        // The server's clock applies unless "at" is given, in which case TryParse overwrites this
        // value.
        var now = clock.GetUtcNow();
        string? at = context.Request.Query["at"];
        // A time without an offset is read as UTC: 2026-12-25T10:00:00 means 10:00 UTC, and the
        // same time with +02:00 means 08:00 UTC. An empty "at" is not null, so it fails to parse
        // and answers 400.
        if (at != null && !DateTimeOffset.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out now))
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "\"at\" must be an ISO 8601 time");
            return;
        }
        // An unknown player is 404 here because it is part of the address; in Post it is a fault
        // in the body and answers 400.
        if (!store.IsPlayer(player))
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status404NotFound, "no such player");
            return;
        }

        // The moment passed is the chosen one, so an "at" in the future can hand out notifications
        // ahead of the server's clock. The player is left out of the rows because the caller named
        // it.
        var due = store.Deliver(player, now);
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartArray();
            foreach (var notification in due) WriteNotification(w, notification, withPlayer: false);
            w.WriteEndArray();
        });
    }

    private async Task Close(HttpContext context, string player, long id, string state)
    {
        // The store decides whether the change is allowed and reports it as a boolean. Success has
        // no body, and a refusal answers 409 without saying which condition failed.
        if (store.Close(player, id, state))
        {
            context.Response.StatusCode = StatusCodes.Status204NoContent;
            return;
        }
        await JsonAnswer.ErrorAsync(context, StatusCodes.Status409Conflict, "no delivered notification " + id + " waits for this player");
    }

    private static void WriteNotification(Utf8JsonWriter w, StoredNotification notification, bool withPlayer)
    {
        w.WriteStartObject();
        w.WriteNumber("id", notification.Id);
        if (withPlayer) w.WriteString("player", notification.Player);
        // Written in UTC to the second, so "Friday, 25 December 2026 10:00:00" appears as
        // 2026-12-25T10:00:00Z here and in its posted form inside "request".
        w.WriteString("send_after", notification.SendAfter.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        w.WriteString("state", notification.State);
        w.WritePropertyName("request");
        // Embeds the stored text as a nested object, not as an escaped string. Validation stays on
        // so that text which is not valid JSON throws instead of corrupting the answer.
        w.WriteRawValue(notification.Request, skipInputValidation: false);
        w.WriteEndObject();
    }
}
