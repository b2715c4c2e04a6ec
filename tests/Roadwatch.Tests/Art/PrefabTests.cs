/*
 * Spawns the game's prefabs into an empty headless scene and checks the contract that game code
 * and the renderer rely on: named child parts, wheels resting on the ground, well-formed meshes,
 * lighter versions for the lowest quality level, and meshes and materials shared between copies.
 * Stage builds the empty scene for each test, and LowestPoint measures how far a model reaches
 * down in world space. The geometry rules themselves come from MeshChecks; the tests here walk the
 * catalogue or a table and apply them.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

/// <summary>
/// Models are spawned at ground height, y = 0, throughout, so a world-space height reads directly
/// as height above or below the ground.
/// </summary>
public class PrefabTests
{
    /// <summary>The moving parts game code looks up on each service vehicle, besides the four wheels of the road vehicles.</summary>
    public static TheoryData<VehicleKind, string[]> VehicleParts => new()
    {
        { VehicleKind.FireEngine, [PartNames.Ladder, PartNames.WaterCannon] },
        { VehicleKind.PoliceCar, [PartNames.LightBar] },
        { VehicleKind.Ambulance, [PartNames.Beacons] },
        { VehicleKind.GarbageTruck, [PartNames.Hopper] },
        { VehicleKind.CargoTruck, [PartNames.CargoBed] },
        { VehicleKind.ServiceVan, [PartNames.Crane, PartNames.Platform] },
        { VehicleKind.FireHelicopter, [PartNames.MainRotor, PartNames.TailRotor] },
        { VehicleKind.PizzaCar, [] },
        { VehicleKind.SchoolBus, [PartNames.DoorFront, PartNames.DoorRear, PartNames.StopSign, PartNames.CrossingArm] },
    };

    [Theory]
    [MemberData(nameof(VehicleParts))]
    public void Each_service_vehicle_spawns_with_its_named_parts_and_wheels_on_the_ground(VehicleKind kind, string[] parts)
    {
        HeadlessHost host = Stage();
        // Spawned away from the origin, so the wheel positions compared below are world positions
        // and only their order means anything.
        GameObject vehicle = host.Scene.Spawn(Vehicles.Get(kind), new Vector3(10f, 0f, 20f), Quaternion.Identity);

        foreach (string part in parts)
        {
            // Parts are looked up by name from the vehicle's root, so renaming one in a model
            // breaks the lookup even though the model still draws.
            Transform? t = vehicle.Transform.Find(part);
            Assert.True(t is not null, $"{kind} has no child '{part}'");
            Assert.NotNull(t!.GameObject.GetComponent<MeshRenderer>()?.Mesh);
        }
        MeshRenderer body = vehicle.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(body.BlobShadow && body.BlobRadius > 1f, $"{kind} should cast a blob shadow");

        // The helicopter has no wheels, and one that appeared would fail here. Returning early
        // keeps it out of the wheel checks below.
        if (kind == VehicleKind.FireHelicopter)
        {
            Assert.Null(vehicle.Transform.Find(PartNames.WheelFrontLeft));
            return;
        }
        // The order of PartNames.Wheels matters: the checks at the end read index 0 as front left,
        // 1 as the wheel to its right and 2 as one behind it.
        var wheels = PartNames.Wheels.Select(w => vehicle.Transform.Find(w)).ToArray();
        Assert.All(wheels, w => Assert.NotNull(w));
        foreach (Transform wheel in wheels!)
        {
            // Taken from the wheel's actual vertices, so a wrong radius and a wrong mounting
            // height both show, to within a centimetre either way.
            float lowest = LowestPoint(wheel.GameObject);
            Assert.True(MathF.Abs(lowest) < 0.01f, $"{kind}'s {wheel.GameObject.Name} touches the ground at y = {lowest}");
        }
        Assert.True(wheels[0]!.Position.Z < wheels[2]!.Position.Z, $"{kind}: front wheels must be towards -Z (forward)");
        Assert.True(wheels[0]!.Position.X < wheels[1]!.Position.X, $"{kind}: left wheels must be towards -X");
    }

    [Fact]
    public void Helicopter_rotors_lie_in_the_planes_they_spin_in()
    {
        HeadlessHost host = Stage();
        GameObject heli = host.Scene.Spawn(FireHelicopterPrefab.Prefab, Vector3.Zero, Quaternion.Identity);
        Mesh main = heli.Transform.Find(PartNames.MainRotor)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        Mesh tail = heli.Transform.Find(PartNames.TailRotor)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Sizes come from the mesh's own bounds, before any rotation, so they show the plane the
        // blades were modelled in: wide on two axes and thin along the axis of spin.
        Vector3 mainSize = main.BoundsMax - main.BoundsMin, tailSize = tail.BoundsMax - tail.BoundsMin;
        Assert.True(mainSize.X > 5f && mainSize.Z > 5f && mainSize.Y < 0.5f, $"main rotor spins about Y, so it is flat in XZ: {mainSize}");
        Assert.True(tailSize.Y > 1f && tailSize.Z > 1f && tailSize.X < 0.5f, $"tail rotor spins about X, so it is flat in YZ: {tailSize}");
    }

    [Fact]
    public void Every_catalogued_model_spawns_cleanly_with_drawable_well_formed_meshes()
    {
        HeadlessHost host = Stage();
        // HashSet.Add returns false for a name already present, which is what catches two models
        // sharing one.
        var names = new HashSet<string>();
        foreach (Prefab prefab in ArtCatalog.All)
        {
            Assert.True(names.Add(prefab.Name), $"two models are called '{prefab.Name}'");
            GameObject o = host.Scene.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
            List<MeshRenderer> renderers = o.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Count > 0, $"{prefab.Name} draws nothing");
            foreach (MeshRenderer r in renderers)
            {
                // Checked before the geometry, because the mesh checks and LowestPoint below read
                // the mesh without a null test.
                Assert.True(r.Mesh is not null && r.Material is not null, $"{prefab.Name}/{r.GameObject.Name} lacks a mesh or material");
                MeshChecks.AssertWellFormed(r.Mesh!);
                MeshChecks.AssertWindingMatchesNormals(r.Mesh!);
            }
            // Allows for parts that reach a little under the ground; anything 35 cm deep or more
            // counts as a model placed too low.
            Assert.True(LowestPoint(o) > -0.35f, $"{prefab.Name} sinks {LowestPoint(o)} m into the ground");
        }
        // One frame with every model in the scene lets their components run, so that errors they
        // log during it show up in the check below.
        host.Step();
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void Lighter_versions_keep_each_model_in_shape_and_carry_far_fewer_triangles()
    {
        HeadlessHost host = Stage();
        int full = 0, light = 0;
        foreach (Prefab prefab in ArtCatalog.All)
            foreach (MeshRenderer r in host.Scene.Spawn(prefab, Vector3.Zero, Quaternion.Identity).GetComponentsInChildren<MeshRenderer>())
            {
                Mesh mesh = r.Mesh!, low = mesh.ForQuality(QualitySettings.Lowest);
                // One level above the lowest must already hand back the full mesh itself, so the
                // lighter versions are confined to the lowest level.
                Assert.Same(mesh, mesh.ForQuality(QualitySettings.Lowest + 1));
                // Totals are added up before the skip below, so a mesh without a lighter version
                // counts in full on both sides and pulls the saving down.
                full += mesh.TriangleCount;
                light += low.TriangleCount;
                // Getting the same object back means there is no lighter version, and the full
                // mesh is covered by the catalogue test.
                if (low == mesh) continue;
                MeshChecks.AssertWellFormed(low);
                MeshChecks.AssertWindingMatchesNormals(low);
                Assert.True(low.TriangleCount < mesh.TriangleCount, $"{mesh.Name}: the lighter version is not lighter");
                // Fewer steps round a curve and sharp small bevels: the outline moves by centimetres at most.
                Vector3 size = mesh.BoundsMax - mesh.BoundsMin;
                // Five percent of the longest side, but at least 5 cm: a 10 m house may shift by
                // 0.5 m, while a 0.3 m bottle gets 0.05 m rather than 0.015 m.
                float slack = MathF.Max(0.05f, 0.05f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
                Assert.True(Vector3.Distance(mesh.BoundsMin, low.BoundsMin) <= slack && Vector3.Distance(mesh.BoundsMax, low.BoundsMax) <= slack,
                    $"{mesh.Name}: bounds {mesh.BoundsMin}..{mesh.BoundsMax} became {low.BoundsMin}..{low.BoundsMax}");
            }
        // The lowest quality level exists for slow machines: the whole kit should cost under 60% there.
        Assert.True(light <= full * 0.6f, $"lighter versions keep {light} of {full} triangles");
    }

    [Fact]
    public void Spawned_copies_share_their_meshes_and_materials()
    {
        HeadlessHost host = Stage();
        // Two copies of one prefab, paired by index below; this relies on both listing their
        // renderers in the same order.
        MeshRenderer[] first = host.Scene.Spawn(HousePrefabs.Street[0], Vector3.Zero, Quaternion.Identity).GetComponentsInChildren<MeshRenderer>().ToArray();
        MeshRenderer[] second = host.Scene.Spawn(HousePrefabs.Street[0], Vector3.One, Quaternion.Identity).GetComponentsInChildren<MeshRenderer>().ToArray();
        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++)
        {
            // Reference equality, not equal content: a copy that built its own identical mesh
            // would fail.
            Assert.Same(first[i].Mesh, second[i].Mesh);
            Assert.Same(first[i].Material, second[i].Material);
        }
        Assert.Same(GameMaterials.SimpleTown, first[0].Material);
        // Asking twice for the same paint must return one prefab object, while the next line makes
        // sure that different paints do not share a name.
        Assert.Same(CarPrefabs.Family(Palette.CarPaints[0]), CarPrefabs.Family(Palette.CarPaints[0]));
        Assert.NotEqual(CarPrefabs.Family(Palette.CarPaints[0]).Name, CarPrefabs.Family(Palette.CarPaints[1]).Name);
    }

    /// <summary>
    /// Each row gives a prefab, the shared material it must use and its blob shadow radius, where 0
    /// means no blob shadow at all.
    /// </summary>
    [Fact]
    public void One_piece_models_draw_one_body_in_their_own_material_and_shadow()
    {
        (Prefab prefab, Material material, float shadow)[] table =
        [
            (TrashPrefabs.Bottle, GameMaterials.Paint, 0.1f),
            (TrashPrefabs.AppleCore, GameMaterials.Paint, 0.07f),
            (PropPrefabs.Crate, GameMaterials.Paint, 0.55f),
            (PropPrefabs.TrafficCone, GameMaterials.Paint, 0.3f),
            (CollectiblePrefabs.Star, GameMaterials.Paint, 0.25f),
            (AnimalPrefabs.Bird, GameMaterials.Paint, 0.14f),
            (PeoplePrefabs.Person(PeoplePrefabs.Grandma), GameMaterials.Paint, 0.35f),
            (RoadPrefabs.Corner, GameMaterials.Road, 0f),
            (NaturePrefabs.PineTree, GameMaterials.Nature, 0f),
            (HousePrefabs.Street[2], GameMaterials.SimpleTown, 0f),
            (ShopPrefabs.Toys, GameMaterials.SimpleTown, 0f),
            (SchoolPrefab.Prefab, GameMaterials.SimpleTown, 0f),
            (FireStationPrefab.Prefab, GameMaterials.SimpleTown, 0f),
        ];
        HeadlessHost host = Stage();
        foreach ((Prefab prefab, Material material, float shadow) in table)
        {
            GameObject o = host.Scene.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
            // Assert.Single fails on none as well as on several, and returns the one renderer that
            // the checks below use.
            MeshRenderer body = Assert.Single(o.GetComponentsInChildren<MeshRenderer>());
            Assert.Equal(PartNames.Body, body.GameObject.Name);
            // Body must hang directly under the root with no offset, so the mesh's own coordinates
            // are the model's.
            Assert.Same(o.Transform, body.Transform.Parent);
            Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
            Assert.Same(material, body.Material);
            Assert.Equal(prefab.Name, body.Mesh!.Name);
            // Flag and radius are compared as a pair: a row with 0 expects (false, 0), so a
            // leftover radius on a model without a shadow fails too.
            Assert.Equal((shadow > 0f, shadow), (body.BlobShadow, body.BlobRadius));
        }
        Assert.Same(PeoplePrefabs.Person(PeoplePrefabs.Boy), PeoplePrefabs.Person(PeoplePrefabs.Boy));
    }

    /// <summary>
    /// A scene with nothing in it, loaded and ready, so whatever a test finds or logs comes from
    /// what it spawned. Each call makes a new host.
    /// </summary>
    private static HeadlessHost Stage()
    {
        var host = new HeadlessHost(new BuildList().Add("Stage", _ => { }));
        host.Load("Stage");
        return host;
    }

    /// <summary>
    /// Lowest world-space Y over the vertices of all meshes under root, root included. With no
    /// renderers it stays at float.MaxValue, which would pass a "not too low" check, so the
    /// catalogue test first asserts that something is drawn.
    /// </summary>
    private static float LowestPoint(GameObject root)
    {
        float lowest = float.MaxValue;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Vertices are transformed one by one, not the bounds: the corners of a rotated box
            // can reach lower than the mesh inside it, which would make a turned wheel seem to
            // sink.
            Matrix4x4 m = r.Transform.LocalToWorld;
            foreach (Vector3 p in r.Mesh!.Positions) lowest = MathF.Min(lowest, Vector3.Transform(p, m).Y);
        }
        return lowest;
    }
}
