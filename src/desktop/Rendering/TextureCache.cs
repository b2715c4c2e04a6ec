using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, one per texture object (by reference), so every material sharing a
/// texture shares one upload. Re-sent when the texture's Version changes; freed when unused for a while
/// (a mesh's texture counts as used while its renderer is in the scene, in view or not).
/// Smooth textures get mipmaps so distant ground and small icons do not shimmer.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Platform.Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public TextureCache()
    {
        // Raylib's own 1×1 white texture stands in for "no texture", so every draw is textured × coloured.
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Texture2D White { get; }

    /// <summary>Keeps the copy of a texture whose mesh is in the scene but out of view this frame.</summary>
    public void MarkUsed(Platform.Texture? texture, int frame)
    {
        if (texture is not null && _entries.TryGetValue(texture, out Entry? entry)) entry.LastUsed = frame;
    }

    public Texture2D Get(Platform.Texture? texture, int frame)
    {
        if (texture is null) return White;
        if (!_entries.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = texture.Smooth };
            _entries.Add(texture, entry);
        }
        else
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
                if (entry.Gpu.Mipmaps > 1 || texture.Smooth) Raylib.GenTextureMipmaps(ref entry.Gpu);
                entry.Version = texture.Version;
            }
            if (entry.Smooth != texture.Smooth)
            {
                if (texture.Smooth && entry.Gpu.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref entry.Gpu);
                Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
                entry.Smooth = texture.Smooth;
            }
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void Evict(int frame)
    {
        foreach ((Platform.Texture texture, Entry entry) in _entries)
        {
            if (frame - entry.LastUsed < MeshCache.EvictAfterFrames) continue;
            Raylib.UnloadTexture(entry.Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    /// <summary>A first upload brings its mipmaps made on the CPU (see <see cref="MipChain"/>); a texture whose pixels change later has them remade by the driver.</summary>
    private static Texture2D Upload(Platform.Texture texture)
    {
        Texture2D gpu = MipChain.Upload(texture.Pixels, texture.Width, texture.Height, texture.Smooth);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public int LastUsed;
    }
}
