using System.Collections;
using System.Xml;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Web;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// Reads the remote configuration at every start: the common document (prompt levels, coins, rotation
/// lists, texts, delays, share link, advert pages, push identifiers, more-games pictures) and the category
/// document (the menu's cross-promotion picture and link, the more-games and exit pages, push
/// identifiers), side by side, into the advert manager and the notification controller. A document that
/// cannot be fetched or read leaves the defaults; reading stops at the first missing or unreadable value,
/// keeping what was read before it. Nothing is stored. This file: the two document routines; the reading
/// itself is in XMLReader.Reading.cs, the pictures in XMLReader.Pictures.cs.
/// </summary>
[ExecutionOrder(-90)]
public sealed partial class XMLReader : Component
{
    public static XMLReader? instance;

    [OptionalReference("set when the common document has been read")]
    public XmlElement? MainNode;

    [OptionalReference("set when the category document has been read")]
    public XmlElement? MainMenuAdNode;

    [OptionalReference("only when the common document lists more games")]
    public XmlElement? MoreGamesNode;

    public int NextMGIndex;

    /// <summary>Documents asked for, and those answered (well or not), for the loading screen.</summary>
    public int DocumentsExpected { get; private set; }

    public int DocumentsDone { get; private set; }

    /// <summary>Pictures asked for (or to come in the running chain), and those answered.</summary>
    public int PicturesExpected { get; private set; }

    public int PicturesDone { get; private set; }

    /// <summary>Neither document will be fetched in this run (no server set, or no network).</summary>
    public bool Offline { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    protected override void OnSceneStart()
    {
        var ads = AdManager.instance;
        if (ads == null)
        {
            Log.Error("XMLReader: no advert manager; the configuration is not read");
            return;
        }
        if (ads.AllCommonUrl.Length == 0 && ads.MenuAdUrl.Length == 0)
        {
            Log.Info("No configuration server set (setting " + StartupOptions.ServerSettingKey + " or --server URL): the game runs on its defaults");
            Offline = true;
            ads.MenuAdImgUnavailable("no configuration server set");
            return;
        }
        Offline = !ads.isWifi_OR_Data_Availble();
        StartRoutine(LoadAllCommonXML());
        StartRoutine(LoadMenuAdXML());
    }

    /// <summary>Fetches and reads the common document.</summary>
    public IEnumerator LoadAllCommonXML()
    {
        var ads = AdManager.instance!;
        var document = FetchDocument(ads, ads.AllCommonUrl);
        if (document == null) yield break;
        yield return document;
        if (Read(document) is not { } xml) yield break;
        MainNode = xml.DocumentElement;
        ReadAllCommonXmlData();
    }

    /// <summary>Fetches and reads the category document, then starts the push service.</summary>
    public IEnumerator LoadMenuAdXML()
    {
        var ads = AdManager.instance!;
        var document = FetchDocument(ads, ads.MenuAdUrl);
        if (document == null)
        {
            ads.MenuAdImgUnavailable("no network");
            yield break;
        }
        yield return document;
        if (Read(document) is not { } xml)
        {
            // A malformed document still starts the push service, with the built-in identifier.
            if (document.Result!.Failure == WebFailure.Undecodable) NotificationController.instance?.initPushServiceLocally();
            ads.MenuAdImgUnavailable("the category document did not arrive");
            yield break;
        }
        MainMenuAdNode = xml.DocumentElement;
        if (!ReadMenuAdXmlData()) ads.MenuAdImgUnavailable("the category document names no picture");
    }

    private WebRequestHandle? FetchDocument(AdManager ads, string url)
    {
        if (!ads.isWifi_OR_Data_Availble())
        {
            Log.Info("No Internet Connection to get XML data");
            return null;
        }
        Log.Info("---------- Loading XML " + url);
        DocumentsExpected++;
        return Engine.Web.GetXml(this, url);
    }

    /// <summary>The parsed document, or null after the error line.</summary>
    private XmlDocument? Read(WebRequestHandle request)
    {
        DocumentsDone++;
        var result = request.Result!;
        if (result.IsSuccess && result.Document != null) return result.Document;
        if (result.Failure == WebFailure.Undecodable)
        {
            Log.Error("----------------Error loading :\n" + result.Message);
            return null;
        }
        Log.Error("---------- error DoSomething");
        Log.Error(request + ": " + result);
        return null;
    }

    internal static void ResetStatics() => instance = null;
}
