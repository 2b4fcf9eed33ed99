using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Services;
using RailRider.Game.Services.WebView;

namespace RailRider.Game.Scenes;

/// <summary>
/// The kept-alive pages of the web-view bridge, each on a canvas of its own: the page panel (more games, exit
/// page) above the service pages, and the notice strip above everything, adverts included, so a notice is
/// readable whatever is on screen.
/// </summary>
public static class WebViewPages
{
    /// <summary>Draw order of the page panel: over the service pages, under the advert overlay.</summary>
    public const int PanelSortOrder = StartupScene.PagesSortOrder + 5;

    /// <summary>Draw order of the notices: the topmost canvas of the game.</summary>
    public const int ToastSortOrder = StartupScene.AdvertSortOrder + 10;

    public sealed record Pages(ToastView Toast, WebPagePanel Panel);

    public static Pages Build(EngineRuntime rt) =>
        new(Toast(ServiceCanvas.Create(rt, "NoticePages", ToastSortOrder)), Panel(ServiceCanvas.Create(rt, "WebPages", PanelSortOrder)));

    private static WebPagePanel Panel(SceneObject canvas)
    {
        var page = ServiceCanvas.ModalPage(canvas, "WebPagePanel");
        var card = UiKit.Card(page, "PopUp", Vector2.Zero, new Vector2(1300, 640));
        var title = UiKit.Label(card, "Title", "", 88f, UiPalette.Gold, Anchor.Top, new Vector2(0, -45), new Vector2(1200, 120));
        var detail = UiKit.Label(card, "Detail", "", 44f, UiPalette.Text, Anchor.Top, new Vector2(0, -180), new Vector2(1200, 60), bold: false);
        var plate = UiKit.Panel(card, "AddressPlate", Anchor.Top, new Vector2(0, -270), new Vector2(760, 84), UiPalette.Glass, 42f);
        plate.RaycastTarget = false;
        var address = UiKit.Label(plate.Object, "Address", "", 40f, UiPalette.TextDim, Anchor.Center, Vector2.Zero, new Vector2(720, 64), bold: false);
        // The panel places the row: OPEN and CLOSE, with QUIT between them on the exit page.
        var open = UiKit.Button(card, "OpenBtn", "OPEN IN BROWSER", Anchor.Bottom, new Vector2(-170, 60), new Vector2(560, 130), UiPalette.Info, UiPictures.Next, 48f);
        var quit = UiKit.Button(card, "QuitBtn", "QUIT", Anchor.Bottom, new Vector2(130, 60), new Vector2(240, 130), UiPalette.Danger, null, 52f);
        var close = UiKit.Button(card, "CloseBtn", "CLOSE", Anchor.Bottom, new Vector2(300, 60), new Vector2(300, 130), UiPalette.Plain, null, 52f);
        close.Object.AddComponent<BackAction>();
        close.Object.AddComponent<DefaultFocus>();
        return page.AddComponent<WebPagePanel>(p =>
        {
            p.PopUp = card;
            p.Title = title;
            p.Detail = detail;
            p.Address = address;
            p.OpenBtn = open;
            p.CloseBtn = close;
            p.QuitBtn = quit;
        });
    }

    private static ToastView Toast(SceneObject canvas)
    {
        var strip = UiKit.Panel(canvas, "Toast", Anchor.Bottom, new Vector2(0, 170), new Vector2(1100, 100), UiPalette.Ink, 50f);
        strip.RaycastTarget = false;
        strip.Object.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var label = UiKit.Label(strip.Object, "Text", "", 46f, UiPalette.Gold, Anchor.Center, Vector2.Zero, new Vector2(1060, 80));
        return canvas.AddComponent<ToastView>(t =>
        {
            t.strip = strip.Object;
            t.label = label;
        });
    }
}
