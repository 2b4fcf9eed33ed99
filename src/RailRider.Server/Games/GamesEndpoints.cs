/*
 * Answers the game requests over HTTP with JSON, leaving storage, ranks and tokens to GamesStore.
 * A handler that takes a body parses it first, then resolves the player from the token, then
 * checks the fields, and only then touches scores or achievements. The helpers ReadObject and
 * Player return null once they have sent an error answer themselves, so a caller must stop on null
 * and write nothing more. The reads of a player's own lists share ForPlayer, which does those
 * steps and hands the player's id to a writer. The class holds no state per request.
 */
using System.Text.Json;
using RailRider.Server.Storage;

namespace RailRider.Server.Games;

/// <summary>
/// The game services: sign-in with the profile name (POST /games/signin answers a token), the leaderboard of
/// best distances (POST /games/scores, GET /games/leaderboard with the player's own rank, the public
/// GET /leaderboard) and ten achievements (POST /games/achievements unlocks one at 100 %, GET lists them).
/// Everything under /games/ but the sign-in needs "Authorization: Bearer TOKEN" (a post may carry it as
/// "token" in its body instead). The two lists can also be read with a post (POST /games/leaderboard,
/// POST /games/achievements/list), for a client that sends no headers of its own.
/// </summary>
public sealed class GamesEndpoints(GamesStore store, TimeProvider clock)
{
    /// <summary>
    /// Counted in UTF-16 units after trimming, so a character outside the basic plane, such as many
    /// emoji, takes two of the 20.
    /// </summary>
    public const int MaxNameLength = 20;

    /// <summary>
    /// Literal paths outrank the catch-all route of ContentEndpoints, whichever of the two is
    /// mapped first.
    /// </summary>
    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/games/signin", SignIn);
        endpoints.MapPost("/games/scores", Submit);
        endpoints.MapGet("/games/leaderboard", OwnLeaderboard);
        endpoints.MapPost("/games/leaderboard", OwnLeaderboardByPost);
        endpoints.MapGet("/leaderboard", PublicLeaderboard);
        endpoints.MapPost("/games/achievements", Unlock);
        endpoints.MapGet("/games/achievements", Achievements);
        endpoints.MapPost("/games/achievements/list", AchievementsByPost);
    }

    private async Task SignIn(HttpContext context)
    {
        var body = await ReadObject(context);
        if (body == null) return;
        // Trimmed before the checks, so " Ann " and "Ann" are one player and a name of spaces
        // alone is refused as empty. A missing or non-string name becomes null and gets the same
        // 400.
        string? name = body.Value.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()!.Trim() : null;
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name.Any(char.IsControl))
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "\"name\" must be a profile name of 1 to " + MaxNameLength + " characters");
            return;
        }
        // A known name gets its stored token back, so signing in again leaves a token already in
        // use valid.
        string token = store.SignIn(name);
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("token", token);
            w.WriteEndObject();
        });
    }

    private async Task Submit(HttpContext context)
    {
        var body = await ReadObject(context);
        if (body == null) return;
        // Needs the parsed body, since the token may be in it; this is why the body is read before
        // the player is known.
        var player = await Player(context, body);
        if (player == null) return;
        // The kind is tested before TryGetInt64 because that call throws on an element that is not
        // a number. A fraction such as 12.5 makes it return false and ends in the 400, as does
        // anything above 100,000,000.
        if (!body.Value.TryGetProperty("distance", out var d) || d.ValueKind != JsonValueKind.Number || !d.TryGetInt64(out long distance)
            || distance < 0 || distance > 100_000_000)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "\"distance\" must be a whole number of metres from 0");
            return;
        }
        // Stored before the rank is read, so the rank counts this run. The answer is the best, not
        // the posted distance: with 900 stored, a post of 500 answers 900 and the rank of 900.
        long best = store.Submit(player.Value.Id, distance, clock.GetUtcNow());
        var own = store.Leaderboard(player.Value.Id).Own;
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteNumber("best", best);
            w.WriteNumber("rank", own?.Rank ?? 0);
            w.WriteEndObject();
        });
    }

    private Task OwnLeaderboard(HttpContext context) => ForPlayer(context, false, WriteLeaderboard);

    private Task OwnLeaderboardByPost(HttpContext context) => ForPlayer(context, true, WriteLeaderboard);

    private async Task WriteLeaderboard(HttpContext context, long player)
    {
        // The player's own row comes back even when it is also in the top list, so a player ranked
        // 3 appears in both.
        var (top, own) = store.Leaderboard(player);
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("top");
            foreach (var row in top) WriteRow(w, row);
            w.WriteEndArray();
            w.WritePropertyName("own");
            // Without a score "own" is written as null rather than left out, so the property is
            // present in each answer.
            if (own == null) w.WriteNullValue();
            else WriteRow(w, own);
            w.WriteEndObject();
        });
    }

    private Task PublicLeaderboard(HttpContext context)
    {
        // With no player to look for, the store stops reading after the top rows.
        var top = store.Leaderboard(null).Top;
        return JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartArray();
            foreach (var row in top)
            {
                w.WriteStartObject();
                w.WriteString("name", row.Name);
                w.WriteNumber("distance", row.Distance);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    private async Task Unlock(HttpContext context)
    {
        var body = await ReadObject(context);
        if (body == null) return;
        var player = await Player(context, body);
        if (player == null) return;
        var root = body.Value;
        // Order matters: each kind test guards the TryGet call after it, which would throw on a
        // string, and the ranges use the values just read. Unlike the id, the percentage may be a
        // fraction: 99.5 is accepted but unlocks nothing.
        if (!root.TryGetProperty("id", out var i) || i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int id) || id < 1 || id > GamesStore.AchievementCount
            || !root.TryGetProperty("percent", out var p) || p.ValueKind != JsonValueKind.Number || !p.TryGetDouble(out double percent)
            || percent < 0 || percent > 100)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest,
                "expected {\"id\": 1 to " + GamesStore.AchievementCount + ", \"percent\": 0 to 100}");
            return;
        }
        // Progress short of 100 % unlocks nothing; an unlocked achievement stays unlocked.
        if (percent >= 100) store.Unlock(player.Value.Id, id, clock.GetUtcNow());
        // Read back from the store instead of judged from the percentage, so a post of 40 for an
        // achievement unlocked earlier still answers true.
        bool unlocked = store.Unlocked(player.Value.Id).Contains(id);
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteNumber("id", id);
            w.WriteBoolean("unlocked", unlocked);
            w.WriteEndObject();
        });
    }

    private Task Achievements(HttpContext context) => ForPlayer(context, false, WriteAchievements);

    private Task AchievementsByPost(HttpContext context) => ForPlayer(context, true, WriteAchievements);

    private async Task WriteAchievements(HttpContext context, long player)
    {
        var unlocked = store.Unlocked(player);
        await JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartArray();
            // Lists locked achievements too, in id order from 1, so the array has AchievementCount
            // entries even for a new player.
            for (int id = 1; id <= GamesStore.AchievementCount; id++)
            {
                w.WriteStartObject();
                w.WriteNumber("id", id);
                w.WriteBoolean("unlocked", unlocked.Contains(id));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    private static void WriteRow(Utf8JsonWriter w, ScoreRow row)
    {
        w.WriteStartObject();
        w.WriteNumber("rank", row.Rank);
        w.WriteString("name", row.Name);
        w.WriteNumber("distance", row.Distance);
        w.WriteEndObject();
    }

    /// <summary>
    /// Answers a read of the signed-in player's own list with <paramref name="write"/>; a post's body is read first,
    /// as it may carry the token.
    /// </summary>
    private async Task ForPlayer(HttpContext context, bool byPost, Func<HttpContext, long, Task> write)
    {
        JsonElement? body = null;
        // A get skips the read and leaves the body null, so its token can come only from the
        // header. For a post, null means the error has been answered.
        if (byPost && (body = await ReadObject(context)) == null) return;
        var player = await Player(context, body);
        if (player != null) await write(context, player.Value.Id);
    }

    /// <summary>The signed-in player of the request, or null after answering 401.</summary>
    private async Task<(long Id, string Name)?> Player(HttpContext context, JsonElement? body = null)
    {
        string header = context.Request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        // A "Bearer " header, matched with exact case, wins: if its token is unknown, the one in
        // the body is not tried. A missing header reads as an empty string and falls through to
        // the body.
        string? token = header.StartsWith(prefix, StringComparison.Ordinal) ? header[prefix.Length..].Trim()
            : body is { } b && b.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        var player = token != null ? store.PlayerOf(token) : null;
        if (player == null) await JsonAnswer.ErrorAsync(context, StatusCodes.Status401Unauthorized, "sign in first: no valid \"Authorization: Bearer\" token");
        return player;
    }

    /// <summary>The body as a JSON object, or null after answering 400 or 413.</summary>
    private static async Task<JsonElement?> ReadObject(HttpContext context)
    {
        string? text = await JsonAnswer.ReadBodyAsync(context);
        if (text == null)
        {
            await JsonAnswer.ErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "the body is too large");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            // Cloned because the document is disposed on return and its elements cannot be read
            // after that. Valid JSON of another kind, such as an array, falls through to the same
            // 400 as text that does not parse.
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document.RootElement.Clone();
        }
        catch (JsonException)
        {
        }
        await JsonAnswer.ErrorAsync(context, StatusCodes.Status400BadRequest, "the body is not a JSON object");
        return null;
    }
}
