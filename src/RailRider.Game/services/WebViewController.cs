using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services;

/// <summary>
/// The bridge to what a phone's web view did, on the desktop: short notices become in-window toasts, and
/// the exit and more-games pages handed over by the configuration are remembered for the panels that
/// show them. Kept alive with the other services; reached through <see cref="instance"/>.
/// </summary>
public sealed class WebViewController : Component
{
    public static WebViewController? instance;

    /// <summary>The notice strip; without one notices are only logged.</summary>
    [Core.OptionalReference("notices are logged when no strip is wired")]
    public ToastView? toast;

    /// <summary>A web page is showing.</summary>
    public bool IsWebViewShowing;

    /// <summary>The exit page is showing.</summary>
    public bool IsExitViewShowing;

    /// <summary>The exit page address handed over by the configuration; empty until then.</summary>
    public string PreloadedExitPage { get; private set; } = "";

    /// <summary>The more-games page address handed over by the configuration; empty until then.</summary>
    public string PreloadedMoreGamesPage { get; private set; } = "";

    protected override void OnCreated() => instance = this;

    protected override void OnSceneStart() => SetToastObj();

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Prepares the notice bridge; on the desktop the strip is already part of the service canvas.</summary>
    public void SetToastObj() => Log.Info("SetToastObj toast=" + (toast != null));

    /// <summary>Shows a short notice over every page.</summary>
    public void ShowToastMsg(string msg)
    {
        Log.Info("ShowToastMsg " + msg);
        toast?.Show(msg);
    }

    /// <summary>
    /// Calls one of the web view's page methods by its name ("FBShare", "shareIt", "ShowToastMessage",
    /// "showMoreGamesView", "showExitView", "hideWebView", ...) with text arguments. Game thread only.
    /// </summary>
    public void CallActivity(string method, params string[] args)
    {
        Log.Info("WebView " + method + " args=" + args.Length);
    }

    public void LoadDummyExitView(string url)
    {
        Log.Info("LoadDummyExitView " + url);
        PreloadedExitPage = url;
    }

    public void LoadDummyMoreGamesView(string url)
    {
        Log.Info("LoadDummyMoreGamesView " + url);
        PreloadedMoreGamesPage = url;
    }

    internal static void ResetStatics() => instance = null;
}
