using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Collects vertices (position, normal, colour, texture coordinate) and triangles, then bakes them into a
/// <see cref="Mesh"/>. Shapes from <see cref="Shapes"/> are white builders; <see cref="Add(MeshBuilder, Matrix4x4, Color)"/>
/// copies one in with its own pose and colour, so a whole vehicle body becomes one mesh and one draw call.
/// Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    /// <summary>A triangle of existing vertices, counter-clockwise seen from outside.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad of existing vertices, counter-clockwise seen from outside (split along a–c).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat-shaded quad from four corners, counter-clockwise seen from the side it faces.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = SafeNormalize(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        int i = AddVertex(a, n, new Vector2(0, 1));
        AddVertex(b, n, new Vector2(1, 1));
        AddVertex(c, n, new Vector2(1, 0));
        AddVertex(d, n, new Vector2(0, 0));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>A flat-shaded quad turned to face <paramref name="outward"/>, whichever way round its corners were given.</summary>
    public void AddFlatQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) >= 0f) AddFlatQuad(a, b, c, d);
        else AddFlatQuad(a, d, c, b);
    }

    /// <summary>A flat-shaded triangle, counter-clockwise seen from the side it faces.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = SafeNormalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0, 1));
        AddVertex(b, n, new Vector2(1, 1));
        AddVertex(c, n, new Vector2(0.5f, 0));
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// Copies <paramref name="shape"/> in, moved by <paramref name="transform"/> and with its vertex colours
    /// multiplied by <paramref name="color"/>. A mirroring transform keeps the triangles facing outwards.
    /// </summary>
    public MeshBuilder Add(MeshBuilder shape, Matrix4x4 transform, Color color)
    {
        if (!Matrix4x4.Invert(transform, out Matrix4x4 inverse)) throw new ArgumentException("The transform squashes the shape flat.", nameof(transform));
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int offset = _positions.Count;
        for (int i = 0; i < shape._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(shape._positions[i], transform));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(shape._normals[i], normalMatrix)));
            _uvs.Add(shape._uvs[i]);
            _colors.Add(shape._colors[i] * color);
        }
        for (int i = 0; i < shape._indices.Count; i += 3)
        {
            int a = shape._indices[i] + offset, b = shape._indices[i + 1] + offset, c = shape._indices[i + 2] + offset;
            if (mirrored) AddTriangle(a, c, b);
            else AddTriangle(a, b, c);
        }
        return this;
    }

    /// <summary>Copies a shape in at a position with rotation (Euler degrees, see <see cref="MathX.Euler(Vector3)"/>) and scale.</summary>
    public MeshBuilder Add(MeshBuilder shape, Color color, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Add(shape, Pose(position, eulerDegrees, scale ?? Vector3.One), color);

    /// <summary>Copies a shape in at a position, mirrored across the X = 0 plane too (left and right parts in one go).</summary>
    public MeshBuilder AddMirroredX(MeshBuilder shape, Color color, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        AddMirroredX(shape, Pose(position, eulerDegrees, scale ?? Vector3.One), color);

    /// <summary>Copies a shape in with a pose, and again mirrored across the X = 0 plane.</summary>
    public MeshBuilder AddMirroredX(MeshBuilder shape, Matrix4x4 pose, Color color)
    {
        Add(shape, pose, color);
        return Add(shape, pose * Matrix4x4.CreateScale(-1f, 1f, 1f), color);
    }

    /// <summary>Multiplies the colour of every vertex added since <paramref name="firstVertex"/>.</summary>
    public MeshBuilder Tint(Color color, int firstVertex = 0)
    {
        for (int i = firstVertex; i < _colors.Count; i++) _colors[i] *= color;
        return this;
    }

    /// <summary>
    /// Points every texture coordinate added since <paramref name="firstVertex"/> into a swatch of the season
    /// atlas: u picks the swatch's column, v how much the surface faces the sky, so the winter texture can lay
    /// snow on roofs and treetops. Swatches other than <see cref="SeasonSwatch.Neutral"/> take their colour from
    /// the texture, so their vertex colour is set to white.
    /// </summary>
    public MeshBuilder UseSeasonAtlas(SeasonSwatch swatch, int firstVertex = 0)
    {
        for (int i = firstVertex; i < _positions.Count; i++)
        {
            _uvs[i] = SeasonAtlas.UvFor(swatch, _normals[i]);
            if (swatch != SeasonSwatch.Neutral) _colors[i] = Color.White;
        }
        return this;
    }

    /// <summary>Adds a shape whose colour comes from a season atlas swatch (a snowy roof, a leafy crown).</summary>
    public MeshBuilder AddSeasonal(MeshBuilder shape, SeasonSwatch swatch, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        int first = _positions.Count;
        Add(shape, Color.White, position, eulerDegrees, scale);
        return UseSeasonAtlas(swatch, first);
    }

    /// <summary>Bakes the collected data into a mesh (the builder can be reused or thrown away).</summary>
    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray(), _uvs.ToArray());

    /// <summary>Scale, then rotation (Euler degrees), then translation.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
