using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// A coin display: its text always shows the wallet's balance. It listens to the wallet only while shown,
/// so a display shown again is not subscribed twice and displays of unloaded scenes hear nothing.
/// </summary>
public sealed class CoinsStatus : Component
{
    /// <summary>The text that shows the balance; when the scene leaves it empty, the first text among the display's children.</summary>
    public Text? txt;

    private StoreManager.CoinsUpdateStatus? _update;

    protected override void OnShown()
    {
        _update ??= updateCoins;
        StoreManager.coinsUpdatedEvent += _update;
        txt ??= Object.GetComponentInChildren<Text>(true);
        updateCoins();
    }

    protected override void OnHidden()
    {
        if (_update != null) StoreManager.coinsUpdatedEvent -= _update;
    }

    /// <summary>The wallet changed: show the balance again (nothing when the text is gone).</summary>
    public void updateCoins()
    {
        if (txt == null || txt.IsRemoved) return;
        // Balances run into the millions, beyond what the cached number texts are for; this changes rarely.
        txt.Content = StoreManager.GetCoins(Runtime).ToString(CultureInfo.InvariantCulture);
    }
}
