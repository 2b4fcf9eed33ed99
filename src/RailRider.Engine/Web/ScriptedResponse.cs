using System.Text;

namespace RailRider.Engine.Web;

/// <summary>
/// What a <see cref="ScriptedWebClient"/> answers for one address, and when: after
/// <see cref="AfterFrames"/> frames from the request (at least one), or on frame <see cref="AtFrame"/>
/// (but never before the next frame). Immutable; derive variants with <c>with</c> or the helpers.
/// </summary>
public sealed record ScriptedResponse
{
    /// <summary>The HTTP status; outside 200–299 the request fails as <see cref="WebFailure.HttpStatus"/>.</summary>
    public int StatusCode { get; init; } = 200;

    public byte[] Body { get; init; } = [];

    public string? ContentType { get; init; }

    /// <summary>A transport failure instead of an answer (<see cref="WebFailure.None"/>: answer normally).</summary>
    public WebFailure Failure { get; init; }

    public string? Message { get; init; }

    public int AfterFrames { get; init; } = 1;

    public long? AtFrame { get; init; }

    public static ScriptedResponse Text(string text, string contentType = "text/plain; charset=utf-8") =>
        new() { Body = Encoding.UTF8.GetBytes(text), ContentType = contentType };

    public static ScriptedResponse Bytes(byte[] body, string contentType = "application/octet-stream") =>
        new() { Body = body, ContentType = contentType };

    public static ScriptedResponse Status(int statusCode) => new() { StatusCode = statusCode };

    public static ScriptedResponse Fail(WebFailure failure, string message) => new() { Failure = failure, Message = message };

    /// <summary>A request that gets no answer in time: it fails as timed out when it completes.</summary>
    public static ScriptedResponse TimeOut() => new() { Failure = WebFailure.TimedOut };

    public ScriptedResponse After(int frames) => this with { AfterFrames = frames, AtFrame = null };

    public ScriptedResponse OnFrame(long frame) => this with { AtFrame = frame };
}
