using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>Set pieces the story task scenes are built from: a street with houses behind it, solid ground, drop targets.</summary>
internal static class TaskStage
{
    /// <summary>
    /// A street running along x at <paramref name="roadZ"/> from <paramref name="fromX"/> to <paramref name="toX"/>,
    /// lawn all round, houses and shops facing it from behind (-z) and trees between them.
    /// </summary>
    public static void Street(Scene scene, float roadZ, float fromX, float toX, int seed = 0, (float From, float To)? gap = null)
    {
        Transform stage = scene.Create("Street").Transform;
        SceneKit.Ground(scene, new Vector3((fromX + toX) * 0.5f, 0f, roadZ), new Vector2(toX - fromX + 120f, 140f), "Lawn", stage);
        for (float x = fromX; x <= toX; x += RoadPrefabs.Tile)
            SceneKit.Place(scene, RoadPrefabs.Straight, new Vector3(x, 0f, roadZ), 90f, stage);

        IReadOnlyList<Prefab> houses = HousePrefabs.Street;
        int i = seed;
        for (float x = fromX + 4f; x <= toX; x += 11f, i++)
        {
            // Room left for a building the scene places itself.
            if (gap is { } g && x + 4f > g.From && x - 4f < g.To) continue;
            Prefab house = i % 4 == 2 ? ShopPrefabs.All[i / 4 % ShopPrefabs.All.Count] : houses[i % houses.Count];
            SceneKit.Place(scene, house, new Vector3(x, 0f, roadZ - 12f), 0f, stage);
            SceneKit.Place(scene, i % 3 == 0 ? NaturePrefabs.PineTree : NaturePrefabs.RoundTree, new Vector3(x + 5.5f, 0f, roadZ - 9.5f), i * 50f, stage);
        }
        for (float x = fromX + 2f; x <= toX; x += 9f)
            SceneKit.Place(scene, NaturePrefabs.Bush, new Vector3(x, 0f, roadZ + 7.5f), x * 13f, stage);
    }

    /// <summary>An invisible solid floor with its top at y = 0, for the pieces the child drags.</summary>
    public static GameObject Floor(Scene scene, Vector3 centre, Vector2 size)
    {
        GameObject floor = scene.Create("Floor", centre - new Vector3(0f, 0.5f, 0f));
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(size.X, 1f, size.Y));
        return floor;
    }

    /// <summary>
    /// A drop volume tagged "Target": a trigger that ray casts pass through, so it never hides the pieces
    /// dropped into it from the finger.
    /// </summary>
    public static GameObject Target(Scene scene, string name, Transform parent, Vector3 localCentre, Vector3 size)
    {
        GameObject target = scene.Create(name, localCentre, parent);
        target.Tag = Shell.GameTags.Target;
        target.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        return target;
    }

    /// <summary>
    /// Solid floor, low sides and the headboard of the cargo truck's bed (as the paint has them), so boxes put on
    /// it stay on it when the next one is pushed in beside them. The back stays open: that is where they go in.
    /// </summary>
    public static void CargoBedWalls(Scene scene, Transform bed, bool sides = true)
    {
        (string Name, Vector3 Centre, Vector3 Size)[] parts =
        [
            ("BedFloor", new(0f, -0.1f, 0f), new(2.3f, 0.2f, 4f)),
            ("BedSideLeft", new(-1.1f, 0.21f, 0f), new(0.1f, 0.42f, 4f)),
            ("BedSideRight", new(1.1f, 0.21f, 0f), new(0.1f, 0.42f, 4f)),
            ("BedHeadboard", new(0f, 0.62f, -1.95f), new(2.3f, 1.25f, 0.14f)),
        ];
        foreach (var (name, centre, size) in parts)
            if (sides || !name.StartsWith("BedSide", StringComparison.Ordinal))
                scene.Create(name, centre, bed).AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>
    /// A loading dock: a solid concrete block with a yellow edge, its top at <paramref name="height"/>, so boxes
    /// on it go across to a truck's bed level instead of having to climb.
    /// </summary>
    public static GameObject LoadingDock(Scene scene, Vector3 centre, Vector2 size, float height)
    {
        GameObject dock = scene.Create("LoadingDock", centre);
        Mesh mesh = MeshCache.Get($"LoadingDock_{size.X:0.0}_{size.Y:0.0}_{height:0.00}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.RoundedBox(new Vector3(size.X, height, size.Y), 0.06f, 1), Palette.DeckGrey * 1.35f, new Vector3(0f, height * 0.5f, 0f));
            b.Add(Shapes.Box(new Vector3(size.X + 0.02f, 0.12f, 0.1f)), Palette.Stripe, new Vector3(0f, height - 0.08f, size.Y * 0.5f));
            b.Add(Shapes.Box(new Vector3(0.1f, 0.12f, size.Y + 0.02f)), Palette.Stripe, new Vector3(size.X * 0.5f, height - 0.08f, 0f));
            for (float x = -size.X * 0.5f + 0.8f; x < size.X * 0.5f; x += 1.6f)
                b.Add(Shapes.Box(new Vector3(0.5f, 0.3f, 0.05f)), Palette.Chassis, new Vector3(x, height * 0.45f, size.Y * 0.5f + 0.02f));
            return b;
        });
        dock.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = GameMaterials.Paint; r.BlobShadow = true; r.BlobRadius = size.X * 0.4f; });
        dock.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(size.X, height, size.Y);
            b.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        return dock;
    }

    /// <summary>A glowing ring on the ground that shows where things go.</summary>
    public static GameObject DropMark(Scene scene, string name, Transform parent, Vector3 localPosition, Vector2 size, Color color)
    {
        GameObject mark = scene.Create(name, localPosition, parent);
        Mesh mesh = MeshCache.Get($"DropMark_{size.X:0.0}_{size.Y:0.0}_{color.R:0.00}{color.G:0.00}{color.B:0.00}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.RoundedBox(new Vector3(size.X, 0.04f, size.Y), 0.02f, 1), color, new Vector3(0f, 0.02f, 0f));
            return b;
        });
        mark.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = GameMaterials.Glow; });
        return mark;
    }

    /// <summary>
    /// A prop the child can drag: tagged, with a box collider around it and a body steered by the finger.
    /// <paramref name="upright"/> props never tip over (boxes stack instead of tumbling).
    /// </summary>
    public static GameObject Draggable(Scene scene, Prefab prefab, string name, string tag, Vector3 position, float yaw, float scale,
        Vector3 colliderSize, float mass = 1f, Transform? parent = null, bool upright = false)
    {
        GameObject o = scene.Spawn(prefab, position, MathX.Euler(0f, yaw, 0f), parent);
        o.Name = name;
        MakeDraggable(o, tag, scale, colliderSize, mass, upright);
        return o;
    }

    /// <summary>Makes an object the scene built itself a prop the child can drag, as <see cref="Draggable"/> does.</summary>
    public static void MakeDraggable(GameObject o, string tag, float scale, Vector3 colliderSize, float mass = 1f, bool upright = false)
    {
        o.Tag = tag;
        o.Transform.LocalScale = new Vector3(scale);
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = colliderSize;
            b.Center = new Vector3(0f, colliderSize.Y * 0.5f, 0f);
        });
        o.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = mass;
            // A piece knocked by the dragged one slows down soon instead of flying out of the street.
            rb.Drag = 1.5f;
            rb.AngularDrag = 2f;
            rb.FreezeRotation = upright;
        });
    }
}
