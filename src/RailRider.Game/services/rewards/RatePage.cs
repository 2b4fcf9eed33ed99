using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.Rewards;

/// <summary>
/// The rate prompt: a row of stars, then RATE (four or more, to the store page, with coins) or THANK YOU
/// (fewer). Either records that the player has answered, so the prompt does not come again. Hides itself
/// when created; opened by the advert manager after a won challenge.
/// </summary>
public sealed class RatePage : PopUpPage
{
    public static RatePage? instance;

    /// <summary>Called when the player rates or thanks; a rate button elsewhere listens while it is shown.</summary>
    public static event Action? RateSuccessCallBack;

    /// <summary>Stars from this many up lead to the store page.</summary>
    public const int StoreStars = 4;

    /// <summary>The lit stars, first to last.</summary>
    public SceneObject[] FillStars = [];

    /// <summary>The star buttons, first to last; star i chooses i + 1 stars.</summary>
    public Button[] StarBtns = [];

    public Button? RateBtn;
    public Button? ThankYouBtn;
    public Text? Desc;

    /// <summary>The stars chosen last; 0 before a choice.</summary>
    public int Chosen { get; private set; }

    protected override void OnPageCreated()
    {
        instance = this;
        for (int i = 0; i < StarBtns.Length; i++)
        {
            int count = i + 1;
            StarBtns[i].AddListener(() => StarClick(count));
        }
        RateBtn?.AddListener(RateClick);
        ThankYouBtn?.AddListener(ThankYouClick);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Log.Info("RatePage open");
        Chosen = 0;
        foreach (var star in FillStars) star.SetActive(false);
        ThankYouBtn?.Object.SetActive(false);
        RateBtn?.Object.SetActive(false);
        string text = AdManager.instance?.RateDesc ?? "";
        if (text.Length > 0 && Desc != null) Desc.Content = text;
        ShowPage();
    }

    /// <summary>
    /// Lights the first <paramref name="StarCount"/> stars and offers RATE or THANK YOU. Stars lit by an
    /// earlier choice stay lit: a lower choice only changes the offer.
    /// </summary>
    public void StarClick(int StarCount)
    {
        Chosen = StarCount;
        RateBtn?.Object.SetActive(false);
        ThankYouBtn?.Object.SetActive(false);
        for (int i = 0; i < FillStars.Length && i < StarCount; i++) FillStars[i].SetActive(true);
        var offer = StarCount >= StoreStars ? RateBtn : ThankYouBtn;
        offer?.Object.SetActive(true);
    }

    public void RateClick()
    {
        Prefs.Of(Runtime).SetString(AdManager.IsRatedKey, "true");
        if (AdManager.instance is { } ads)
        {
            ads.OpenStorePage();
            if (ads.RateCoins > 0) ads.AddCoinsWithDelay(AdManager.RewardDelay, ads.RateCoins, AdManager.RewardDescType.Rating);
        }
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void ThankYouClick()
    {
        Prefs.Of(Runtime).SetString(AdManager.IsRatedKey, "true");
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void Close() => Object.SetActive(false);

    internal static void ResetStatics()
    {
        instance = null;
        RateSuccessCallBack = null;
    }
}
