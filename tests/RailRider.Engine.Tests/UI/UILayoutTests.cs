/*
 * Checks the layout arithmetic of Canvas and UIRect: the canvas scale for a screen size, the pixel
 * rectangle that follows from anchors, pivot, position and size, the effect of a parent's
 * transform, and the conversion of a canvas point into an element's own position. Most cases pass
 * the screen size straight to the method under test, so no frame has to run first.
 */
using System.Numerics;
using RailRider.Engine.Hosting;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

public class UILayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(0, 0, 0.5f, 0.00069444f)]
    public void CanvasScaleBlendsWidthAndHeightRatios(int w, int h, float match, float expected)
    {
        var host = new HeadlessHost();
        // Width and height ratios against 1920×1080 blend as powers, not as an average: 3840×1080
        // gives 2 and 1, and a match of 0.5 makes √2 ≈ 1.414 rather than 1.5. A 0×0 screen must
        // still give a scale above zero; the expected 1/1440 is what a 1×1 screen would yield.
        var canvas = host.Runtime.CreateObject("c").AddComponent<Canvas>(c => c.MatchWidthOrHeight = match);
        Assert.Equal(expected, canvas.ScaleFor(w, h), 4);
    }

    // A height-matched canvas: 960×540 halves everything, 2560×1080 widens the canvas to 2560 units.
    [Theory]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 860, 490, 200, 100)]
    [InlineData(960, 540, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 430, 245, 100, 50)]
    [InlineData(2560, 1080, 1, 1, 1, 1, 1, 1, -20, -10, 200, 100, 2340, 970, 200, 100)]
    [InlineData(960, 540, 1, 1, 1, 1, 1, 1, -20, -10, 200, 100, 850, 485, 100, 50)]
    [InlineData(2560, 1080, 0, 0, 1, 0, 0.5f, 0, 0, 30, -40, 120, 20, 30, 2520, 120)]
    [InlineData(960, 540, 0, 0, 1, 0, 0.5f, 0, 0, 30, -40, 120, 10, 15, 940, 60)]
    [InlineData(2560, 1080, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, 2540, 1060)]
    [InlineData(1920, 1080, 0, 0, 0, 0, 0, 0, 0, 0, 100, 100, 0, 0, 100, 100)]
    public void AnchorsPivotAndSizeGiveTheScreenRect(int w, int h,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float rw, float rh)
    {
        var host = new HeadlessHost();
        var canvas = host.Runtime.CreateObject("c").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 1);
        var rect = canvas.Object.CreateChild("e").AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new(minX, minY);
            r.AnchorMax = new(maxX, maxY);
            r.Pivot = new(pivotX, pivotY);
            r.AnchoredPosition = new(posX, posY);
            // Size is added to the span between the anchors. Stretched across 2560 units, a size
            // of -40 gives a width of 2520 and, with the pivot in the middle, a left edge at 20.
            r.Size = new(sizeX, sizeY);
        });
        // With anchor and pivot at the top right, position (-20, -10) puts the pivot at (2540,
        // 1070) on a 2560×1080 screen; subtracting the 200×100 size gives the corner (2340, 970).
        AssertRect(new RectF(x, y, rw, rh), rect.GetScreenRect(w, h));
    }

    [Fact]
    public void ScaleShrinksTheSubtreeAboutThePivotAndLocalPositionMovesIt()
    {
        var host = new HeadlessHost();
        var canvas = host.Runtime.CreateObject("c").AddComponent<Canvas>();
        var parent = canvas.Object.CreateChild("parent").AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new(400, 200)));
        var child = parent.Object.CreateChild("child").AddComponent<UIRect>(r => r.Place(Anchor.BottomLeft, Vector2.Zero, new(100, 50)));
        // Halved about its centre (960, 540), the 400×200 parent covers 200×100 from (860, 490).
        // The child sits in that corner and shrinks from 100×50 to 50×25 with it.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        AssertRect(new RectF(860, 490, 200, 100), parent.GetScreenRect(1920, 1080));
        AssertRect(new RectF(860, 490, 50, 25), child.GetScreenRect(1920, 1080));

        parent.Transform.LocalPosition = new Vector3(100, -40, 0);
        AssertRect(new RectF(960, 450, 50, 25), child.GetScreenRect(1920, 1080));
        // Position and transform are two views of one value: a move made through the transform
        // reads back as the anchored position.
        Assert.Equal(new Vector2(100, -40), parent.AnchoredPosition);
    }

    [Fact]
    public void AnchoredPositionForPutsThePivotOnAnotherElement()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        var canvas = host.Runtime.CreateObject("c").AddComponent<Canvas>();
        host.RunFrames(1);
        var target = canvas.Object.CreateChild("target").AddComponent<UIRect>(r => r.Place(Anchor.TopRight, new(-150, -80), new(120, 60)));
        var holder = canvas.Object.CreateChild("holder").AddComponent<UIRect>(r => r.Place(Anchor.BottomLeft, new(300, 200), new(50, 50)));
        // The scaled parent makes the conversion matter: an offset of 10 canvas units is only 5 in
        // the coin's own position, so copying the target's numbers would miss it.
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var coin = holder.Object.CreateChild("coin").AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new(20, 20)));

        coin.AnchoredPosition = coin.AnchoredPositionFor(target.GetCanvasPivot());

        var a = coin.GetCanvasPivot();
        var b = target.GetCanvasPivot();
        Assert.Equal(b.X, a.X, 3);
        Assert.Equal(b.Y, a.Y, 3);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        // Compared to three decimals, since scaling leaves small float errors.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
