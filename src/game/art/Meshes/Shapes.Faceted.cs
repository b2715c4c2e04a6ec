using System.Numerics;

namespace Roadwatch.Game.Art;

public static partial class Shapes
{
    /// <summary>
    /// A sphere from a subdivided icosahedron: evenly sized triangles, no poles. Flat shading gives the
    /// faceted low-poly look of treetops and bushes.
    /// </summary>
    /// <param name="subdivisions">0 (20 triangles) to 4; each step quadruples the triangles.</param>
    public static MeshBuilder Icosphere(float radius, int subdivisions = 1, bool flat = true) =>
        Blob(radius, subdivisions, 0f, 0, flat);

    /// <summary>
    /// An icosphere with each corner pushed in or out by up to <paramref name="roughness"/> × radius, the same
    /// for the same <paramref name="seed"/>: lumpy crowns, a crumpled paper ball, rocks.
    /// </summary>
    public static MeshBuilder Blob(float radius, int subdivisions, float roughness, int seed, bool flat = true)
    {
        (List<Vector3> points, List<int> triangles) = IcosahedronPoints(Math.Clamp(subdivisions, 0, 4));
        var b = new MeshBuilder();
        var positions = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++)
            positions[i] = points[i] * radius * (1f + roughness * (Hash(points[i], seed) * 2f - 1f));

        if (flat)
        {
            for (int t = 0; t < triangles.Count; t += 3)
            {
                Vector3 a = positions[triangles[t]], c = positions[triangles[t + 1]], d = positions[triangles[t + 2]];
                b.AddFlatTriangle(a, c, d);
            }
            return b;
        }
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 n = points[i];
            b.AddVertex(positions[i], n, new Vector2(0.5f + MathF.Atan2(n.X, n.Z) / (2f * MathF.PI), 0.5f - MathF.Asin(n.Y) / MathF.PI));
        }
        for (int t = 0; t < triangles.Count; t += 3) b.AddTriangle(triangles[t], triangles[t + 1], triangles[t + 2]);
        return b;
    }

    /// <summary>Unit icosahedron corners, subdivided, with triangles wound counter-clockwise from outside.</summary>
    private static (List<Vector3> Points, List<int> Triangles) IcosahedronPoints(int subdivisions)
    {
        float g = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0),
            new(0, -1, g), new(0, 1, g), new(0, -1, -g), new(0, 1, -g),
            new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var triangles = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var midpoints = new Dictionary<long, int>();
            int Mid(int a, int c)
            {
                long key = a < c ? ((long)a << 32) | (uint)c : ((long)c << 32) | (uint)a;
                if (midpoints.TryGetValue(key, out int m)) return m;
                points.Add(Vector3.Normalize((points[a] + points[c]) * 0.5f));
                midpoints[key] = points.Count - 1;
                return points.Count - 1;
            }
            var next = new List<int>(triangles.Count * 4);
            for (int t = 0; t < triangles.Count; t += 3)
            {
                int a = triangles[t], c = triangles[t + 1], d = triangles[t + 2];
                int ac = Mid(a, c), cd = Mid(c, d), da = Mid(d, a);
                next.AddRange([a, ac, da, c, cd, ac, d, da, cd, ac, cd, da]);
            }
            triangles = next;
        }
        // Whatever order the table above came in, make every triangle face away from the centre.
        for (int t = 0; t < triangles.Count; t += 3)
        {
            Vector3 a = points[triangles[t]], c = points[triangles[t + 1]], d = points[triangles[t + 2]];
            if (Vector3.Dot(Vector3.Cross(c - a, d - a), a + c + d) < 0f) (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        }
        return (points, triangles);
    }

    /// <summary>A repeatable 0..1 value for a direction, so lumpy shapes come out the same every run.</summary>
    private static float Hash(Vector3 p, int seed)
    {
        unchecked
        {
            int h = seed * 73856093;
            h ^= (int)MathF.Round(p.X * 1000f) * 19349663;
            h ^= (int)MathF.Round(p.Y * 1000f) * 83492791;
            h ^= (int)MathF.Round(p.Z * 1000f) * 26544357;
            h ^= h >> 13;
            h *= 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
