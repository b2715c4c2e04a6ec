using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>The town's bigger props: a striped hot-air balloon and the mouth of the tunnel under the harbour.</summary>
public static class TownPropPrefabs
{
    public static readonly Prefab HotAirBalloon = PrefabKit.Single("HotAirBalloon", BalloonMesh, GameMaterials.Paint);
    public static readonly Prefab TunnelPortal = PrefabKit.Single("TunnelPortal", TunnelMesh, GameMaterials.Paint);

    public static IReadOnlyList<Prefab> All { get; } = [HotAirBalloon, TunnelPortal];

    /// <summary>The basket at the origin, the envelope 9 m across above it.</summary>
    private static MeshBuilder BalloonMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.6f, 1.2f, 1.6f), 0.2f, 2), Palette.Wood, new Vector3(0f, 0.6f, 0f));
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                PrefabKit.Rod(b, new Vector3(sx * 0.7f, 1.2f, sz * 0.7f), new Vector3(sx * 1.5f, 4.4f, sz * 1.5f), 0.04f, Palette.WoodDark, 5);
        b.Add(Shapes.Frustum(1.2f, 2.6f, 1.6f, 16), Palette.FireRed, new Vector3(0f, 4.6f, 0f));
        // The envelope, with upright red bands: thin slices of a slightly bigger sphere, turned round the axis.
        b.Add(Shapes.Sphere(4.45f, 20, 12), Palette.Stripe, new Vector3(0f, 8.8f, 0f), default, new Vector3(1f, 1.05f, 1f));
        for (int i = 0; i < 4; i++)
            b.Add(Shapes.Sphere(4.55f, 16, 12), Palette.FireRed, new Vector3(0f, 8.8f, 0f), new Vector3(0f, i * 45f, 0f), new Vector3(0.2f, 1.05f, 1f));
        return b;
    }

    /// <summary>A stone portal with a dark mouth facing +Z and a grassy mound over it, 12 m wide.</summary>
    private static MeshBuilder TunnelMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Sphere(8f, 20, 10), Palette.Hedge, new Vector3(0f, 0f, -5f), default, new Vector3(1f, 0.9f, 1.1f));
        b.Add(Shapes.RoundedBox(new Vector3(11f, 6.4f, 1.4f), 0.3f, 2), Palette.Stone, new Vector3(0f, 3.2f, 2.2f));
        b.Add(Shapes.Box(new Vector3(7.4f, 4.2f, 1.6f)), Palette.Ink, new Vector3(0f, 2.1f, 2.3f));
        b.Add(Shapes.Cylinder(3.7f, 1.6f, 20), Palette.Ink, new Vector3(0f, 4.2f, 2.3f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.35f));
        return b;
    }
}
