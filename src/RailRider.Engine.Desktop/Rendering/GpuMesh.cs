using System.Numerics;
using EngineMesh = RailRider.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// An engine mesh on the GPU: one or more Raylib meshes (Raylib's index buffers are 16-bit, so a mesh
/// above 65 535 vertices is split into chunks). Owned and unloaded by <see cref="MeshCache"/>.
/// </summary>
public sealed class GpuMesh
{
    internal GpuMesh(EngineMesh source, RlMesh[] chunks, int flippedTriangles)
    {
        MeshId = source.Id;
        Version = source.Version;
        Chunks = chunks;
        FlippedTriangles = flippedTriangles;
        BoundsCenter = (source.BoundsMin + source.BoundsMax) * 0.5f;
        BoundsExtent = (source.BoundsMax - source.BoundsMin) * 0.5f;
    }

    public int MeshId { get; }
    public int Version { get; }

    /// <summary>The uploaded Raylib meshes; each has a vertex array object and 16-bit indices.</summary>
    public RlMesh[] Chunks { get; }

    /// <summary>Triangles whose winding disagreed with their normals and were turned at upload.</summary>
    public int FlippedTriangles { get; }

    public Vector3 BoundsCenter { get; }
    public Vector3 BoundsExtent { get; }

    internal int LastUsedFrame { get; set; }
}
