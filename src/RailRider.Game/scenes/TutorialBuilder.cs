using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Modes;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// The run scene's tutorial: the teacher that rides with the player's rider, and its overlay on the run
/// canvas (the instruction line, five hand animations and the finish popup), which the run manager shows
/// only in the tutorial run.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>
    /// Where the lesson ray starts on the rider: at the bike's nose, low enough to meet the barriers (which
    /// the tutorial course sets lower than the endless run's) and high enough to pass over the track.
    /// </summary>
    public static readonly Vector3 ProbePosition = new(0f, 0.6f, 1.0f);

    /// <summary>Hand animation slots: 0 right, 1 up, 2 down, 3 unused, 4 left.</summary>
    public static readonly Vector2[] HandDirections = [Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX];

    /// <summary>The keys and pad controls that make each slot's swipe, shown under the lesson's line.</summary>
    public static readonly string[] KeyHints =
    [
        "Keys: RIGHT or D  ·  Gamepad: D-pad or stick right",
        "Keys: UP or W  ·  Gamepad: D-pad or stick up",
        "Keys: DOWN or S  ·  Gamepad: D-pad or stick down",
        "",
        "Keys: LEFT or A  ·  Gamepad: D-pad or stick left",
    ];

    public sealed record Tutorial(SceneObject Overlay, PlayerHelp Help, Text HelpText, SceneObject[] Hands, SceneObject Popup, Button MenuButton);

    public static Tutorial Build(RunDisplayBuilder.RunDisplay display, RiderBuilder.RiderParts rider)
    {
        var canvas = display.Handler.Object;
        var overlay = UiKit.Fill(canvas, "HelpUI");
        overlay.SetActive(false);

        // Below the run display's counters and between its side panels, so a long line shrinks instead of covering them.
        var text = UiKit.Label(overlay, "HelpText", "", 130f, Color.White, Anchor.Center, new Vector2(0, 240), new Vector2(1240, 190));
        text.OutlineWidth = 9f;
        text.ShadowOffset = new Vector2(0, -7f);
        text.RaycastTarget = false;

        var hands = new SceneObject[HandDirections.Length];
        for (int i = 0; i < hands.Length; i++) hands[i] = Hand(overlay, i, HandDirections[i]);

        var popup = Popup(overlay, out var menuButton);

        var probe = rider.Root.CreateChild("PlayerHelp", ProbePosition);
        var help = probe.AddComponent<PlayerHelp>(h =>
        {
            h.helpText = text;
            h.helpAnimations = hands;
            h.helpFinishPopup = popup;
            h._bike = rider.Control;
        });
        menuButton.AddListener(help.ReloadScene);
        return new Tutorial(overlay, help, text, hands, popup, menuButton);
    }

    /// <summary>One hand animation: the trail, the arrow at its end, the touch ring and the hand over them.</summary>
    private static SceneObject Hand(SceneObject overlay, int index, Vector2 dir)
    {
        bool across = dir.Y == 0f;
        float distance = across ? 460f : 290f;
        // Sideways swipes sweep across the rider; upright ones play beside it, leaving the jump or slide in view.
        var at = across ? new Vector2(0, -60) : new Vector2(360, -100);
        var root = UiKit.Rect(overlay, "HandAnimation_" + index, Anchor.Center, at, new Vector2(800, 560));

        var trailSize = across ? new Vector2(distance + 60f, 60f) : new Vector2(60f, distance + 60f);
        // The hand pictures are made when the tutorial first shows them: other runs never need them.
        var trail = PictureOnShow.Sprite(root, "Trail", across ? () => HandPictures.Trail : () => HandPictures.TrailUp, Anchor.Center, Vector2.Zero, trailSize, UiPalette.Gold);
        trail.PreserveAspect = false;
        trail.Type = ImageType.Filled;
        trail.FillMethod = across ? FillMethod.Horizontal : FillMethod.Vertical;
        trail.FillOrigin = dir.X < 0f ? FillOrigin.Right : dir.Y < 0f ? FillOrigin.Top : dir.Y > 0f ? FillOrigin.Bottom : FillOrigin.Left;

        // Past the end of the sweep; below the fingertip the hand itself would hide it, so the down arrow sits beside the end.
        var arrowAt = dir.Y < 0f ? new Vector2(-130f, -distance * 0.5f - 40f) : dir * (distance * 0.5f + 80f);
        var arrow = PictureOnShow.Sprite(root, "Arrow", across ? () => HandPictures.ArrowRight : () => HandPictures.ArrowUp, Anchor.Center, arrowAt, new Vector2(130, 130), UiPalette.Gold);
        // The pictures point right and up; a negative scale mirrors them for left and down.
        if (dir.X < 0f || dir.Y < 0f) arrow.Transform.LocalScale = new Vector3(dir.X < 0f ? -1f : 1f, dir.Y < 0f ? -1f : 1f, 1f);

        var touch = UiKit.Sprite(root, "Touch", UiPictures.Ring, Anchor.Center, Vector2.Zero, new Vector2(60, 60), Color.White);

        const float handSize = 240f;
        var handImage = PictureOnShow.Sprite(root, "Hand", () => HandPictures.Hand, Anchor.Center, Vector2.Zero, new Vector2(handSize, handSize));
        float k = handSize / HandPictures.HandSize;
        var tip = new Vector2((HandPictures.Fingertip.X - HandPictures.HandSize * 0.5f) * k, (HandPictures.HandSize * 0.5f - HandPictures.Fingertip.Y) * k);

        // A child of the hand, so it shows with it; placed under the lesson's line whichever side the hand plays on.
        var hint = UiKit.Label(root, "KeyHint", KeyHints[index], 44f, Color.White, Anchor.Center, new Vector2(-at.X, 130f - at.Y), new Vector2(1200, 60));
        hint.OutlineWidth = 5f;
        hint.RaycastTarget = false;

        root.AddComponent<HandSwipeLoop>(l =>
        {
            l.hand = handImage.Rect;
            l.trail = trail;
            l.arrow = arrow;
            l.touch = touch;
            l.direction = dir;
            l.distance = distance;
            l.fingertip = tip;
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>The finish card: a cheerful title, what comes next, and the way to the menu.</summary>
    private static SceneObject Popup(SceneObject overlay, out Button menuButton)
    {
        var popup = UiKit.Fill(overlay, "HelpFinishPopup");
        popup.AddComponent<ModalBlocker>();
        var dim = UiKit.Dim(popup);
        var card = UiKit.Card(popup, "Card", new Vector2(0, -10), new Vector2(1040, 700));

        var badge = UiKit.Panel(card, "Badge", Anchor.Top, new Vector2(0, 70), new Vector2(170, 170), UiPalette.Go, 85f);
        badge.RaycastTarget = false;
        UiKit.Sprite(badge.Object, "Check", UiPictures.Check, Anchor.Center, Vector2.Zero, new Vector2(120, 120));

        UiKit.Label(card, "Title", "You're ready!", 120f, UiPalette.Gold, Anchor.Top, new Vector2(0, -120), new Vector2(960, 150));
        UiKit.Label(card, "Moves", "Switch lanes, jump and slide: you know every move.", 44f, UiPalette.Text, Anchor.Top, new Vector2(0, -280),
            new Vector2(940, 60), bold: false);
        UiKit.Label(card, "Next", "Next: pick your ride in the menu - endless, challenges or a race.", 40f, UiPalette.TextDim, Anchor.Top,
            new Vector2(0, -350), new Vector2(940, 60), bold: false);

        menuButton = UiKit.Button(card, "MenuButton", "TO THE MENU", Anchor.Bottom, new Vector2(0, 60), new Vector2(560, 150), UiPalette.Go, UiPictures.Home, 72f);
        menuButton.Object.AddComponent<BackAction>();
        menuButton.Object.AddComponent<DefaultFocus>();
        popup.AddComponent<TutorialPopup>(p =>
        {
            p.card = card.Transform;
            p.dim = dim;
        });
        popup.SetActive(false);
        return popup;
    }
}
