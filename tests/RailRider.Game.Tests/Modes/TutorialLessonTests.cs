/*
 * Plays the first-run tutorial in a live run scene with simulated swipes and checks lesson texts,
 * hand pictures, lanes, crashes and the stored flag. Start builds the scene and wraps its host in
 * a TutorialRun. A test first calls RunUntilRunning, then repeats one cycle: RunUntilLesson,
 * Swipe, RunUntilResumed. The expected course comes from TutorialRun.Lessons, and the run's log
 * lines show what was hit and how a swipe was judged. GameManager and the Instance properties are
 * static, so the tests dispose their scene when they end.
 */
using System.Numerics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Tests.Modes;

/// <summary>
/// Lanes are told by the rider's x: 0 is the middle lane and 4 the right one. The lessons by index
/// are right swipe, left swipe, jump, slide, jump, slide; the coins text follows and asks for no
/// swipe.
/// </summary>
public sealed class TutorialLessonTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it; the TutorialRun only drives its
    /// host.
    /// </summary>
    private static (RunScene Run, TutorialRun Tutorial) Start()
    {
        // Loop is requested, but with the tutorial not done the run plays in help mode until the
        // finish.
        var run = new RunScene(GameMode.Loop, tutorialDone: false);
        return (run, new TutorialRun(run.Host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHandPicturesAreMadeOnlyWhenTheTutorialShowsThem(bool tutorialDone)
    {
        using var run = new RunScene(GameMode.Loop, tutorialDone);
        run.RunUntilRunning();
        // With the tutorial done no lesson would ever come to wait for, so the run just rides for
        // two seconds.
        if (tutorialDone) run.Host.RunSeconds(2f);
        else new TutorialRun(run.Host).RunUntilLesson();

        var lazy = run.Host.Runtime.FindAll<PictureOnShow>(includeInactive: true);
        Assert.NotEmpty(lazy);
        foreach (var p in lazy)
        {
            var picture = p.Object.GetComponent<Image>()!.Picture;
            // After the tutorial no hand may hold a picture, shown or not. During it only the
            // hands on screen are checked, and they must have one.
            if (tutorialDone) Assert.Null(picture);
            else if (p.Object.ActiveInHierarchy) Assert.NotNull(picture);
        }
        // Without a visible hand the loop above would pass having checked nothing for the tutorial
        // case.
        if (!tutorialDone) Assert.Contains(lazy, p => p.Object.ActiveInHierarchy);
    }

    [Fact]
    public void TheCourseTeachesEveryMoveInOrderAndAPlayerWhoFollowsReachesTheFinish()
    {
        var (run, t) = Start();
        using var _ = run;
        Assert.Equal(GameMode.help, GameManager._mode);
        run.RunUntilRunning();

        var hits = new List<string>();
        var lanes = new List<float>();
        foreach (var lesson in TutorialRun.Lessons)
        {
            Assert.Equal(lesson.Text, t.RunUntilLesson());
            Assert.Equal(lesson.Hand, t.ShownHand);
            Assert.False(GameManager.trainsMovable);
            // The latest "hits " line at this moment names the object that set off the lesson.
            // Last throws if none was logged, which also fails the test.
            hits.Add(run.Lines.Last(l => l.StartsWith("hits ", StringComparison.Ordinal)));
            lanes.Add(run.BikePosition.X);
            t.Swipe(lesson.Swipe);
            t.RunUntilResumed();
            Assert.False(t.Crashed, "crashed after \"" + lesson.Text + "\" into " + t.Bike.lastTrain?.Name);
        }
        // The coins text waits for no swipe, so it stands outside the loop; that gives seven hits
        // but only six lanes.
        Assert.Equal(PlayerHelp.CoinsText, t.RunUntilLesson());
        hits.Add(run.Lines.Last(l => l.StartsWith("hits ", StringComparison.Ordinal)));

        // The middle lane's train, the right lane's train, then barrier, slide, barrier, slide in the middle lane, then the coins.
        Assert.Equal([0f, 4f, 0f, 0f, 0f, 0f], lanes);
        Assert.Contains("Train", hits[0]);
        Assert.Contains("Train", hits[1]);
        Assert.Contains("Stopage", hits[2]);
        // A slide obstacle is told from a barrier by the missing "Stopage" in its line.
        Assert.DoesNotContain("Stopage", hits[3]);
        Assert.Contains("Stopage", hits[4]);
        Assert.DoesNotContain("Stopage", hits[5]);
        Assert.Contains("CoinsHelp", hits[6]);
        Assert.False(t.Crashed);
        // Only the two lane lessons raise this count, so it stays at 2 through the jumps and
        // slides.
        Assert.Equal(2, t.Help.helpsCompleted);
    }

    // A swipe in the first lane lesson (pixels, y up) and whether it moves the rider right.
    [Theory]
    [InlineData(60f, 120f, false)]
    [InlineData(49f, 0f, false)]
    [InlineData(-60f, 0f, false)]
    [InlineData(60f, 100f, false)]
    [InlineData(60f, -100f, false)]
    [InlineData(50f, 0f, true)]
    [InlineData(60f, 99f, true)]
    [InlineData(60f, -99f, true)]
    public void TheFirstLaneLessonTakesOnlyALevelSwipeRight(float dx, float dy, bool accepted)
    {
        // The rows sit on both sides of the limits: dx 49 is refused and 50 taken, dy 100 up or
        // down is refused and 99 taken. The swipe of -60 is long enough but goes left.
        var (run, t) = Start();
        using var _ = run;
        run.RunUntilRunning();
        Assert.Equal(PlayerHelp.SwipeRightText, t.RunUntilLesson());
        int before = run.Lines.Count;

        t.Swipe(new Vector2(dx, dy));
        // Long enough for the lane change to finish and for the lane check, which comes a second
        // after a sideways swipe.
        run.Host.RunSeconds(1.2f);
        var said = run.Lines.Skip(before).ToList();
        // A refused swipe is logged too, which proves that the input arrived and the lesson itself
        // turned it down.
        Assert.Contains(said, l => l.StartsWith("Drag ", StringComparison.Ordinal));

        if (accepted)
        {
            Assert.Equal(1, t.Help.helpsCompleted);
            Assert.Equal(4f, run.BikePosition.X, 3);
            Assert.False(t.InLesson);
            Assert.Equal("", t.Text);
            Assert.Equal(-1, t.ShownHand);
            Assert.DoesNotContain("jumpSlideAllowed wrong direction True", said);
        }
        else
        {
            Assert.Equal(0, t.Help.helpsCompleted);
            Assert.Equal(0f, run.BikePosition.X, 3);
            Assert.True(t.InLesson);
            Assert.Equal(PlayerHelp.SwipeRightText, t.Text);
            Assert.Equal(0, t.ShownHand);
            Assert.True(t.Help.jumpSlideAllowed, "the lesson keeps listening");
            Assert.Contains("jumpSlideAllowed wrong direction True", said);
            // The player can still pass it.
            t.Swipe(new Vector2(200, 0));
            // Checked straight after the swipe: the lesson is counted at once, without waiting for
            // the lane check.
            Assert.Equal(1, t.Help.helpsCompleted);
        }
    }

    /// <summary>
    /// The swipe of 300 pixels would pass the lesson if it began further in, so only its starting
    /// point, 3% of the width from the left edge, can be the reason it is ignored.
    /// </summary>
    [Fact]
    public void APressInTheOuterStripsIsNoSwipe()
    {
        var (run, t) = Start();
        using var _ = run;
        run.RunUntilRunning();
        t.RunUntilLesson();
        var from = new Vector2(run.Host.Width * 0.03f, run.Host.Height / 2f);
        run.Host.Swipe(from, from + new Vector2(300, 0));
        run.Host.RunFrames(2);
        Assert.Equal(0, t.Help.helpsCompleted);
        // Unlike a swipe refused for its direction, this one leaves no "Drag " line at all.
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("Drag ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSecondLaneLessonAsksForTheLeftSwipeAndIgnoresTheRightOne()
    {
        var (run, t) = Start();
        using var _ = run;
        run.RunUntilRunning();
        t.RunUntilLesson();
        t.Swipe(new Vector2(200, 0));
        t.RunUntilResumed();

        Assert.Equal(PlayerHelp.SwipeLeftText, t.RunUntilLesson());
        Assert.Equal(4, t.ShownHand);
        Assert.Contains("ShowAnimation 4", run.Lines);

        int before = run.Lines.Count;
        t.Swipe(new Vector2(200, 0));
        run.Host.RunSeconds(1.2f);
        Assert.Equal(1, t.Help.helpsCompleted);
        Assert.Equal(4f, run.BikePosition.X, 3);
        Assert.True(t.InLesson);
        // The right swipe is ignored here without the wrong-direction line that the first lane
        // lesson logs for a refused swipe.
        Assert.DoesNotContain("jumpSlideAllowed wrong direction True", run.Lines.Skip(before));

        t.Swipe(new Vector2(-200, 0));
        t.RunUntilResumed();
        Assert.Equal(2, t.Help.helpsCompleted);
        Assert.Equal(0f, run.BikePosition.X, 3);
    }

    /// <summary>
    /// Takes a freshly started run through both lane lessons and stops inside the jump lesson with
    /// its swipe still to be made.
    /// </summary>
    private static void ReachJumpLesson(RunScene run, TutorialRun t)
    {
        run.RunUntilRunning();
        for (int i = 0; i < 2; i++)
        {
            t.RunUntilLesson();
            t.Swipe(TutorialRun.Lessons[i].Swipe);
            t.RunUntilResumed();
        }
        Assert.Equal(PlayerHelp.JumpText, t.RunUntilLesson());
    }

    // A swipe in the jump lesson (pixels, y up), whether the lesson ends at once, and the tutorial's hold on
    // the swipe input afterwards. A sideways swipe ends it only a second later, through the lane check.
    [Theory]
    [InlineData(0f, 200f, true, true)]
    [InlineData(0f, -200f, true, true)]
    [InlineData(200f, 0f, false, false)]
    public void TheJumpLessonEndsWithAnyMoveAndTheRiderPassesTheBarrier(float dx, float dy, bool atOnce, bool helpActive)
    {
        var (run, t) = Start();
        using var _ = run;
        ReachJumpLesson(run, t);
        Assert.False(GameManager.HelpActive, "the normal swipe input reads the jump");
        // Kept in a local so that the later checks stay with this barrier, whatever the rider hits
        // next.
        var barrier = t.Help.lastHitted!;
        Assert.False(barrier.Enabled);
        float barrierZ = barrier.Transform.Position.Z;

        t.Swipe(new Vector2(dx, dy));
        Assert.Equal(atOnce, !t.InLesson);
        // Covers the one-second lane check, the only way the sideways row gets out of the lesson.
        run.Host.RunSeconds(1.1f);
        Assert.False(t.InLesson);
        Assert.Equal(helpActive, GameManager.HelpActive);
        Assert.Equal(-1, t.ShownHand);
        // The barrier stays disabled after the lesson, so a rider who slid gets past it as well as
        // one who jumped.
        Assert.False(barrier.Enabled);

        Assert.True(run.Host.RunUntil(() => run.BikePosition.Z > barrierZ + 3f, 300), "the rider never passed the barrier");
        Assert.False(t.Crashed);
    }

    // A wrong move that runs the rider into a lesson's obstacle: the lesson (index into the course), the swipes
    // (dx, dy pairs) made in the lesson before it instead of its own move, and the wrong move. Sideways swipes
    // wait while lane changes are locked, and end a lesson a second later through the lane check.
    [Theory]
    [InlineData(3, new float[0], -200f, 0f)]
    [InlineData(3, new[] { 200f, 0f }, 200f, 0f)]
    [InlineData(5, new[] { -200f, 0f, -200f, 0f, 0f, -200f }, -200f, 0f)]
    public void AfterACrashAndAContinueTheLessonIsTaughtAgainAndTheTutorialEnds(int lesson, float[] before, float dx, float dy)
    {
        var (run, t) = Start();
        using var _ = run;
        run.RunUntilRunning();
        for (int i = 0; i < lesson; i++)
        {
            Assert.Equal(TutorialRun.Lessons[i].Text, t.RunUntilLesson());
            if (i == lesson - 1 && before.Length > 0)
            {
                // Only the lesson just before the tested one gets the replacement swipes, two
                // numbers each: the last row makes left, left, down in lesson 4 and then goes
                // wrong in lesson 5.
                for (int k = 0; k < before.Length; k += 2) t.Swipe(new Vector2(before[k], before[k + 1]));
            }
            else
            {
                t.Swipe(TutorialRun.Lessons[i].Swipe);
            }
            t.RunUntilResumed();
        }
        var taught = TutorialRun.Lessons[lesson];
        Assert.Equal(taught.Text, t.RunUntilLesson());
        // Read before the wrong swipe, since the continue must bring the rider back to the lane in
        // which the lesson was given.
        float laneX = run.BikePosition.X;
        t.Swipe(new Vector2(dx, dy));
        Assert.True(run.Host.RunUntil(() => t.Crashed, 400), "the wrong move never crashed the rider");

        var ui = UIHandler.Instance!;
        Assert.True(run.Host.RunUntil(() => ui.ShownPage == UIHandler.ContinuePage, 120), "no continue offer");
        ui.continueBtn!.Click();
        Assert.Equal(taught.Text, t.RunUntilLesson(120));
        Assert.Equal(taught.Hand, t.ShownHand);
        Assert.False(t.Bike.boosterOn, "a booster would carry the rider through the lesson");
        Assert.False(GameManager.HelpActive, "the normal swipe input reads the move");
        // Longer than the one-second lane check, so a check left over from the wrong swipe would
        // end the lesson here and be noticed.
        run.Host.RunSeconds(1.5f);
        Assert.True(t.InLesson, "the lesson waits for its move");
        Assert.Equal(laneX, run.BikePosition.X, 3);

        // Forgets the obstacle of the first crash, so that the no-crash check at the end speaks of
        // a second one only.
        t.Bike.lastTrain = null;
        t.Swipe(taught.Swipe);
        t.RunUntilResumed();
        // For lesson 5 nothing is left to skip to and the coins text comes next; for lesson 3 the
        // last barrier and slide are still played.
        foreach (var next in TutorialRun.Lessons.Skip(lesson + 1))
        {
            Assert.Equal(next.Text, t.RunUntilLesson());
            t.Swipe(next.Swipe);
            t.RunUntilResumed();
        }
        Assert.Equal(PlayerHelp.CoinsText, t.RunUntilLesson());
        Assert.False(t.Crashed, "crashed again into " + t.Bike.lastTrain?.Name);
        Assert.True(run.Host.RunUntil(() => t.Help.helpFinishPopup!.ActiveSelf, 400), "the popup never came");
        Assert.Equal(1, run.Runtime.Settings.GetInt(GameEnums.helpShowed, 0));
    }

    [Fact]
    public void AJumpSwipedInTheAirDoesNotEndTheLesson()
    {
        var (run, t) = Start();
        using var _ = run;
        ReachJumpLesson(run, t);
        // Lifts the rider off the ground by hand; the two frames after it let isGrounded catch up.
        t.Bike.Transform.Position += new Vector3(0, 6f, 0);
        run.Host.RunFrames(2);
        Assert.False(t.Bike.isGrounded);

        t.Swipe(new Vector2(0, 200));
        Assert.True(t.InLesson);
        Assert.Equal(PlayerHelp.JumpText, t.Text);

        Assert.True(run.Host.RunUntil(() => t.Bike.isGrounded, 300), "the rider never landed");
        // The same swipe as in the air now ends the lesson, so being grounded is what made the
        // difference.
        t.Swipe(new Vector2(0, 200));
        Assert.False(t.InLesson);
    }

    [Fact]
    public void TheFinishSaysGoodbyeStoresTheFlagAndStopsEverything()
    {
        var (run, t) = Start();
        using var _ = run;
        run.RunUntilRunning();
        t.PlayAllLessons();
        Assert.Equal(GameMode.help, GameManager._mode);
        var popup = t.Help.helpFinishPopup!;

        var texts = new List<string> { t.Text };
        var modes = new List<GameMode> { GameManager._mode };
        // The condition also records: it adds a text or mode only when it differs from the last
        // one noted, so the lists hold the order of changes, not one entry per frame.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (t.Text != texts[^1]) texts.Add(t.Text);
            if (GameManager._mode != modes[^1]) modes.Add(GameManager._mode);
            return popup.ActiveSelf;
        }, 400), "the popup never came");

        Assert.Equal([PlayerHelp.CoinsText, PlayerHelp.GoodbyeText, ""], texts);
        Assert.Equal([GameMode.help, GameMode.Loop, GameMode.challenge], modes);
        // The default of 0 makes a flag that was never stored fail here.
        Assert.Equal(1, run.Runtime.Settings.GetInt(GameEnums.helpShowed, 0));
        Assert.False(TrainsCreator.Instance!.trainsCreationEnabled);
        Assert.True(t.Bike.playerStopped);
        Assert.False(t.Crashed);
        Assert.True(GameManager.coinsCollected > 0, "the rider rode on through the tutorial's coins");

        // A second of riding would change z clearly, so an equal value shows the rider really
        // stands still.
        float z = run.BikePosition.Z;
        run.Host.RunSeconds(1f);
        Assert.Equal(z, run.BikePosition.Z, 2);
    }

    [Fact]
    public void OutsideTheTutorialTheTeacherStaysQuiet()
    {
        using var run = new RunScene(GameMode.Loop);
        var help = PlayerHelp.Instance!;
        run.RunUntilRunning();
        // A swipe that would pass the first lane lesson, so a count of 0 shows that no lesson was
        // listening.
        run.Swipe(200, 0);
        run.Host.RunSeconds(1.5f);
        Assert.Equal(0, help.helpsCompleted);
        Assert.Equal("", help.helpText!.Content);
        // The rider is moving, so the silence does not come from a run that never started.
        Assert.True(run.Bike._speed > 0f);
        Assert.False(run.Manager.helpUI!.ActiveSelf);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("hits ", StringComparison.Ordinal));
    }
}
