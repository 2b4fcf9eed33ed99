using RailRider.Engine.Core;

namespace RailRider.Engine.Rendering;

/// <summary>
/// Draws a shared mesh with one material per slot (one slot in practice) at its object's transform,
/// while active, enabled and <see cref="Visible"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Materials by slot; renderers share them unless a caller clones one.</summary>
    public Material[] Materials { get; set; } = [];

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? [] : [value];
    }

    /// <summary>Switches drawing without touching the object's life (hiding a body while its object keeps running).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the renderer casts into the shadow-free world as an unlit overlay (skips fog).</summary>
    public bool IgnoreFog { get; set; }

    protected internal override void OnShown() => Engine.Rendering.Add(this);

    protected internal override void OnHidden() => Runtime?.Rendering.Remove(this);

    protected internal override void OnCopied() => Materials = (Material[])Materials.Clone();
}
