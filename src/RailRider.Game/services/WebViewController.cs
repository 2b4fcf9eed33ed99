using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Services.WebView;

namespace RailRider.Game.Services;

/// <summary>
/// The bridge to what a phone's web view did, on the desktop: sharing puts the link on the clipboard with a
/// notice, short notices become in-window toasts, links open in the system browser (http, https and store
/// links only, see <see cref="LinkFilter"/>), and the more-games and exit pages become an in-window panel
/// that names the page and offers to open it. Kept alive with the other services; reached through
/// <see cref="instance"/>. Game thread only.
/// </summary>
public sealed class WebViewController : Component
{
    public const string CopiedNotice = "Link copied — paste it to share";
    public const string NotCopiedNotice = "The link could not be copied";

    public static WebViewController? instance;

    /// <summary>The notice strip; without one notices are only logged.</summary>
    [Core.OptionalReference("notices are logged when no strip is wired")]
    public ToastView? toast;

    /// <summary>The panel of the more-games and exit pages; without one those pages are only logged.</summary>
    [Core.OptionalReference("pages are logged when no panel is wired")]
    public WebPagePanel? pagePanel;

    /// <summary>A web page is showing.</summary>
    public bool IsWebViewShowing;

    /// <summary>The exit page is showing.</summary>
    public bool IsExitViewShowing;

    /// <summary>The exit page address handed over by the configuration; empty until then.</summary>
    public string PreloadedExitPage { get; private set; } = "";

    /// <summary>The more-games page address handed over by the configuration; empty until then.</summary>
    public string PreloadedMoreGamesPage { get; private set; } = "";

    protected override void OnCreated()
    {
        instance = this;
        if (pagePanel != null)
        {
            pagePanel.OpenBtn?.AddListener(OpenShownPage);
            pagePanel.CloseBtn?.AddListener(hideWebView);
            pagePanel.QuitBtn?.AddListener(() => ExitApp("exit page"));
        }
    }

    protected override void OnSceneStart() => CallActivity("SetToastObj");

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Calls one of the web view's methods by its name with text arguments: "FBShare" (link), "shareIt"
    /// (text to share, or the description value for the game's own line), "ShowToastMessage" (text),
    /// "SetToastObj", "LoadDummyExitView" (address), "LoadDummyMoreGamesView" (address), "showMoreGamesView"
    /// and "showExitView" (address, application identifier), "hideWebView"; also the page's calls back,
    /// "OpenLink" (application identifier), "ExitApp" and "webViewHidden". An unknown name or a missing
    /// argument costs an error line and nothing else.
    /// </summary>
    public void CallActivity(string method, params string[] args)
    {
        Log.Info("WebView " + method + " args=" + args.Length);
        switch (method)
        {
            case "FBShare":
                if (Needs(method, args, 1)) Share(args[0]);
                break;
            case "shareIt":
                Share(ShareText(args));
                break;
            case "ShowToastMessage":
                if (Needs(method, args, 1)) toast?.Show(args[0]);
                break;
            case "SetToastObj":
                SetToastObj();
                break;
            case "LoadDummyExitView":
                if (Needs(method, args, 1)) PreloadedExitPage = args[0];
                break;
            case "LoadDummyMoreGamesView":
                if (Needs(method, args, 1)) PreloadedMoreGamesPage = args[0];
                break;
            case "showMoreGamesView":
                if (Needs(method, args, 1)) ShowPage(exitPage: false, args[0]);
                break;
            case "showExitView":
                if (Needs(method, args, 1)) ShowPage(exitPage: true, args[0]);
                break;
            case "hideWebView":
                HidePage();
                break;
            // The page's own calls back into the bridge, for callers that go through this one entry point.
            case "OpenLink":
                if (Needs(method, args, 1)) OpenLink(args[0]);
                break;
            case "ExitApp":
                ExitApp(args.Length > 0 ? args[0] : "");
                break;
            case "webViewHidden":
                webViewHidden(args.Length > 0 ? args[0] : "");
                break;
            default:
                Log.Error("WebView: no method \"" + method + "\"; the call is ignored");
                break;
        }
    }

    /// <summary>Prepares the notice bridge; on the desktop the strip is already part of the service pages.</summary>
    public void SetToastObj() => Log.Info("SetToastObj toast=" + (toast != null));

    /// <summary>Shows a short notice over every page.</summary>
    public void ShowToastMsg(string msg)
    {
        Log.Info("ShowToastMsg " + msg);
        CallActivity("ShowToastMessage", msg);
    }

    public void LoadDummyExitView(string url)
    {
        Log.Info("LoadDummyExitView " + url);
        CallActivity("LoadDummyExitView", url);
    }

    public void LoadDummyMoreGamesView(string url)
    {
        Log.Info("LoadDummyMoreGamesView " + url);
        CallActivity("LoadDummyMoreGamesView", url);
    }

    /// <summary>
    /// Opens <paramref name="link"/> in the system browser when <see cref="LinkFilter"/> lets it through (store
    /// links become the store page); false when it was refused or the browser could not be reached.
    /// </summary>
    public bool OpenUrl(string link) => Open(Engine, link);

    /// <summary>
    /// The one way a page of the game opens a link: through <see cref="LinkFilter"/> with the store page setting
    /// of <paramref name="runtime"/>, so a store link from the configuration reaches the browser as a web page.
    /// </summary>
    public static bool Open(EngineRuntime runtime, string link)
    {
        var url = LinkFilter.Resolve(link, StorePage(runtime));
        return url != null && runtime.UrlOpener.Open(url);
    }

    /// <summary>From the web page: opens the store page of the application <paramref name="text"/>.</summary>
    public void OpenLink(string text)
    {
        Log.Info("OpenLink " + text);
        OpenUrl(LinkFilter.StoreLinkPrefix + text);
    }

    /// <summary>From the exit page: quits the application, its settings written first.</summary>
    public void ExitApp(string text)
    {
        Log.Info("ExitApp " + text);
        AppExit.Quit(Engine, "the exit page");
    }

    /// <summary>From the web view: the page on display was closed.</summary>
    public void webViewHidden(string text)
    {
        Log.Info("webViewHidden " + text);
        IsWebViewShowing = false;
        IsExitViewShowing = false;
    }

    /// <summary>
    /// The back key on the main menu while the exit page is wanted: hides the page on display, or shows the
    /// exit page of <paramref name="exitLink"/>.
    /// </summary>
    public void BackKey(string exitLink)
    {
        if (IsWebViewShowing || IsExitViewShowing) CallActivity("hideWebView");
        else CallActivity("showExitView", exitLink, Engine.Host.ApplicationId);
    }

    private void hideWebView() => CallActivity("hideWebView");

    private static bool Needs(string method, string[] args, int count)
    {
        if (args.Length >= count) return true;
        Log.Error("WebView " + method + " needs " + count + " argument(s), got " + args.Length + "; the call is ignored");
        return false;
    }

    private void Share(string text)
    {
        if (Engine.Clipboard.SetText(text))
        {
            toast?.Show(CopiedNotice);
            return;
        }
        Log.Error("Share: there is no clipboard to copy the link to");
        toast?.Show(NotCopiedNotice);
    }

    // The desktop has no share sheet: what is copied must stand on its own when pasted, so a bare
    // description value (the reward's name) becomes the game's own line with the share link.
    private static string ShareText(string[] args)
    {
        var given = args.Length > 0 ? args[0].Trim() : "";
        if (given.Length > 0 && !Enum.TryParse<AdManager.RewardDescType>(given, out _)) return given;
        return "Ride the rails with me in RailRider: " + (AdManager.instance?.ShareUrl ?? AdManager.DefaultShareUrl);
    }

    private void ShowPage(bool exitPage, string address)
    {
        if (pagePanel == null)
        {
            Log.Error("WebView: no page panel to show " + (exitPage ? "the exit page" : "the more-games page") + " on");
            return;
        }
        IsWebViewShowing = true;
        IsExitViewShowing = exitPage;
        pagePanel.Show(exitPage, LinkFilter.Resolve(address, StorePage(Engine)));
    }

    private void HidePage()
    {
        pagePanel?.Hide();
        webViewHidden(IsExitViewShowing ? "exit" : "page");
    }

    private void OpenShownPage()
    {
        if (pagePanel?.Url is { } url) Engine.UrlOpener.Open(url);
        // The exit page stays, so QUIT is still at hand after a look at the page.
        if (pagePanel is { IsExitPage: false }) HidePage();
    }

    private static string StorePage(EngineRuntime runtime) => Prefs.Of(runtime).GetString(LinkFilter.StorePageSetting, LinkFilter.DefaultStorePage);

    internal static void ResetStatics() => instance = null;
}
