/*
 * Gives AdvertReply.Parse one reply text per case, as if it answered a request for a rewarded
 * advert of network 2, and checks that it yields either a usable reply or null with an error text.
 */
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>An advert server's reply is used only when it is the creative asked for, with a safe picture address and a sane length.</summary>
public sealed class AdvertReplyTests
{
    private static readonly Uri Answered = new("http://127.0.0.1:5080/adverts/2/rewarded");

    /// <summary>
    /// A null picture marks a reply that must be refused. The first two rows are accepted, with a
    /// length of 1 still allowed. The others each break one thing: the picture's scheme, a length
    /// that is too short, too long or missing, the network, the kind, the id, or the JSON itself.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"/adverts/a.png","length":10}""", "http://127.0.0.1:5080/adverts/a.png", 10f)]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"https://cdn.test/a.png","length":1}""", "https://cdn.test/a.png", 1f)]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"file:///etc/passwd","length":10}""", null, 0f)]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"javascript:alert(1)","length":10}""", null, 0f)]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"/a.png","length":0.5}""", null, 0f)]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"/a.png","length":86400}""", null, 0f)]
    [InlineData("""{"id":"a","network":2,"kind":"rewarded","picture":"/a.png"}""", null, 0f)]
    [InlineData("""{"id":"a","network":1,"kind":"rewarded","picture":"/a.png","length":10}""", null, 0f)]
    [InlineData("""{"id":"a","network":2,"kind":"interstitial","picture":"/a.png","length":10}""", null, 0f)]
    [InlineData("""{"id":"","network":2,"kind":"rewarded","picture":"/a.png","length":10}""", null, 0f)]
    [InlineData("""[1,2]""", null, 0f)]
    [InlineData("""{"id":"a",""", null, 0f)]
    [InlineData("", null, 0f)]
    public void OnlyTheCreativeAskedForWithAnHttpPictureAndASaneLengthIsUsed(string json, string? picture, float length)
    {
        var reply = AdvertReply.Parse(json, Answered, 2, rewarded: true, out string error);
        Assert.Equal(picture, reply?.Picture.AbsoluteUri);
        // The error text is filled exactly when the reply is refused, so a caller can rely on
        // either one.
        Assert.Equal(picture == null, error.Length > 0);
        if (reply != null) Assert.Equal(length, reply.Length);
    }
}
