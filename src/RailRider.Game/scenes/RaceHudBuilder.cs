using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// The race's part of the run display: a progress bar across the top (start, finish, the race length) with
/// a marker for each rider, and the reset notice. The markers are the riders' pictures; the run manager
/// moves them along the bar and shows the bar only in a race.
/// </summary>
public static class RaceHudBuilder
{
    private const float MarkerSize = 60f;

    // Slim and high on the screen, so the countdown and the milestone text below it stay clear.
    private const float MapHeight = 116f;

    public sealed record RaceHud(SceneObject Map, SceneObject PlayerMarker, SceneObject OpponentMarker, Text Length, Text OpponentName, Text ResetNotice);

    public static RaceHud Build(SceneObject displayPage)
    {
        float half = GameManager.MarkerHalfRange;
        var map = UiKit.Rect(displayPage, "RaceMap", Anchor.Top, new Vector2(-40, -24), new Vector2(2 * half + 260, MapHeight));
        Quiet(UiKit.Panel(map, "Glass", Anchor.Center, Vector2.Zero, new Vector2(2 * half + 260, MapHeight), UiPalette.Glass, 36f));

        var bar = UiKit.Rect(map, "Bar", Anchor.Center, new Vector2(0, -4), new Vector2(2 * half, 16));
        Quiet(UiKit.Panel(bar, "Track", Anchor.Center, Vector2.Zero, new Vector2(2 * half + 16, 16), UiPalette.Ink, 8f));
        Quiet(UiKit.Panel(bar, "Start", Anchor.Center, new Vector2(-half, 0), new Vector2(8, 36), UiPalette.Go, 4f));
        Quiet(UiKit.Panel(bar, "Finish", Anchor.Center, new Vector2(half, 0), new Vector2(8, 36), UiPalette.Gold, 4f));
        Quiet(UiKit.Label(map, "StartLabel", "START", 24f, UiPalette.Go, Anchor.Left, new Vector2(10, -4), new Vector2(100, 30)));
        Quiet(UiKit.Label(map, "FinishLabel", "FINISH", 24f, UiPalette.Gold, Anchor.Right, new Vector2(-10, -4), new Vector2(110, 30)));
        var length = Quiet(UiKit.Label(map, "Length", "", 26f, UiPalette.Gold, Anchor.TopRight, new Vector2(-12, -6), new Vector2(130, 32)));

        int pic = Math.Clamp(Prefs.Of(displayPage.Runtime).GetInt(GameEnums.ProfilePic, 0), 0, UiPictures.Portraits.Length - 1);
        int opp = Math.Clamp(UIHandler._randOppPic, 0, UiPictures.Portraits.Length - 1);
        var player = Marker(bar, "PlayerMarker", UiPictures.Portraits[pic], UiPalette.Go, above: true, "YOU", out _);
        var opponent = Marker(bar, "OpponentMarker", UiPictures.Portraits[opp], UiPalette.Danger, above: false, "", out var oppName);

        var notice = Quiet(UiKit.Label(displayPage, "ResetNotice", "", 96f, UiPalette.Danger, Anchor.Center, new Vector2(0, 140), new Vector2(1300, 130)));
        return new RaceHud(map, player, opponent, length, oppName, notice);
    }

    /// <summary>A rider's marker: its picture in a coloured ring, with a caption above or below the bar.</summary>
    private static SceneObject Marker(SceneObject bar, string name, Engine.Rendering.Picture picture, Engine.Mathematics.Color ring, bool above,
        string caption, out Text label)
    {
        var marker = UiKit.Rect(bar, name, Anchor.Center, new Vector2(-GameManager.MarkerHalfRange, 0), new Vector2(MarkerSize, MarkerSize));
        Quiet(UiKit.Panel(marker, "Ring", Anchor.Center, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), ring, MarkerSize * 0.5f));
        Quiet(UiKit.Sprite(marker, "Picture", picture, Anchor.Center, Vector2.Zero, new Vector2(MarkerSize - 10, MarkerSize - 10)));
        label = Quiet(UiKit.Label(marker, "Caption", caption, 22f, ring, Anchor.Center, new Vector2(0, above ? 42 : -42), new Vector2(220, 26)));
        return marker;
    }

    // Nothing on the bar takes the pointer, so swipes across it still steer the rider.
    private static T Quiet<T>(T element) where T : UIElement
    {
        element.RaycastTarget = false;
        return element;
    }
}
