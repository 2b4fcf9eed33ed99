using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens.Upgrade;

/// <summary>
/// The character page's way of buying a rider: the unlock button shows the price against the wallet (its face
/// dimmed and a shortfall line while the wallet is short), a tap asks for confirmation before any coins go or,
/// when the wallet is short, says so; an unlocked rider is celebrated. The purchase itself is
/// <see cref="UpgradeHandler.BuyChar"/>. Rewrites its texts only when the rider on show or the balance changes.
/// </summary>
public sealed class UnlockOffer : Component
{
    /// <summary>Seconds the "not enough coins" notice stays.</summary>
    public const float NoticeSeconds = 2.2f;

    public UpgradeHandler? handler;

    /// <summary>The unlock button's face, and the line above it that sets the price against the wallet.</summary>
    public Image? buyFace;
    public Text? balanceLine;

    /// <summary>The short notice of a refused purchase.</summary>
    public SceneObject? notice;
    public Text? noticeText;

    /// <summary>The confirmation dialog (a modal overlay) and its question and price line.</summary>
    public SceneObject? confirm;
    public Text? confirmQuestion;
    public Text? confirmPrice;

    /// <summary>Shown for a moment when a rider is unlocked; its banner names the rider.</summary>
    public SceneObject? celebration;
    public Text? celebrationText;

    public Color affordableFace = Color.White;
    public Color shortFace = Color.White;
    public Color affordableLine = Color.White;
    public Color shortLine = Color.White;

    private int _shownRider = -1;
    private int _shownCoins = -1;
    private int _asking = -1;
    private Action<int>? _onUnlocked;

    /// <summary>Whether the confirmation dialog is waiting for an answer.</summary>
    public bool IsAsking => confirm is { ActiveSelf: true };

    protected override void OnShown()
    {
        _shownRider = -1;
        notice?.SetActive(false);
        confirm?.SetActive(false);
        celebration?.SetActive(false);
        if (handler == null) return;
        _onUnlocked ??= Celebrate;
        handler.RiderUnlocked -= _onUnlocked;
        handler.RiderUnlocked += _onUnlocked;
    }

    protected override void OnHidden()
    {
        if (handler != null && _onUnlocked != null) handler.RiderUnlocked -= _onUnlocked;
    }

    protected override void OnFrame()
    {
        int rider = UpgradeHandler.selectedBike;
        int coins = StoreManager.GetCoins(Runtime);
        if (rider == _shownRider && coins == _shownCoins) return;
        _shownRider = rider;
        _shownCoins = coins;
        // A browse away from the rider being asked about drops the question.
        if (IsAsking && rider != _asking) Cancel();
        if (UpgradeHandler.IsUnlocked(rider) || handler == null) return;

        int price = handler.PriceOf(rider);
        bool affordable = coins >= price;
        if (buyFace != null) buyFace.Color = (affordable ? affordableFace : shortFace).WithAlpha(buyFace.Color.A);
        if (balanceLine != null)
        {
            balanceLine.Content = affordable
                ? "You have " + Number(coins) + " coins"
                : "You have " + Number(coins) + " - " + Number(price - coins) + " more needed";
            balanceLine.Color = (affordable ? affordableLine : shortLine).WithAlpha(balanceLine.Color.A);
        }
    }

    /// <summary>The unlock button: the confirmation when the wallet holds the price, otherwise the notice.</summary>
    public void Request()
    {
        if (handler == null || IsAsking) return;
        int rider = UpgradeHandler.selectedBike;
        if (UpgradeHandler.IsUnlocked(rider)) return;
        int price = handler.PriceOf(rider);
        int coins = StoreManager.GetCoins(Runtime);
        if (coins < price)
        {
            // The purchase refuses it too (and logs it); the notice tells the player.
            handler.BuyChar();
            ShowNotice("Not enough coins: " + Number(price - coins) + " more needed");
            return;
        }
        _asking = rider;
        if (confirmQuestion != null) confirmQuestion.Content = "Unlock " + handler.NameOf(rider) + "?";
        if (confirmPrice != null) confirmPrice.Content = Number(price) + " of your " + Number(coins) + " coins";
        notice?.SetActive(false);
        confirm?.SetActive(true);
    }

    /// <summary>The dialog's yes: the purchase goes ahead for the rider asked about.</summary>
    public void Confirm()
    {
        if (!IsAsking || handler == null) return;
        confirm?.SetActive(false);
        if (UpgradeHandler.selectedBike == _asking) handler.BuyChar();
        _asking = -1;
    }

    /// <summary>The dialog's no: nothing is bought.</summary>
    public void Cancel()
    {
        confirm?.SetActive(false);
        _asking = -1;
    }

    private void ShowNotice(string text)
    {
        if (noticeText != null) noticeText.Content = text;
        if (notice == null) return;
        notice.SetActive(false);
        notice.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    /// <summary>Called by name when the notice's time is up.</summary>
    public void HideNotice() => notice?.SetActive(false);

    private void Celebrate(int rider)
    {
        _shownRider = -1;
        if (celebrationText != null && handler != null) celebrationText.Content = handler.NameOf(rider) + " UNLOCKED!";
        if (celebration == null) return;
        // Shown afresh, so a second unlock in a row plays the whole effect again.
        celebration.SetActive(false);
        celebration.SetActive(true);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
