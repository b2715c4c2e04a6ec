using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>Small helpers the prefab builders share: child objects with a mesh, one-piece prefabs, and poses for shapes.</summary>
public static class PrefabKit
{
    /// <summary>A child object drawing <paramref name="mesh"/>; a positive <paramref name="blobRadius"/> gives it a blob shadow.</summary>
    public static GameObject Part(GameObject parent, string name, Vector3 localPosition, Mesh mesh, Material material, float blobRadius = 0f)
    {
        GameObject o = parent.Scene.Create(name, localPosition, parent.Transform);
        AddRenderer(o, mesh, material, blobRadius);
        return o;
    }

    /// <summary>
    /// A prefab that is one <see cref="PartNames.Body"/> drawing the mesh <paramref name="build"/> makes, cached
    /// under the prefab's name so every copy shares it.
    /// </summary>
    public static Prefab Single(string name, Func<MeshBuilder> build, Material material, float blobRadius = 0f) =>
        new(name, root => Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get(name, build), material, blobRadius));

    /// <summary>Puts a mesh on an existing object (a prefab's root, usually).</summary>
    public static MeshRenderer AddRenderer(GameObject o, Mesh mesh, Material material, float blobRadius = 0f) =>
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.BlobShadow = blobRadius > 0f;
            r.BlobRadius = blobRadius;
        });

    /// <summary>A pose that stands a Y-axis shape (cylinder, cone, capsule) along <paramref name="direction"/>.</summary>
    public static Matrix4x4 Along(Vector3 direction, Vector3 position)
    {
        Vector3 d = Vector3.Normalize(direction);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        Quaternion q = axis.LengthSquared() < 1e-10f
            ? (dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
        return Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>A pose that stands a Y-axis shape between two points (a strut, a tail segment).</summary>
    public static Matrix4x4 Between(Vector3 from, Vector3 to) => Along(to - from, (from + to) * 0.5f);

    /// <summary>A round rod from one point to another (struts, rails, legs).</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int segments = 8) =>
        b.Add(Shapes.Cylinder(radius, Vector3.Distance(from, to), segments), Between(from, to), color);
}
