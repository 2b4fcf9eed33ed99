using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.Rewards;

/// <summary>
/// The share prompt: SHARE hands on the game's link and credits the share coins a moment later; once shared
/// the prompt does not come again. Hides itself when created; opened by the advert manager after a won challenge.
/// </summary>
public sealed class SharePage : PopUpPage
{
    public static SharePage? instance;

    public Button? ShareBtn;
    public Button? CloseBtn;
    public Text? Desc;

    protected override void OnPageCreated()
    {
        instance = this;
        ShareBtn?.AddListener(ShareClick);
        CloseBtn?.AddListener(Close);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Log.Info("SharePage open");
        string text = AdManager.instance?.ShareDesc ?? "";
        if (text.Length > 0 && Desc != null) Desc.Content = text;
        ShowPage(CloseBtn);
    }

    public void ShareClick()
    {
        Prefs.Of(Runtime).SetString(AdManager.IsFBSharedKey, "true");
        // The share credits its coins after the reward delay itself.
        if (AdManager.instance is { } ads) ads.FacebookShare(ads.ShareCoins);
        Close();
    }

    public void Close() => Object.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
