/*
 * Guards the XML documents and pictures in the content folder against edits that the game could
 * not read. Most tests load a document from disk through Load and pass its values to small strict
 * parsers, which fail the test on a missing attribute or a loose number format. The link test
 * fetches the documents from a running server instead, because the files hold a {server}
 * placeholder that becomes a real address only when served. It then requests each link found and
 * decodes the pictures.
 */
using System.Globalization;
using System.Xml;
using RailRider.Engine.Hosting;
using RailRider.Engine.Platform;

namespace RailRider.Server.Tests;

/// <summary>
/// The documents of the repository's content folder, read the way the game reads them: the elements and
/// attributes it needs, in the value syntax it parses (lists split on "_", decimals with a full stop, pairs),
/// and every link in them served by the server.
/// </summary>
public sealed class ShippedDocumentTests
{
    private static readonly string Ads = Path.Combine(ReferenceServer.DefaultContentRoot, "ads2018");

    private static readonly string[] Categories = ["Driving", "Simulation", "Action", "Racing", "Casual", "Tapping", "Match3", "Innovative"];

    /// <summary>
    /// Category documents name the game's own element after this identifier, so changing it means
    /// renaming that element in them too.
    /// </summary>
    private static readonly string ApplicationId = new HeadlessHostServices().ApplicationId;

    /// <summary>
    /// Must stay below Categories: static fields are initialized from top to bottom, and Categories
    /// would still be null if this came first.
    /// </summary>
    private static readonly string[] DocumentNames = [.. Categories.Select(c => c + ".xml").Append("allcomman.xml")];

    public static TheoryData<string> Documents() => [.. DocumentNames];

    [Theory]
    [MemberData(nameof(Documents))]
    public void Every_document_is_well_formed_xml_without_a_dtd(string name)
    {
        // With Prohibit the reader throws as soon as it meets a DOCTYPE, and the null resolver
        // keeps it from fetching outside resources.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(Path.Combine(Ads, name), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);

        Assert.Null(document.DocumentType);
        Assert.Equal(name == "allcomman.xml" ? "GameData" : "games", document.DocumentElement!.Name);
    }

    [Fact]
    public void The_common_document_holds_every_required_value_in_its_syntax()
    {
        var root = Load("allcomman.xml");

        Assert.Equal([3, 7, 12], IntList(root, "PopUpLvls", "RateInLvls"));
        Assert.NotEmpty(IntList(root, "PopUpLvls", "ShareInLvls"));
        Assert.True(Int(root, "Coins", "RateCoins") > 0);
        Assert.True(Int(root, "Coins", "ShareCoins") > 0);
        // Network codes 1 to 3, 0 for an empty slot.
        Assert.All(IntList(root, "AdType", "RotationType"), code => Assert.InRange(code, 0, 3));
        Assert.All(IntList(root, "AdType", "RotationRewardType"), code => Assert.InRange(code, 0, 3));
        Assert.NotEmpty(Attribute(root, "Desc", "RateDesc"));
        Assert.NotEmpty(Attribute(root, "Desc", "ShareDesc"));
        foreach (string delay in new[] { "lcaddelay", "lfaddelay", "prelfdelay", "upldelay" })
        {
            // Decimal already refuses a minus sign, so the upper bound of 30 is what this range
            // adds.
            Assert.InRange(Decimal(root, "Addelay", delay), 0f, 30f);
        }
        Assert.True(Int(root, "Addelay", "Addelay") > 0);
        // On disk the link still starts with the placeholder; a fixed address here would tie the
        // document to one server.
        Assert.StartsWith("{server}/", Attribute(root, "shareLink", "urlFB"));
        // Six slots; slot k is on when it holds k + 1, else 0.
        var pages = IntList(root, "AdIn", "pages");
        Assert.Equal(6, pages.Count);
        // Slot 2, for example, may hold 3 or 0; a 2 there would fail.
        Assert.All(pages.Select((value, slot) => (value, slot)), p => Assert.True(p.value == 0 || p.value == p.slot + 1, "slot " + p.slot));
        PushPair(Attribute(root, "Notification", "onesignal"));
    }

    [Fact]
    public void More_games_pictures_are_numbered_with_a_gap_and_have_one_target_each()
    {
        var moregames = Load("allcomman.xml")["moregames"]!;

        // Only numbers 1 to 10 are looked at, so a picture with a higher number would go
        // uncounted.
        var numbered = Enumerable.Range(1, 10).Where(k => moregames.HasAttribute("mgImgLink" + k)).ToList();
        Assert.True(numbered.Count >= 3, "at least three pictures");
        // The gap is required: pictures 1, 2 and 4 pass because they differ from 1, 2, 3, while an
        // unbroken run fails.
        Assert.NotEqual(Enumerable.Range(1, numbered.Count), numbered);
        // The targets are read as 1 to N, N being the number of pictures.
        Assert.All(Enumerable.Range(1, numbered.Count), k => Assert.True(moregames.HasAttribute("mgLinkto" + k), "mgLinkto" + k));
        // With three pictures, mgLinkto1 to mgLinkto3 must exist and mgLinkto4 must not, whatever
        // numbers the pictures carry.
        Assert.False(moregames.HasAttribute("mgLinkto" + (numbered.Count + 1)));
    }

    [Theory]
    [MemberData(nameof(Categories_of_the_table))]
    public void Every_category_document_has_our_element_and_common_with_the_required_links(string category)
    {
        var games = Load(category + ".xml");

        var ours = games[ApplicationId];
        var common = games["common"];
        Assert.NotNull(ours);
        Assert.NotNull(common);
        foreach (var element in new[] { ours, common })
        {
            // Only presence is checked for these, apart from the start of mimg; the link test
            // requests the values that begin with http.
            foreach (string required in new[] { "mimg", "linkto", "MgLink", "exitLink" })
            {
                Assert.True(element.HasAttribute(required), element.Name + " " + required);
            }
            Assert.StartsWith("{server}/menuad/", element.GetAttribute("mimg"));
        }
        PushPair(ours.GetAttribute("onesignal"));
    }

    public static TheoryData<string> Categories_of_the_table() => [.. Categories];

    [Fact]
    public async Task Every_link_of_the_documents_is_served_and_every_picture_decodes()
    {
        await using var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
        using var client = new HttpClient();
        string address = server.BaseAddress.GetLeftPart(UriPartial.Authority);
        var decoder = new PngPictureDecoder();
        // A link used in several documents is requested once, and the fixed order makes the first
        // failure the same on each run.
        var links = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string name in DocumentNames)
        {
            var document = new XmlDocument { XmlResolver = null };
            document.LoadXml(await client.GetStringAsync(new Uri(server.BaseAddress, "ads2018/" + name)));
            // The XPath selects the attributes of elements at any depth, so a link in a new
            // element is covered without a change here.
            foreach (XmlAttribute attribute in document.SelectNodes("//@*")!)
            {
                if (attribute.Value.StartsWith("http", StringComparison.Ordinal)) links.Add(attribute.Value);
            }
        }

        // Keeps the loop from passing on an empty set, as it would if the placeholder were no
        // longer filled in.
        Assert.Contains(links, l => l.Contains("/menuad/", StringComparison.Ordinal));
        foreach (string link in links)
        {
            // Checked before the request, so a link to another host fails the test without being
            // contacted.
            Assert.StartsWith(address + "/", link);
            using var response = await client.GetAsync(link);
            Assert.True(response.IsSuccessStatusCode, link + " answered " + (int)response.StatusCode);
            // For anything but a PNG a successful answer is enough.
            if (response.Content.Headers.ContentType?.MediaType != "image/png") continue;

            var picture = decoder.Decode(await response.Content.ReadAsByteArrayAsync(), link).Picture;
            Assert.NotNull(picture);
            // Pictures under /menuad/ are banners of 512 by 256; the other PNGs must be 256 by
            // 256.
            var expected = link.Contains("/menuad/", StringComparison.Ordinal) ? (512, 256) : (256, 256);
            Assert.Equal(expected, (picture.Width, picture.Height));
        }
    }

    private static XmlElement Load(string name)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(Path.Combine(Ads, name), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
        document.Load(reader);
        return document.DocumentElement!;
    }

    /// <summary>
    /// GetAttribute gives an empty string for a missing attribute, so presence is asserted first,
    /// with a message that names what is missing.
    /// </summary>
    private static string Attribute(XmlElement root, string element, string attribute)
    {
        var child = root[element];
        Assert.True(child != null, "element " + element);
        Assert.True(child.HasAttribute(attribute), element + " " + attribute);
        return child.GetAttribute(attribute);
    }

    private static int Int(XmlElement root, string element, string attribute) => ParseInt(Attribute(root, element, attribute));

    /// <summary>
    /// The pattern refuses an empty text, spaces and a plus sign; digits beyond the range of int
    /// make Parse throw, which also fails the test.
    /// </summary>
    private static int ParseInt(string text)
    {
        Assert.Matches("^-?[0-9]+$", text);
        return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Accepts 2 and 0.5 but not .5, 1,5 or -1. The invariant culture keeps the full stop a decimal
    /// point on any machine.
    /// </summary>
    private static float Decimal(XmlElement root, string element, string attribute)
    {
        string text = Attribute(root, element, attribute);
        Assert.Matches(@"^[0-9]+(\.[0-9]+)?$", text);
        return float.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// "3_7_12" gives 3, 7, 12. An empty attribute or a doubled underscore leaves an empty piece,
    /// which ParseInt refuses, so the list returned is never empty.
    /// </summary>
    private static List<int> IntList(XmlElement root, string element, string attribute) =>
        [.. Attribute(root, element, attribute).Split('_').Select(ParseInt)];

    /// <summary>The push pair: an app identifier in the 8-4-4-4-12 form, an underscore, a project number.</summary>
    private static void PushPair(string value)
    {
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}_[0-9]+$", value);
    }
}
