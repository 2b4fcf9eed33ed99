/*
 * Builds the two modal cards that come up over a run, the continue offer and the pause page, plus
 * the pair of sound buttons. Each page method lays a blocker, a dimmed backdrop and a card on the
 * canvas, then connects the buttons to the handler's methods. Texts and pictures that change at
 * run time start blank or with a placeholder and are stored in the handler's fields, so the
 * handler must exist before a page is built. Animate, shared with the other run pages, is called
 * once the card has its contents.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

public static partial class RunPages
{
    /// <summary>Page 3: the continue offer with its timer ring, the continue button and a way to skip.</summary>
    public static SceneObject ContinuePage(SceneObject canvas, UIHandler handler)
    {
        var page = UiKit.Page(canvas, "ContinueOffer");
        page.AddComponent<ModalBlocker>();
        var dim = UiKit.Dim(page);
        var card = UiKit.Card(page, "Card", new Vector2(0, -10), new Vector2(1000, 860));
        UiKit.Label(card, "Title", "CRASHED!", 120f, UiPalette.Danger, Anchor.Top, new Vector2(0, -34), new Vector2(900, 140));
        handler.failTxt = UiKit.Label(card, "FailText", "", 40f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -160), new Vector2(900, 50), bold: false);

        // A faint full ring stays visible as the track. The gold ring is its child at offset zero
        // with the same 280 size, so the two coincide and moving the back moves both.
        var ringBack = UiKit.Sprite(card, "RingBack", UiPictures.Ring, Anchor.Center, new Vector2(0, 70), new Vector2(280, 280), new Color(1, 1, 1, 0.12f));
        var ring = UiKit.Sprite(ringBack.Object, "Ring", UiPictures.Ring, Anchor.Center, Vector2.Zero, new Vector2(280, 280), UiPalette.Gold);
        ring.PreserveAspect = false;
        // Filled mode draws only a share of the picture: 0.8 of 360 degrees is a 288-degree arc
        // clockwise from the top, leaving the gap at the upper left. This is just the starting
        // look; the handler gets the ring through failtimer.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.Clockwise = true;
        ring.FillAmount = 0.8f;
        handler.failtimer = ring;
        handler.timerTxt = UiKit.Label(ringBack.Object, "Number", "4", 140f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(200, 170));
        handler.continuesLeftTxt = UiKit.Label(card, "ContinuesLeft", "", 38f, UiPalette.TextDim, Anchor.Center, new Vector2(0, -110), new Vector2(800, 50), bold: false);

        // Under the card, where the countdown's reader looks last.
        UiKit.Label(page, "KeyHint", "ENTER or C / gamepad A: continue  ·  ESC / gamepad B: no thanks", 36f, UiPalette.Text, Anchor.Bottom,
            new Vector2(0, 24), new Vector2(1200, 50), bold: false);
        var go = UiKit.Button(card, "ContinueButton", "CONTINUE", Anchor.Bottom, new Vector2(0, 140), new Vector2(560, 130), UiPalette.Go, UiPictures.Play, 64f);
        go.AddListener(handler.VideoContinue);
        go.Object.AddComponent<DefaultFocus>();
        handler.continueBtn = go;
        // The back key lands here while the focus starts on the continue button, so the two keys
        // give opposite answers.
        var skip = UiKit.Button(card, "SkipButton", "NO THANKS", Anchor.Bottom, new Vector2(0, 30), new Vector2(400, 100), UiPalette.Plain, null, 44f);
        skip.AddListener(handler.SkipContinue);
        skip.Object.AddComponent<BackAction>();
        // Nothing slides in, so the first two groups are empty. The card is in both remaining
        // groups and fades while it grows; the backdrop only fades.
        Animate(page, [], [], [dim.Object, card], [card]);
        return page;
    }

    /// <summary>Page 4: the pause page with resume, the way to the menu and the sound switch.</summary>
    public static SceneObject PausePage(SceneObject canvas, UIHandler handler)
    {
        var page = UiKit.Page(canvas, "PausePage");
        page.AddComponent<ModalBlocker>();
        var dim = UiKit.Dim(page);
        var card = UiKit.Card(page, "Card", Vector2.Zero, new Vector2(860, 860));
        UiKit.Label(card, "Title", "PAUSED", 120f, UiPalette.Text, Anchor.Top, new Vector2(0, -40), new Vector2(800, 140));
        var resume = UiKit.Button(card, "ResumeButton", "RESUME", Anchor.Center, new Vector2(0, 110), new Vector2(520, 140), UiPalette.Go, UiPictures.Play, 64f);
        resume.AddListener(handler.ResumeGame);
        // Back and the starting focus share this button, so either key returns to the run and
        // leaving for the menu takes a deliberate move.
        resume.Object.AddComponent<BackAction>();
        resume.Object.AddComponent<DefaultFocus>();
        // Its listener is added only after Animate, because the settings overlay it opens is built
        // there.
        var settings = UiKit.Button(card, "SettingsButton", "SETTINGS", Anchor.Center, new Vector2(0, -40), new Vector2(520, 120), UiPalette.Plain, SettingsPictures.Gear);
        var menu = UiKit.Button(card, "MenuButton", "MENU", Anchor.Center, new Vector2(0, -180), new Vector2(520, 120), UiPalette.Plain, UiPictures.Home);
        menu.AddListener(handler.GoMenu);
        SoundSwitch(card, handler, Anchor.Bottom, new Vector2(0, 40));
        Animate(page, [], [], [dim.Object, card], [card]);
        // Over the pause page, so the back key closes it before it resumes the run.
        settings.AddListener(SettingsPageBuilder.Build(canvas).Show);
        return page;
    }

    /// <summary>
    /// The sound switch: two round faces in one place, one shown at a time. The "on" face switches sound
    /// off and the "off" face switches it on.
    /// </summary>
    public static void SoundSwitch(SceneObject parent, UIHandler handler, Anchor anchor, Vector2 at)
    {
        var on = UiKit.IconButton(parent, "SoundOn", UiPictures.SoundOn, anchor, at, 120f, UiPalette.Info);
        on.AddListener(handler.SoundOff);
        var off = UiKit.IconButton(parent, "SoundOff", UiPictures.SoundOff, anchor, at, 120f, UiPalette.Plain);
        off.AddListener(handler.SoundOn);
        // Both faces must be stored before the refresh, which picks the one to show. The handler
        // keeps a single pair, so another call with the same handler replaces these references.
        handler.sounOn = on.Object;
        handler.soundOff = off.Object;
        handler.RefreshSoundSwitch();
    }
}
