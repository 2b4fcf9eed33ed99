using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Modes;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>The run scene's side of the challenges: what the challenge handler shows when a challenge is won.</summary>
public static class ChallengeRunBuilder
{
    private static readonly Color[] StarColours =
    [
        UiPalette.Gold, Color.FromHex("#FF6B81"), Color.FromHex("#4CC9F0"), Color.FromHex("#80ED99"), Color.FromHex("#FFFFFF"), Color.FromHex("#9B5DE5"),
    ];

    /// <summary>
    /// Gives <paramref name="handler"/> its win effect: over the run display (its canvas's last child, hidden
    /// until the win), a star burst behind a gold "CHALLENGE COMPLETE!" banner with the bonus on it.
    /// </summary>
    public static void Wire(ChallengesHandler handler, RunDisplayBuilder.RunDisplay display)
    {
        var canvas = display.Handler.Object;
        var root = UiKit.Rect(canvas, "ChallengeWin", Anchor.Center, new Vector2(0, 120), new Vector2(10, 10));
        var stars = new Image[16];
        for (int i = 0; i < stars.Length; i++)
        {
            float size = 54f + (i % 3) * 22f;
            var star = UiKit.Sprite(root, "Star" + i, UiPictures.Star, Anchor.Center, Vector2.Zero, new Vector2(size, size), StarColours[i % StarColours.Length]);
            stars[i] = star;
        }
        var banner = UiKit.Panel(root, "Banner", Anchor.Center, Vector2.Zero, new Vector2(1180, 250), UiPalette.GoldDark, 60f);
        banner.RaycastTarget = false;
        var face = UiKit.Panel(banner.Object, "Face", Anchor.Center, new Vector2(0, 6), new Vector2(1164, 232), UiPalette.Gold, 54f);
        face.RaycastTarget = false;
        UiKit.Sprite(banner.Object, "Trophy", UiPictures.Trophy, Anchor.Left, new Vector2(40, 6), new Vector2(150, 150), UiPalette.Ink);
        var title = UiKit.Label(banner.Object, "Title", "CHALLENGE COMPLETE!", 92f, UiPalette.Text, Anchor.Center, new Vector2(80, 30), new Vector2(930, 120));
        title.OutlineWidth = 6f;
        UiKit.Label(banner.Object, "Bonus", "+" + ChallengesHandler.CompletionBonus + " BONUS COINS", 48f, UiPalette.Ink, Anchor.Center, new Vector2(80, -66), new Vector2(900, 64));

        root.AddComponent<ChallengeWinEffect>(e =>
        {
            e.banner = banner.Object;
            e.stars = stars;
            e.hideOnShow = display.Handler.igTargStatusUI;
        });
        root.SetActive(false);
        handler.completeEffect = root;
    }
}
