/*
 * Models the two animals as one mesh each, put together from simple shapes with their feet near y
 * = 0. Each builder fixes a head position first and hangs the face, ears or antlers on it as
 * offsets, so these follow when the head moves; body, neck and tail have their own coordinates and
 * do not.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The small animals of the stories besides the town's own, facing -Z and larger than life like them: a grey
/// mouse (about 0.35 m with its tail) and a deer (1.4 m to the top of its antlers).
/// </summary>
public static class StoryAnimalPrefabs
{
    public const string MouseName = "Mouse";
    public const string DeerName = "Deer";

    public static readonly Prefab Mouse = PrefabKit.Single(MouseName, MouseMesh, GameMaterials.Paint, 0.12f);
    public static readonly Prefab Deer = PrefabKit.Single(DeerName, DeerMesh, GameMaterials.Paint, 0.5f);

    /// <summary>
    /// Static fields are set in the order they are written, so the mesh builders above need these
    /// two colours assigned before they run.
    /// </summary>
    private static readonly Color MouseGrey = Color.Hex("#A9A9B8");
    private static readonly Color DeerBrown = Color.Hex("#B5773F");

    private static MeshBuilder MouseMesh()
    {
        var b = new MeshBuilder();
        // Stretched 1.4 times along z, the body ends at z 0.16, just behind where the tail starts,
        // so no gap shows.
        b.Add(Shapes.Sphere(0.1f, 12, 8), MouseGrey, new Vector3(0f, 0.09f, 0.02f), default, new Vector3(1f, 0.85f, 1.4f));
        var head = new Vector3(0f, 0.1f, -0.12f);
        b.Add(Shapes.Cone(0.065f, 0.13f, 10), PrefabKit.Along(-Vector3.UnitZ, head), MouseGrey);
        b.Add(Shapes.Sphere(0.018f, 6, 4), Palette.Cheek, head + new Vector3(0f, 0f, -0.09f));
        b.AddMirroredX(Shapes.Sphere(0.05f, 10, 6), Palette.Cheek, head + new Vector3(0.055f, 0.07f, 0.03f), default, new Vector3(1f, 1f, 0.35f));
        b.AddMirroredX(Shapes.Sphere(0.014f, 6, 4), Palette.Eye, head + new Vector3(0.03f, 0.03f, -0.04f));
        PrefabKit.Rod(b, new Vector3(0f, 0.06f, 0.15f), new Vector3(0f, 0.12f, 0.32f), 0.01f, Palette.Cheek, 5);
        return b;
    }

    private static MeshBuilder DeerMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Capsule(0.2f, 0.8f, 12, 3), DeerBrown, new Vector3(0f, 0.85f, 0f), new Vector3(90f, 0f, 0f));
        foreach (float z in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            b.AddMirroredX(Shapes.Capsule(0.05f, 0.7f, 8, 2), DeerBrown * 0.85f, new Vector3(0.12f, 0.38f, z));
        PrefabKit.Rod(b, new Vector3(0f, 0.95f, -0.35f), new Vector3(0f, 1.25f, -0.5f), 0.09f, DeerBrown, 10);
        var head = new Vector3(0f, 1.32f, -0.58f);
        b.Add(Shapes.Sphere(0.14f, 12, 8), DeerBrown, head, default, new Vector3(0.9f, 0.9f, 1.2f));
        // The head's front is 0.14 × 1.2 = 0.168 ahead of its centre, so this nose sits half out
        // of it.
        b.Add(Shapes.Sphere(0.03f, 6, 4), Palette.Eye, head + new Vector3(0f, -0.03f, -0.17f));
        b.AddMirroredX(Shapes.Sphere(0.025f, 6, 4), Palette.Eye, head + new Vector3(0.08f, 0.04f, -0.08f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Rods take end points and are not mirrored here, so side flips x for the left and
            // right antler.
            var root = head + new Vector3(side * 0.07f, 0.12f, 0f);
            PrefabKit.Rod(b, root, root + new Vector3(side * 0.12f, 0.25f, 0.02f), 0.018f, Palette.Wood, 5);
            // The tine leaves the main beam about halfway up and points forward.
            PrefabKit.Rod(b, root + new Vector3(side * 0.06f, 0.12f, 0f), root + new Vector3(side * 0.02f, 0.24f, -0.08f), 0.014f, Palette.Wood, 5);
        }
        b.Add(Shapes.Sphere(0.07f, 8, 5), Palette.Frame, new Vector3(0f, 0.95f, 0.45f));
        return b;
    }
}
