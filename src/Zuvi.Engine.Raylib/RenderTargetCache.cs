using Raylib_cs;

namespace Zuvi.Engine.Backend;

/// <summary>
/// GPU framebuffers for the engine's render textures, made on first use and again when a texture's version
/// moves (resized or released). A texture drawn into this frame samples the framebuffer's colour buffer.
/// </summary>
internal sealed class RenderTargetCache : IDisposable
{
    private sealed class Entry
    {
        public RenderTexture2D Gpu;
        public int Version;
    }

    private readonly Dictionary<RenderTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (_entries.TryGetValue(texture, out Entry? entry) && entry.Version == texture.Version) return entry.Gpu;
        if (entry is not null) Raylib.UnloadRenderTexture(entry.Gpu);
        entry ??= new Entry();
        entry.Gpu = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(entry.Gpu.Texture, TextureFilter.Bilinear);
        // Full-screen effects sample past the edges (blurs); clamping keeps the far edge from bleeding in.
        Raylib.SetTextureWrap(entry.Gpu.Texture, TextureWrap.Clamp);
        entry.Version = texture.Version;
        _entries[texture] = entry;
        texture.Create();
        return entry.Gpu;
    }

    /// <summary>The colour buffer to sample, or null when the texture was never drawn into.</summary>
    public Raylib_cs.Texture2D? ColorOf(RenderTexture texture) =>
        _entries.TryGetValue(texture, out Entry? entry) && entry.Version == texture.Version ? entry.Gpu.Texture : null;

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) Raylib.UnloadRenderTexture(e.Gpu);
        _entries.Clear();
    }
}
