using System.Numerics;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

/// <summary>A slider on a modal layer beside a plain button: the keys step it while it has the focus, the pointer drags it.</summary>
public sealed class SliderTests
{
    private readonly UIFixture _f = new();
    private readonly Slider _slider;
    private readonly Image _fill;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        var layer = _f.Canvas().Object.CreateChild("layer");
        layer.AddComponent<UIRect>(r => r.Stretch());
        layer.AddComponent<ModalBlocker>();
        // 600 wide, centred: it spans x 660 … 1260 on the 1920 screen.
        var track = _f.Panel(layer, "track", Vector2.Zero, new Vector2(600, 60));
        _fill = track.CreateChild("fill").AddComponent<Image>(i => i.RaycastTarget = false);
        track.AddComponent<Button>();
        track.AddComponent<DefaultFocus>();
        _slider = track.AddComponent<Slider>(s => s.Fill = _fill);
        _slider.SetWithoutNotify(0.5f);
        _slider.Changed += _changes.Add;
        _f.Button(layer, "below", new Vector2(0, -200), new Vector2(200, 100), new Counter());
        _f.Host.RunFrames(1);
    }

    private void Keys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            _f.Host.PressKey(k);
            _f.Host.RunFrames(2);
        }
    }

    [Fact]
    public void LeftAndRightStepTheFocusedSliderAndStopAtItsEndsWhileUpDownLeaveIt()
    {
        // The first key only shows where the focus is.
        Keys(Key.Right);
        Assert.Equal(0.5f, _slider.Value);
        Keys(Key.Right, Key.Right);
        Assert.Equal(0.7f, _slider.Value, 4);
        Assert.Equal("track", _f.Runtime.UI.FocusedButton?.Name);
        Assert.Equal(0.7f, _fill.FillAmount, 4);

        for (int i = 0; i < 12; i++) Keys(Key.Left);
        Assert.Equal(0f, _slider.Value);
        // Two steps up, seven down; the presses at 0 change nothing.
        Assert.Equal(9, _changes.Count);

        Keys(Key.Down);
        Assert.Equal("below", _f.Runtime.UI.FocusedButton?.Name);
        Keys(Key.Right);
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void ThePointerSetsTheValueWhereItPressesAndDragsItEvenOffTheTrack()
    {
        _f.Host.Press(new Vector2(810, 540));
        _f.Host.RunFrames(1);
        Assert.Equal(0.25f, _slider.Value, 3);

        _f.Host.Hold(new Vector2(1110, 700));
        _f.Host.RunFrames(1);
        Assert.Equal(0.75f, _slider.Value, 3);

        _f.Host.Release(new Vector2(1500, 700));
        _f.Host.RunFrames(1);
        Assert.Equal(1f, _slider.Value);

        // Once released, moving the pointer changes nothing.
        _f.Host.Tap(new Vector2(960, -100));
        _f.Host.RunFrames(2);
        Assert.Equal(1f, _slider.Value);
    }
}
