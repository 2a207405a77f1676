using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again whenever the texture's update count
/// moves. Engine pixels run from the bottom row up, so texture coordinate v = 0 is the bottom row on the
/// GPU too. A missing texture draws as plain white.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public uint UploadedCount;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Texture2D _white;

    public Raylib_cs.Texture2D Get(Texture? texture)
    {
        if (texture is not Texture2D t || t.IsDestroyed) return White();
        if (!_entries.TryGetValue(t, out Entry? entry))
        {
            entry = new Entry { Gpu = Upload(t), UploadedCount = t.updateCount };
            _entries[t] = entry;
        }
        else if (entry.UploadedCount != t.updateCount)
        {
            if (entry.Gpu.Width == t.width && entry.Gpu.Height == t.height)
            {
                fixed (Color32* data = t.Pixels) Rlgl.UpdateTexture(entry.Gpu.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, data);
            }
            else
            {
                Raylib.UnloadTexture(entry.Gpu);
                entry.Gpu = Upload(t);
            }
            entry.UploadedCount = t.updateCount;
        }
        return entry.Gpu;
    }

    /// <summary>Drops GPU copies of textures that have been destroyed.</summary>
    public void Sweep()
    {
        foreach (KeyValuePair<Texture, Entry> pair in _entries.Where(p => p.Key.IsDestroyed).ToArray())
        {
            Raylib.UnloadTexture(pair.Value.Gpu);
            _entries.Remove(pair.Key);
        }
    }

    private static Raylib_cs.Texture2D Upload(Texture2D t)
    {
        uint id;
        fixed (Color32* data = t.Pixels) id = Rlgl.LoadTexture(data, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Raylib_cs.Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private Raylib_cs.Texture2D White()
    {
        if (_white.Id == 0) _white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return _white;
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
