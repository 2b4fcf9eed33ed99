using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.Rewards;

/// <summary>
/// The menu's rate button: opens the rate prompt, and goes dim once the player has rated or thanked there
/// (it listens to the prompt while it is shown). A rated game keeps it dim, so the rating coins come once.
/// </summary>
public sealed class MenuRateButton : Component
{
    public Button? Btn;

    protected override void OnCreated() => Btn?.AddListener(Click);

    protected override void OnShown()
    {
        RatePage.RateSuccessCallBack += Rated;
        if (Btn != null) Btn.Interactable = Prefs.Of(Runtime).GetString(AdManager.IsRatedKey, "false") != "true";
    }

    protected override void OnHidden() => RatePage.RateSuccessCallBack -= Rated;

    public void Click() => AdManager.instance?.ShowRatePopUp();

    private void Rated()
    {
        Log.Info("Menu rate button: rated");
        if (Btn != null) Btn.Interactable = false;
    }
}
