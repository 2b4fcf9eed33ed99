using System.Numerics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;

namespace RailRider.Game.Tests.Modes;

/// <summary>
/// Plays the tutorial run in a headless host: waits for each lesson (the rider frozen under an instruction)
/// and swipes as a player would. Works on any host whose run scene is the tutorial.
/// </summary>
internal sealed class TutorialRun(HeadlessHost host)
{
    /// <summary>What the player meets, in order, and the swipe (pixels, y up) that passes it.</summary>
    public static readonly (string Text, int Hand, Vector2 Swipe)[] Lessons =
    [
        (PlayerHelp.SwipeRightText, 0, new Vector2(200, 0)),
        (PlayerHelp.SwipeLeftText, 4, new Vector2(-200, 0)),
        (PlayerHelp.JumpText, 1, new Vector2(0, 200)),
        (PlayerHelp.SlideText, 2, new Vector2(0, -200)),
        (PlayerHelp.JumpText, 1, new Vector2(0, 200)),
        (PlayerHelp.SlideText, 2, new Vector2(0, -200)),
    ];

    public HeadlessHost Host { get; } = host;
    public PlayerHelp Help => PlayerHelp.Instance!;
    public BikeControl Bike => BikeControl.Instance!;
    public string Text => Help.helpText!.Content;

    /// <summary>Whether the rider is held under an instruction, waiting for a move.</summary>
    public bool InLesson => !GameManager.isPause && Bike._speed == 0f && Text.Length > 0;

    /// <summary>Runs until the next lesson holds the rider (or the finish); fails after <paramref name="maxFrames"/>.</summary>
    public string RunUntilLesson(int maxFrames = 3000)
    {
        Assert.True(Host.RunUntil(() => InLesson, maxFrames), "no lesson came; text \"" + Text + "\" speed " + Bike._speed);
        return Text;
    }

    /// <summary>Runs until the lesson under way has let the rider go.</summary>
    public void RunUntilResumed() =>
        Assert.True(Host.RunUntil(() => !InLesson, 120), "the lesson \"" + Text + "\" never ended");

    /// <summary>The rider crashed into something (the crash remembers what it hit).</summary>
    public bool Crashed => Bike.lastTrain != null;

    /// <summary>Queues a swipe from the screen centre and runs its two frames.</summary>
    public void Swipe(Vector2 by)
    {
        Host.SwipeBy(by);
        Host.RunFrames(2);
    }

    /// <summary>The index of the one hand animation shown, or -1 when none or several are.</summary>
    public int ShownHand
    {
        get
        {
            int shown = -1;
            for (int i = 0; i < Help.helpAnimations.Length; i++)
            {
                if (Help.helpAnimations[i]?.ActiveSelf != true) continue;
                if (shown >= 0) return -1;
                shown = i;
            }
            return shown;
        }
    }

    /// <summary>Passes every lesson with its right move, until the rider reaches the coins.</summary>
    public void PlayAllLessons()
    {
        foreach (var lesson in Lessons)
        {
            Assert.Equal(lesson.Text, RunUntilLesson());
            Swipe(lesson.Swipe);
            RunUntilResumed();
        }
        Assert.Equal(PlayerHelp.CoinsText, RunUntilLesson());
    }
}
