using RailRider.Server.Storage;

namespace RailRider.Server.Adverts;

/// <summary>
/// Advert networks 1 and 2: GET /adverts/{network}/interstitial and GET /adverts/{network}/rewarded answer the
/// creative to show, <c>{"id", "network", "kind", "picture", "length"}</c>, where "picture" is an address
/// relative to the request's (a file of the content folder, served there) or an absolute http(s) one and
/// "length" the seconds a rewarded video plays (0 for an interstitial). 204 when the network has nothing to
/// give, 404 for another network or kind, 500 when the catalogue is broken.
/// </summary>
public sealed class AdvertEndpoints(AdvertCatalogue catalogue)
{
    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapGet("/adverts/{network:int}/interstitial", (HttpContext c, int network) => Serve(c, network, AdvertKind.Interstitial));
        endpoints.MapGet("/adverts/{network:int}/rewarded", (HttpContext c, int network) => Serve(c, network, AdvertKind.Rewarded));
    }

    private Task Serve(HttpContext context, int network, AdvertKind kind)
    {
        if (network is not (1 or 2))
        {
            return JsonAnswer.ErrorAsync(context, StatusCodes.Status404NotFound, "networks 1 and 2 only");
        }
        var creative = catalogue.Find(network, kind, out string? error);
        if (error != null) return JsonAnswer.ErrorAsync(context, StatusCodes.Status500InternalServerError, error);
        if (creative == null)
        {
            context.Response.StatusCode = StatusCodes.Status204NoContent;
            context.Response.Headers.CacheControl = "no-store";
            return Task.CompletedTask;
        }
        bool absolute = Uri.TryCreate(creative.Picture, UriKind.Absolute, out _);
        return JsonAnswer.WriteAsync(context, StatusCodes.Status200OK, w =>
        {
            w.WriteStartObject();
            w.WriteString("id", creative.Id);
            w.WriteNumber("network", network);
            w.WriteString("kind", kind == AdvertKind.Rewarded ? "rewarded" : "interstitial");
            w.WriteString("picture", absolute ? creative.Picture : "/" + creative.Picture);
            w.WriteNumber("length", creative.Length);
            w.WriteEndObject();
        });
    }
}
