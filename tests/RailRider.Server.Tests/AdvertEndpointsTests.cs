/*
 * Starts the reference server in-process for each case and asks it for adverts over real HTTP. One
 * test reads the content that ships with the server; the others change a catalogue in a separate
 * content folder before the server starts. Together they pin the status codes: 200 with a
 * creative, 204 when there is none to give, 404 for an unknown network or kind, and 500 for a
 * catalogue that breaks the rules.
 */
using System.Net;
using System.Text.Json;

namespace RailRider.Server.Tests;

/// <summary>The two advert networks' creatives: what the shipped catalogue answers, and a catalogue an operator got wrong.</summary>
public sealed class AdvertEndpointsTests
{
    /// <summary>
    /// Shared by all cases, since each request carries the full address of its own server. The
    /// timeout turns a server that hangs into a failure after ten seconds.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// The last value is the length in the answer: the interstitials report 0, the rewarded adverts
    /// the figure in their catalogue, so changing the shipped catalogue means changing these rows.
    /// </summary>
    [Theory]
    [InlineData("adverts/1/interstitial", 1, "interstitial", 0)]
    [InlineData("adverts/1/rewarded", 1, "rewarded", 8)]
    [InlineData("adverts/2/interstitial", 2, "interstitial", 0)]
    [InlineData("adverts/2/rewarded", 2, "rewarded", 10)]
    public async Task EachNetworkAnswersACreativeWhosePictureIsServed(string path, int network, string kind, int length)
    {
        await using var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
        using var answer = await Client.GetAsync(new Uri(server.BaseAddress, path));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var root = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(network, root.GetProperty("network").GetInt32());
        Assert.Equal(kind, root.GetProperty("kind").GetString());
        Assert.Equal(length, root.GetProperty("length").GetInt32());
        Assert.False(string.IsNullOrEmpty(root.GetProperty("id").GetString()));

        // Resolving against the address that answered lets the picture be given as relative or
        // absolute, and the second request proves that it is really served, as a PNG.
        using var picture = await Client.GetAsync(new Uri(answer.RequestMessage!.RequestUri!, root.GetProperty("picture").GetString()));
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>
    /// A null catalogue keeps the one already in the folder. A well-formed catalogue that lacks the
    /// requested kind gives 204; the 500 rows each break one thing: a length of 0 or 3600, a
    /// picture that is not an image, lies outside the content or is a file address, an id with a
    /// space, and JSON that is cut short.
    /// </summary>
    [Theory]
    [InlineData("adverts/3/rewarded", null, HttpStatusCode.NotFound)]
    [InlineData("adverts/1/banner", null, HttpStatusCode.NotFound)]
    [InlineData("adverts/1/rewarded", """{"interstitial": {"id": "a", "picture": "adverts/network1-interstitial.png"}}""", HttpStatusCode.NoContent)]
    [InlineData("adverts/1/rewarded", """{"rewarded": {"id": "a", "picture": "adverts/network1-rewarded.png", "length": 0}}""", HttpStatusCode.InternalServerError)]
    [InlineData("adverts/1/rewarded", """{"rewarded": {"id": "a", "picture": "adverts/network1-rewarded.png", "length": 3600}}""", HttpStatusCode.InternalServerError)]
    [InlineData("adverts/1/rewarded", """{"rewarded": {"id": "a", "picture": "adverts/network1.json", "length": 5}}""", HttpStatusCode.InternalServerError)]
    [InlineData("adverts/1/rewarded", """{"rewarded": {"id": "a", "picture": "../secret.txt", "length": 5}}""", HttpStatusCode.InternalServerError)]
    [InlineData("adverts/1/interstitial", """{"interstitial": {"id": "a b", "picture": "adverts/network1-interstitial.png"}}""", HttpStatusCode.InternalServerError)]
    [InlineData("adverts/1/interstitial", """{"interstitial": {"id": "a", "picture": "file:///etc/passwd"}}""", HttpStatusCode.InternalServerError)]
    [InlineData("adverts/1/interstitial", """{"interstitial": """, HttpStatusCode.InternalServerError)]
    public async Task AMissingCreativeIsNoAdvertAndABrokenCatalogueIsAnError(string path, string? catalogue, HttpStatusCode expected)
    {
        // Declared before the server so that it is disposed after it; the server is stopped before
        // its content folder goes.
        using var content = new ContentCopy();
        if (catalogue != null) await File.WriteAllTextAsync(Path.Combine(content.Root, "adverts", "network1.json"), catalogue);
        await using var server = await ReferenceServer.StartAsync(content.Root);
        using var answer = await Client.GetAsync(new Uri(server.BaseAddress, path));
        Assert.Equal(expected, answer.StatusCode);
    }

    [Fact]
    public async Task WithoutACatalogueTheNetworkHasNothingToGive()
    {
        using var content = new ContentCopy();
        // Network 2 is still a known network without its file, so the answer is 204 and not the
        // 404 that network 3 gets.
        File.Delete(Path.Combine(content.Root, "adverts", "network2.json"));
        await using var server = await ReferenceServer.StartAsync(content.Root);
        using var answer = await Client.GetAsync(new Uri(server.BaseAddress, "adverts/2/interstitial"));
        Assert.Equal(HttpStatusCode.NoContent, answer.StatusCode);
    }
}
