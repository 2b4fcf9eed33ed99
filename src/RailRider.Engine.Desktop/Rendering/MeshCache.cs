using RailRider.Engine.Diagnostics;
using EngineMesh = RailRider.Engine.Rendering.Mesh;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once (by <see cref="EngineMesh.Id"/>), again when its
/// <see cref="EngineMesh.Version"/> rises, and unloads meshes nobody drew for a while (scene loads build
/// new meshes). Owns every Raylib mesh it made; <see cref="Dispose"/> unloads them. Window thread only.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before it is unloaded.</summary>
    public const int EvictAfterFrames = 3600;

    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly List<int> _evict = new();
    private int _frame;
    private bool _warnedFlip;

    public int Count => _meshes.Count;

    /// <summary>Uploads since the cache was made (slow frames are told apart by it).</summary>
    public int Uploads { get; private set; }

    /// <summary>The uploaded form of <paramref name="mesh"/>, uploading it now if needed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = _frame;
                return gpu;
            }
            MeshUploader.Unload(gpu);
        }
        gpu = MeshUploader.Upload(mesh);
        Uploads++;
        gpu.LastUsedFrame = _frame;
        _meshes[mesh.Id] = gpu;
        if (gpu.FlippedTriangles > 0 && !_warnedFlip)
        {
            _warnedFlip = true;
            Log.Info($"Renderer: turned {gpu.FlippedTriangles} triangles of mesh \"{mesh.Name}\" to face along their normals");
        }
        return gpu;
    }

    /// <summary>Marks a mesh as drawn this frame without checking its version.</summary>
    internal static void Touch(GpuMesh gpu, int frame) => gpu.LastUsedFrame = frame;

    internal int Frame => _frame;

    /// <summary>Advances the cache's frame count and, now and then, unloads meshes not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (id, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _evict.Add(id);
        foreach (var id in _evict)
        {
            MeshUploader.Unload(_meshes[id]);
            _meshes.Remove(id);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) MeshUploader.Unload(gpu);
        _meshes.Clear();
    }
}
