using System.Globalization;

namespace RailRider.Game.Screens;

/// <summary>
/// The texts of a count-up from 0 to a final value ("Distance: 120 Meters"), built when the tally starts so
/// the frames of the count-up allocate nothing. The count moves in at most <see cref="MaxSteps"/> steps and
/// always ends on the exact final value.
/// </summary>
public sealed class TallyTexts
{
    public const int MaxSteps = 60;

    private readonly string _prefix;
    private readonly string _suffix;
    private string[] _texts = [];
    private int _final;
    private int _step = 1;

    public TallyTexts(string prefix, string suffix)
    {
        _prefix = prefix;
        _suffix = suffix;
    }

    /// <summary>Builds the texts of a count-up to <paramref name="final"/> (negative counts as 0).</summary>
    public void Prepare(int final)
    {
        _final = Math.Max(0, final);
        _step = Math.Max(1, (_final + MaxSteps - 1) / MaxSteps);
        int count = _final / _step + 1;
        if (_texts.Length < count + 1) _texts = new string[count + 1];
        for (int i = 0; i < count; i++) _texts[i] = Compose(i * _step);
        _texts[count] = Compose(_final);
    }

    /// <summary>The step of the count-up at or below <paramref name="value"/>; the final value from it on.</summary>
    public int Quantize(int value) => value >= _final ? _final : Math.Max(0, value) / _step * _step;

    /// <summary>The text for <paramref name="value"/>: prepared for the values of the count-up, composed for any other.</summary>
    public string Of(int value)
    {
        int count = _final / _step + 1;
        if (value == _final && _texts.Length > count && _texts[count] != null) return _texts[count];
        if (value >= 0 && value % _step == 0 && value / _step < count && _texts[value / _step] != null) return _texts[value / _step];
        return Compose(value);
    }

    private string Compose(int value) => _prefix + value.ToString(CultureInfo.InvariantCulture) + _suffix;
}
