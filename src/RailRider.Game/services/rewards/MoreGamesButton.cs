using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Services.Rewards;

/// <summary>
/// The menu's more-games button, on the object that holds it: shown once the configuration has named a
/// more-games page (it may arrive while the menu is up), and opening that page.
/// </summary>
public sealed class MoreGamesButton : Component
{
    public Button? Btn;

    protected override void OnCreated() => Btn?.AddListener(Click);

    protected override void OnFrame()
    {
        if (Btn == null) return;
        bool known = AdManager.instance is { MgLink.Length: > 0 };
        if (Btn.Object.ActiveSelf != known) Btn.Object.SetActive(known);
    }

    public void Click() => AdManager.instance?.ShowMoreGames();
}
