/*
 * Lays out the controls drawn over a replay and ties them to one ReplayBanner component. Build
 * creates that component first, so the buttons can take its methods as listeners, then hands it
 * the labels and cover those methods change later. A press only alters the banner's own state,
 * which is read back through Paused, Speed and ExitRequested.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Replay;

/// <summary>Builds the replay's banner on its own runtime: a strip along the bottom and a cover for the catch-up.</summary>
public static class ReplayBannerBuilder
{
    public static ReplayBanner Build(EngineRuntime overlay, string titleText)
    {
        var root = overlay.CreateObject("ReplayBanner");
        root.AddComponent<Canvas>(c => c.SortOrder = 200);
        root.AddComponent<CanvasFit>();
        var banner = root.AddComponent<ReplayBanner>();

        // At the bottom: the run display's coins and distance along the top stay in sight.
        var strip = UiKit.Panel(root, "Strip", Anchor.Bottom, new Vector2(0, 20), new Vector2(1500, 130), UiPalette.Ink, 40f);
        var badge = UiKit.Panel(strip.Object, "Badge", Anchor.Left, new Vector2(24, 0), new Vector2(190, 84), UiPalette.Danger, 42f);
        badge.RaycastTarget = false;
        UiKit.Label(badge.Object, "Text", "REPLAY", 44f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(170, 70));
        banner.title = UiKit.Label(strip.Object, "Title", titleText, 40f, UiPalette.Text, Anchor.Left, new Vector2(236, 18), new Vector2(560, 56), TextAlign.MiddleLeft);
        // Matches what Refresh writes for an unpaused banner at speed 1, "x1 speed"; Refresh first
        // runs on a pause or speed press.
        banner.status = UiKit.Label(strip.Object, "Status", ReplayBanner.SpeedText(1) + " speed", 32f, UiPalette.TextDim, Anchor.Left, new Vector2(236, -28), new Vector2(560, 44), TextAlign.MiddleLeft, bold: false);

        // Shared by the three buttons: offsets 230 apart (-500, -270, -40) less a width of 200
        // leave gaps of 30.
        var size = new Vector2(200, 90);
        var pause = UiKit.Button(strip.Object, "PauseButton", "PAUSE", Anchor.Right, new Vector2(-500, 0), size, UiPalette.Info, null, 40f);
        pause.AddListener(banner.TogglePause);
        pause.Object.AddComponent<DefaultFocus>();
        // TogglePause skips a null label, so without this the pause would work under a stale
        // caption.
        banner.pauseLabel = UiKit.LabelOf(pause);
        var speed = UiKit.Button(strip.Object, "SpeedButton", ReplayBanner.SpeedText(1), Anchor.Right, new Vector2(-270, 0), size, UiPalette.Action, null, 44f);
        speed.AddListener(banner.NextSpeed);
        banner.speedLabel = UiKit.LabelOf(speed);
        var exit = UiKit.Button(strip.Object, "ExitButton", "EXIT", Anchor.Right, new Vector2(-40, 0), size, UiPalette.Plain, null, 40f);
        exit.AddListener(banner.Exit);
        exit.Object.AddComponent<BackAction>();

        var cover = UiKit.Rect(root, "CatchUp", Anchor.Center, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Backdrop(cover);
        banner.loadingText = UiKit.Label(cover, "Text", "Loading replay", 64f, UiPalette.Text, Anchor.Center, new Vector2(0, -20), new Vector2(1200, 90));
        banner.loading = cover;
        // Hidden until the first CatchingUp call shows it; Playing, also called by Ended, hides it
        // again.
        cover.SetActive(false);
        // The strip stays above the cover, so the way out is there while it loads.
        strip.Object.Transform.SetAsLastSibling();
        return banner;
    }
}
