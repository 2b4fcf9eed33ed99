using System.Text;

namespace RailRider.Server.Content;

/// <summary>
/// The configuration documents, pictures and pages of the content folder, at their paths below the root
/// ("/ads2018/allcomman.xml"). The route catches every path no other service claims; what the folder does not
/// hold, or what is not a plain name inside it, is a 404.
/// </summary>
public sealed class ContentEndpoints(ContentFolder folder)
{
    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Head], Serve);
    }

    private async Task Serve(HttpContext context)
    {
        var response = context.Response;
        // The path arrives decoded except for "%2F", which the folder refuses with every other '%'.
        var file = folder.Resolve(context.Request.Path.Value);
        string? type = file == null ? null : ContentTypes.Of(file.Name);
        if (file == null || type == null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        response.ContentType = type;
        // Edits to the folder show on the next request.
        response.Headers.CacheControl = "no-cache";
        if (ContentTypes.IsDocument(file.Name))
        {
            string text = await File.ReadAllTextAsync(file.FullName, Encoding.UTF8, context.RequestAborted);
            byte[] body = Encoding.UTF8.GetBytes(ServerAddress.Fill(text, context.Request));
            response.ContentLength = body.Length;
            await response.Body.WriteAsync(body, context.RequestAborted);
            return;
        }
        response.ContentLength = file.Length;
        await response.SendFileAsync(file.FullName, context.RequestAborted);
    }
}
