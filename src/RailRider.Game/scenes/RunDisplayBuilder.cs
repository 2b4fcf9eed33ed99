using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the run scene's interface on a 1920×1080 reference canvas: the screen manager with its six pages
/// (run display, score page, challenge complete, continue offer, pause page, race result), the countdown,
/// the milestone text and the loading screen "IngameLoading" that covers the way back to the menu.
/// </summary>
public static class RunDisplayBuilder
{
    public sealed record RunDisplay(UIHandler Handler, Text CountDown, TextPopAnimation Milestone);

    public static RunDisplay Build(EngineRuntime rt)
    {
        var canvasObject = rt.CreateObject("RunCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasFit>();
        var handler = canvasObject.AddComponent<UIHandler>();
        var texts = new Text?[8];

        // The countdown and the milestone come first, so the dialogs and result pages cover them.
        var count = UiKit.Label(canvasObject, "CountDown", "", 280f, Color.White, Anchor.Center, new Vector2(0, 230), new Vector2(900, 360));
        count.OutlineWidth = 6f;
        count.ShrinkToFit = false;
        // Below the strip across the top, where a challenge's targets or a race's progress bar sit.
        var milestone = UiKit.Label(canvasObject, "MilestoneText", "", 110f, UiPalette.Gold, Anchor.Center, new Vector2(0, 260), new Vector2(1400, 160));
        milestone.ShrinkToFit = false;
        var pop = milestone.Object.AddComponent<TextPopAnimation>();
        milestone.Object.AddComponent<SpecialTextIngame>();

        var display = RunPages.RunDisplayPage(canvasObject, handler, texts);
        var score = RunPages.ScorePage(canvasObject, handler, texts);
        var complete = RunPages.ChallengeCompletePage(canvasObject, handler, texts);
        var offer = RunPages.ContinuePage(canvasObject, handler);
        var pause = RunPages.PausePage(canvasObject, handler);
        var race = RunPages.RaceResultPage(canvasObject, handler, texts);
        handler.pages = [display, score, complete, offer, pause, race];
        for (int i = 1; i < handler.pages.Length; i++) handler.pages[i]!.SetActive(false);
        handler.textfields = texts;
        RunPages.AddClickSounds(canvasObject);

        handler.loadingPage = RunPages.LoadingScreen(rt, "IngameLoading");
        return new RunDisplay(handler, count, pop);
    }
}
