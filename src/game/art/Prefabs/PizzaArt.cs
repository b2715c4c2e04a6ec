using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The pizza pictures the pizza mission's models share (the car's roof sign, the pizzeria's sign, the box's
/// lid): a whole pizza seen from above and a slice, both in cheese with red salami rounds and a basil leaf.
/// </summary>
public static class PizzaArt
{
    /// <summary>
    /// A slice standing upright on a sign, tip down, facing +Z turned by <paramref name="yaw"/> (or, <paramref name="flat"/>,
    /// printed on a lid: facing up, tip towards +Z); <paramref name="size"/> is its height.
    /// </summary>
    public static void Slice(MeshBuilder b, Vector3 centre, float yaw, float size, bool flat = false)
    {
        Matrix4x4 place = MeshBuilder.Pose(centre, new Vector3(0f, yaw, 0f), new Vector3(size));
        if (flat) place = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * place;
        Vector2[] wedge = [new(0f, -0.5f), new(0.42f, 0.36f), new(-0.42f, 0.36f)];
        b.Add(Shapes.Extrude(wedge, 0.06f), Matrix4x4.CreateTranslation(0f, 0f, 0.03f) * place, Palette.Cheese);
        b.Add(Shapes.Capsule(0.09f, 0.9f, 10, 3), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.4f, 0.05f) * place, Palette.Crust);
        foreach (Vector2 at in (ReadOnlySpan<Vector2>)[new(-0.15f, 0.12f), new(0.14f, 0.16f), new(0f, -0.18f)])
            b.Add(Shapes.Cylinder(0.085f, 0.03f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at.X, at.Y, 0.07f) * place, Palette.Salami);
        b.Add(Shapes.Sphere(0.05f, 8, 5), Matrix4x4.CreateScale(1.4f, 0.7f, 0.4f) * Matrix4x4.CreateTranslation(0.02f, -0.02f, 0.07f) * place, Palette.Leaf);
    }

    /// <summary>A whole pizza lying flat (its top +Y), <paramref name="radius"/> across to the crust's outside.</summary>
    public static void Whole(MeshBuilder b, Matrix4x4 place, float radius)
    {
        b.Add(Shapes.Cylinder(radius, 0.06f, 24), place, Palette.Crust);
        b.Add(Shapes.Cylinder(radius * 0.84f, 0.07f, 24), Matrix4x4.CreateTranslation(0f, 0.01f, 0f) * place, Palette.Cheese);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f, r = radius * (i % 2 == 0 ? 0.52f : 0.45f);
            b.Add(Shapes.Cylinder(radius * 0.15f, 0.08f, 12), Matrix4x4.CreateTranslation(MathF.Cos(a) * r, 0.015f, MathF.Sin(a) * r) * place, Palette.Salami);
        }
        b.Add(Shapes.Cylinder(radius * 0.14f, 0.08f, 12), Matrix4x4.CreateTranslation(0f, 0.015f, 0f) * place, Palette.Salami);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 1.2f, r = radius * 0.28f;
            b.Add(Shapes.Sphere(radius * 0.09f, 8, 5), Matrix4x4.CreateScale(1.5f, 0.35f, 0.8f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r) * place, Palette.Leaf);
        }
    }
}
