/*
 * Checks how UIBase brings the element groups of a page in when it is shown, and how
 * TweenOutAllElements takes them out and then deactivates the page. BuildPage makes a page with
 * the wanted number of elements per group, and its configure callback changes the settings before
 * the page is first shown. The tests then step simulated time and compare positions, alphas and
 * scales with the rest state. Times are checked a little before and after the expected moment,
 * because the simulation moves in whole frames.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Tests.Screens.Effects;

public sealed class UIBaseTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Groups is keyed by the names passed to Make: top, bottom, left, right, fade and scale. A
    /// group with no elements still has an entry, an empty array.
    /// </summary>
    private sealed record Page(SceneObject Root, UIBase Base, Dictionary<string, SceneObject[]> Groups);

    /// <summary>A page with the given number of elements per group (each an image with a text child), at rest at (100, 50).</summary>
    private Page BuildPage(int top = 0, int bottom = 0, int left = 0, int right = 0, int fade = 0, int scale = 0,
        Action<UIBase>? configure = null, float panelAlpha = 1f)
    {
        return _screen.Build(rt =>
        {
            var canvas = _screen.Canvas();
            var root = canvas.CreateChild("Page");
            root.AddComponent<UIRect>(r => r.Stretch());
            var groups = new Dictionary<string, SceneObject[]>();
            SceneObject[] Make(string name, int n)
            {
                var a = new SceneObject[n];
                for (int i = 0; i < n; i++)
                {
                    var e = root.CreateChild(name + i);
                    e.AddComponent<UIRect>(r => r.Place(Anchor.Center, new Vector2(100, 50), new Vector2(200, 80)));
                    // Set before the page is shown, so this is the alpha the element has at rest
                    // and the one a fade has to return to.
                    e.AddComponent<Image>(img => img.Alpha = panelAlpha);
                    e.CreateChild("Label").AddComponent<Text>(t => t.Content = name);
                    a[i] = e;
                }
                groups[name] = a;
                return a;
            }
            // The elements are made and assigned inside the initializer, while the batch still
            // holds back showing, so the groups are complete when UIBase first animates. The
            // configure callback comes last and can therefore override anything set above it.
            var b = root.AddComponent<UIBase>(u =>
            {
                u.topElements.elements = Make("top", top);
                u.bottomElements.elements = Make("bottom", bottom);
                u.leftElements.elements = Make("left", left);
                u.rightElements.elements = Make("right", right);
                u.onlyFadeElements.elements = Make("fade", fade);
                u.scaleElements.elements = Make("scale", scale);
                configure?.Invoke(u);
            });
            return new Page(root, b, groups);
        });
    }

    private static Vector2 At(SceneObject e) => new(e.Transform.LocalPosition.X, e.Transform.LocalPosition.Y);

    [Fact]
    public void APageOfTenElementsHidesAfterFourPointTwoSecondsWithItsElementsBackAtRest()
    {
        // Ten elements at 0.4 s each plus 0.2 s make 4.2 s. The page must still be active at 4.1 s
        // and be gone at 4.25 s.
        var page = BuildPage(bottom: 10);
        _screen.Host.RunSeconds(1f);
        page.Base.TweenOutAllElements();
        _screen.Host.RunSeconds(4.1f);
        Assert.True(page.Root.ActiveSelf);
        Assert.True(page.Base.IsClosing);
        _screen.Host.RunSeconds(0.15f);
        Assert.False(page.Root.ActiveSelf);
        foreach (var e in page.Groups["bottom"])
        {
            // The slide is undone on hiding but the fade is not: positions are back at rest while
            // alpha stays 0 until a later showing fades it in.
            Assert.Equal(new Vector2(100, 50), At(e));
            Assert.Equal(0f, e.GetComponent<Image>()!.Alpha, 3);
        }
    }

    // The wait is the sum of the group time over every sliding and fading element (scale group excluded), plus 0.2 s.
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0, 0.4f, 0.6f)]
    [InlineData(2, 1, 1, 1, 0, 0, 0.4f, 2.2f)]
    [InlineData(0, 0, 0, 0, 3, 4, 0.5f, 1.7f)]
    [InlineData(0, 0, 0, 0, 0, 5, 0.4f, 0.2f)]
    public void TheCloseWaitsForTheSummedTimes(int top, int bottom, int left, int right, int fade, int scale, float time, float hideAfter)
    {
        // Worked rows: five sliding elements at 0.4 s give 2.0 + 0.2 = 2.2 s; three fading ones at
        // 0.5 s give 1.5 + 0.2 = 1.7 s, with the four scaling ones adding nothing; five scaling
        // ones alone leave just the 0.2 s.
        var page = BuildPage(top, bottom, left, right, fade, scale, u =>
        {
            foreach (var set in new[] { u.topElements, u.bottomElements, u.leftElements, u.rightElements, u.onlyFadeElements, u.scaleElements })
                set.time = time;
        });
        _screen.Host.RunSeconds(3f);
        page.Base.TweenOutAllElements();
        // The two checks sit 0.05 s either side of the expected hide, so closing too early fails
        // as well as closing too late.
        _screen.Host.RunSeconds(hideAfter - 0.05f);
        Assert.True(page.Root.ActiveSelf);
        _screen.Host.RunSeconds(0.1f);
        Assert.False(page.Root.ActiveSelf);
    }

    [Fact]
    public void ShowingSlidesEachGroupInFromItsSideOneElementAfterAnother()
    {
        var page = BuildPage(top: 1, bottom: 2, left: 1, right: 1, configure: u =>
        {
            u.bottomElements.Delay = 0.2f;
            u.bottomElements.elementsDelay = 0.3f;
        });
        // Checked before any frame has run, so the start places are set by the showing itself.
        // Each lies 500 units out from (100, 50): 550 is above, -450 below, -400 to the left and
        // 600 to the right.
        Assert.Equal(new Vector2(100, 550), At(page.Groups["top"][0]));
        Assert.Equal(new Vector2(100, -450), At(page.Groups["bottom"][1]));
        Assert.Equal(new Vector2(-400, 50), At(page.Groups["left"][0]));
        Assert.Equal(new Vector2(600, 50), At(page.Groups["right"][0]));
        // The text is a child of the element, so the fade has to reach below the element's own
        // image.
        Assert.Equal(0f, page.Groups["left"][0].GetComponentInChildren<Text>()!.Alpha);

        // Bottom element 1 waits 0.2 + 0.3 s; element 0 only 0.2 s.
        _screen.Host.RunSeconds(0.45f);
        // At 0.45 s element 0 has been moving for 0.25 s, while element 1 does not start until 0.5
        // s.
        Assert.NotEqual(new Vector2(100, -450), At(page.Groups["bottom"][0]));
        Assert.Equal(new Vector2(100, -450), At(page.Groups["bottom"][1]));

        _screen.Host.RunSeconds(1f);
        foreach (var group in page.Groups.Values)
        {
            foreach (var e in group)
            {
                Assert.Equal(new Vector2(100, 50), At(e));
                Assert.Equal(1f, e.GetComponent<Image>()!.Alpha, 3);
            }
        }
    }

    [Fact]
    public void TheTopGroupSlidesInOnlyWithTheOpenSoundFlag()
    {
        var page = BuildPage(top: 1, bottom: 1, configure: u => u.needBtnOpenSound = false);
        // With the flag off the top element stands at rest from the start, while the bottom one
        // still begins 500 units below.
        Assert.Equal(new Vector2(100, 50), At(page.Groups["top"][0]));
        Assert.Equal(new Vector2(100, -450), At(page.Groups["bottom"][0]));
    }

    [Fact]
    public void WithoutFadesOnShowingClosedElementsStayTransparentWhenShownAgain()
    {
        // needFade governs only the fade on showing. Closing still takes alpha to 0, so nothing
        // brings it back on the second showing, although the slide does return the element to its
        // place.
        var page = BuildPage(bottom: 1, fade: 1, configure: u => u.needFade = false);
        var bottom = page.Groups["bottom"][0].GetComponent<Image>()!;
        Assert.Equal(1f, bottom.Alpha);
        _screen.Host.RunSeconds(1f);
        page.Base.TweenOutAllElements();
        // Two elements close in 2 × 0.4 + 0.2 = 1.0 s, so the page is hidden by now.
        _screen.Host.RunSeconds(1.5f);
        Assert.False(page.Root.ActiveSelf);
        page.Root.SetActive(true);
        _screen.Host.RunSeconds(1f);
        Assert.Equal(0f, bottom.Alpha, 3);
        Assert.Equal(0f, page.Groups["fade"][0].GetComponent<Image>()!.Alpha, 3);
        Assert.Equal(new Vector2(100, 50), At(page.Groups["bottom"][0]));
    }

    [Fact]
    public void FadesReturnTranslucentPanelsToTheirOwnAlpha()
    {
        var page = BuildPage(fade: 1, panelAlpha: 0.6f);
        _screen.Host.RunSeconds(1f);
        Assert.Equal(0.6f, page.Groups["fade"][0].GetComponent<Image>()!.Alpha, 3);
    }

    [Fact]
    public void ReopeningWhileClosingCancelsTheHideAndNeverDrifts()
    {
        var page = BuildPage(left: 3);
        _screen.Host.RunSeconds(1f);
        page.Base.TweenOutAllElements();
        // Three elements need 3 × 0.4 + 0.2 = 1.4 s to close, so the page is reopened with the
        // hide pending and elements on the move. The 2 s that follow run past the moment the hide
        // was due. Taking a half-way position as the new rest place would show up as a drift from
        // (100, 50).
        _screen.Host.RunSeconds(0.2f);
        page.Base.TweenInAllElements();
        _screen.Host.RunSeconds(2f);
        Assert.True(page.Root.ActiveSelf);
        foreach (var e in page.Groups["left"]) Assert.Equal(new Vector2(100, 50), At(e));
    }

    [Fact]
    public void TheScaleGroupGrowsFromNothing()
    {
        var page = BuildPage(scale: 2);
        var e = page.Groups["scale"][1];
        // The zero scale is there before the first frame, so the elements never flash at full
        // size.
        Assert.Equal(Vector3.Zero, e.Transform.LocalScale);
        _screen.Host.RunSeconds(0.6f);
        Assert.Equal(1f, e.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePunchLoopRunsOnlyWhenSetAndStops(bool isScaleAnim)
    {
        var page = BuildPage(fade: 1, configure: u =>
        {
            u.IsScaleAnim = isScaleAnim;
            // Empty while the page is built, so the element joins the loop only through the
            // ScaleLoopObjects call below.
            u.AnimElements.elements = [];
        });
        // An element that only fades has no entry tween on its transform, so IsTweening on the
        // transform answers for the punch alone.
        var e = page.Groups["fade"][0];
        page.Base.AnimElements.elements = [e];
        page.Base.ScaleLoopObjects();
        Assert.Equal(isScaleAnim, _screen.Runtime.Tweens.IsTweening(e.Transform));
        _screen.Host.RunSeconds(0.25f);
        Assert.Equal(isScaleAnim, e.Transform.LocalScale.X > 1.01f);
        // Also called when no loop was started, so stopping must work with nothing running.
        page.Base.StopScaleLoopObjects();
        Assert.False(_screen.Runtime.Tweens.IsTweening(e.Transform));
    }
}
