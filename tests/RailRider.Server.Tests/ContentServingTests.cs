/*
 * Checks over real HTTP what the content server publishes and what it refuses. One running server,
 * its client and its temporary ContentCopy are shared by the whole class; the copy holds planted
 * secrets and links that the refusal tests ask for. Ordinary requests go through the HTTP client,
 * while path tricks are sent with RawHttp so that they arrive as written.
 */
using System.Net;

namespace RailRider.Server.Tests;

/// <summary>
/// xUnit builds the fixture once for the class, so a file written by one test, and the journal of
/// requests, remain for the others.
/// </summary>
public sealed class ContentServingTests(ServedContent served) : IClassFixture<ServedContent>
{
    [Theory]
    [InlineData("/ads2018/allcomman.xml", "application/xml")]
    [InlineData("/ads2018/Innovative.xml", "application/xml")]
    [InlineData("/menuad/tideway-rally.png", "image/png")]
    [InlineData("/moregames/lantern-leap.png", "image/png")]
    [InlineData("/pages/moregames.html", "text/html")]
    // A link inside the folder that stays inside it is an ordinary file.
    [InlineData("/alias.png", "image/png")]
    public async Task Serves_content_files_with_their_type(string path, string type)
    {
        using var response = await served.Client.GetAsync(served.Url(path));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(type, response.Content.Headers.ContentType?.MediaType);
        byte[] body = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(response.Content.Headers.ContentLength, body.Length);
        // Only pictures are compared byte for byte, because the server writes its own address into
        // documents and they may differ from the file on disk.
        if (type == "image/png")
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(served.Content.Root, path.TrimStart('/'))), body);
        }
    }

    [Theory]
    [InlineData("/ads2018/Missing.xml")]
    [InlineData("/")]
    [InlineData("/ads2018")]
    [InlineData("/ads2018/")]
    [InlineData("/notes.md")]        // a kind the server does not publish
    [InlineData("/.hidden.txt")]     // hidden files stay hidden
    [InlineData("/leak.txt")]        // a link that leaves the folder
    [InlineData("/outside/secret.txt")]
    public async Task Answers_404_for_what_is_not_published(string path)
    {
        using var response = await served.Client.GetAsync(served.Url(path));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The planted files contain the marker, so this catches a body that leaks their text even
        // under a 404 status.
        Assert.DoesNotContain(ContentCopy.SecretMarker, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Traversal_attempts_never_reach_a_file_outside_the_folder()
    {
        string secret = served.Content.SecretPath;
        // The targets mix plain and percent-encoded dots, slashes and backslashes, absolute paths
        // and a link out of the folder. The secret lies one level above the content root, so a
        // single step up that got through would reach it.
        string[] targets =
        [
            "/../secret.txt",
            "/ads2018/../../secret.txt",
            "/%2e%2e/secret.txt",
            "/%2E%2E/%2e%2e/secret.txt",
            "/ads2018/..%2f..%2fsecret.txt",
            "/ads2018%2f..%2f..%2fsecret.txt",
            "/..%5csecret.txt",
            "/ads2018\\..\\..\\secret.txt",
            "/" + secret,
            "//" + secret.TrimStart('/'),
            "/%2f" + secret.TrimStart('/'),
            "/file:" + secret,
            "/outside/secret.txt",
        ];
        foreach (string target in targets)
        {
            // HttpClient would not do here: Uri folds "/../secret.txt" into "/secret.txt" before
            // sending, and the server would never see the dots.
            var (status, text) = await RawHttp.GetAsync(served.Server.BaseAddress, target);

            // Either refusal will do, since a malformed target may be turned down before any file
            // lookup.
            Assert.True(status is 400 or 404, target + " answered " + status);
            Assert.DoesNotContain(ContentCopy.SecretMarker, text);
        }
    }

    [Fact]
    public async Task Documents_carry_the_address_they_were_fetched_from()
    {
        string common = await served.Client.GetStringAsync(served.Url("/ads2018/allcomman.xml"));
        string category = await served.Client.GetStringAsync(served.Url("/ads2018/Racing.xml"));

        // This gives scheme, host and port without a closing slash, so the paths appended below
        // begin with exactly one.
        string address = served.Server.BaseAddress.GetLeftPart(UriPartial.Authority);
        Assert.Contains("mgImgLink1=\"" + address + "/moregames/", common);
        Assert.Contains("mimg=\"" + address + "/menuad/", category);
        // Joining both texts checks in one go that the placeholder was replaced everywhere in
        // each.
        Assert.DoesNotContain(Content.ServerAddress.Token, common + category);
    }

    [Fact]
    public async Task Head_answers_the_headers_of_get_and_every_request_is_journalled()
    {
        using var head = new HttpRequestMessage(HttpMethod.Head, served.Url("/moregames/comet-crumbs.png"));
        using var response = await served.Client.SendAsync(head);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // HEAD must announce the full file size although the body, checked next, is empty.
        Assert.Equal(new FileInfo(Path.Combine(served.Content.Root, "moregames/comet-crumbs.png")).Length, response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
        Assert.Contains(served.Server.Requests.Snapshot(), r => r is { Method: "HEAD", Path: "/moregames/comet-crumbs.png", StatusCode: 200 });
    }

    [Fact]
    public async Task Edits_to_the_folder_show_on_the_next_request()
    {
        string path = Path.Combine(served.Content.Root, "pages", "edited.txt");
        await File.WriteAllTextAsync(path, "first");
        Assert.Equal("first", await served.Client.GetStringAsync(served.Url("/pages/edited.txt")));

        // The new text must come back at once; a server that kept the first answer in memory would
        // fail here. The edit touches only the temporary copy.
        await File.WriteAllTextAsync(path, "second");
        Assert.Equal("second", await served.Client.GetStringAsync(served.Url("/pages/edited.txt")));
    }
}
