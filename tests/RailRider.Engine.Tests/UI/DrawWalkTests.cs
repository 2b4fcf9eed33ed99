/*
 * Walks the UI with recording visitors and checks what a renderer would be given: order, alpha,
 * tint, rectangles, mirroring and the absence of allocations. Tests build canvases through
 * UIFixture, then call UI.Walk, which passes the drawn images and texts to an IUIVisitor. Changes
 * to the hierarchy show in the next walk without a frame being run, while a pointer press needs
 * one. Expected rectangles assume a walk at 1920 by 1080, whose centre is (960, 540).
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

public class DrawWalkTests
{
    /// <summary>
    /// Keeps the items in the order of the calls, so the list shows both what was drawn and what
    /// was drawn over what.
    /// </summary>
    private sealed class Recorder : IUIVisitor
    {
        public readonly List<(string Name, float Alpha, RectF Rect, Color Tint)> Items = new();
        public void DrawImage(Image image, in UIDrawItem item) => Items.Add((image.Name, item.Alpha, item.Rect, item.Tint));
        public void DrawText(Text text, in UIDrawItem item) => Items.Add((text.Name, item.Alpha, item.Rect, item.Tint));
        public void DrawTextField(TextField field, in UIDrawItem item) => Items.Add((field.Name, item.Alpha, item.Rect, item.Tint));
        public string Order => string.Join(",", Items.Select(i => i.Name));
    }

    private static Recorder Walk(UIFixture f)
    {
        var r = new Recorder();
        f.Runtime.UI.Walk(1920, 1080, r);
        return r;
    }

    [Fact]
    public void DrawOrderFollowsCanvasSortOrderThenHierarchyPreOrder()
    {
        var f = new UIFixture();
        // Created first but sorted higher, so that creation order and sort order disagree and only
        // the latter can give the expected result.
        var top = f.Canvas("top", sortOrder: 5);
        f.Panel(top.Object, "overlay", Vector2.Zero, new(10, 10));
        var main = f.Canvas("main");
        var a = f.Panel(main.Object, "a", Vector2.Zero, new(10, 10));
        a.CreateChild("label").AddComponent<Text>();
        var b = f.Panel(main.Object, "b", Vector2.Zero, new(10, 10));
        var hidden = f.Panel(main.Object, "hidden", Vector2.Zero, new(10, 10));
        hidden.SetActive(false);

        // A parent comes before its children and the children before the parent's next sibling,
        // hence the label between a and b. The inactive panel is missing.
        Assert.Equal("a,label,b,overlay", Walk(f).Order);

        b.Transform.SetAsFirstSibling();
        top.SortOrder = -1;
        hidden.SetActive(true);
        Assert.Equal("overlay,b,a,label,hidden", Walk(f).Order);

        // Switching off the canvas object takes everything beneath it out of the walk.
        top.Object.SetActive(false);
        Assert.Equal("b,a,label,hidden", Walk(f).Order);
    }

    [Fact]
    public void AlphaMultipliesGroupsAndAPressedButtonIsTintedAndShrunk()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        canvas.Object.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var page = canvas.Object.CreateChild("page");
        page.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var image = f.Panel(page, "img", Vector2.Zero, new(200, 100)).GetComponent<Image>()!;
        image.Alpha = 0.8f;
        var button = image.Object.AddComponent<Button>();
        var faded = f.Panel(canvas.Object, "faded", new(500, 0), new(10, 10));
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0);

        // Single also proves that the faded panel, whose group alpha is 0, is left out altogether
        // and not reported as transparent.
        var idle = Walk(f).Items.Single();
        // Nested groups multiply with the image's own alpha: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, idle.Alpha, 4);
        Assert.Equal(Color.White, idle.Tint);
        // A 200 by 100 box about the centre starts at 960 - 100 = 860 and 540 - 50 = 490.
        Assert.Equal(new RectF(860, 490, 200, 100), idle.Rect);

        f.Host.Press(UIFixture.Screen(0, 0));
        f.Host.RunFrames(1);
        var pressed = Walk(f).Items.Single();
        Assert.Equal(button.PressedTint, pressed.Tint);
        Assert.Equal(200 * button.PressedScale, pressed.Rect.Width, 3);
        // The shrinking is about the pivot, so the centre must not move.
        Assert.Equal(new Vector2(960, 540), pressed.Rect.Center);

        // The pointer is still held down here, so this also shows that the disabled tint wins over
        // the pressed one.
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, Walk(f).Items.Single().Tint);
    }

    private sealed class MirrorRecorder : IUIVisitor
    {
        /// <summary>
        /// Nullable so that a walk that draws no image makes the test fail on reading it, instead
        /// of passing with a default item.
        /// </summary>
        public UIDrawItem? Last;
        public RectF LeftQuarter;
        public void DrawImage(Image image, in UIDrawItem item)
        {
            Last = item;
            // The left quarter of the unmirrored rect, as a left-origin fill at 0.25 would fill it.
            LeftQuarter = item.Mirror(new RectF(item.Rect.X, item.Rect.Y, item.Rect.Width * 0.25f, item.Rect.Height));
        }
        public void DrawText(Text text, in UIDrawItem item) { }
        public void DrawTextField(TextField field, in UIDrawItem item) { }
    }

    // Parent scale, own scale: a picture mirrored by a negative scale (the tutorial's left and down arrows)
    // must reach the renderer as mirrored; two mirrors cancel.
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false, false)]
    [InlineData(1f, 1f, -1f, 1f, true, false)]
    [InlineData(1f, 1f, 1f, -1f, false, true)]
    [InlineData(1f, 1f, -1f, -1f, true, true)]
    [InlineData(-1f, 1f, 1f, 1f, true, false)]
    [InlineData(-1f, 1f, -1f, 1f, false, false)]
    [InlineData(2f, -0.5f, -1f, 1f, true, true)]
    public void NegativeScalesReachTheRendererAsMirrors(float parentX, float parentY, float ownX, float ownY, bool mirroredX, bool mirroredY)
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var parent = canvas.Object.CreateChild("parent");
        parent.Transform.LocalScale = new Vector3(parentX, parentY, 1f);
        var arrow = f.Panel(parent, "arrow", Vector2.Zero, new(200, 100));
        arrow.Transform.LocalScale = new Vector3(ownX, ownY, 1f);

        // Signs and sizes multiply down the hierarchy. In the last row X gives 2 × -1 = -2 and Y
        // gives -0.5 × 1 = -0.5, so both axes are mirrored and the box measures 400 by 50.
        var r = new MirrorRecorder();
        f.Runtime.UI.Walk(1920, 1080, r);
        var item = r.Last!.Value;

        Assert.Equal(mirroredX, item.MirroredX);
        Assert.Equal(mirroredY, item.MirroredY);
        // The rect stays a positive box about the pivot, whatever the signs.
        Assert.Equal(200f * MathF.Abs(parentX * ownX), item.Rect.Width, 3);
        Assert.Equal(100f * MathF.Abs(parentY * ownY), item.Rect.Height, 3);
        Assert.Equal(new Vector2(960, 540), item.Rect.Center);
        // A part worked out unmirrored lands on the mirrored side.
        float expectedX = mirroredX ? item.Rect.XMax - item.Rect.Width * 0.25f : item.Rect.X;
        // In the last row the box runs from 760 to 1160. Its quarter is 100 wide, so it moves from
        // 760 to 1160 - 100 = 1060.
        Assert.Equal(expectedX, r.LeftQuarter.X, 3);
        Assert.Equal(item.Rect.Y, r.LeftQuarter.Y, 3);
    }

    [Fact]
    public void WalkAndHitTestAllocateNothing()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        for (int i = 0; i < 20; i++)
        {
            var p = f.Panel(canvas.Object, "p" + i, new(i * 10, 0), new(100, 100));
            p.CreateChild("t").AddComponent<Text>(t => t.Content = "x");
            p.AddComponent<Button>();
        }
        var visitor = new CountingVisitor();
        var ui = f.Runtime.UI;
        // One unmeasured round takes the one-time costs, such as buffers that grow on first use,
        // out of the measurement.
        ui.Walk(1920, 1080, visitor);
        ui.HitTest(new Vector2(960, 540), 1920, 1080);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            ui.Walk(1920, 1080, visitor);
            ui.HitTest(new Vector2(960, 540), 1920, 1080);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 panels with an image and a text each give 40 items a walk. The unmeasured walk counts
        // too, so 11 × 40 = 440. This also guards against a walk that allocates nothing because it
        // visits nothing.
        Assert.Equal(440, visitor.Count);
    }

    /// <summary>
    /// Only counts, because a visitor that stored items would allocate inside the measured loop and
    /// spoil the result.
    /// </summary>
    private sealed class CountingVisitor : IUIVisitor
    {
        public int Count;
        public void DrawImage(Image image, in UIDrawItem item) => Count++;
        public void DrawText(Text text, in UIDrawItem item) => Count++;
        public void DrawTextField(TextField field, in UIDrawItem item) => Count++;
    }
}
