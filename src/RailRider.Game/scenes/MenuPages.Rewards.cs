/*
 * Puts a column of three reward controls on the main menu and attaches the component that drives
 * each one. RewardButtons lays out the column; NetworkButton makes the four follow buttons, which
 * share its top slot under one SocialBtnsController. The components get their buttons and texts
 * through fields set here, and no click listener is added in this code.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Services.Rewards;

namespace RailRider.Game.Scenes;

public static partial class MenuPages
{
    private const float RewardButtonSize = 130f;

    /// <summary>Coins for following the game on a network.</summary>
    public const int FollowCoins = 50;

    /// <summary>
    /// The main menu's left column, between the top icons and the mode buttons: the follow button of the
    /// network in turn, the rate button and the more-games button.
    /// </summary>
    private static void RewardButtons(SceneObject page)
    {
        // Three buttons of 130 take 390 of the 460 height; anchored top, centre and bottom, they
        // leave two gaps of 35.
        var column = UiKit.Rect(page, "RewardButtons", Anchor.Left, new Vector2(40, 0), new Vector2(RewardButtonSize, 460));

        // A slot the size of one button: all four follow buttons are centred in it and overlap, so
        // they rely on the controller to show one at a time.
        var social = UiKit.Rect(column, "SocialBtns", Anchor.Top, Vector2.Zero, new Vector2(RewardButtonSize, RewardButtonSize));
        // The number ends up in FollowButton.Network, so it must stay paired with the picture and
        // colour beside it and differ from the other three.
        var facebook = NetworkButton(social, "FacebookBtn", 0, RewardPictures.Facebook, Color.FromHex("#1877F2"));
        var youtube = NetworkButton(social, "YoutubeBtn", 1, RewardPictures.Youtube, Color.FromHex("#E62117"));
        var twitter = NetworkButton(social, "TwitterBtn", 2, RewardPictures.Twitter, Color.FromHex("#1DA1F2"));
        var instagram = NetworkButton(social, "InstagramBtn", 3, RewardPictures.Instagram, Color.FromHex("#C13584"));
        social.AddComponent<SocialBtnsController>(s =>
        {
            s.FacebookBtn = facebook;
            s.YoutubeBtn = youtube;
            s.TwitterBtn = twitter;
            s.InstagramBtn = instagram;
        });

        var rate = UiKit.IconButton(column, "RateButton", RewardPictures.Rate, Anchor.Center, Vector2.Zero, RewardButtonSize, UiPalette.GoldDark);
        rate.Object.AddComponent<MenuRateButton>(r => r.Btn = rate);

        var games = UiKit.IconButton(column, "MoreGamesButton", RewardPictures.Games, Anchor.Bottom, Vector2.Zero, RewardButtonSize, UiPalette.Action);
        column.AddComponent<MoreGamesButton>(m => m.Btn = games);
    }

    /// <summary>A round network button with its coins on a badge across its foot.</summary>
    private static FollowButton NetworkButton(SceneObject panel, string name, int network, Picture icon, Color face)
    {
        var button = UiKit.IconButton(panel, name, icon, Anchor.Center, Vector2.Zero, RewardButtonSize, face);
        // Lowered by 22 of its 48 units, so the badge straddles the button's lower edge.
        var badge = UiKit.Panel(button.Object, "Coins", Anchor.Bottom, new Vector2(0, -22), new Vector2(124, 48), UiPalette.Ink, 24f);
        // Keeps the badge out of hit testing, so a press on it is not taken from the button
        // underneath.
        badge.RaycastTarget = false;
        UiKit.Sprite(badge.Object, "Coin", UiPictures.Coin, Anchor.Left, new Vector2(6, 0), new Vector2(38, 38));
        // Left empty here; the FollowButton receives this text together with the coin amount.
        var text = UiKit.Label(badge.Object, "Text", "", 32f, UiPalette.Gold, Anchor.Right, new Vector2(-8, 0), new Vector2(74, 42), TextAlign.MiddleRight);
        return button.Object.AddComponent<FollowButton>(f =>
        {
            f.Network = network;
            f.Coins = FollowCoins;
            f.Btn = button;
            f.CoinsText = text;
        });
    }
}
