using System.Numerics;
using RailRider.Engine.Rendering;
using EngineMesh = RailRider.Engine.Rendering.Mesh;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>One renderer in the renderer's sorted draw list, with its matrices cached by transform version.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public EngineMesh Mesh;
    public Material Material;
    public GpuMesh Gpu;
    public RenderQueue Queue;

    /// <summary>The transform version the cached values below were computed for (−1: none yet).</summary>
    public int TransformVersion;

    /// <summary>Model matrix as GL expects it (already transposed).</summary>
    public Matrix4x4 GlModel;

    /// <summary>Inverse model matrix as GL's normal matrix (its upper 3×3 is used).</summary>
    public Matrix4x4 GlNormal;

    public Vector3 WorldCenter;
    public float WorldRadius;

    /// <summary>Distance ahead of the camera, for sorting transparent items back to front.</summary>
    public float Depth;
}

/// <summary>Drawing order of the renderer's passes.</summary>
internal enum RenderQueue
{
    Sky,
    Opaque,
    Transparent,
}
