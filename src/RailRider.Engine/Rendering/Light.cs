using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis; the first shown one lights the world.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected internal override void OnShown() => Engine.Rendering.AddLight(this);

    protected internal override void OnHidden() => Runtime?.Rendering.RemoveLight(this);
}
