/*
 * Lays out three modal pages on one canvas and returns their page components for a controller to
 * hold. The page builders share a pattern: make the card, then its labels, rows and buttons, and
 * add the page component last, with a callback that stores those references in its fields. Row
 * views repeat this one level down, on their own plate. No state is kept here, and texts that
 * change start empty for the components to fill, as AchievementsPage does in Open and Fill. The
 * menu buttons are built separately, on a page passed in, and reach the pages through AdManager.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Services.GameServices;

/// <summary>
/// Builds the game services' pages (sign-in, leaderboard, achievements) on a kept-alive canvas of their own,
/// and the two menu buttons that open them. Sizes are canvas units on the 1920×1080 reference.
/// </summary>
public static class GameServicesPages
{
    /// <summary>Draw order: over every scene's pages, under the start-up's notices and the cross-promotion page.</summary>
    public const int SortOrder = 149;

    /// <summary>
    /// Step from one leaderboard row to the next; the plate is 6 units shorter, so rows are 56 tall
    /// with a gap of 6.
    /// </summary>
    private const float RowPitch = 62f;
    private const float AchievementPitch = 72f;

    /// <summary>What the game-services controller is wired to.</summary>
    public sealed record Pages(SignInPage SignIn, LeaderboardPage Leaderboard, AchievementsPage Achievements);

    public static Pages Build(EngineRuntime rt)
    {
        var root = ServiceCanvas.Create(rt, "GameServicesPages", SortOrder);
        // With an argument list these names call the private builder methods below; as type
        // arguments or record parameter types the same names mean the page classes.
        return new Pages(SignInPage(root), LeaderboardPage(root), AchievementsPage(root));
    }

    /// <summary>The leaderboard and achievements buttons of the main menu's top row.</summary>
    public static void MenuButtons(SceneObject page)
    {
        var board = UiKit.IconButton(page, "LeaderboardButton", UiPictures.Trophy, Anchor.TopLeft, new Vector2(460, -36), 120f, UiPalette.Info);
        // The advert manager is looked up at each press, not when the button is built, so a press
        // while there is none does nothing.
        board.AddListener(() => AdManager.instance?.ShowLeaderBoards());
        var achievements = UiKit.IconButton(page, "AchievementsButton", UiPictures.Star, Anchor.TopLeft, new Vector2(600, -36), 120f, UiPalette.Action);
        achievements.AddListener(() => AdManager.instance?.ShowAchievements());
    }

    private static Button CloseButton(SceneObject card)
    {
        // Positive offsets from the top right corner push the button outwards, over the card's
        // edge; the offsets that keep content inside are negative.
        var close = UiKit.IconButton(card, "CloseBtn", UiPictures.Back, Anchor.TopRight, new Vector2(30, 30), 110f, UiPalette.Plain);
        close.Object.AddComponent<BackAction>();
        close.Object.AddComponent<DefaultFocus>();
        return close;
    }

    private static SignInPage SignInPage(SceneObject canvas)
    {
        var page = ServiceCanvas.ModalPage(canvas, "SignInPage");
        var card = UiKit.Card(page, "PopUp", Vector2.Zero, new Vector2(1000, 720));
        ServiceCanvas.Ribbon(card, "SIGN IN", UiPalette.Purple, 640);
        var halo = UiKit.Panel(card, "Halo", Anchor.Center, new Vector2(0, 150), new Vector2(190, 190), new Color(0.56f, 0.36f, 0.97f, 0.22f), 95f);
        halo.RaycastTarget = false;
        UiKit.Sprite(card, "Person", UiPictures.Person, Anchor.Center, new Vector2(0, 150), new Vector2(150, 150), UiPalette.Gold);
        var status = UiKit.Label(card, "Status", "", 38f, UiPalette.TextDim, Anchor.Center, new Vector2(0, 20), new Vector2(900, 56), bold: false);
        var field = ProfileNameField.Create(card, new Vector2(0, -90), new Vector2(700, 116), "Your profile name", 54f);
        // The two buttons differ in width, so their centres are offset unevenly: this one spans
        // -10 to 410 and NOT NOW -410 to -50, which keeps the pair centred with 40 between them.
        var signIn = UiKit.Button(card, "SignInButton", "SIGN IN", Anchor.Bottom, new Vector2(200, 50), new Vector2(420, 130), UiPalette.Go, UiPictures.Check, 58f);
        signIn.Object.AddComponent<DefaultFocus>();
        var notNow = UiKit.Button(card, "NotNowButton", "NOT NOW", Anchor.Bottom, new Vector2(-230, 50), new Vector2(360, 130), UiPalette.Plain, null, 50f);
        // BackAction and DefaultFocus sit on different buttons here, while the list pages put both
        // on the close button.
        notNow.Object.AddComponent<BackAction>();
        return page.AddComponent<SignInPage>(s =>
        {
            s.PopUp = card;
            s.NameField = field;
            s.SignInBtn = signIn;
            s.NotNowBtn = notNow;
            s.Status = status;
        });
    }

    private static LeaderboardPage LeaderboardPage(SceneObject canvas)
    {
        var page = ServiceCanvas.ModalPage(canvas, "LeaderboardPage");
        var card = UiKit.Card(page, "PopUp", new Vector2(0, -20), new Vector2(1240, 1000));
        ServiceCanvas.Ribbon(card, "LEADERBOARD", UiPalette.Purple);
        var source = UiKit.Label(card, "Source", "", 36f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -100), new Vector2(1000, 50), bold: false);
        UiKit.Label(card, "RankHead", "RANK", 30f, UiPalette.TextDim, Anchor.TopLeft, new Vector2(60, -160), new Vector2(110, 40));
        UiKit.Label(card, "NameHead", "RIDER", 30f, UiPalette.TextDim, Anchor.TopLeft, new Vector2(210, -160), new Vector2(400, 40), TextAlign.MiddleLeft);
        UiKit.Label(card, "DistanceHead", "BEST DISTANCE", 30f, UiPalette.TextDim, Anchor.TopRight, new Vector2(-90, -160), new Vector2(400, 40), TextAlign.MiddleRight);
        var rows = new List<LeaderboardRowView>();
        // The type name is qualified because a bare LeaderboardPage in this expression would find
        // the method of that name, which has no TopRows.
        for (int i = 0; i < Services.GameServices.LeaderboardPage.TopRows; i++) rows.Add(BoardRow(card, "Row" + i, -210f - i * RowPitch));
        // The gap and the own row are placed by a literal ten pitches, so they must be moved by
        // hand if TopRows changes. Row 9 starts at -768 and ends at -824, the dots start at -826
        // and the own row at -870.
        var gap = UiKit.Label(card, "Gap", "· · ·", 40f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -210f - 10 * RowPitch + 4f), new Vector2(300, 36)).Object;
        // Added after the top rows, so the rider's own row is the last in the list, at index
        // TopRows.
        rows.Add(BoardRow(card, "OwnRow", -210f - 10 * RowPitch - 40f));
        var status = UiKit.Label(card, "Status", "", 46f, UiPalette.Text, Anchor.Center, new Vector2(0, 40), new Vector2(1100, 64), bold: false);
        var retry = UiKit.Button(card, "RetryButton", "RETRY", Anchor.Center, new Vector2(0, -90), new Vector2(360, 120), UiPalette.Info, UiPictures.Retry, 54f);
        var close = CloseButton(card);
        return page.AddComponent<LeaderboardPage>(l =>
        {
            l.PopUp = card;
            l.Status = status;
            l.Source = source;
            l.Rows = rows;
            l.Gap = gap;
            l.CloseBtn = close;
            l.RetryBtn = retry;
        });
    }

    private static LeaderboardRowView BoardRow(SceneObject card, string name, float y)
    {
        var plate = UiKit.Panel(card, name, Anchor.Top, new Vector2(0, y), new Vector2(1120, RowPitch - 6f), UiPalette.Glass, 26f);
        plate.RaycastTarget = false;
        var rank = UiKit.Label(plate.Object, "Rank", "", 40f, UiPalette.Gold, Anchor.Left, new Vector2(20, 0), new Vector2(110, 50));
        // Offsets here count from the plate, while the headings count from the card. The 1120
        // plate is centred in the 1240 card and so starts 60 in: 150 here meets the RIDER heading
        // at 210, and -30 for the distance meets its heading at -90. Move both together.
        var player = UiKit.Label(plate.Object, "Name", "", 40f, UiPalette.Text, Anchor.Left, new Vector2(150, 0), new Vector2(560, 50), TextAlign.MiddleLeft);
        var distance = UiKit.Label(plate.Object, "Distance", "", 40f, UiPalette.Text, Anchor.Right, new Vector2(-30, 0), new Vector2(380, 50), TextAlign.MiddleRight);
        return plate.Object.AddComponent<LeaderboardRowView>(r =>
        {
            r.Plate = plate;
            r.Rank = rank;
            r.PlayerName = player;
            r.Distance = distance;
        });
    }

    private static AchievementsPage AchievementsPage(SceneObject canvas)
    {
        var page = ServiceCanvas.ModalPage(canvas, "AchievementsPage");
        var card = UiKit.Card(page, "PopUp", new Vector2(0, -25), new Vector2(1500, 1010));
        ServiceCanvas.Ribbon(card, "ACHIEVEMENTS", UiPalette.Purple, 820);
        var count = UiKit.Label(card, "Count", "", 38f, UiPalette.Gold, Anchor.Top, new Vector2(0, -96), new Vector2(1000, 50));
        var rows = new List<AchievementRowView>();
        // The row's index is its link to the achievement: AchievementsPage reads the controller's
        // names, lines and identifiers at the same index, and counts the rows for its total. With
        // ten rows the last starts at -150 - 9 × 72 = -798 and ends at -864 in a card 1010 high.
        for (int i = 0; i < PlayServicesController.AchievementCount; i++) rows.Add(AchievementRow(card, "Row" + i, -150f - i * AchievementPitch));
        // Status and RETRY stay at the foot, clear of the rows, because the names already show
        // while the states load and the offline notice stays up beside a filled list.
        var status = UiKit.Label(card, "Status", "", 38f, UiPalette.TextDim, Anchor.Bottom, new Vector2(-200, 40), new Vector2(900, 56), TextAlign.MiddleLeft, bold: false);
        var retry = UiKit.Button(card, "RetryButton", "RETRY", Anchor.Bottom, new Vector2(460, 22), new Vector2(320, 100), UiPalette.Info, UiPictures.Retry, 48f);
        var close = CloseButton(card);
        // The controller is not wired here; AchievementsPage receives it in Open and drops it in
        // Close.
        return page.AddComponent<AchievementsPage>(a =>
        {
            a.PopUp = card;
            a.Status = status;
            a.Count = count;
            a.Rows = rows;
            a.CloseBtn = close;
            a.RetryBtn = retry;
        });
    }

    private static AchievementRowView AchievementRow(SceneObject card, string name, float y)
    {
        var plate = UiKit.Panel(card, name, Anchor.Top, new Vector2(0, y), new Vector2(1400, AchievementPitch - 6f), UiPalette.Glass, 26f);
        plate.RaycastTarget = false;
        // Lock, dim colour and glass plate are the look Mark gives a row whose state is unknown or
        // locked, so a new row matches a cleared one.
        var badge = UiKit.Sprite(plate.Object, "Badge", UiPictures.Lock, Anchor.Left, new Vector2(24, 0), new Vector2(52, 52), UiPalette.TextDim);
        var title = UiKit.Label(plate.Object, "Title", "", 34f, UiPalette.Text, Anchor.Left, new Vector2(100, 0), new Vector2(430, 48), TextAlign.MiddleLeft);
        var line = UiKit.Label(plate.Object, "Line", "", 32f, UiPalette.TextDim, Anchor.Left, new Vector2(550, 0), new Vector2(520, 48), TextAlign.MiddleLeft, bold: false);
        var state = UiKit.Label(plate.Object, "State", "", 32f, UiPalette.TextDim, Anchor.Right, new Vector2(-30, 0), new Vector2(260, 48), TextAlign.MiddleRight);
        return plate.Object.AddComponent<AchievementRowView>(r =>
        {
            r.Plate = plate;
            r.Badge = badge;
            r.Title = title;
            r.Line = line;
            r.State = state;
        });
    }
}
