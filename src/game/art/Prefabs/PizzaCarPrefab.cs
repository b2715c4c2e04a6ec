using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The pizza car: a small round yellow hatchback with a red stripe and a red roof sign with a pizza slice on
/// both faces, so it reads as "the pizza car" from behind as well as from the front. The pizza box rides flat
/// on the roof behind the sign. About 3.9 m long.
/// </summary>
public static class PizzaCarPrefab
{
    public const string Name = "PizzaCar";

    /// <summary>Where the pizza box sits on the roof, in the car's own space (on the roof's surface).</summary>
    public static readonly Vector3 BoxSpot = new(0f, 1.62f, 0.55f);

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("PizzaCar.Body", BodyMesh), 2.1f);
        VehicleKit.AddWheels(root, 0.36f, 0.3f, 0.78f, -1.2f, 1.25f);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.64f, 3.9f), 0.28f, 3), Palette.PizzaYellow, new Vector3(0f, 0.68f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(1.84f, 0.16f, 3.7f), 0.06f, 1), Palette.FireRed, new Vector3(0f, 0.74f, 0f));
        VehicleKit.Cabin(b, new Vector3(0f, 1.24f, 0.2f), new Vector3(1.6f, 0.56f, 2.1f), Palette.PizzaYellow);
        VehicleKit.LampsAndBumpers(b, 1.8f, -1.96f, 1.96f, 0.8f, 0.48f);

        // The roof sign: a red board on two posts, a slice of pizza on each face.
        const float signY = 1.98f, signZ = -0.35f;
        b.AddMirroredX(Shapes.Box(new Vector3(0.08f, 0.3f, 0.08f)), Palette.Chassis, new Vector3(0.35f, 1.68f, signZ));
        b.Add(Shapes.RoundedBox(new Vector3(1.1f, 0.62f, 0.18f), 0.12f, 2), Palette.FireRed, new Vector3(0f, signY, signZ));
        b.Add(Shapes.RoundedBox(new Vector3(0.98f, 0.5f, 0.2f), 0.1f, 2), Palette.Frame, new Vector3(0f, signY, signZ));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            PizzaArt.Slice(b, new Vector3(0f, signY, signZ + side * 0.1f), side > 0f ? 0f : 180f, 0.42f);
        return b;
    }
}
