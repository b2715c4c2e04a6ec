using System.Numerics;

namespace Roadwatch.Game.Art;

/// <summary>
/// Shape functions: each returns a fresh white <see cref="MeshBuilder"/> centred on the origin (sizes in metres,
/// Y up), ready to be added into a bigger builder with its own pose and colour. This part: boxy shapes.
/// </summary>
public static partial class Shapes
{
    // Each face of a box as (outward normal, right, up) with right × up = normal, so u-then-v quads wind
    // counter-clockwise seen from outside.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A box with sharp edges and flat faces.</summary>
    public static MeshBuilder Box(Vector3 size) => RoundedBox(size, 0f, 0);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the smallest
    /// side) in <paramref name="segments"/> steps per quarter round (rounded up to even); flat faces stay single
    /// quads. Radius 0 or no segments gives a plain box.
    /// </summary>
    public static MeshBuilder RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        var b = new MeshBuilder();
        Vector3 half = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (segments < 1 || !KeepsRounding(r)) r = 0f;
        segments = Steps(segments, 1);
        Vector3 inner = half - new Vector3(r);
        foreach ((Vector3 n, Vector3 u, Vector3 v) in BoxFaces)
        {
            float hu = MathF.Abs(Vector3.Dot(half, u)), hv = MathF.Abs(Vector3.Dot(half, v)), hn = MathF.Abs(Vector3.Dot(half, n));
            float[] cu = EdgeCoordinates(hu, r, segments), cv = EdgeCoordinates(hv, r, segments);
            int first = b.VertexCount;
            foreach (float bv in cv)
                foreach (float au in cu)
                {
                    Vector3 onCube = n * hn + u * au + v * bv;
                    Vector3 core = Vector3.Clamp(onCube, -inner, inner);
                    Vector3 normal = r > 0f ? MeshBuilder.SafeNormalize(onCube - core) : n;
                    Vector3 position = r > 0f ? core + normal * r : onCube;
                    b.AddVertex(position, normal, new Vector2((au + hu) / (2f * hu), 1f - (bv + hv) / (2f * hv)));
                }
            int across = cu.Length;
            for (int j = 0; j + 1 < cv.Length; j++)
                for (int i = 0; i + 1 < across; i++)
                {
                    int a = first + j * across + i;
                    b.AddQuad(a, a + 1, a + across + 1, a + across);
                }
        }
        return b;
    }

    /// <summary>
    /// A ramp: full height at the back (+Z), sloping down to the bottom edge at the front (-Z). Good for
    /// windscreens, bonnets and ramps.
    /// </summary>
    public static MeshBuilder Wedge(Vector3 size)
    {
        var b = new MeshBuilder();
        float x = size.X * 0.5f, y = size.Y * 0.5f, z = size.Z * 0.5f;
        b.AddFlatQuad(new(-x, -y, -z), new(x, -y, -z), new(x, -y, z), new(-x, -y, z));
        b.AddFlatQuad(new(-x, -y, z), new(x, -y, z), new(x, y, z), new(-x, y, z));
        b.AddFlatQuad(new(x, -y, -z), new(-x, -y, -z), new(-x, y, z), new(x, y, z));
        b.AddFlatTriangle(new(x, -y, -z), new(x, y, z), new(x, -y, z));
        b.AddFlatTriangle(new(-x, -y, -z), new(-x, -y, z), new(-x, y, z));
        return b;
    }

    /// <summary>
    /// A triangular prism: the cross-section is a triangle in the XY plane (base <c>size.X</c> wide, apex
    /// <c>size.Y</c> above it), drawn out along Z. A gable roof.
    /// </summary>
    public static MeshBuilder Prism(Vector3 size)
    {
        var b = new MeshBuilder();
        float x = size.X * 0.5f, y = size.Y * 0.5f, z = size.Z * 0.5f;
        b.AddFlatQuad(new(-x, -y, -z), new(x, -y, -z), new(x, -y, z), new(-x, -y, z));
        b.AddFlatQuad(new(x, -y, z), new(x, -y, -z), new(0, y, -z), new(0, y, z));
        b.AddFlatQuad(new(-x, -y, -z), new(-x, -y, z), new(0, y, z), new(0, y, -z));
        b.AddFlatTriangle(new(-x, -y, z), new(x, -y, z), new(0, y, z));
        b.AddFlatTriangle(new(x, -y, -z), new(-x, -y, -z), new(0, y, -z));
        return b;
    }

    /// <summary>
    /// Grid coordinates along one face axis: the rounded strip at each end in equal angle steps (a tangent
    /// spacing, because the corner is found by pushing the flat grid out onto the rounding), one quad between.
    /// </summary>
    private static float[] EdgeCoordinates(float half, float r, int segments)
    {
        if (r <= 0f) return [-half, half];
        // Each face sees 45 degrees of a rounded edge; the neighbouring face draws the other 45.
        int steps = Math.Max(1, (segments + 1) / 2);
        float flat = half - r;
        var list = new List<float>(2 * steps + 2);
        for (int i = 0; i <= steps; i++) list.Add(-flat - r * MathF.Tan(MathF.PI / 4f * (steps - i) / steps));
        for (int i = flat > 1e-5f ? 0 : 1; i <= steps; i++) list.Add(flat + r * MathF.Tan(MathF.PI / 4f * i / steps));
        return list.ToArray();
    }
}
