using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Square road tiles that join edge to edge: a two-lane road 7 m wide with white edge lines and a dashed middle,
/// raised pavements with pale kerbs either side. Each tile is <see cref="Tile"/> metres square, centred on its
/// origin, asphalt at <see cref="AsphaltHeight"/>. The straight runs along Z; the corner joins the +Z edge to the
/// +X edge; the T-junction branches to +X; turn the tiles to lay out other streets.
/// </summary>
public static class RoadPrefabs
{
    public const float Tile = 10f;
    public const float RoadWidth = 7f;
    public const float AsphaltHeight = 0.02f;
    public const float PavementHeight = 0.15f;

    private const float Half = Tile * 0.5f;
    private const float Edge = RoadWidth * 0.5f;
    private const float PavementWidth = Half - Edge;
    private const float LineInset = 0.3f;
    private const float MarkHeight = AsphaltHeight + 0.012f;

    public static readonly Prefab Straight = PrefabKit.Single("RoadStraight", StraightMesh, GameMaterials.Road);
    public static readonly Prefab Corner = PrefabKit.Single("RoadCorner", CornerMesh, GameMaterials.Road);
    public static readonly Prefab Crossing = PrefabKit.Single("RoadCrossing", CrossingMesh, GameMaterials.Road);
    public static readonly Prefab TJunction = PrefabKit.Single("RoadTJunction", TJunctionMesh, GameMaterials.Road);

    public static IReadOnlyList<Prefab> All { get; } = [Straight, Corner, Crossing, TJunction];

    private static MeshBuilder StraightMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Plane(RoadWidth, Tile), Palette.Asphalt, new Vector3(0f, AsphaltHeight, 0f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            PavementBlock(b, new Vector3(side * (Edge + PavementWidth * 0.5f), 0f, 0f), new Vector2(PavementWidth, Tile));
            KerbStrip(b, new Vector3(side * (Edge + 0.1f), 0f, 0f), new Vector2(0.2f, Tile));
            Mark(b, new Vector3(side * (Edge - LineInset), 0f, 0f), new Vector2(0.14f, Tile));
        }
        CentreDashes(b);
        return b;
    }

    private static MeshBuilder CornerMesh()
    {
        // Everything is a ring about the tile's (+X, +Z) corner; the road's middle is the 5 m radius.
        var b = new MeshBuilder();
        var c = new Vector3(Half, 0f, Half);
        const int segments = 16;
        float inner = Half - Edge, outer = Half + Edge;
        b.Add(Shapes.Ring(inner, outer, 180f, 270f, segments), Palette.Asphalt, c + new Vector3(0f, AsphaltHeight, 0f));

        b.Add(Shapes.Ring(0f, inner, 180f, 270f, segments), Palette.Pavement, c + new Vector3(0f, PavementHeight, 0f));
        b.Add(Shapes.Ring(inner - 0.2f, inner, 180f, 270f, segments), Palette.Kerb, c + new Vector3(0f, PavementHeight + 0.005f, 0f));
        ArcWall(b, c, inner, segments, outward: true);

        OuterPavement(b, c, outer, segments);
        b.Add(Shapes.Ring(outer, outer + 0.2f, 180f, 270f, segments), Palette.Kerb, c + new Vector3(0f, PavementHeight + 0.005f, 0f));
        ArcWall(b, c, outer, segments, outward: false);

        b.Add(Shapes.Ring(inner + LineInset - 0.07f, inner + LineInset + 0.07f, 180f, 270f, segments), Palette.Marking, c + new Vector3(0f, MarkHeight, 0f));
        b.Add(Shapes.Ring(outer - LineInset - 0.07f, outer - LineInset + 0.07f, 180f, 270f, segments), Palette.Marking, c + new Vector3(0f, MarkHeight, 0f));
        foreach (float a in (ReadOnlySpan<float>)[195f, 225f, 255f])
            b.Add(Shapes.Ring(Half - 0.09f, Half + 0.09f, a - 9f, a + 9f, 3), Palette.Marking, c + new Vector3(0f, MarkHeight, 0f));
        return b;
    }

    private static MeshBuilder CrossingMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Plane(Tile, Tile), Palette.Asphalt, new Vector3(0f, AsphaltHeight, 0f));
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
                CornerPavement(b, sx, sz);
        for (int arm = 0; arm < 4; arm++) Zebra(b, arm * 90f);
        return b;
    }

    private static MeshBuilder TJunctionMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Plane(Tile - PavementWidth, Tile), Palette.Asphalt, new Vector3(PavementWidth * 0.5f, AsphaltHeight, 0f));
        PavementBlock(b, new Vector3(-(Edge + PavementWidth * 0.5f), 0f, 0f), new Vector2(PavementWidth, Tile));
        KerbStrip(b, new Vector3(-(Edge + 0.1f), 0f, 0f), new Vector2(0.2f, Tile));
        Mark(b, new Vector3(-(Edge - LineInset), 0f, 0f), new Vector2(0.14f, Tile));
        CornerPavement(b, 1f, -1f);
        CornerPavement(b, 1f, 1f);
        CentreDashes(b);
        Zebra(b, 90f);
        return b;
    }

    // ---- pieces ----

    private static void PavementBlock(MeshBuilder b, Vector3 centre, Vector2 size) =>
        b.Add(Shapes.Box(new Vector3(size.X, PavementHeight, size.Y)), Palette.Pavement, centre + new Vector3(0f, PavementHeight * 0.5f, 0f));

    private static void KerbStrip(MeshBuilder b, Vector3 centre, Vector2 size) =>
        b.Add(Shapes.Box(new Vector3(size.X, PavementHeight + 0.01f, size.Y)), Palette.Kerb, centre + new Vector3(0f, (PavementHeight + 0.01f) * 0.5f, 0f));

    private static void Mark(MeshBuilder b, Vector3 centre, Vector2 size) =>
        b.Add(Shapes.Plane(size.X, size.Y), Palette.Marking, centre + new Vector3(0f, MarkHeight, 0f));

    private static void CentreDashes(MeshBuilder b)
    {
        // Three dashes per tile, spaced so the gap across a tile joint matches the gaps inside a tile.
        foreach (float z in (ReadOnlySpan<float>)[-Tile / 3f, 0f, Tile / 3f])
            Mark(b, new Vector3(0f, 0f, z), new Vector2(0.18f, 1.6f));
    }

    private static void CornerPavement(MeshBuilder b, float sx, float sz)
    {
        float c = Edge + PavementWidth * 0.5f;
        PavementBlock(b, new Vector3(sx * c, 0f, sz * c), new Vector2(PavementWidth, PavementWidth));
        KerbStrip(b, new Vector3(sx * (Edge + 0.1f), 0f, sz * c), new Vector2(0.2f, PavementWidth));
        KerbStrip(b, new Vector3(sx * c, 0f, sz * (Edge + 0.1f)), new Vector2(PavementWidth, 0.2f));
    }

    /// <summary>Zebra stripes across the arm that leaves through the +Z edge, turned by <paramref name="turnDegrees"/> about Y.</summary>
    private static void Zebra(MeshBuilder b, float turnDegrees)
    {
        Matrix4x4 turn = Matrix4x4.CreateRotationY(turnDegrees * MathX.Deg2Rad);
        var bar = Shapes.Plane(0.45f, 1.1f);
        for (int i = 0; i < 7; i++)
        {
            float x = -Edge + 0.55f + i * 0.95f;
            b.Add(bar, Matrix4x4.CreateTranslation(x, MarkHeight, Half - 0.75f) * turn, Palette.Marking);
        }
    }

    /// <summary>The vertical kerb face along an arc of the corner tile.</summary>
    private static void ArcWall(MeshBuilder b, Vector3 centre, float radius, int segments, bool outward)
    {
        int first = b.VertexCount;
        for (int k = 0; k < segments; k++)
        {
            Vector3 d0 = Direction(180f + 90f * k / segments), d1 = Direction(180f + 90f * (k + 1) / segments);
            Vector3 p0 = centre + d0 * radius, p1 = centre + d1 * radius;
            Vector3 up = new(0f, PavementHeight, 0f), low = new(0f, AsphaltHeight, 0f);
            Vector3 facing = (d0 + d1) * (outward ? 1f : -1f);
            b.AddFlatQuadFacing(p0 + low, p1 + low, p1 + up, p0 + up, facing);
        }
        b.Tint(Palette.Kerb, first);
    }

    /// <summary>The pavement between the corner's outer kerb and the tile's two far edges.</summary>
    private static void OuterPavement(MeshBuilder b, Vector3 centre, float radius, int segments)
    {
        int first = b.VertexCount;
        for (int k = 0; k < segments; k++)
        {
            Vector3 d0 = Direction(180f + 90f * k / segments), d1 = Direction(180f + 90f * (k + 1) / segments);
            Vector3 h = new(0f, PavementHeight, 0f);
            b.AddFlatQuadFacing(centre + d0 * radius + h, centre + d1 * radius + h, ToTileEdge(centre, d1) + h, ToTileEdge(centre, d0) + h, Vector3.UnitY);
        }
        b.Tint(Palette.Pavement, first);
    }

    private static Vector3 Direction(float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>Where a ray from the corner tile's centre point meets the tile's -X or -Z edge.</summary>
    private static Vector3 ToTileEdge(Vector3 centre, Vector3 direction)
    {
        float t = float.MaxValue;
        if (direction.X < -1e-6f) t = MathF.Min(t, (-Half - centre.X) / direction.X);
        if (direction.Z < -1e-6f) t = MathF.Min(t, (-Half - centre.Z) / direction.Z);
        return centre + direction * t;
    }
}
