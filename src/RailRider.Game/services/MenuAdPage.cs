using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;

namespace RailRider.Game.Services;

/// <summary>
/// The menu's cross-promotion page: the picture from the category document, which opens its link when
/// tapped, and a close button that pops in after a while. Opened once per run of the program by the
/// advert manager on a menu visit after the picture has arrived. Hides itself when created.
/// </summary>
public sealed class MenuAdPage : Component
{
    public const float CloseButtonDelay = PopUpEntrance.CloseDelay;

    public static MenuAdPage? instance;

    public Image? MenuAdImg;
    public Button? CloseBtn;

    /// <summary>The picture's own button (tapping the picture).</summary>
    public Button? ImageBtn;

    protected override void OnCreated()
    {
        instance = this;
        CloseBtn?.AddListener(Close);
        ImageBtn?.AddListener(MenuAdClick);
        Object.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the picture the configuration reader fetched.</summary>
    public void SetMenuAdTexture()
    {
        if (MenuAdImg != null) MenuAdImg.Picture = AdManager.instance?.menuAdImg;
    }

    /// <summary>Shows the page after the advert manager's delay.</summary>
    public void Open()
    {
        float delay = AdManager.instance?.menuAdDelay ?? 1f;
        Invoke(nameof(showMenuAd), delay);
    }

    public void showMenuAd()
    {
        Object.SetActive(true);
        // Tweens run on the frame clock, which a paused run does not stop, so the fade always takes its second.
        if (MenuAdImg != null)
        {
            MenuAdImg.Alpha = 0f;
            Engine.Tweens.FadeTo(MenuAdImg, 1f, 1f);
        }
        if (CloseBtn != null) PopUpEntrance.PopIn(Engine, CloseBtn.Transform, 0.4f);
    }

    public void MenuAdClick()
    {
        string link = AdManager.instance?.MenuAdLinkTo ?? "";
        Log.Info("MenuAdLink=" + link);
        // The configuration's links are often store links; the bridge turns them into the store page.
        if (link.Length > 0) WebViewController.Open(Engine, link);
        Close();
    }

    public void Close()
    {
        CancelInvoke(nameof(showMenuAd));
        Object.SetActive(false);
    }

    internal static void ResetStatics() => instance = null;
}
