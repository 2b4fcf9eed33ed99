/*
 * Runs four looping interface effects in a headless host and checks the text or scale they leave
 * at chosen moments of simulated time. xUnit makes a new instance of the class per test, so each
 * test has its own ScreenHost, and Dispose takes it down again. A test creates its objects inside
 * Build, which shows them together at the end, then advances time with RunSeconds and compares.
 */
using System.Numerics;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;

namespace RailRider.Game.Tests.Screens.Effects;

public sealed class SmallEffectsTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void LoadingDotsCountUpEveryTenthOfASecondWhileShown()
    {
        var text = _screen.Build(rt =>
        {
            var o = _screen.Canvas().CreateChild("Loading");
            o.AddComponent<LoadingAnim>();
            return o.AddComponent<Text>();
        });
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Read before time moves on, so the samples fall at 0, 0.1, 0.2, 0.3 and 0.4 s and the
            // fourth one shows the wrap from three dots back to one.
            seen.Add(text.Content);
            _screen.Host.RunSeconds(0.1f);
        }
        Assert.Equal(["Loading. ", "Loading. . ", "Loading. . . ", "Loading. ", "Loading. . "], seen);

        text.Object.SetActive(false);
        string last = text.Content;
        _screen.Host.RunSeconds(0.3f);
        Assert.Equal(last, text.Content);
    }

    [Fact]
    public void ALoopScaleSwellsTowardOnePlusItsAmountAndRestsWhenHidden()
    {
        var loop = _screen.Build(rt =>
        {
            var o = rt.CreateObject("Badge");
            o.Transform.LocalScale = new Vector3(0.5f);
            return o.AddComponent<LoopScale>(l =>
            {
                l.scale = new Vector3(0.2f, 0.2f, 0f);
                l._ease = Ease.Linear;
            });
        });
        // The swing takes one second each way, from 0.5 up to 1 + 0.2 = 1.2 and back; Z has no
        // amount and so goes to 1.
        _screen.Host.RunSeconds(1f);
        // Relative to (1, 1, 1), not to its own 0.5.
        Assert.Equal(1.2f, loop.Transform.LocalScale.X, 2);
        Assert.Equal(1f, loop.Transform.LocalScale.Z, 2);
        _screen.Host.RunSeconds(1f);
        Assert.Equal(0.5f, loop.Transform.LocalScale.X, 2);

        // No frame runs between hiding and the check, so the rest scale has to be restored by the
        // hiding itself.
        loop.Object.SetActive(false);
        Assert.Equal(new Vector3(0.5f), loop.Transform.LocalScale);
        loop.Object.SetActive(true);
        // Half way up a linear swing from 0.5 to 1.2 is 0.85, well over the 0.7 asked for.
        _screen.Host.RunSeconds(0.5f);
        Assert.True(loop.Transform.LocalScale.X > 0.7f, "a lone loop breathes again when shown again");
    }

    [Fact]
    public void EachShowingOfAStoreGroupMakesExactlyOneItemStandOut()
    {
        var (group, items) = _screen.Build(rt =>
        {
            var g = rt.CreateObject("Offers");
            var list = new LoopScale[4];
            for (int i = 0; i < list.Length; i++)
            {
                var o = g.CreateChild("Offer" + i);
                o.Transform.LocalScale = new Vector3(0.9f);
                list[i] = o.AddComponent<LoopScale>(l => { l.scale = new Vector3(0.1f); l._ease = Ease.Linear; });
            }
            g.AddComponent<RandomStoreTween>();
            return (g, list);
        });
        var chosen = new HashSet<int>();
        for (int round = 0; round < 6; round++)
        {
            // Sampled in mid-swing, when the chosen item is clearly away from its 0.9; at the end
            // of a full swing it would look like the others.
            _screen.Host.RunSeconds(0.5f);
            int moving = 0;
            for (int i = 0; i < items.Length; i++)
            {
                var s = items[i].Transform.LocalScale;
                if (MathF.Abs(s.X - 0.9f) > 1e-3f) { moving++; chosen.Add(i); }
                else
                {
                    Assert.Equal(new Vector3(0.9f), s);
                }
            }
            Assert.Equal(1, moving);
            // Hiding must put the last choice back to 0.9, or the next round would count two
            // moving items.
            group.SetActive(false);
            group.SetActive(true);
        }
        Assert.True(chosen.Count > 1, "the choice is random");
    }

    [Fact]
    public void ThePulseSwellsToOnePointTwoAndBackEverySecond()
    {
        var pulse = _screen.Build(rt => rt.CreateObject("Play").AddComponent<ScaleTween>());
        _screen.Host.RunSeconds(1f);
        Assert.Equal(1.2f, pulse.Transform.LocalScale.X, 2);
        // At 1.5 s the pulse is half way down, midway between 1.2 and 1.
        _screen.Host.RunSeconds(0.5f);
        Assert.Equal(1.1f, pulse.Transform.LocalScale.X, 2);
        _screen.Host.RunSeconds(0.5f);
        Assert.Equal(1f, pulse.Transform.LocalScale.X, 2);
    }
}
