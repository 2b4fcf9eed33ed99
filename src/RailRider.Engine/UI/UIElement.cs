using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.UI;

/// <summary>
/// Base of the drawable interface elements (<see cref="Image"/>, <see cref="Text"/>, <see cref="TextField"/>).
/// The element covers its object's <see cref="UIRect"/> (or the whole parent rect when the object has none).
/// Only the engine's own kinds exist, so a renderer can draw every element it is handed.
/// </summary>
public abstract class UIElement : Component
{
    private protected UIElement() { }

    /// <summary>Colour and opacity; multiplied into the picture for images, the glyph colour for texts, the box for text fields.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this element (a hit element hides everything behind it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout component, if its object has one.</summary>
    public UIRect? Rect => Object.GetComponent<UIRect>();
}
