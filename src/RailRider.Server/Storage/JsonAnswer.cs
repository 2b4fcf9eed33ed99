using System.Text;
using System.Text.Json;

namespace RailRider.Server.Storage;

/// <summary>JSON bodies written and read by hand, so their keys and order are exactly the documented ones.</summary>
public static class JsonAnswer
{
    /// <summary>Largest request body the services read; anything larger is refused unread.</summary>
    public const int MaxBody = 16 * 1024;

    public static async Task WriteAsync(HttpContext context, int status, Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            write(writer);
        }
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        context.Response.ContentLength = buffer.Length;
        await context.Response.Body.WriteAsync(buffer.GetBuffer().AsMemory(0, (int)buffer.Length), context.RequestAborted);
    }

    /// <summary>{"error": reason} with <paramref name="status"/>.</summary>
    public static Task ErrorAsync(HttpContext context, int status, string reason) =>
        WriteAsync(context, status, w =>
        {
            w.WriteStartObject();
            w.WriteString("error", reason);
            w.WriteEndObject();
        });

    /// <summary>The body as UTF-8 text, or null when it is larger than <see cref="MaxBody"/>.</summary>
    public static async Task<string?> ReadBodyAsync(HttpContext context)
    {
        if (context.Request.ContentLength > MaxBody) return null;
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (buffer.Length + read > MaxBody) return null;
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
