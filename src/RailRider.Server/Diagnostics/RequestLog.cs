using System.Diagnostics;
using System.Globalization;

namespace RailRider.Server.Diagnostics;

/// <summary>
/// Middleware that writes one line per request ("GET /ads2018/allcomman.xml 200 1534 B 2 ms") and keeps it
/// in the <see cref="RequestJournal"/>. Outermost, so faults and errors are logged with the status that left.
/// </summary>
public sealed class RequestLog(RequestDelegate next, RequestJournal journal, ILoggerFactory loggers)
{
    private readonly ILogger _log = loggers.CreateLogger("request");

    public async Task InvokeAsync(HttpContext context)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var elapsed = Stopwatch.GetElapsedTime(started);
            // An answer given up on by the client, or dropped on purpose, reaches nobody.
            int status = context.RequestAborted.IsCancellationRequested ? 499 : context.Response.StatusCode;
            var served = new ServedRequest(context.Request.Method, context.Request.Path.Value ?? "/", status, context.Response.ContentLength ?? 0, elapsed);
            journal.Add(served);
            _log.LogInformation("{Line}", Format(served));
        }
    }

    public static string Format(ServedRequest r) => string.Create(CultureInfo.InvariantCulture,
        $"{OneLine(r.Method)} {OneLine(r.Path)} {r.StatusCode} {r.Bytes} B {r.Elapsed.TotalMilliseconds:0} ms");

    // A decoded path may hold line breaks ("%0A"): a request must not write a line of its own choosing.
    private static string OneLine(string text) =>
        text.Any(char.IsControl) ? new string([.. text.Select(c => char.IsControl(c) ? '?' : c)]) : text;
}
