using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Modes;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

public static partial class RunPages
{
    private static readonly Vector2 ResultCard = new(1180, 820);
    private static readonly Vector2 WideButton = new(440, 130);

    /// <summary>Page 1: the score page after a fail, with both tallies, the credit, the best distance and the wallet.</summary>
    public static SceneObject ScorePage(SceneObject canvas, UIHandler handler, Text?[] texts)
    {
        var page = UiKit.Page(canvas, "ScorePage");
        page.AddComponent<ModalBlocker>();
        var dim = UiKit.Dim(page);
        var card = UiKit.Card(page, "Card", new Vector2(0, -20), ResultCard);
        UiKit.Label(card, "Title", "RUN OVER", 110f, UiPalette.Text, Anchor.Top, new Vector2(0, -36), new Vector2(1000, 130));

        texts[1] = UiKit.Label(card, "Distance", "Distance: 0 Meters", 76f, UiPalette.Text, Anchor.Top, new Vector2(0, -190), new Vector2(1040, 100));
        handler.bestDistanceTxt = UiKit.Label(card, "Best", "Best: 0 Meters", 40f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -286), new Vector2(700, 54), bold: false);
        // A sticker on the card's top-left corner, clear of the texts and of the wallet in the screen's top-right corner.
        var badge = UiKit.Panel(card, "NewBest", Anchor.TopLeft, new Vector2(-50, 30), new Vector2(300, 90), UiPalette.Danger, 45f);
        UiKit.Sprite(badge.Object, "Star", UiPictures.Star, Anchor.Left, new Vector2(18, 0), new Vector2(56, 56));
        UiKit.Label(badge.Object, "Text", "NEW BEST!", 46f, UiPalette.Text, Anchor.Right, new Vector2(-22, 0), new Vector2(200, 70));
        handler.newBestBadge = badge.Object;
        badge.Object.SetActive(false);

        var picked = CoinRow(card, "Picked", new Vector2(-270, -400), "COINS PICKED UP");
        texts[3] = picked;
        var credited = CoinRow(card, "Credited", new Vector2(270, -400), "ADDED TO WALLET  x10");
        texts[5] = credited;

        // The ride button's label says which ride it starts; the menu button is the run's way out (counted as a retry).
        var again = UiKit.Button(card, "RideAgainButton", UIHandler.RideAgainLabel, Anchor.Bottom, new Vector2(-240, 60), WideButton, UiPalette.Go, UiPictures.Retry);
        again.AddListener(handler.RideAgain);
        again.Object.AddComponent<DefaultFocus>();
        handler._retryText = UiKit.LabelOf(again);
        var menu = UiKit.Button(card, "MenuButton", "MENU", Anchor.Bottom, new Vector2(240, 60), WideButton, UiPalette.Plain, UiPictures.Home);
        menu.AddListener(handler.Retry);
        menu.Object.AddComponent<BackAction>();

        WatchReplayButton(page);
        var wallet = UiKit.CoinBalance(page, "Wallet", Anchor.TopRight, new Vector2(-40, -36));
        Animate(page, [wallet.Object], [card], [dim.Object], []);
        return page;
    }

    /// <summary>Page 2: a completed challenge, with the second pair of tallies.</summary>
    public static SceneObject ChallengeCompletePage(SceneObject canvas, UIHandler handler, Text?[] texts)
    {
        var page = UiKit.Page(canvas, "ChallengeComplete");
        page.AddComponent<ModalBlocker>();
        var dim = UiKit.Dim(page);
        var card = UiKit.Card(page, "Card", new Vector2(0, -20), ResultCard);
        UiKit.Sprite(card, "Trophy", UiPictures.Trophy, Anchor.Top, new Vector2(0, -30), new Vector2(140, 140), UiPalette.Gold);
        UiKit.Label(card, "Title", "CHALLENGE COMPLETE!", 92f, UiPalette.Gold, Anchor.Top, new Vector2(0, -170), new Vector2(1060, 120));
        texts[2] = UiKit.Label(card, "Distance", "Distance: 0 Meters", 64f, UiPalette.Text, Anchor.Top, new Vector2(0, -300), new Vector2(1000, 90));
        // The tally counts the completion bonus in with the coins picked up; all of it goes to the wallet ×10.
        texts[4] = CoinRow(card, "Cash", new Vector2(0, -420), "COINS + " + ChallengesHandler.CompletionBonus + " BONUS  -  x10 TO WALLET");
        var bonus = UiKit.Panel(card, "Bonus", Anchor.TopLeft, new Vector2(-50, 30), new Vector2(300, 90), UiPalette.Go, 45f);
        bonus.RaycastTarget = false;
        UiKit.Sprite(bonus.Object, "Coin", UiPictures.Coin, Anchor.Left, new Vector2(16, 0), new Vector2(60, 60));
        UiKit.Label(bonus.Object, "Text", "+" + ChallengesHandler.CompletionBonus + " BONUS", 44f, UiPalette.Text, Anchor.Right, new Vector2(-20, 0), new Vector2(200, 70));

        // The ride button starts the next challenge at once; the menu button goes back with the next one picked.
        var next = UiKit.Button(card, "NextChallengeButton", UIHandler.NextChallengeLabel, Anchor.Bottom, new Vector2(-270, 60), new Vector2(520, 130),
            UiPalette.Go, UiPictures.Next, 50f);
        next.AddListener(handler.PlayNextChallenge);
        next.Object.AddComponent<DefaultFocus>();
        handler.nextChallengeText = UiKit.LabelOf(next);
        var menu = UiKit.Button(card, "MenuButton", "MENU", Anchor.Bottom, new Vector2(270, 60), new Vector2(520, 130), UiPalette.Plain, UiPictures.Home);
        menu.AddListener(handler.NextChallenge);
        menu.Object.AddComponent<BackAction>();

        WatchReplayButton(page);
        var wallet = UiKit.CoinBalance(page, "Wallet", Anchor.TopRight, new Vector2(-40, -36));
        Animate(page, [wallet.Object], [card], [dim.Object], []);
        return page;
    }

    /// <summary>
    /// Page 5: the race result: the title and the player's distance written by the race, the rival's name and
    /// distance beside it and the coins the race earned, written when the page comes up.
    /// </summary>
    public static SceneObject RaceResultPage(SceneObject canvas, UIHandler handler, Text?[] texts)
    {
        var page = UiKit.Page(canvas, "RaceResult");
        page.AddComponent<ModalBlocker>();
        var dim = UiKit.Dim(page);
        var card = UiKit.Card(page, "Card", new Vector2(0, -20), ResultCard);
        var trophy = UiKit.Sprite(card, "Flag", UiPictures.Trophy, Anchor.Top, new Vector2(0, -30), new Vector2(130, 130), UiPalette.Gold);
        texts[7] = UiKit.Label(card, "Title", "RACE OVER", 110f, UiPalette.Gold, Anchor.Top, new Vector2(0, -160), new Vector2(1000, 130));
        var title = texts[7]!;

        UiKit.Label(card, "You", "YOU", 44f, UiPalette.Info, Anchor.Top, new Vector2(-280, -300), new Vector2(520, 56));
        texts[6] = UiKit.Label(card, "Distance", "", 50f, UiPalette.Text, Anchor.Top, new Vector2(-280, -356), new Vector2(520, 70));
        var rival = UiKit.Label(card, "Rival", "RIVAL", 44f, UiPalette.Danger, Anchor.Top, new Vector2(280, -300), new Vector2(520, 56));
        var rivalDistance = UiKit.Label(card, "RivalDistance", "", 50f, UiPalette.Text, Anchor.Top, new Vector2(280, -356), new Vector2(520, 70));
        var coins = CoinRow(card, "Coins", new Vector2(0, -450), "COINS EARNED  -  ADDED TO WALLET");

        page.AddComponent<RaceResultLook>(l =>
        {
            l.title = title;
            l.icon = trophy;
            l.wonColor = UiPalette.Gold;
            l.lostColor = UiPalette.Danger;
            l.lostIconColor = UiPalette.TextDim;
            l.rivalName = rival;
            l.rivalDistance = rivalDistance;
            l.coinsEarned = coins;
        });
        var again = UiKit.Button(card, "RideAgainButton", "RACE AGAIN", Anchor.Bottom, new Vector2(-240, 60), WideButton, UiPalette.Go, UiPictures.Retry);
        again.AddListener(handler.RideAgain);
        again.Object.AddComponent<DefaultFocus>();
        var menu = UiKit.Button(card, "MenuButton", "MENU", Anchor.Bottom, new Vector2(240, 60), WideButton, UiPalette.Plain, UiPictures.Home);
        menu.AddListener(handler.GoMenu);
        menu.Object.AddComponent<BackAction>();
        WatchReplayButton(page);
        var wallet = UiKit.CoinBalance(page, "Wallet", Anchor.TopRight, new Vector2(-40, -36));
        Animate(page, [wallet.Object], [card], [dim.Object], []);
        return page;
    }

    /// <summary>A coin tally: a coin, the "Cash : n" text and a caption under it. Returns the text.</summary>
    private static Text CoinRow(SceneObject card, string name, Vector2 at, string caption)
    {
        var row = UiKit.Rect(card, name, Anchor.Top, at, new Vector2(500, 150));
        UiKit.Sprite(row, "Coin", UiPictures.Coin, Anchor.TopLeft, new Vector2(10, -6), new Vector2(80, 80));
        var text = UiKit.Label(row, "Cash", "Cash : 0", 60f, UiPalette.Gold, Anchor.TopLeft, new Vector2(104, -2), new Vector2(390, 88), TextAlign.MiddleLeft);
        UiKit.Label(row, "Caption", caption, 30f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 6), new Vector2(500, 44), bold: false);
        return text;
    }
}
