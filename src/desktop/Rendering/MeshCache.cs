using Raylib_cs;
using Roadwatch.Platform;
using Color = Roadwatch.Platform.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, one per mesh object (by reference), uploaded on first use and again
/// when the mesh's Version changes. Meshes no scene object has used for a while (their scene is gone) are
/// freed; one that is merely out of view stays, so turning the camera back never re-uploads it.
/// </summary>
internal sealed unsafe class MeshCache(Log log) : IDisposable
{
    /// <summary>Frames a mesh may go unused before its GPU copy is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Platform.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>A renderer in the scene still has <paramref name="mesh"/>, seen or not: keep its copy.</summary>
    public void MarkUsed(Platform.Mesh mesh, int frame)
    {
        if (_entries.TryGetValue(mesh, out Entry? entry)) entry.LastUsed = frame;
    }

    /// <summary>The GPU mesh to draw, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(Platform.Mesh mesh, int frame, out RlMesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Release(entry);
            Upload(mesh, entry);
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return entry.Uploaded;
    }

    /// <summary>Frees the copies of meshes that have not been used for <see cref="EvictAfterFrames"/> frames.</summary>
    public void Evict(int frame)
    {
        foreach ((Platform.Mesh mesh, Entry entry) in _entries)
        {
            if (frame - entry.LastUsed < EvictAfterFrames) continue;
            Release(entry);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values) Release(entry);
        _entries.Clear();
    }

    private void Upload(Platform.Mesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        int triangles = mesh.TriangleCount;
        int vertices = mesh.Positions.Length;
        if (triangles == 0 || vertices == 0) return;
        foreach (int i in mesh.Indices)
            if ((uint)i >= (uint)vertices)
            {
                log.Warning($"Mesh '{mesh.Name}' has an index {i} past its {vertices} vertices; it is not drawn.");
                return;
            }

        // Raylib indexes with 16 bits; a bigger mesh is drawn as a plain triangle list instead.
        bool indexed = vertices <= ushort.MaxValue;
        int count = indexed ? vertices : triangles * 3;
        var gpu = new RlMesh { VertexCount = count, TriangleCount = triangles };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int v = 0; v < count; v++)
        {
            int src = indexed ? v : mesh.Indices[v];
            System.Numerics.Vector3 p = mesh.Positions[src], n = mesh.Normals[src];
            gpu.Vertices[v * 3] = p.X; gpu.Vertices[v * 3 + 1] = p.Y; gpu.Vertices[v * 3 + 2] = p.Z;
            gpu.Normals[v * 3] = n.X; gpu.Normals[v * 3 + 1] = n.Y; gpu.Normals[v * 3 + 2] = n.Z;
            System.Numerics.Vector2 uv = mesh.Uvs is { } uvs && src < uvs.Length ? uvs[src] : default;
            gpu.TexCoords[v * 2] = uv.X; gpu.TexCoords[v * 2 + 1] = uv.Y;
            Color c = mesh.Colors is { } colors && src < colors.Length ? colors[src] : Color.White;
            gpu.Colors[v * 4] = RlConvert.Byte(c.R); gpu.Colors[v * 4 + 1] = RlConvert.Byte(c.G);
            gpu.Colors[v * 4 + 2] = RlConvert.Byte(c.B); gpu.Colors[v * 4 + 3] = RlConvert.Byte(c.A);
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < mesh.Indices.Length; i++) gpu.Indices[i] = (ushort)mesh.Indices[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        // The driver keeps its own copy: the vertex arrays are not needed again (the index array stays, it
        // tells the draw to use the element buffer).
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = gpu.Normals = gpu.TexCoords = null;
        gpu.Colors = null;
        entry.Gpu = gpu;
        entry.Uploaded = true;
    }

    private static void Release(Entry entry)
    {
        // UnloadMesh frees the index array too: it was taken from Raylib's allocator.
        if (entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
        entry.Gpu = default;
        entry.Uploaded = false;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsed;
        public bool Uploaded;
    }
}
