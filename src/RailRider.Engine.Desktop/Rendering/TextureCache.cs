/*
 * Get returns the stored texture, rewrites it in place or creates it, and stamps its entry with
 * the current frame count. EndFrame advances that count and drops entries whose stamp is too old,
 * so a texture outlives the eviction limit only if Get keeps being called for it. Conversions
 * share one scratch buffer, so calls must not overlap.
 */
using RailRider.Engine.Rendering;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine pictures as textures (by <see cref="Picture.Id"/>, refreshed when
/// <see cref="Picture.Version"/> rises) with bilinear filtering, and unloads pictures unused for a
/// while. Shared by the world and the interface. Owns its textures; window thread only.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int EvictAfterFrames = 3600;

    private readonly Dictionary<int, Entry> _textures = new();
    private readonly List<int> _evict = new();
    /// <summary>
    /// Grows to the largest picture converted and is reused, so bytes past a smaller picture's
    /// width × height × 4 are leftovers.
    /// </summary>
    private byte[] _scratch = [];
    private int _frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }

    public int Count => _textures.Count;

    /// <summary>Pictures uploaded or refreshed since the cache was made.</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture.Id, out var e))
        {
            if (e.Version != picture.Version)
            {
                Uploads++;
                // Overwrites the existing texture's pixels; its id, size, filter and wrap stay as
                // first uploaded.
                fixed (byte* data = Convert(picture)) Raylib.UpdateTexture(e.Texture, data);
                e.Version = picture.Version;
            }
            e.LastUsedFrame = _frame;
            return e.Texture;
        }
        Texture2D tex;
        Uploads++;
        fixed (byte* data = Convert(picture))
        {
            // Borrows the pinned scratch buffer, so it must not go to UnloadImage, which would
            // free memory Raylib did not allocate.
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[picture.Id] = new Entry { Texture = tex, Version = picture.Version, LastUsedFrame = _frame };
        return tex;
    }

    private byte[] Convert(Picture picture) => PictureBytes.Rgba(picture, ref _scratch);

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // The comparison is strict: a picture last used at frame 0 survives the check at 3600 and
        // goes at 3720.
        foreach (var (id, e) in _textures)
            if (_frame - e.LastUsedFrame > EvictAfterFrames) _evict.Add(id);
        foreach (var id in _evict)
        {
            Raylib.UnloadTexture(_textures[id].Texture);
            _textures.Remove(id);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}
