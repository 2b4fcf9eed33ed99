using RailRider.Engine.UI;

namespace RailRider.Game.Services.WebView;

/// <summary>
/// The in-window stand-in for a web page shown over the game (more games, the exit page): a modal card that
/// names the page and its site and offers to open it in the browser; the exit page's card also offers to
/// quit. It only shows and hides; the bridge wires its buttons. Hidden when created; game thread only.
/// </summary>
public sealed class WebPagePanel : PopUpPage
{
    public Text? Title;
    public Text? Detail;
    public Text? Address;
    public Button? OpenBtn;
    public Button? QuitBtn;
    public Button? CloseBtn;

    /// <summary>The exit page is on display (else the more-games page, when showing).</summary>
    public bool IsExitPage { get; private set; }

    /// <summary>The address OPEN hands to the browser; null when the page's address was refused.</summary>
    public string? Url { get; private set; }

    /// <summary>Shows the card for one page; <paramref name="url"/> is the checked address, or null.</summary>
    public void Show(bool exitPage, string? url)
    {
        IsExitPage = exitPage;
        Url = url;
        if (Title != null) Title.Content = exitPage ? "Before you go" : "More games";
        if (Detail != null)
            Detail.Content = exitPage ? "Our page of picks for you opens in your browser." : "More games from us, in your browser.";
        if (Address != null) Address.Content = url != null && Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : "No page address";
        if (OpenBtn != null) OpenBtn.Interactable = url != null;
        QuitBtn?.Object.SetActive(exitPage);
        // Centres of OPEN (560 wide), QUIT (240) and CLOSE (300) in one row, 40 apart.
        Place(OpenBtn, exitPage ? -310f : -170f);
        Place(CloseBtn, exitPage ? 440f : 300f);
        ShowPage();
    }

    public void Hide() => Object.SetActive(false);

    private static void Place(Button? button, float x)
    {
        if (button?.Object.GetComponent<UIRect>() is not { } rect) return;
        rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }
}
