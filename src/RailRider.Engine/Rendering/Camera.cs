using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis. The first shown camera with <see cref="IsMain"/> draws the world.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 600f;
    public Color Background { get; set; } = Color.FromBytes(120, 170, 230);
    public bool IsMain { get; set; } = true;

    protected internal override void OnShown() => Engine.Rendering.AddCamera(this);

    protected internal override void OnHidden() => Runtime?.Rendering.RemoveCamera(this);
}
