using System.Text.Json;
using RailRider.Engine.Web;

namespace RailRider.Game.Services;

/// <summary>
/// What an advert server answered for one creative, checked before anything of it is used: the identifier, the
/// picture's address (resolved against the answer's own address, http or https only) and, for a rewarded
/// video, its length within <see cref="MinLength"/> to <see cref="MaxLength"/> seconds. Immutable.
/// </summary>
public sealed record AdvertReply(string Id, Uri Picture, float Length)
{
    public const int MaxIdLength = 64;
    public const int MaxAddressLength = 2048;
    public const float MinLength = 1f;
    public const float MaxLength = 60f;

    /// <summary>
    /// The reply in <paramref name="json"/> from <paramref name="answeredAt"/> for <paramref name="network"/>'s
    /// interstitial or rewarded video, or null with the reason it was refused.
    /// </summary>
    public static AdvertReply? Parse(string? json, Uri answeredAt, int network, bool rewarded, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(json))
        {
            error = "no advert to give";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the reply is not an object";
                return null;
            }
            string kind = rewarded ? "rewarded" : "interstitial";
            if (Text(root, "kind") != kind || !root.TryGetProperty("network", out var n) || n.ValueKind != JsonValueKind.Number
                || !n.TryGetInt32(out int answered) || answered != network)
            {
                error = "the reply is not network " + network + "'s " + kind;
                return null;
            }
            string? id = Text(root, "id");
            if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength || id.Any(char.IsControl))
            {
                error = "the reply has no usable id";
                return null;
            }
            string? picture = Text(root, "picture");
            if (picture == null || picture.Length > MaxAddressLength || !Uri.TryCreate(answeredAt, picture, out var address) || !WebAddress.IsAllowed(address))
            {
                error = "the picture address is not http or https";
                return null;
            }
            float length = 0f;
            if (rewarded)
            {
                if (!root.TryGetProperty("length", out var l) || l.ValueKind != JsonValueKind.Number || !l.TryGetDouble(out double seconds)
                    || !(seconds >= MinLength && seconds <= MaxLength))
                {
                    error = "the video length is not " + MinLength + " to " + MaxLength + " seconds";
                    return null;
                }
                length = (float)seconds;
            }
            return new AdvertReply(id, address, length);
        }
        catch (JsonException e)
        {
            error = "the reply is not JSON: " + e.Message;
            return null;
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
