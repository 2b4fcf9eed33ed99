using System.Numerics;
using Raylib_cs;
using EngineMesh = RailRider.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Turns an engine mesh into Raylib meshes: positions, normals, vertex colours (bytes) and texture
/// coordinates in memory Raylib owns (so <see cref="Raylib.UnloadMesh"/> frees it), uploaded once.
/// Each triangle is wound so that it is counter-clockwise on screen when seen from the side its vertex
/// normals point to: the front face for GL's default culling under <see cref="ViewMatrices"/>.
/// </summary>
internal static unsafe class MeshUploader
{
    /// <summary>Raylib's index buffers hold unsigned shorts.</summary>
    public const int MaxChunkVertices = 65535;

    public static GpuMesh Upload(EngineMesh mesh)
    {
        var indices = (int[])mesh.Indices.Clone();
        int flipped = OrientTriangles(mesh, indices);
        RlMesh[] chunks;
        if (indices.Length == 0) chunks = [];
        else if (mesh.VertexCount <= MaxChunkVertices) chunks = [UploadChunk(mesh, null, indices, 0, indices.Length)];
        else chunks = UploadSplit(mesh, indices);
        return new GpuMesh(mesh, chunks, flipped);
    }

    public static void Unload(GpuMesh gpu)
    {
        foreach (var chunk in gpu.Chunks) Raylib.UnloadMesh(chunk);
    }

    /// <summary>Turns triangles whose geometric face disagrees with their normals; returns how many.</summary>
    internal static int OrientTriangles(EngineMesh mesh, int[] indices)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        int flipped = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)p.Length || (uint)b >= (uint)p.Length || (uint)c >= (uint)p.Length) continue;
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // In the left-handed world a triangle that is counter-clockwise on screen has its
            // numeric cross product pointing away from the viewer.
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f)
            {
                indices[t + 1] = c;
                indices[t + 2] = b;
                flipped++;
            }
        }
        return flipped;
    }

    private static RlMesh[] UploadSplit(EngineMesh mesh, int[] indices)
    {
        var chunks = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var local = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int needed = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(indices[t + k])) needed++;
            if (vertices.Count + needed > MaxChunkVertices)
            {
                chunks.Add(UploadChunk(mesh, vertices, local.ToArray(), 0, local.Count));
                remap.Clear();
                vertices.Clear();
                local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = indices[t + k];
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = vertices.Count;
                    remap[src] = dst;
                    vertices.Add(src);
                }
                local.Add(dst);
            }
        }
        if (local.Count > 0) chunks.Add(UploadChunk(mesh, vertices, local.ToArray(), 0, local.Count));
        return chunks.ToArray();
    }

    /// <summary>Uploads the vertices listed in <paramref name="vertexMap"/> (all of them when null).</summary>
    private static RlMesh UploadChunk(EngineMesh mesh, List<int>? vertexMap, int[] indices, int start, int count)
    {
        int vertexCount = vertexMap?.Count ?? mesh.VertexCount;
        var m = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(count * sizeof(ushort))),
        };
        for (int i = 0; i < vertexCount; i++)
        {
            int src = vertexMap?[i] ?? i;
            var p = mesh.Positions[src];
            var n = mesh.Normals[src];
            var uv = mesh.Uvs[src];
            var c = mesh.Colors[src];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            m.Colors[i * 4] = ColorConvert.ToByte(c.R);
            m.Colors[i * 4 + 1] = ColorConvert.ToByte(c.G);
            m.Colors[i * 4 + 2] = ColorConvert.ToByte(c.B);
            m.Colors[i * 4 + 3] = ColorConvert.ToByte(c.A);
        }
        for (int i = 0; i < count; i++) m.Indices[i] = (ushort)indices[start + i];
        Raylib.UploadMesh(&m, false);
        return m;
    }
}
