using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

public static partial class Shapes
{
    /// <summary>A flat rectangle in the XZ plane facing up (+Y), split into a grid of quads.</summary>
    public static MeshBuilder Plane(float width, float depth, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var b = new MeshBuilder();
        for (int j = 0; j <= divisionsZ; j++)
            for (int i = 0; i <= divisionsX; i++)
            {
                float u = (float)i / divisionsX, v = (float)j / divisionsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        int across = divisionsX + 1;
        for (int j = 0; j < divisionsZ; j++)
            for (int i = 0; i < divisionsX; i++)
            {
                int a = j * across + i;
                // Row j + 1 lies further towards +Z, nearer the viewer of an upright scene.
                b.AddQuad(a + across, a + across + 1, a + 1, a);
            }
        return b;
    }

    /// <summary>
    /// A flat ring sector in the XZ plane facing up: between two radii, from one angle to another (degrees,
    /// 0 along +X, turning towards +Z). Inner radius 0 gives a disc slice. Road curves are made of these.
    /// </summary>
    public static MeshBuilder Ring(float innerRadius, float outerRadius, float fromDegrees = 0f, float toDegrees = 360f, int segments = 24)
    {
        segments = Steps(Math.Max(1, segments), 6);
        var b = new MeshBuilder();
        for (int k = 0; k <= segments; k++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * k / segments) * MathX.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(dir * innerRadius, Vector3.UnitY, new Vector2((float)k / segments, 1f));
            b.AddVertex(dir * outerRadius, Vector3.UnitY, new Vector2((float)k / segments, 0f));
        }
        bool forward = toDegrees >= fromDegrees;
        for (int k = 0; k < segments; k++)
        {
            int i0 = 2 * k, o0 = 2 * k + 1, i1 = 2 * k + 2, o1 = 2 * k + 3;
            // Turning from +X towards +Z is clockwise seen from above, so inner-next-outer-back faces up.
            if (!forward) (i0, o0, i1, o1) = (i1, o1, i0, o0);
            if (innerRadius <= 0f) b.AddTriangle(i0, o1, o0);
            else b.AddQuad(i0, i1, o1, o0);
        }
        return b;
    }

    /// <summary>A flat round disc in the XZ plane facing up.</summary>
    public static MeshBuilder Disc(float radius, int segments = 24) => Ring(0f, radius, 0f, 360f, segments);

    /// <summary>
    /// A flat outline in the XY plane (counter-clockwise seen from +Z) made solid, <paramref name="depth"/>
    /// thick along Z. The faces are fanned from the outline's centre, so every edge must be seen from there
    /// (stars, crosses, hearts, arrows).
    /// </summary>
    public static MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var b = new MeshBuilder();
        float z = depth * 0.5f;
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in outline) centre += p;
        centre /= outline.Count;
        Vector2 min = outline[0], max = outline[0];
        foreach (Vector2 p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Vector2 Uv(Vector2 p) => new((p.X - min.X) / MathF.Max(1e-6f, max.X - min.X), 1f - (p.Y - min.Y) / MathF.Max(1e-6f, max.Y - min.Y));

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0f, 0f, side);
            int c = b.AddVertex(new Vector3(centre, side * z), n, Uv(centre));
            for (int i = 0; i < outline.Count; i++) b.AddVertex(new Vector3(outline[i], side * z), n, Uv(outline[i]));
            for (int i = 0; i < outline.Count; i++)
            {
                int p = c + 1 + i, q = c + 1 + (i + 1) % outline.Count;
                if (side > 0f) b.AddTriangle(c, p, q);
                else b.AddTriangle(c, q, p);
            }
        }
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Count];
            b.AddFlatQuad(new Vector3(p, -z), new Vector3(q, -z), new Vector3(q, z), new Vector3(p, z));
        }
        return b;
    }

    /// <summary>The outline of a star with <paramref name="points"/> tips, one pointing up (+Y).</summary>
    public static Vector2[] StarOutline(int points, float outerRadius, float innerRadius)
    {
        var outline = new Vector2[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return outline;
    }

    /// <summary>The outline of a plus sign (a first-aid cross): arms <paramref name="armWidth"/> wide.</summary>
    public static Vector2[] CrossOutline(float size, float armWidth)
    {
        float s = size * 0.5f, w = armWidth * 0.5f;
        return
        [
            new(w, -s), new(w, -w), new(s, -w), new(s, w), new(w, w), new(w, s),
            new(-w, s), new(-w, w), new(-s, w), new(-s, -w), new(-w, -w), new(-w, -s),
        ];
    }
}
