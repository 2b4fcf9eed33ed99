using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// The challenge list as a map: numbered round buttons on a path that winds from side to side down the
/// page, one challenge every 100 units lower, in bands of nine (one band per difficulty). Each button wears
/// its theme's colour and badge; locked ones are dimmed with a padlock but stay tappable. The panel holds
/// only the rows, each row's first child is its band (not a button) and its buttons follow, which is the
/// shape the challenge handler's row formula reads. Moving the panel up 100 units per unlocked challenge
/// brings the newest one to the same spot near the top of the window; the player can drag the map either way.
/// </summary>
public static class ChallengeList
{
    /// <summary>Vertical step between two challenges; the handler moves the panel by the same step per unlock.</summary>
    public const float Step = ChallengesHandler.PanelStepPerUnlock;

    /// <summary>Distance from the panel's top to the centre of challenge 1.</summary>
    public const float FirstCentre = 200f;

    /// <summary>The panel's y in the window before the handler moves it, chosen so the newest unlocked challenge sits 230 below the window's top.</summary>
    public const float PanelStartY = FirstCentre - 330f;

    public const float ButtonSize = 132f;

    private const float RowHeight = Step * ChallengesHandler.ButtonsPerRow;
    private const float RowTop = FirstCentre - 90f;
    private const float Column = 230f;

    // The path's columns over eight steps: out to the right, back across to the left and home again.
    private static readonly int[] Winding = [0, 1, 2, 1, 0, -1, -2, -1];

    private static readonly float[] PathDots = [0.36f, 0.5f, 0.64f];

    /// <summary>What the menu wires: the panel for the handler and the scroller.</summary>
    public sealed record Map(SceneObject Panel, ListScroll Scroll);

    /// <summary>The x of challenge <paramref name="i"/> on the winding path.</summary>
    public static float X(int i) => Winding[((i % Winding.Length) + Winding.Length) % Winding.Length] * Column;

    /// <summary>The y of challenge <paramref name="i"/>'s centre below the panel's top.</summary>
    public static float Y(int i) => -FirstCentre - Step * i;

    /// <summary>
    /// Builds the map for <paramref name="table"/> into <paramref name="window"/> (a rect the list scrolls in),
    /// rounding the table down to whole rows of nine. Taps go to the loaded challenge handler.
    /// </summary>
    public static Map Build(SceneObject window, ChallangeData[] table)
    {
        int rows = table.Length / ChallengesHandler.ButtonsPerRow;
        int count = rows * ChallengesHandler.ButtonsPerRow;
        var panel = UiKit.Rect(window, "ChallengesPanel", Anchor.Top, new Vector2(0, PanelStartY),
            new Vector2(1700, FirstCentre + Step * count + 300f));
        var scroll = window.AddComponent<ListScroll>(s =>
        {
            s.content = panel.GetComponent<UIRect>();
            // From challenge 1 at the newest spot to the finish flag there, which is where a finished map opens.
            s.minY = PanelStartY + Step;
            s.maxY = PanelStartY + Step * (count + 1);
        });

        for (int r = 0; r < rows; r++)
        {
            var row = UiKit.Rect(panel, "Row_" + (r + 1), Anchor.Top, new Vector2(0, -RowTop - RowHeight * r), new Vector2(1700, RowHeight));
            var level = table[r * ChallengesHandler.ButtonsPerRow]._difficulty;
            var band = Band(row, r, level, r == rows - 1, count);
            for (int k = 0; k < ChallengesHandler.ButtonsPerRow; k++)
            {
                int i = r * ChallengesHandler.ButtonsPerRow + k;
                ChallengeButton(row, i, table[i], scroll);
                if (r == 0 && k == 0) StartSign(band);
            }
        }
        return new Map(panel, scroll);
    }

    /// <summary>
    /// A row's band: a soft panel in the difficulty's colour with its name on a tag at the left, and the
    /// dotted path from each of the row's challenges to the next (the last row's ends at the finish flag).
    /// </summary>
    private static SceneObject Band(SceneObject row, int r, Difficulty level, bool last, int count)
    {
        var colour = ChallengeLook.DifficultyColor(level);
        // The band's edge lies midway between a row's last challenge and the next row's first.
        float top = r == 0 ? 30f : -40f;
        float bottom = last ? -RowHeight - 200f : -RowHeight - 40f;
        var band = UiKit.Rect(row, "Band", Anchor.Top, Vector2.Zero, new Vector2(1240, RowHeight));
        var back = UiKit.Panel(band, "Back", Anchor.Top, new Vector2(0, top - 4f), new Vector2(1240, top - bottom - 8f), colour.WithAlpha(0.13f), 70f);
        back.RaycastTarget = false;
        var tag = UiKit.Panel(band, "Tag", Anchor.Top, new Vector2(-760, top - 30f), new Vector2(230, 120), colour.WithAlpha(0.9f), 30f);
        tag.RaycastTarget = false;
        UiKit.Label(tag.Object, "Level", ChallengeLook.DifficultyName(level), 40f, UiPalette.Text, Anchor.Top, new Vector2(0, -10), new Vector2(210, 54));
        int first = r * ChallengesHandler.ButtonsPerRow + 1;
        UiKit.Label(tag.Object, "Range", first + " - " + (first + ChallengesHandler.ButtonsPerRow - 1), 32f, new Color(1, 1, 1, 0.85f),
            Anchor.Bottom, new Vector2(0, 10), new Vector2(210, 44), bold: false);

        float rowTop = -RowTop - RowHeight * r;
        int from = r * ChallengesHandler.ButtonsPerRow;
        int to = from + ChallengesHandler.ButtonsPerRow;
        for (int i = from; i < to && i < count; i++)
        {
            var a = new Vector2(X(i), Y(i) - rowTop);
            var b = new Vector2(X(i + 1), Y(i + 1) - rowTop);
            // Three dots in the free stretch between two buttons.
            foreach (float t in PathDots)
            {
                var p = Vector2.Lerp(a, b, t);
                UiKit.Sprite(band, "Dot", ChallengeListPictures.Dot, Anchor.Top, new Vector2(p.X, p.Y + 11f), new Vector2(22, 22),
                    new Color(1, 1, 1, 0.55f));
            }
        }
        if (last)
        {
            var at = new Vector2(X(count), Y(count) - rowTop);
            var finish = UiKit.Panel(band, "Finish", Anchor.Top, new Vector2(at.X, at.Y + 70f), new Vector2(140, 140), UiPalette.Gold, 70f);
            finish.RaycastTarget = false;
            UiKit.Sprite(finish.Object, "Trophy", UiPictures.Trophy, Anchor.Center, Vector2.Zero, new Vector2(86, 86), UiPalette.Ink);
            UiKit.Label(band, "FinishText", "FINISH", 40f, UiPalette.Gold, Anchor.Top, new Vector2(at.X + 190f, at.Y + 26f), new Vector2(220, 54));
        }
        return band;
    }

    /// <summary>A "START" sign with a flag beside challenge 1.</summary>
    private static void StartSign(SceneObject band)
    {
        float y = Y(0) + RowTop;
        var sign = UiKit.Panel(band, "Start", Anchor.Top, new Vector2(-250, y + 40f), new Vector2(230, 80), UiPalette.Go, 40f);
        sign.RaycastTarget = false;
        UiKit.Sprite(sign.Object, "Flag", ChallengeListPictures.Flag, Anchor.Left, new Vector2(10, 0), new Vector2(60, 60));
        UiKit.Label(sign.Object, "Text", "START", 40f, UiPalette.Text, Anchor.Right, new Vector2(-16, 0), new Vector2(140, 60));
    }

    /// <summary>
    /// One round challenge button: the number first (the handler labels it), a gloss, the theme badge, the
    /// padlock, the tick and the ring of the newest one. A tap selects it, unless the press was a drag; a tap
    /// on a locked one gives it a little shake and changes nothing else.
    /// </summary>
    private static Button ChallengeButton(SceneObject row, int i, ChallangeData record, ListScroll scroll)
    {
        int k = i % ChallengesHandler.ButtonsPerRow;
        float centre = -90f - Step * k;
        var face = UiKit.Panel(row, "Challenge_" + (i + 1), Anchor.Top, new Vector2(X(i), centre + ButtonSize * 0.5f), new Vector2(ButtonSize, ButtonSize),
            ChallengeLook.ThemeColor(record._theme), ButtonSize * 0.5f);
        var o = face.Object;
        var number = UiKit.Label(o, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 66f, UiPalette.Text,
            Anchor.Center, new Vector2(0, 4), new Vector2(ButtonSize - 20f, ButtonSize - 30f));
        var ring = UiKit.Sprite(o, "Ring", UiPictures.Ring, Anchor.Center, Vector2.Zero, new Vector2(ButtonSize + 44f, ButtonSize + 44f), UiPalette.Gold);
        ring.PreserveAspect = false;
        ring.Object.AddComponent<LoopScale>(l => l.scale = new Vector3(0.07f));
        var gloss = UiKit.Panel(o, "Gloss", Anchor.Top, new Vector2(0, -8), new Vector2(ButtonSize - 34f, ButtonSize * 0.38f), new Color(1, 1, 1, 0.16f), 30f);
        gloss.RaycastTarget = false;

        var badge = UiKit.Panel(o, "Theme", Anchor.Center, new Vector2(50, -50), new Vector2(58, 58), UiPalette.Ink, 29f);
        badge.RaycastTarget = false;
        UiKit.Sprite(badge.Object, "Icon", ChallengeListPictures.Theme(record._theme), Anchor.Center, Vector2.Zero, new Vector2(42, 42));

        var lockBadge = UiKit.Panel(o, "Lock", Anchor.Center, new Vector2(-48, 48), new Vector2(62, 62), UiPalette.Ink, 31f);
        lockBadge.RaycastTarget = false;
        UiKit.Sprite(lockBadge.Object, "Icon", UiPictures.Lock, Anchor.Center, Vector2.Zero, new Vector2(40, 40), UiPalette.Gold);
        var done = UiKit.Panel(o, "Done", Anchor.Center, new Vector2(-48, 48), new Vector2(58, 58), UiPalette.Go, 29f);
        done.RaycastTarget = false;
        UiKit.Sprite(done.Object, "Icon", UiPictures.Check, Anchor.Center, Vector2.Zero, new Vector2(38, 38));
        done.Object.SetActive(false);
        ring.Object.SetActive(false);

        o.AddComponent<ChallengeButtonLook>(l =>
        {
            l.index = i;
            l.face = face;
            l.number = number;
            l.lockIcon = lockBadge.Object;
            l.doneMark = done.Object;
            l.ring = ring.Object;
        });
        var button = o.AddComponent<Button>(b => b.PressedScale = 0.9f);
        button.AddListener(() =>
        {
            if (scroll.Dragged) return;
            if (face.Alpha < 1f) Shake(o);
            ChallengesHandler.Instance?.SelectChallenge(o);
        });
        return button;
    }

    private static void Shake(SceneObject o)
    {
        var tweens = o.Runtime?.Tweens;
        if (tweens == null) return;
        tweens.KillTweensOf(o.Transform, complete: true);
        tweens.PunchPosition(o.Transform, new Vector3(16f, 0f, 0f), 0.4f, 8);
    }

}
