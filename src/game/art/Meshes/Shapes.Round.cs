using System.Numerics;

namespace Roadwatch.Game.Art;

/// <summary>How a lathe shape is lit across its rings and around its axis.</summary>
public enum LatheShading
{
    /// <summary>Smooth around the axis, a hard crease between profile segments (caps stay flat).</summary>
    Creased,

    /// <summary>Smooth everywhere (spheres, capsules, bottles).</summary>
    Smooth,

    /// <summary>Every quad flat: the cut-gem look.</summary>
    Faceted,
}

public static partial class Shapes
{
    /// <summary>
    /// Spins a profile about the Y axis. Profile points are (radius, height) from the bottom to the top, going up
    /// the outside; a point with radius 0 closes the shape there. Angle 0 is +Z, turning towards +X.
    /// </summary>
    /// <param name="profile">At least two points; radii ≥ 0.</param>
    /// <param name="segments">Steps around the axis, 3 or more.</param>
    /// <param name="normals">For <see cref="LatheShading.Smooth"/>: exact (radial, up) normals per point; null averages the segments.</param>
    public static MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments, LatheShading shading = LatheShading.Creased, IReadOnlyList<Vector2>? normals = null)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe needs at least two profile points.", nameof(profile));
        segments = Steps(Math.Max(3, segments), LighterLatheFloor);
        var b = new MeshBuilder();
        float[] v = ProfileV(profile);
        Vector2[] segmentNormals = new Vector2[profile.Count - 1];
        for (int s = 0; s < segmentNormals.Length; s++)
        {
            Vector2 d = profile[s + 1] - profile[s];
            segmentNormals[s] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }

        if (shading == LatheShading.Faceted)
        {
            for (int s = 0; s < profile.Count - 1; s++)
                for (int k = 0; k < segments; k++) LatheFacet(b, profile[s], profile[s + 1], k, segments);
            return b;
        }

        if (shading == LatheShading.Smooth)
        {
            var pointNormals = new Vector2[profile.Count];
            for (int i = 0; i < profile.Count; i++)
                pointNormals[i] = normals is not null ? Vector2.Normalize(normals[i]) : SmoothProfileNormal(profile, segmentNormals, i);
            int firstRing = b.VertexCount;
            for (int i = 0; i < profile.Count; i++) LatheRing(b, profile[i], pointNormals[i], v[i], segments);
            for (int s = 0; s < profile.Count - 1; s++) LatheBand(b, firstRing + s * (segments + 1), firstRing + (s + 1) * (segments + 1), profile[s].X, profile[s + 1].X, segments);
            return b;
        }

        for (int s = 0; s < profile.Count - 1; s++)
        {
            int lower = b.VertexCount;
            LatheRing(b, profile[s], segmentNormals[s], v[s], segments);
            int upper = b.VertexCount;
            LatheRing(b, profile[s + 1], segmentNormals[s], v[s + 1], segments);
            LatheBand(b, lower, upper, profile[s].X, profile[s + 1].X, segments);
        }
        return b;
    }

    /// <summary>An upright cylinder, flat caps.</summary>
    public static MeshBuilder Cylinder(float radius, float height, int segments = 16, LatheShading shading = LatheShading.Creased) =>
        Frustum(radius, radius, height, segments, shading);

    /// <summary>An upright truncated cone: <paramref name="bottomRadius"/> at -height/2, <paramref name="topRadius"/> at +height/2.</summary>
    public static MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int segments = 16, LatheShading shading = LatheShading.Creased)
    {
        float h = height * 0.5f;
        Vector2[] profile = topRadius > 0f
            ? [new(0, -h), new(bottomRadius, -h), new(topRadius, h), new(0, h)]
            : [new(0, -h), new(bottomRadius, -h), new(0, h)];
        return Lathe(profile, segments, shading);
    }

    /// <summary>An upright cone with its tip at +height/2.</summary>
    public static MeshBuilder Cone(float radius, float height, int segments = 16, LatheShading shading = LatheShading.Creased) =>
        Frustum(radius, 0f, height, segments, shading);

    /// <summary>A UV sphere with exact smooth normals.</summary>
    public static MeshBuilder Sphere(float radius, int segments = 16, int rings = 10)
    {
        rings = Steps(Math.Max(2, rings), 4);
        var profile = new Vector2[rings + 1];
        var normals = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            normals[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = normals[i] * radius;
            if (i == 0 || i == rings) profile[i].X = 0f;
        }
        return Lathe(profile, segments, LatheShading.Smooth, normals);
    }

    /// <summary>An upright capsule <paramref name="height"/> tall in all (at least 2 × radius).</summary>
    public static MeshBuilder Capsule(float radius, float height, int segments = 16, int capRings = 4)
    {
        capRings = Steps(Math.Max(1, capRings), 2);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (int half = 0; half < 2; half++)
            for (int i = 0; i <= capRings; i++)
            {
                float a = half == 0 ? -MathF.PI / 2f + MathF.PI / 2f * i / capRings : MathF.PI / 2f * i / capRings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Vector2 p = n * radius + new Vector2(0f, half == 0 ? -straight : straight);
                if ((half == 0 && i == 0) || (half == 1 && i == capRings)) p.X = 0f;
                if (half == 1 && i == 0 && straight <= 0f) continue; // the two caps meet: one equator ring
                profile.Add(p);
                normals.Add(n);
            }
        return Lathe(profile, segments, LatheShading.Smooth, normals);
    }

    /// <summary>A doughnut lying in the XZ plane (tyres, rings, a steering wheel).</summary>
    public static MeshBuilder Torus(float radius, float tubeRadius, int segments = 20, int tubeSegments = 10)
    {
        tubeSegments = Steps(tubeSegments, 6);
        var profile = new Vector2[tubeSegments + 1];
        var normals = new Vector2[tubeSegments + 1];
        for (int i = 0; i <= tubeSegments; i++)
        {
            // From the bottom of the tube, round counter-clockwise: up the outer wall, in over the top.
            float a = -MathF.PI / 2f + MathF.PI * 2f * i / tubeSegments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            normals[i] = n;
            profile[i] = new Vector2(radius, 0f) + n * tubeRadius;
        }
        return Lathe(profile, segments, LatheShading.Smooth, normals);
    }

    private static float[] ProfileV(IReadOnlyList<Vector2> profile)
    {
        var v = new float[profile.Count];
        float total = 0f;
        for (int i = 1; i < profile.Count; i++) total += Vector2.Distance(profile[i], profile[i - 1]);
        float run = 0f;
        for (int i = 0; i < profile.Count; i++)
        {
            if (i > 0) run += Vector2.Distance(profile[i], profile[i - 1]);
            v[i] = total > 0f ? 1f - run / total : 0f;
        }
        return v;
    }

    private static Vector2 SmoothProfileNormal(IReadOnlyList<Vector2> profile, Vector2[] segmentNormals, int i)
    {
        // On the axis the surface closes over a pole: its normal is the axis itself.
        if (profile[i].X <= 0f && (i == 0 || i == profile.Count - 1)) return new Vector2(0f, i == 0 ? -1f : 1f);
        if (i == 0) return segmentNormals[0];
        if (i == profile.Count - 1) return segmentNormals[^1];
        return Vector2.Normalize(segmentNormals[i - 1] + segmentNormals[i]);
    }

    /// <summary>One ring of segments + 1 vertices (the seam is doubled so texture coordinates wrap cleanly).</summary>
    private static void LatheRing(MeshBuilder b, Vector2 point, Vector2 normal, float v, int segments)
    {
        for (int k = 0; k <= segments; k++)
        {
            float angle = MathF.PI * 2f * k / segments;
            // A point on the axis serves the triangle to its right, so its normal looks half a step round.
            float normalAngle = point.X <= 0f ? angle + MathF.PI / segments : angle;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            var n = new Vector3(normal.X * MathF.Sin(normalAngle), normal.Y, normal.X * MathF.Cos(normalAngle));
            b.AddVertex(new Vector3(point.X * s, point.Y, point.X * c), n, new Vector2((float)k / segments, v));
        }
    }

    private static void LatheBand(MeshBuilder b, int lower, int upper, float lowerRadius, float upperRadius, int segments)
    {
        for (int k = 0; k < segments; k++)
        {
            int a = lower + k, bb = lower + k + 1, c = upper + k + 1, d = upper + k;
            if (lowerRadius <= 0f && upperRadius <= 0f) continue;
            if (lowerRadius <= 0f) b.AddTriangle(a, c, d);
            else if (upperRadius <= 0f) b.AddTriangle(a, bb, c);
            else b.AddQuad(a, bb, c, d);
        }
    }

    private static void LatheFacet(MeshBuilder b, Vector2 lower, Vector2 upper, int k, int segments)
    {
        float a0 = MathF.PI * 2f * k / segments, a1 = MathF.PI * 2f * (k + 1) / segments;
        Vector3 P(Vector2 p, float a) => new(p.X * MathF.Sin(a), p.Y, p.X * MathF.Cos(a));
        if (lower.X <= 0f && upper.X <= 0f) return;
        if (lower.X <= 0f) b.AddFlatTriangle(P(lower, a0), P(upper, a1), P(upper, a0));
        else if (upper.X <= 0f) b.AddFlatTriangle(P(lower, a0), P(lower, a1), P(upper, a0));
        else b.AddFlatQuad(P(lower, a0), P(lower, a1), P(upper, a1), P(upper, a0));
    }
}
