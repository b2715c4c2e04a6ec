using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

/// <summary>Geometry checks shared by the art tests: index ranges, winding, volume and closed surfaces.</summary>
internal static class MeshChecks
{
    /// <summary>Indices in range, whole triangles, one unit normal per vertex.</summary>
    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0, $"{mesh.Name}: {mesh.Indices.Length} indices");
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(mesh.Positions.Length, mesh.Colors?.Length ?? mesh.Positions.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs?.Length ?? mesh.Positions.Length);
    }

    /// <summary>Volume enclosed by the triangles, positive when they wind counter-clockwise from outside.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double v = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)v;
    }

    /// <summary>Every triangle's winding agrees with the normals its corners carry (no face lit from behind).</summary>
    public static void AssertWindingMatchesNormals(Mesh mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int i0 = mesh.Indices[t], i1 = mesh.Indices[t + 1], i2 = mesh.Indices[t + 2];
            Vector3 a = mesh.Positions[i0], b = mesh.Positions[i1], c = mesh.Positions[i2];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.Length() < 1e-7f) continue;
            Vector3 shading = mesh.Normals[i0] + mesh.Normals[i1] + mesh.Normals[i2];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{mesh.Name}: triangle {t / 3} winds against its normals");
        }
    }

    /// <summary>
    /// The surface is closed: after joining corners that share a position, every edge is used by exactly two
    /// triangles, once in each direction.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var weld = new Dictionary<(int, int, int), int>();
        int Key(int i)
        {
            Vector3 p = mesh.Positions[i];
            var k = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(k, out int id)) weld[k] = id = weld.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = Key(mesh.Indices[t]), b = Key(mesh.Indices[t + 1]), c = Key(mesh.Indices[t + 2]);
            if (a == b || b == c || c == a) continue;
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
        }
        foreach (((int from, int to), int count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {from}->{to} is used {count} times in one direction");
            Assert.True(edges.ContainsKey((to, from)), $"{mesh.Name}: edge {from}->{to} has no neighbour (a hole)");
        }
    }

    /// <summary>For a convex shape around the origin: every normal points away from the middle.</summary>
    public static void AssertNormalsPointOutwards(Mesh mesh)
    {
        // The average of the corners lies strictly inside a convex body (the box centre may sit on a slope).
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions) centre += p;
        centre /= mesh.Positions.Length;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 outward = mesh.Positions[i] - centre;
            if (outward.Length() < 1e-4f) continue;
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0f, $"{mesh.Name}: vertex {i} at {mesh.Positions[i]} has normal {mesh.Normals[i]} pointing inwards");
        }
    }
}
