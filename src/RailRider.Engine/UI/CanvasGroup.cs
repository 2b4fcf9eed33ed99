using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree of interface elements: every element on this object and below draws
/// with its own alpha times every group alpha above it; <see cref="Interactable"/> false makes the buttons and
/// text fields below ignore the pointer (they still catch it, so nothing behind them reacts);
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree to what lies behind.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0…1, clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
