using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the run display on a 1920×1080 reference canvas: the countdown, the milestone text, the distance
/// and coin counters (page 0) and the crash notice (page 3).
/// </summary>
public static class RunDisplayBuilder
{
    private static readonly Color Panel = new(0.06f, 0.08f, 0.14f, 0.55f);
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Outline = new(0.05f, 0.05f, 0.1f, 0.9f);

    public sealed record RunDisplay(UIHandler Handler, Text CountDown, TextPopAnimation Milestone);

    public static RunDisplay Build(EngineRuntime rt)
    {
        var canvasObject = rt.CreateObject("RunCanvas");
        canvasObject.AddComponent<Canvas>();
        var handler = canvasObject.AddComponent<UIHandler>();

        var runDisplay = Page(canvasObject, "RunDisplay");
        var distancePanel = Rect(runDisplay, "DistancePanel", Anchor.TopRight, new Vector2(-40, -36), new Vector2(380, 150));
        distancePanel.AddComponent<Image>(i => { i.Color = Panel; i.CornerRadius = 28f; });
        var distance = Label(distancePanel, "Distance", "0", 84f, Color.White, Anchor.Top, new Vector2(0, -10), new Vector2(360, 100));
        Label(distancePanel, "DistanceUnit", "METERS", 30f, Gold, Anchor.Bottom, new Vector2(0, 12), new Vector2(360, 40));

        var coinPanel = Rect(runDisplay, "CoinPanel", Anchor.TopLeft, new Vector2(40, -36), new Vector2(300, 110));
        coinPanel.AddComponent<Image>(i => { i.Color = Panel; i.CornerRadius = 28f; });
        var coin = Rect(coinPanel, "CoinIcon", Anchor.Left, new Vector2(20, 0), new Vector2(72, 72));
        coin.AddComponent<Image>(i => { i.Color = Gold; i.CornerRadius = 36f; });
        var coinText = Label(coinPanel, "Coins", "0", 64f, Color.White, Anchor.Right, new Vector2(-24, 0), new Vector2(180, 90));
        coinText.Alignment = TextAlign.MiddleRight;

        var crash = Page(canvasObject, "CrashNotice");
        var dim = Rect(crash, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        dim.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.45f));
        var box = Rect(crash, "Box", Anchor.Center, new Vector2(0, 40), new Vector2(1000, 420));
        box.AddComponent<Image>(i => { i.Color = new Color(0.1f, 0.12f, 0.2f, 0.9f); i.CornerRadius = 40f; });
        Label(box, "Title", "CRASHED!", 130f, Color.FromHex("#FF6B4A"), Anchor.Top, new Vector2(0, -40), new Vector2(960, 160));
        var failText = Label(box, "FailText", "", 44f, Color.White, Anchor.Center, new Vector2(0, -20), new Vector2(960, 60));
        Label(box, "Hint", "Press C to ride on", 48f, Gold, Anchor.Bottom, new Vector2(0, 50), new Vector2(960, 70));
        crash.SetActive(false);

        var count = Label(canvasObject, "CountDown", "", 280f, Color.White, Anchor.Center, new Vector2(0, 230), new Vector2(900, 360));
        count.OutlineWidth = 6f;
        var milestone = Label(canvasObject, "MilestoneText", "", 110f, Gold, Anchor.Center, new Vector2(0, 380), new Vector2(1400, 160));
        var pop = milestone.Object.AddComponent<TextPopAnimation>();
        milestone.Object.AddComponent<SpecialTextIngame>();

        handler.pages = [runDisplay, null, null, crash];
        handler.textfields = [distance];
        handler.coinTxt = coinText;
        handler.failTxt = failText;
        return new RunDisplay(handler, count, pop);
    }

    private static SceneObject Page(SceneObject canvas, string name)
    {
        var page = Rect(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        return page;
    }

    private static SceneObject Rect(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UIRect>(r => r.Place(anchor, position, size));
        return o;
    }

    private static Text Label(SceneObject parent, string name, string content, float size, Color color, Anchor anchor, Vector2 position, Vector2 box)
    {
        var o = Rect(parent, name, anchor, position, box);
        return o.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Color = color;
            t.Bold = true;
            t.Wrap = false;
            t.OutlineColor = Outline;
            t.OutlineWidth = 3f;
            t.ShadowOffset = new Vector2(0, -4);
        });
    }
}
