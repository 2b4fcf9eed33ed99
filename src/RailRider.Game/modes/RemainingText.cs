using System.Globalization;

namespace RailRider.Game.Modes;

/// <summary>
/// The texts "prefix N suffix" for every N from 0 to a target, composed when the target is set, so the
/// once-a-second countdown of a challenge's target shows a prepared string instead of composing one.
/// </summary>
public sealed class RemainingText
{
    private readonly string _prefix;
    private readonly string _suffix;
    private readonly string[] _texts;

    public RemainingText(string prefix, int target, string suffix)
    {
        _prefix = prefix;
        _suffix = suffix;
        _texts = new string[Math.Max(target, 0) + 1];
        for (int i = 0; i < _texts.Length; i++) _texts[i] = Compose(i);
    }

    /// <summary>
    /// The text for <paramref name="remaining"/>; a target passed while others are still open shows 0, not a
    /// negative count. Values above the target are composed on the spot.
    /// </summary>
    public string Of(int remaining)
    {
        remaining = Math.Max(remaining, 0);
        return remaining < _texts.Length ? _texts[remaining] : Compose(remaining);
    }

    private string Compose(int n) => _prefix + n.ToString(CultureInfo.InvariantCulture) + _suffix;
}
