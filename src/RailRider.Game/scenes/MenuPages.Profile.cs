/*
 * Builds two menu pages and hands their live parts to the shared UIHandler. NameEntryPage lays out
 * the portrait grid, the mark on the saved choice and the name field, and routes picks, typing and
 * submits to the handler. OpponentSearchPage sets a player card beside a rival card, whose
 * portraits form a vertical strip in a window with its scroller left disabled. MenuPages.Build
 * creates the handler first and stores the returned pages at indexes 6 and 7.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

public static partial class MenuPages
{
    private const float PortraitSize = 180f;
    private const float PortraitGap = 34f;

    /// <summary>Page 6: the player's picture and name, asked for before the first race.</summary>
    private static SceneObject NameEntryPage(SceneObject canvas, UIHandler handler)
    {
        var page = UiKit.Page(canvas, "NameEntry");
        var backdrop = UiKit.Backdrop(page);
        var title = UiKit.Title(page, "YOUR RIDER");
        var subtitle = UiKit.Label(page, "Subtitle", "Pick a picture and a name for your races", 40f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -200), new Vector2(1200, 56), bold: false);
        BackButton(page, handler);

        // Sized for five columns and two rows: 5 * 180 + 4 * 34 = 1036 wide and 2 * 180 + 34 = 394
        // high. An eleventh portrait would start a third row below this rectangle.
        var grid = UiKit.Rect(page, "Pictures", Anchor.Center, new Vector2(0, 80), new Vector2(5 * PortraitSize + 4 * PortraitGap, 2 * PortraitSize + PortraitGap));
        var portraits = UiPictures.Portraits;
        var cells = new SceneObject[portraits.Length];
        for (int i = 0; i < portraits.Length; i++)
        {
            // Fills left to right, then down: picture 7 gets column 2, row 1 and so sits at (428,
            // -214) from the grid's top left. The 5 here must match the column count in the grid's
            // width.
            int col = i % 5, row = i / 5;
            var at = new Vector2(col * (PortraitSize + PortraitGap), -row * (PortraitSize + PortraitGap));
            var cell = UiKit.Rect(grid, "Picture" + i, Anchor.TopLeft, at, new Vector2(PortraitSize, PortraitSize));
            // The callback reads i itself, not a copy, so it depends on being run before the loop
            // moves on.
            cell.AddComponent<Image>(img =>
            {
                img.Picture = portraits[i];
                img.PreserveAspect = true;
            });
            var pick = cell.AddComponent<Button>(b => b.PressedScale = 0.92f);
            // The cell is declared inside the loop, so each listener keeps its own; the handler is
            // told the picked object, not an index.
            pick.AddListener(() => handler.SelectPicture(cell));
            cells[i] = cell;
        }

        // The mark sits centred on the chosen picture: a gold ring with a tick badge.
        var tick = UiKit.Rect(page, "Tick", Anchor.Center, Vector2.Zero, new Vector2(PortraitSize + 26, PortraitSize + 26));
        tick.AddComponent<Image>(i =>
        {
            i.Picture = UiPictures.Ring;
            i.Color = UiPalette.Gold;
            i.RaycastTarget = false;
        });
        var badge = UiKit.Panel(tick, "Badge", Anchor.BottomRight, new Vector2(-4, 4), new Vector2(62, 62), UiPalette.Go, 31f);
        badge.RaycastTarget = false;
        UiKit.Sprite(badge.Object, "Check", UiPictures.Check, Anchor.Center, Vector2.Zero, new Vector2(40, 40));
        handler._tick = tick;
        // The saved index may not fit the current portraits: with ten of them, 12 becomes 9 and -1
        // becomes 0. At least one portrait is needed, since Math.Clamp throws when the upper bound
        // is below the lower.
        int chosen = Math.Clamp(Prefs.Of(page.Runtime).GetInt(GameEnums.ProfilePic, 0), 0, cells.Length - 1);
        // The mark is made on the page and only now moved under the chosen cell, because the cells
        // have to exist first; zeroing the local position drops any offset from its old parent.
        tick.Transform.SetParent(cells[chosen].Transform, false);
        tick.Transform.LocalPosition = Vector3.Zero;

        var field = ProfileNameField.Create(page, new Vector2(-130, -250), new Vector2(760, 120), "Type your name", 56f,
            Prefs.Of(page.Runtime).GetString(GameEnums.ProfileName, ""));
        // Submitting the field and pressing OK both end in EnterName with this same field, so a
        // name is handled in one place.
        field.Submitted += _ => handler.EnterName(field);
        field.Changed += handler.NameTyped;
        var ok = UiKit.Button(page, "OkButton", "OK", Anchor.Center, new Vector2(400, -250), new Vector2(260, 120), UiPalette.Go, UiPictures.Check, 60f);
        ok.AddListener(() => handler.EnterName(field));
        ok.Object.AddComponent<DefaultFocus>();
        // Starts empty and is kept by the handler, which can then fill it without searching the
        // page.
        handler.nameHint = UiKit.Label(page, "Hint", "", 40f, UiPalette.Danger, Anchor.Center, new Vector2(0, -355), new Vector2(1000, 56), bold: false);
        UiKit.Label(page, "Keys", "Enter confirms", 32f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 50), new Vector2(800, 44), bold: false);
        page.AddComponent<FocusOnShow>(f => f.field = field);
        RunPages.Animate(page, [title.Object, subtitle.Object], [], [backdrop.Object], [grid]);
        return page;
    }

    /// <summary>Page 7: the player against an opponent found at random (the race fills the pictures and names).</summary>
    private static SceneObject OpponentSearchPage(SceneObject canvas, UIHandler handler)
    {
        var page = UiKit.Page(canvas, "OpponentSearch");
        var backdrop = UiKit.Backdrop(page);
        var title = UiKit.Title(page, "FINDING OPPONENT");
        BackButton(page, handler);

        var player = UiKit.Card(page, "PlayerCard", new Vector2(-480, -40), new Vector2(560, 620));
        UiKit.Label(player, "Caption", "YOU", 48f, UiPalette.Gold, Anchor.Top, new Vector2(0, -30), new Vector2(500, 60));
        handler._playerPic = UiKit.Sprite(player, "Picture", UiPictures.Portraits[0], Anchor.Center, new Vector2(0, 20), new Vector2(300, 300));
        handler._playerName = UiKit.Label(player, "Name", "", 60f, UiPalette.Text, Anchor.Bottom, new Vector2(0, 50), new Vector2(500, 80));
        // The same array, in the same order, fills the strip below, so index i means the same
        // portrait in both.
        handler.allPics = UiPictures.Portraits;

        UiKit.Label(page, "Versus", "VS", 150f, UiPalette.Danger, Anchor.Center, new Vector2(0, -40), new Vector2(300, 180));

        var opponent = UiKit.Card(page, "OpponentCard", new Vector2(480, -40), new Vector2(560, 620));
        UiKit.Label(opponent, "Caption", "RIVAL", 48f, UiPalette.Gold, Anchor.Top, new Vector2(0, -30), new Vector2(500, 60));
        var window = UiKit.Rect(opponent, "Window", Anchor.Center, new Vector2(0, 20), new Vector2(300, 300));
        var strip = UiKit.Rect(window, "OpponentList", Anchor.Center, Vector2.Zero, new Vector2(300, 224));
        var portraits = UiPictures.Portraits;
        // Picture i is centred i + 0.5 pitches below the strip's origin: half a pitch down for the
        // first, one and a half for the second.
        for (int i = 0; i < portraits.Length; i++)
            UiKit.Sprite(strip, "Opponent" + i, portraits[i], Anchor.Center, new Vector2(0, -(UIHandler.OpponentPicturePitch * (i + 0.5f))), new Vector2(300, 220));
        strip.AddComponent<StripWindow>(w => w.halfWindow = UIHandler.OpponentPicturePitch * 0.5f);
        // Still until a search rolls it.
        strip.AddComponent<OpponentStripScroll>(r =>
        {
            // Pitch and count have to describe the strip laid out above; change the spacing or the
            // number of pictures there and these must follow.
            r.pitch = UIHandler.OpponentPicturePitch;
            r.count = portraits.Length;
            r.Enabled = false;
        });
        // Lifts the strip to undo the first picture's half-pitch drop. 112 does that exactly for a
        // pitch of 224, so it has to change along with OpponentPicturePitch.
        strip.Transform.LocalPosition = new Vector3(0, 112f, 0);
        handler.opponentList = strip;
        handler._OppName = UiKit.Label(opponent, "Name", "Searching", 60f, UiPalette.Text, Anchor.Bottom, new Vector2(0, 50), new Vector2(500, 80));

        UiKit.Label(page, "Status", "Get ready to race!", 40f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 60), new Vector2(1200, 56), bold: false);
        RunPages.Animate(page, [title.Object], [], [backdrop.Object], [player, opponent]);
        return page;
    }
}
