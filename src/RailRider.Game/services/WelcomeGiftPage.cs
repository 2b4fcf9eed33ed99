using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The one-time welcome gift: a pop-up with the gift and CLAIM, which credits <see cref="AdManager.WelcomeGiftReward"/>
/// with the coins notice and lets the start-up go on to the menu. Hides itself when created.
/// </summary>
public sealed class WelcomeGiftPage : PopUpPage
{
    public static WelcomeGiftPage? instance;

    public Button? ClaimBtn;
    public Text? Desc;

    /// <summary>The gift's amount under the picture.</summary>
    public Text? Coins;

    protected override void OnPageCreated()
    {
        instance = this;
        ClaimBtn?.AddListener(claimBtnClick);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Log.Info("----------- welcomegift open");
        int reward = AdManager.instance?.WelcomeGiftReward ?? 0;
        if (Coins != null) Coins.Content = NumberText.Of(reward);
        if (Desc != null) Desc.Content = "Thanks for riding with us: here are your first coins!";
        if (ClaimBtn != null) ClaimBtn.Interactable = true;
        ShowPage();
    }

    public void claimBtnClick()
    {
        if (AdManager.instance is { } ads)
            CallbacksController.instance?.AddCoins(ads.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
        if (ClaimBtn != null) ClaimBtn.Interactable = false;
        Close();
    }

    public void Close()
    {
        Object.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }

    internal static void ResetStatics() => instance = null;
}
