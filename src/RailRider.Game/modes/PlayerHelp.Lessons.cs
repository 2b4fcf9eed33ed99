using System.Globalization;
using System.Numerics;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Modes;

// How a lesson ends: the tutorial's own reading of lane swipes, the rider's callbacks, the way out.
public sealed partial class PlayerHelp
{
    /// <summary>Shortest sideways swipe a lane lesson accepts, pixels.</summary>
    public const float LaneSwipeMin = 50f;

    /// <summary>A lane swipe must stay strictly within this many pixels up or down; a steeper one is ignored.</summary>
    public const float LaneSwipeMaxRise = 100f;

    /// <summary>
    /// The lane lessons' swipe checker: a press inside the middle 90% of the screen and its release, judged
    /// by their displacement in pixels. Only the move the current lesson teaches is accepted; a gesture the
    /// interface consumed (a press on a button, anything under a modal overlay) is none.
    /// </summary>
    internal void HelpInputsCheck()
    {
        if (GameManager.isPause || !jumpSlideAllowed || Input.PointerConsumedByUI) return;
        if (Input.PointerPressed)
        {
            float x = Input.PointerPosition.X;
            float width = Input.ScreenWidth;
            if (x > width * 0.05f && x < width * 0.95f)
            {
                slide = Vector2.Zero;
                startSlide = Input.PointerPosition;
                _mouseDown = true;
            }
        }
        if (!Input.PointerReleased || !_mouseDown) return;

        _mouseDown = false;
        slide = Input.PointerPosition - startSlide;
        Log.Info("Drag " + Format(slide) + " helpsCompleted " + helpsCompleted);
        bool level = slide.Y > -LaneSwipeMaxRise && slide.Y < LaneSwipeMaxRise;
        bool moved = false;
        if (slide.X >= LaneSwipeMin && level && helpsCompleted == 0)
        {
            _bike?.MoveRight();
            helpsCompleted = 1;
            moved = true;
        }
        else if (slide.X <= -LaneSwipeMin && level && helpsCompleted == 1)
        {
            _bike?.MoveLeft();
            helpsCompleted = 2;
            moved = true;
        }
        if (moved)
        {
            Log.Info("helpsCompleted " + helpsCompleted);
            jumpSlideAllowed = false;
            slide = Vector2.Zero;
        }
        Log.Info("Drag after " + Format(slide) + " helpsCompleted " + helpsCompleted);
        if (helpsCompleted == 0)
        {
            jumpSlideAllowed = true;
            Log.Info("jumpSlideAllowed wrong direction " + "True");
        }
    }

    /// <summary>
    /// Called by name one second after a lane change: in the tutorial the run resumes wherever the rider is
    /// (only an x of exactly 3.5 would keep it waiting).
    /// </summary>
    public void checkPlayerTurn()
    {
        if (GameManager._mode != GameMode.help) return;
        var rider = Rider;
        if (rider == null) return;
        float x = rider.Transform.Position.X;
        if (!(x > 3.5f || x < 3.5f)) return;
        GameManager.trainsMovable = false;
        rider._speed = rider._orgSpeed;
        rider.isTurning = false;
        rider.turningAllowed = false;
        SetText("");
        HideAnimations();
    }

    /// <summary>Called after the player's jump or slide: a jump or slide lesson is over and the run resumes.</summary>
    public void checkJumpAndSlide()
    {
        if (GameManager._mode != GameMode.help) return;
        if (lastHitted != null) lastHitted.Enabled = false;
        GameManager.trainsMovable = false;
        if (Rider is { } rider) rider._speed = rider._orgSpeed;
        SetText("");
        GameManager.HelpActive = true;
        HideAnimations();
    }

    /// <summary>
    /// The finish popup's button: clears the tutorial's hold on the shared flags and leaves for the menu.
    /// The scene is not reloaded first: a load asked for later in the same frame replaces an earlier one,
    /// so the menu load would supersede it anyway.
    /// </summary>
    public void ReloadScene()
    {
        if (_leaving) return;
        _leaving = true;
        GameManager.HelpActive = false;
        GameManager.trainsMovable = true;
        if (Rider is { } rider) rider.turningAllowed = true;
        if (UIHandler.Instance is { } ui)
        {
            ui.Retry();
        }
        else
        {
            Log.Error("PlayerHelp: no screen manager; loading the menu directly");
            Engine.Scenes.LoadScene(GameScenes.Menu);
        }
    }

    private static string Format(Vector2 v) =>
        "(" + v.X.ToString(CultureInfo.InvariantCulture) + ", " + v.Y.ToString(CultureInfo.InvariantCulture) + ")";
}
