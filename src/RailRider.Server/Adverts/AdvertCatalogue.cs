using System.Text.Json;
using RailRider.Server.Content;

namespace RailRider.Server.Adverts;

/// <summary>
/// The creatives of advert networks 1 and 2, read from "adverts/network1.json" and "adverts/network2.json" of the
/// content folder on every request, so edits show at once:
/// <c>{"interstitial": {"id": …, "picture": …}, "rewarded": {"id": …, "picture": …, "length": seconds}}</c>.
/// A missing file or kind is no advert to give; anything malformed is an error the operator must see.
/// Stateless; any thread.
/// </summary>
public sealed class AdvertCatalogue(ContentFolder folder)
{
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxIdLength = 64;
    public const int MaxAddressLength = 2048;
    public const int MinLength = 1;
    public const int MaxLength = 60;

    /// <summary>
    /// The creative of <paramref name="kind"/> on <paramref name="network"/>; null with a null error when there
    /// is none, null with the reason when the catalogue is broken.
    /// </summary>
    public AdvertCreative? Find(int network, AdvertKind kind, out string? error)
    {
        error = null;
        var file = folder.Resolve("/adverts/network" + network + ".json");
        if (file == null) return null;
        if (file.Length > MaxFileBytes)
        {
            error = file.Name + " is larger than " + MaxFileBytes + " bytes";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file.FullName));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = file.Name + " is not a JSON object";
                return null;
            }
            string key = kind == AdvertKind.Rewarded ? "rewarded" : "interstitial";
            if (!document.RootElement.TryGetProperty(key, out var entry) || entry.ValueKind == JsonValueKind.Null) return null;
            var creative = Read(entry, kind, out error);
            if (error != null) error = file.Name + " \"" + key + "\": " + error;
            return creative;
        }
        catch (JsonException e)
        {
            error = file.Name + " is not valid JSON: " + e.Message;
            return null;
        }
    }

    private AdvertCreative? Read(JsonElement entry, AdvertKind kind, out string? error)
    {
        error = null;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            error = "not an object";
            return null;
        }
        string? id = Text(entry, "id");
        if (id == null || id.Length > MaxIdLength || !ContentFolder.IsPlainName(id))
        {
            error = "\"id\" must be a plain name of 1 to " + MaxIdLength + " characters";
            return null;
        }
        string? picture = Text(entry, "picture");
        if (picture == null || !IsPicture(picture))
        {
            error = "\"picture\" must name a PNG or JPEG file of the content folder, or an http(s) address";
            return null;
        }
        int length = 0;
        if (kind == AdvertKind.Rewarded
            && (!entry.TryGetProperty("length", out var l) || l.ValueKind != JsonValueKind.Number || !l.TryGetInt32(out length)
                || length < MinLength || length > MaxLength))
        {
            error = "\"length\" must be whole seconds from " + MinLength + " to " + MaxLength;
            return null;
        }
        return new AdvertCreative(id, picture, length);
    }

    private bool IsPicture(string picture)
    {
        if (picture.Length > MaxAddressLength) return false;
        if (Uri.TryCreate(picture, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return true;
        var file = folder.Resolve("/" + picture);
        return file != null && ContentTypes.Of(file.Name) is "image/png" or "image/jpeg";
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
