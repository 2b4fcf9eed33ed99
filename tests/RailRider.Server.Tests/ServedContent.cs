namespace RailRider.Server.Tests;

/// <summary>One in-process server over a <see cref="ContentCopy"/>, shared by the tests of a class.</summary>
public sealed class ServedContent : IAsyncLifetime
{
    public ContentCopy Content { get; } = new();

    public ReferenceServer Server { get; private set; } = null!;

    public HttpClient Client { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task InitializeAsync() => Server = await ReferenceServer.StartAsync(Content.Root);

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Content.Dispose();
    }

    public Uri Url(string path) => new(Server.BaseAddress, path.TrimStart('/'));
}
