/*
 * Starts two fades, a fill and a move together on the runtime's Tweens, runs the host past the
 * longest of them and checks that each reached its end value.
 */
using System.Numerics;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

public class UITweensTests
{
    [Fact]
    public void FadesFillsAndMovesReachTheirEnds()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var group = canvas.Object.AddComponent<CanvasGroup>();
        var ring = f.Panel(canvas.Object, "ring", Vector2.Zero, new(100, 100)).GetComponent<Image>()!;
        ring.Type = ImageType.Filled;
        var target = canvas.Object.CreateChild("counter").AddComponent<UIRect>(r => r.Place(Anchor.TopLeft, new(120, -60), new(80, 40)));
        var holder = canvas.Object.CreateChild("holder").AddComponent<UIRect>(r => r.Place(Anchor.Bottom, new(0, 300), new(10, 10)));
        var coin = holder.Object.CreateChild("coin").AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new(30, 30)));
        f.Host.RunFrames(1);

        var tweens = f.Runtime.Tweens;
        tweens.FadeTo(group, 0.25f, 0.5f);
        tweens.FadeTo(ring, 0f, 0.5f);
        // Runs beside the fade on the same image; neither may replace the other.
        tweens.FillTo(ring, 0.8f, 0.5f);
        // The coin and its target have different parents and anchors, so arrival is judged by
        // their canvas pivots.
        tweens.MoveTo(coin, target, 0.3f);
        f.Host.RunSeconds(0.6f);

        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(0f, ring.Alpha, 4);
        Assert.Equal(0.8f, ring.FillAmount, 4);
        Assert.True(Vector2.Distance(target.GetCanvasPivot(), coin.GetCanvasPivot()) < 0.01f);
        // Zero killed means that finished tweens are no longer kept.
        Assert.Equal(0, tweens.KillTweensOf(ring));
    }
}
