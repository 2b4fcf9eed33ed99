/*
 * Replaces or distorts the answer to a request whose path has a fault set in the shared
 * ServerFaults; other requests pass straight through. InvokeAsync looks the fault up once and then
 * takes one of two routes. Stall, Delay and Status are settled first, without holding back a real
 * answer. The remaining kinds let Capture run the rest of the pipeline into memory, then send a
 * spoiled version of that body through the restored response.
 */
using Microsoft.AspNetCore.Http.Features;

namespace RailRider.Server.Faults;

/// <summary>
/// Middleware that answers the requests <see cref="ServerFaults"/> names badly. It sits in front of every
/// service, so a fault works the same on any endpoint: the real answer is made first and then mangled.
/// Installed only by <see cref="ReferenceServer.StartAsync"/>; the command-line server never has it.
/// </summary>
public sealed class FaultInjection(RequestDelegate next, ServerFaults faults, IHostApplicationLifetime lifetime)
{
    /// <summary>
    /// Sizes in bytes for a fault whose Length is not positive: 4,096 of noise, or a padded answer
    /// of 9,437,184.
    /// </summary>
    private const long DefaultGarbage = 4 * 1024;
    private const long DefaultOversize = 9L * 1024 * 1024;
    private const int PaddingChunk = 64 * 1024;

    public async Task InvokeAsync(HttpContext context)
    {
        // The lookup uses the path without its query string, and its result serves the whole
        // request, so a fault changed meanwhile affects later requests.
        var fault = faults.For(context.Request.Path.Value ?? "/");
        if (fault == null)
        {
            await next(context);
            return;
        }

        // A stalled request must not hold up the server's shutdown.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        switch (fault.Kind)
        {
            case FaultKind.Stall:
                // This wait ends only by cancellation, when the client gives up or the server
                // stops, so its result needs no check.
                await Wait(Timeout.InfiniteTimeSpan, stop.Token);
                context.Abort();
                return;
            case FaultKind.Delay:
                // False means the wait was cut short, and the connection is then dropped without
                // running the service.
                if (!await Wait(fault.Wait, stop.Token))
                {
                    context.Abort();
                    return;
                }
                await next(context);
                return;
            case FaultKind.Status:
                context.Response.StatusCode = fault.StatusCode;
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync("injected fault: status " + fault.StatusCode, stop.Token);
                return;
        }

        // From here the service has really run, so its side effects, such as a stored score,
        // happen even though the client gets a spoiled answer.
        var (status, type, body) = await Capture(context);
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = type;
        switch (fault.Kind)
        {
            case FaultKind.Truncate:
                // A body of 1,000 bytes is cut to 500 without a Length, to 300 with Length 300,
                // and stays whole with Length 2,000. Content-Length states the reduced size, so
                // the HTTP answer is complete and just the document is short.
                long keep = fault.Length > 0 ? Math.Min(fault.Length, body.Length) : body.Length / 2;
                response.ContentLength = keep;
                await response.Body.WriteAsync(body.AsMemory(0, (int)keep), stop.Token);
                return;
            case FaultKind.Garbage:
                byte[] noise = Noise(fault.Length > 0 ? fault.Length : DefaultGarbage);
                response.ContentLength = noise.Length;
                await response.Body.WriteAsync(noise, stop.Token);
                return;
            case FaultKind.Abort:
                // Content-Length promises the full body but half is sent. The flush pushes that
                // half out before the abort, so the client sees a transfer that breaks midway.
                response.ContentLength = body.Length;
                await response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), stop.Token);
                await response.Body.FlushAsync(stop.Token);
                context.Abort();
                return;
            case FaultKind.Oversize:
                await WritePadded(response, body, type, fault.Length > 0 ? fault.Length : DefaultOversize, stop.Token);
                return;
            default:
                throw new InvalidOperationException("unknown fault " + fault.Kind);
        }
    }

    /// <summary>The answer the services would have given, held back.</summary>
    private async Task<(int Status, string? Type, byte[] Body)> Capture(HttpContext context)
    {
        // The real body feature must be put back before InvokeAsync writes, or the spoiled answer
        // would land in the buffer too. The finally block does so even when the service throws.
        var original = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        using var buffer = new MemoryStream();
        // At the feature level, so that files sent with SendFileAsync are caught too.
        context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(buffer));
        try
        {
            await next(context);
        }
        finally
        {
            context.Features.Set(original);
        }
        return (context.Response.StatusCode, context.Response.ContentType, buffer.ToArray());
    }

    /// <summary>
    /// True when the full time has passed, false when the token was cancelled; cancellation does
    /// not escape as an exception.
    /// </summary>
    private static async Task<bool> Wait(TimeSpan wait, CancellationToken token)
    {
        try
        {
            await Task.Delay(wait, token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static byte[] Noise(long length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes for the same length, so a failing run can be
        // repeated. Callers pass a length of at least 1, which the write to the first byte needs.
        new Random(12345).NextBytes(bytes);
        // Not '<', not a picture signature: the noise must not pass for anything.
        bytes[0] = 0x00;
        return bytes;
    }

    private static async Task WritePadded(HttpResponse response, byte[] body, string? type, long length, CancellationToken token)
    {
        // The body is never cut: a length below its size sends it unpadded.
        long total = Math.Max(length, body.Length);
        response.ContentLength = total;
        await response.Body.WriteAsync(body, token);
        // XML allows trailing white space, so padding with spaces leaves a text document readable
        // and makes size its one defect. Other types get zero bytes.
        byte pad = type != null && (type.Contains("xml", StringComparison.Ordinal) || type.StartsWith("text/", StringComparison.Ordinal)) ? (byte)' ' : (byte)0;
        byte[] chunk = new byte[PaddingChunk];
        Array.Fill(chunk, pad);
        // With a body of 100 bytes and a length of 200,000, 199,900 are left: three full chunks of
        // 65,536 and a last one of 3,292.
        for (long left = total - body.Length; left > 0; left -= chunk.Length)
        {
            await response.Body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(left, chunk.Length)), token);
        }
    }
}
