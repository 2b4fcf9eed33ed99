using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.UI;

/// <summary>The settings page's pictures: the gear of its button and the slider's knob.</summary>
public static class SettingsPictures
{
    [SharedArt] private static Picture? _gear, _knob;

    /// <summary>A white gear with eight teeth and a hole, on a 128² icon like the other icons.</summary>
    public static Picture Gear => _gear ??= PicturePainter.Paint("ui/IconGear", 128, 128, p =>
    {
        Shape gear = Circle(64, 64, 38);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float cx = 64 + MathF.Cos(a) * 44, cy = 64 + MathF.Sin(a) * 44;
            gear = Union(gear, Rounded(Line(64, 64, cx, cy, 14), 3));
        }
        p.Fill(Subtract(gear, Circle(64, 64, 16)), Color.White);
    });

    public static Picture Knob => _knob ??= PicturePainter.Paint("ui/SliderKnob", 64, 64, p =>
    {
        p.Fill(Circle(32, 32, 30), UiPalette.Ink);
        p.Fill(Circle(32, 32, 25), Color.White);
    });
}
