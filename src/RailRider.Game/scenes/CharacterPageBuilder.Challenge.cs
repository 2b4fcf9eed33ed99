using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

// The banner that tells the player, while they pick a rider, what the selected challenge asks of them.
public static partial class CharacterPageBuilder
{
    /// <summary>The banner's root (the challenge handler's detail pop-up), its details text and its close button.</summary>
    public sealed record ChallengeBannerParts(SceneObject Root, Text Details, Button Close, ChallengeDetailPanel Panel);

    private const int TargetSlots = 5;

    /// <summary>
    /// Builds the challenge banner at the bottom of the character page <paramref name="page"/>, between the
    /// ratings and the ride button, under the page's black fade cover. Hidden until a challenge is selected.
    /// </summary>
    public static ChallengeBannerParts ChallengeBanner(SceneObject page)
    {
        var root = UiKit.Panel(page, "ChallengeBanner", Anchor.Bottom, new Vector2(0, 36), new Vector2(720, 280), UiPalette.CardEdge, 40f).Object;
        var inner = UiKit.Panel(root, "Inner", Anchor.Center, Vector2.Zero, new Vector2(712, 272), new Color(0.1f, 0.13f, 0.22f, 0.94f), 36f);
        inner.RaycastTarget = false;

        var badge = UiKit.Panel(root, "ThemeBadge", Anchor.TopLeft, new Vector2(22, -20), new Vector2(104, 104), ChallengeLook.ThemeColor(themeType.subway), 52f);
        badge.RaycastTarget = false;
        var themeIcon = UiKit.Sprite(badge.Object, "Icon", ChallengeListPictures.Theme(themeType.subway), Anchor.Center, Vector2.Zero, new Vector2(70, 70));
        var title = UiKit.Label(root, "Title", "CHALLENGE 1", 54f, UiPalette.Gold, Anchor.TopLeft, new Vector2(146, -18), new Vector2(460, 64), TextAlign.MiddleLeft);
        var theme = UiKit.Label(root, "Theme", "", 32f, UiPalette.TextDim, Anchor.TopLeft, new Vector2(148, -82), new Vector2(460, 40), TextAlign.MiddleLeft, bold: false);
        var details = UiKit.Label(root, "Details", "", 46f, UiPalette.Text, Anchor.TopLeft, new Vector2(24, -136), new Vector2(670, 58), TextAlign.MiddleLeft);

        var icons = new Image?[TargetSlots];
        var counts = new Text?[TargetSlots];
        for (int i = 0; i < TargetSlots; i++)
        {
            var icon = UiKit.Sprite(root, "Target" + i, UiPictures.Star, Anchor.BottomLeft, new Vector2(24 + i * 134, 22), new Vector2(50, 50));
            counts[i] = UiKit.Label(icon.Object, "Count", "", 30f, UiPalette.Text, Anchor.Left, new Vector2(54, 0), new Vector2(78, 40), TextAlign.MiddleLeft);
            icon.Object.SetActive(false);
            icons[i] = icon;
        }

        var close = UiKit.IconButton(root, "CloseDetail", ChallengeListPictures.Cross, Anchor.TopRight, new Vector2(-14, -14), 64f, UiPalette.Plain);
        close.Object.AddComponent<ButtonSound>();

        // Under the black cover, which stays the page's last child.
        var black = page.Transform.Find("BlackScreen");
        if (black != null) root.Transform.SiblingIndex = black.SiblingIndex;

        var themes = new Picture?[5];
        for (int t = 0; t < themes.Length; t++) themes[t] = ChallengeListPictures.Theme((themeType)t);
        var panel = page.AddComponent<ChallengeDetailPanel>(p =>
        {
            p.banner = root;
            p.title = title;
            p.themeLine = theme;
            p.themeBadge = badge;
            p.themeIcon = themeIcon;
            p.targetIcons = icons;
            p.targetCounts = counts;
            p.themePictures = themes;
            p.distancePicture = ChallengeListPictures.Flag;
            p.slidePicture = UiPictures.SlideTarget;
            p.trainPicture = UiPictures.TrainTarget;
            p.carPicture = UiPictures.CarTarget;
            p.collectablePictures = UiPictures.Collectables;
        });
        root.SetActive(false);
        return new ChallengeBannerParts(root, details, close, panel);
    }
}
