using System.Collections;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scenes;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Game.Services;

public sealed partial class AdManager
{
    /// <summary>Present ("true") once the welcome gift page has been opened.</summary>
    public const string WelcomeGiftKey = "IsGotWelcomeGift";

    /// <summary>Application starts so far.</summary>
    public const string SessionCountKey = "SessionCount";

    /// <summary>The longest the start-up scene waits for the menu picture, in seconds.</summary>
    public const float MenuPictureWait = 8f;

    /// <summary>
    /// The welcome gift on the very first start, otherwise the way to the menu: at once when the picture is
    /// there (or a scene was asked for), else after the picture wait. Called at start and when the gift page closes.
    /// </summary>
    public void LoadFirstScene()
    {
        Log.Info("------- LoadFirstScene");
        Loading?.SetActive(false);
        var prefs = Prefs.Of(Runtime);
        if (prefs.HasKey(WelcomeGiftKey))
        {
            if (IsMenuLoaded) return;
            Log.Info("------OpenMenuScene");
            Loading?.SetActive(true);
            bool scene = Runtime is { } rt && StartupOptions.Of(rt).FirstScene != null;
            OpenMenuScene(menuAdImg != null || scene ? 0f : MenuPictureWait, false);
        }
        else
        {
            Log.Info("------Give welcome gift");
            prefs.SetString(WelcomeGiftKey, "true");
            WelcomeGiftPage.instance?.Open();
        }
    }

    /// <summary>Waits <paramref name="waitTime"/> seconds, then opens the menu unless a waiting routine already did.</summary>
    public void OpenMenuScene(float waitTime, bool IsFromXml) => StartRoutine(OpenMenuSceneRoutine(waitTime, IsFromXml));

    private IEnumerator OpenMenuSceneRoutine(float waitTime, bool isFromXml)
    {
        // The loading screen gets one frame on screen before the menu's build holds up the next.
        long startFrame = Time.FrameCount;
        while (Time.FrameCount == startFrame) yield return null;
        // The wait is for the menu picture; once none can come there is nothing left to wait for.
        double end = Time.Running + waitTime;
        while (Time.Running < end && MenuAdImgCanArrive) yield return null;
        if (IsMenuLoaded) yield break;
        Log.Info("-------- CallToOpenMenuScene IsFromXml=" + isFromXml);
        if (StartupOptions.Of(Engine).FirstScene is { } scene) Engine.Scenes.LoadScene(scene);
        else Engine.Scenes.LoadScene(GameScenes.MenuIndex);
        IsMenuLoaded = true;
    }

    /// <summary>The cross-promotion picture can no longer arrive: a routine waiting for it opens the menu now.</summary>
    public void MenuAdImgUnavailable(string why)
    {
        if (!MenuAdImgCanArrive) return;
        MenuAdImgCanArrive = false;
        Log.Info("No menu picture will come (" + why + "): the menu does not wait for it");
    }

    private void OnSceneLoaded(SceneDefinition scene)
    {
        Log.Info("OnSceneLoaded " + scene.Name + " mode=Single");
        if (scene.BuildIndex == GameScenes.StartupIndex) return;
        // Any scene after the start-up one: a run opened straight from the command line must not stay covered.
        Loading?.SetActive(false);
        if (scene.BuildIndex != GameScenes.MenuIndex) return;
        if (AdInPages[0] == 1 && menuAdImg != null && !IsMenuAdOpened && MenuAdPage.instance is { } page)
        {
            page.Open();
            IsMenuAdOpened = true;
        }
    }
}
