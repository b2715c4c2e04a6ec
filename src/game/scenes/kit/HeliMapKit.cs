using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The pieces of the helicopter's side-on maps. A map is a strip along x seen from -z: +x is the screen's
/// left, so a map is laid out by its distance from the left end, d ≥ 0, at x = -d. The helicopter and the
/// fires are on the line z = 0 (the water drops fall on it), the road with the ground vehicles runs in
/// front at z = <see cref="RoadZ"/>, and the trees stand behind. Lakes are hollows in the ground with a
/// volume tagged "Water" to dip into; hills are round ridges the helicopter slides over.
/// The map's first three children are the helicopter's start and its left and right limits, in that order.
/// </summary>
internal sealed class HeliMapKit
{
    /// <summary>The middle of the road, in front of the line of flight.</summary>
    public const float RoadZ = -6f;

    /// <summary>The ground's slab reaches from the road's front edge to behind the forest.</summary>
    private const float MeadowFront = -27f, GroundFront = -9f, SplitZ = -3f, GroundBack = 16f;

    /// <summary>How far the limits stand in from the ends, and the walls beyond them that stop a helicopter still coasting.</summary>
    private const float LimitInset = 10f, WallBeyond = 8f;

    private const float SlabDepth = 40f;
    private static readonly Color Soil = Color.Hex("#A9744A");
    private static readonly Color Sand = Color.Hex("#E9D39A");

    public const float LakeBedY = -1.6f;
    public const float LakeSurfaceY = -0.25f;

    /// <summary>The water volume reaches a little over the surface: skids touching the water fill the tank.</summary>
    public const float LakeVolumeTop = 1.2f;

    /// <summary>
    /// A fire feels the water that falls anywhere in a column this wide above and below it: a drop starts well
    /// under a high helicopter, and a small child's aim is only roughly over the flames.
    /// </summary>
    public const float FireReach = 4f;

    private readonly Scene _scene;
    private readonly Transform _map;
    private readonly float _length;
    private readonly List<(float From, float To)> _lakes = new();
    private readonly List<(float Centre, float Radius, float Height)> _hills = new();
    private readonly Rng _random;

    /// <summary>Starts a map <paramref name="length"/> long: the start at <paramref name="startD"/>, the limits, the walls and the way out.</summary>
    public HeliMapKit(GameObject map, float length, float startD, int seed)
    {
        _scene = map.Scene;
        _map = map.Transform;
        _length = length;
        _random = new Rng(seed);
        _scene.Create("HeliStart", new Vector3(X(startD), 3f, 0f), _map);
        _scene.Create("MinPos", new Vector3(X(LimitInset), 0f, 0f), _map);
        _scene.Create("MaxPos", new Vector3(X(length - LimitInset), 0f, 0f), _map);
        // The ground vehicles leave past the right end, out of sight.
        _scene.Create(ObjectNames.EndPos, new Vector3(X(length + 25f), 0f, RoadZ), _map);
        Wall("WallLeft", LimitInset - WallBeyond);
        Wall("WallRight", length - LimitInset + WallBeyond);
    }

    public static float X(float d) => -d;

    // ---- the land ----

    /// <summary>
    /// Lays the ground from end to end, with hollows where lakes are and the road all along the front (over
    /// the lakes as a bridge). Call after the lakes and hills are placed.
    /// </summary>
    public void Ground()
    {
        const float margin = 60f;
        float from = -margin;
        var sorted = new List<(float From, float To)>(_lakes);
        sorted.Sort((a, b) => a.From.CompareTo(b.From));
        foreach ((float lakeFrom, float lakeTo) in sorted)
        {
            GroundSlab(from, lakeFrom, SplitZ, GroundBack);
            from = lakeTo;
        }
        GroundSlab(from, _length + margin, SplitZ, GroundBack);
        // The road strip is one piece, so the vehicles roll on over the lakes.
        GroundSlab(-margin, _length + margin, GroundFront, SplitZ, "RoadBank");
        // A meadow in front of the road, so the cameras look over grass rather than at the land's cut edge.
        GroundSlab(-margin, _length + margin, MeadowFront, GroundFront, "Meadow");
        RoadSurface(-margin, _length + margin);
    }

    /// <summary>A lake from d to d + width: a hollow with a sandy bed, water, and the volume the tank fills in.</summary>
    public void Lake(float d, float width)
    {
        _lakes.Add((d, d + width));
        float centre = X(d + width / 2f);
        float depth = GroundBack - SplitZ;
        float middleZ = (GroundBack + SplitZ) / 2f;

        var bedSize = new Vector3(width + 0.5f, SlabDepth + LakeBedY, depth);
        GameObject bed = _scene.Create("LakeBed", new Vector3(centre, (LakeBedY - SlabDepth) / 2f, middleZ), _map);
        bed.AddComponent<BoxCollider>(b => b.Size = bedSize);
        PrefabKit.AddRenderer(bed, Box($"HeliLakeBed{width:0}", bedSize, Sand), GameMaterials.Paint);

        GameObject water = _scene.Create("Lake", new Vector3(centre, (LakeBedY + LakeVolumeTop) / 2f, 0f), _map);
        water.Tag = GameTags.Water;
        water.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(width, LakeVolumeTop - LakeBedY, 8f);
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        SceneKit.Water(_scene, new Vector3(centre, LakeSurfaceY, middleZ), new Vector2(width + 0.5f, depth), "LakeWater", _map);
        // Reeds at the banks, so the lake reads as a lake from the side.
        for (int i = 0; i < 3; i++)
        {
            SceneKit.Place(_scene, NaturePrefabs.Bush, new Vector3(X(d) - 0.5f - i * 0.9f, 0f, 4f + i * 2.5f), i * 40f, _map);
            SceneKit.Place(_scene, NaturePrefabs.Bush, new Vector3(X(d + width) + 0.5f + i * 0.9f, 0f, 3f + i * 3f), i * 70f, _map);
        }
    }

    /// <summary>
    /// A round green hill centred at d, <paramref name="height"/> high at its top: a wide cylinder lying across
    /// the map, so the helicopter slides over its curve and can never be caught on a corner.
    /// </summary>
    public void Hill(float d, float radius, float height)
    {
        _hills.Add((d, radius, height));
        float depth = GroundBack - SplitZ;
        var centre = new Vector3(X(d), height - radius, (GroundBack + SplitZ) / 2f);
        GameObject hill = _scene.Create("Hill", centre, _map);
        hill.AddComponent<CylinderCollider>(c =>
        {
            c.Axis = ColliderAxis.Z;
            c.Radius = radius;
            c.Height = depth;
        });
        Mesh mesh = MeshCache.Get($"HeliHill{radius:0.0}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Cylinder(radius, depth, 40), Palette.Grass, Vector3.Zero, new Vector3(90f, 0f, 0f));
            return b;
        });
        PrefabKit.AddRenderer(hill, mesh, GameMaterials.Paint);
    }

    /// <summary>Trees behind the line of flight from d to d + width, some tall, some round, a few bushes.</summary>
    public void Forest(float d, float width, int trees)
    {
        for (int i = 0; i < trees; i++)
        {
            float at = d + width * (i + _random.Range(0.1f, 0.9f)) / trees;
            float z = _random.Range(2.5f, 11f);
            Prefab kind = _random.Range(0, 3) == 0 ? NaturePrefabs.RoundTree : NaturePrefabs.PineTree;
            GameObject tree = SceneKit.Place(_scene, kind, new Vector3(X(at), SurfaceY(at, z) - 0.2f, z), _random.Range(0f, 360f), _map);
            float size = _random.Range(1.3f, 1.9f);
            tree.Transform.LocalScale = new Vector3(size);
        }
    }

    /// <summary>A fire in the forest at d: flames, smoke, embers, the crackle, and the column of air in which water puts it out.</summary>
    public FirePlace Fire(float d)
    {
        var at = new Vector3(X(d), SurfaceY(d, 0f), 0f);
        GameObject fire = _scene.Create("ForestFire", at, _map);
        ParticleEffect flames = FireEffects.Flames(_scene, fire.Transform, Vector3.Zero, 1.4f);
        flames.StartSize = new FloatRange(2.2f, 3.4f);
        flames.StartSpeed = new FloatRange(2.4f, 3.6f);
        flames.EmissionRate = 30f;
        ParticleEffect smoke = FireEffects.Smoke(_scene, fire.Transform, new Vector3(0f, 2.5f, 0f), 1.4f);
        smoke.StartSize = new FloatRange(2.2f, 3f);
        smoke.StartSpeed = new FloatRange(1.6f, 2.2f);
        ParticleEffect embers = FireEffects.Embers(_scene, fire.Transform, new Vector3(0f, 0.5f, 0f), FirePlace.StartIntensity);
        embers.StartSpeed = new FloatRange(0.6f, 0.9f);
        embers.ShapeRadius = 1.4f;

        GameObject column = _scene.Create("FirePlace", Vector3.Zero, fire.Transform);
        column.AddComponent<CapsuleCollider>(c =>
        {
            c.Axis = ColliderAxis.Y;
            c.Radius = FireReach;
            c.Height = 34f;
            c.Center = new Vector3(0f, 3f, 0f);
            c.IsTrigger = true;
            c.ExcludeFromRaycasts = true;
        });
        FirePlace place = column.AddComponent<FirePlace>(f => f.fireFx = embers);
        fire.AddComponent<ForestFire>(f =>
        {
            f.place = place;
            f.flames = flames;
            f.smoke = smoke;
        });
        AudioSource crackle = fire.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.FireCrackle);
            a.Loop = true;
            a.Volume = 0.25f;
            a.PlayOnAwake = true;
        });
        fire.AddComponent<CrackleWhileBurning>(c =>
        {
            c.flames = flames;
            c.crackle = crackle;
        });
        // The tree that burns, right behind the flames.
        SceneKit.Place(_scene, NaturePrefabs.PineTree, at + new Vector3(0.6f, -0.2f, 2.2f), 20f, _map).Transform.LocalScale = new Vector3(1.3f);
        return place;
    }

    /// <summary>A pile of rocks fallen across the road at d: a vehicle that drives into it crashes.</summary>
    public void Rockfall(float d)
    {
        GameObject rocks = _scene.Create("Rockfall", new Vector3(X(d), 0f, RoadZ), _map);
        rocks.Tag = GameTags.Crash;
        rocks.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f, 3f, 5f);
            b.Center = new Vector3(0f, 1.5f, 0f);
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        Mesh mesh = MeshCache.Get("HeliRockfall", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Blob(1.1f, 1, 0.2f, 7), Palette.Stone, new Vector3(0f, 0.8f, -1.2f));
            b.Add(Shapes.Blob(0.9f, 1, 0.2f, 8), Palette.RoofGrey, new Vector3(0.3f, 0.7f, 0.6f));
            b.Add(Shapes.Blob(0.7f, 1, 0.2f, 9), Palette.Stone, new Vector3(-0.4f, 1.6f, -0.2f));
            b.Add(Shapes.Blob(0.6f, 1, 0.2f, 10), Palette.RoofGrey, new Vector3(0.2f, 0.5f, 1.9f));
            return b;
        });
        PrefabKit.AddRenderer(rocks, mesh, GameMaterials.Paint, 1.8f);
    }

    /// <summary>
    /// A ground vehicle at d on the road, facing the way out (-x): a car of the car kit, driven through its
    /// inputs by <see cref="HeliFuriousAI"/>, with a turbo flame and the fire of a crash.
    /// </summary>
    public HeliFuriousAI Vehicle(float d, VehicleKind kind, float turboSeconds)
    {
        GameObject car = _scene.Spawn(Vehicles.Get(kind), new Vector3(X(d), 0.6f, RoadZ), MathX.Euler(0f, 90f, 0f), _map);
        car.Name = "GroundVehicle";
        Transform fl = car.Transform.Find(PartNames.WheelFrontLeft)!;
        Transform rr = car.Transform.Find(PartNames.WheelRearRight)!;
        float halfTrack = MathF.Abs(rr.LocalPosition.X), front = fl.LocalPosition.Z, rear = rr.LocalPosition.Z, radius = fl.LocalPosition.Y;
        car.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(halfTrack * 2f + 0.3f, 1.6f, rear - front + 1.2f);
            b.Center = new Vector3(0f, radius + 0.9f, (front + rear) / 2f);
        });
        car.AddComponent<RigidBody>(r => r.Constraints = RigidBodyConstraints.FreezePositionZ);
        CarController controller = car.AddComponent<CarController>(c =>
        {
            c.Tuning = new CarTuning { WheelRadius = radius, TopSpeed = 9f, Acceleration = 4f, Mass = 1500f };
            foreach (string wheel in PartNames.Wheels)
            {
                Transform w = car.Transform.Find(wheel)!;
                bool steered = wheel is PartNames.WheelFrontLeft or PartNames.WheelFrontRight;
                c.AddWheel(new Vector3(w.LocalPosition.X, radius, w.LocalPosition.Z), steered, visual: w);
            }
        });

        GameObject boost = _scene.Create("BoostFX", new Vector3(0f, radius + 0.3f, rear + 0.6f), car.Transform);
        ParticleEffect boostFlame = FireEffects.Flames(boost.Scene, boost.Transform, Vector3.Zero, 0.25f);
        boostFlame.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        boost.SetActive(false);

        GameObject crashFire = _scene.Create("CrashFire", new Vector3(0f, radius + 1.2f, front + 0.8f), car.Transform);
        FireEffects.Flames(_scene, crashFire.Transform, Vector3.Zero, 0.6f);
        FireEffects.Smoke(_scene, crashFire.Transform, new Vector3(0f, 1f, 0f), 0.6f);
        crashFire.SetActive(false);

        AudioSource bump = car.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        car.AddComponent<HeliCollisionDetect>(h =>
        {
            h.crashSounds = [SoundBank.Get(SoundBank.Buzz), SoundBank.Get(SoundBank.Pop), SoundBank.Get(SoundBank.Horn)];
            h.audioSource = bump;
            h.fire_FX = crashFire;
        });
        return car.AddComponent<HeliFuriousAI>(a =>
        {
            a.fastFurious = controller;
            a.myPos = car.Transform;
            a.BoostFX = boost;
            a.turboFuelTime = turboSeconds;
        });
    }

    /// <summary>A helipad where the helicopter starts, with a windsock.</summary>
    public void Helipad(float d)
    {
        GameObject pad = _scene.Create("Helipad", new Vector3(X(d), SurfaceY(d, 0f), 0f), _map);
        Mesh mesh = MeshCache.Get("HeliPad", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Cylinder(3.2f, 0.2f, 28), Palette.Asphalt, new Vector3(0f, 0.1f, 0f));
            b.Add(Shapes.Ring(2.4f, 2.7f, 0f, 360f, 28), Palette.Stripe, new Vector3(0f, 0.21f, 0f));
            b.Add(Shapes.Box(new Vector3(0.4f, 0.02f, 2.2f)), Palette.Marking, new Vector3(-0.7f, 0.21f, 0f));
            b.Add(Shapes.Box(new Vector3(0.4f, 0.02f, 2.2f)), Palette.Marking, new Vector3(0.7f, 0.21f, 0f));
            b.Add(Shapes.Box(new Vector3(1.0f, 0.02f, 0.4f)), Palette.Marking, new Vector3(0f, 0.21f, 0f));
            b.Add(Shapes.Cylinder(0.06f, 3f, 8), Palette.Chassis, new Vector3(3.6f, 1.5f, 1.5f));
            b.Add(Shapes.Frustum(0.3f, 0.12f, 1.2f, 10), PrefabKit.Along(-Vector3.UnitX, new Vector3(3f, 2.8f, 1.5f)), Palette.CargoOrange);
            return b;
        });
        PrefabKit.AddRenderer(pad, mesh, GameMaterials.Paint);
    }

    /// <summary>
    /// Another fire helicopter far behind the map, on its way somewhere: it comes in from d, high up, and
    /// crosses the sky along the map by itself.
    /// </summary>
    public void FlyBy(float d, float height)
    {
        GameObject heli = _scene.Spawn(FireHelicopterPrefab.Prefab, new Vector3(X(d), height, 45f), MathX.Euler(0f, 90f, 0f), _map);
        heli.Name = "FlyingBy";
        heli.AddComponent<Rotors>();
        var move = new HeliSelfMove();
        // The lift just carries it; the push along and the drag give it a steady cruise.
        RigidBody body = heli.AddComponent<RigidBody>(r =>
        {
            r.Mass = move.defaultForceUp * FrameTime.FixedStep / _scene.Physics.Gravity.Length();
            r.Drag = 2f;
            r.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
            r.PassesThroughBodies = true;
        });
        heli.AddComponent(move).heliRigid = body;
        heli.AddComponent<Helicopter.Helicopter>(h =>
        {
            h.rotary = heli.Transform.Find(PartNames.MainRotor);
            h.rotary2 = heli.Transform.Find(PartNames.TailRotor);
        });
    }

    /// <summary>Mountains far behind, so the sky meets land at both ends of the map and all along it.</summary>
    public void Mountains()
    {
        Mesh mesh = MeshCache.Get("HeliMountain", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Cone(22f, 26f, 7), Palette.RoofGrey.WithAlpha(1f), Vector3.Zero);
            b.Add(Shapes.Cone(7.5f, 8.9f, 7), Palette.Snow, new Vector3(0f, 17.2f, 0f));
            return b;
        });
        for (float d = -40f; d < _length + 60f; d += _random.Range(28f, 40f))
        {
            GameObject peak = _scene.Create("Mountain", new Vector3(X(d), -2f, _random.Range(60f, 80f)), _map);
            float size = _random.Range(0.8f, 1.4f);
            peak.Transform.LocalScale = new Vector3(size, size * _random.Range(0.8f, 1.2f), size);
            PrefabKit.AddRenderer(peak, mesh, GameMaterials.Paint);
        }
    }

    // ---- helpers ----

    /// <summary>The height of the land at d on the line z (the hills' curve, a lake's bed, else the flat ground).</summary>
    public float SurfaceY(float d, float z)
    {
        if (z < SplitZ) return 0f;
        foreach ((float from, float to) in _lakes)
            if (d > from && d < to) return LakeBedY;
        float y = 0f;
        foreach ((float centre, float radius, float height) in _hills)
        {
            float dx = d - centre;
            if (MathF.Abs(dx) >= radius) continue;
            y = MathF.Max(y, height - radius + MathF.Sqrt(radius * radius - dx * dx));
        }
        return y;
    }

    private void GroundSlab(float fromD, float toD, float frontZ, float backZ, string name = "Ground")
    {
        float width = toD - fromD;
        if (width <= 0f) return;
        // Deep enough that the camera never sees under the land, even below a hill.
        var size = new Vector3(width, SlabDepth, backZ - frontZ);
        GameObject slab = _scene.Create(name, new Vector3(X((fromD + toD) / 2f), -SlabDepth / 2f, (frontZ + backZ) / 2f), _map);
        slab.AddComponent<BoxCollider>(b => b.Size = size);
        Mesh mesh = MeshCache.Get($"HeliGround{size.X:0.0}x{size.Z:0.0}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Box(new Vector3(size.X, 1f, size.Z)), Palette.Leaf, new Vector3(0f, SlabDepth / 2f - 0.5f, 0f));
            b.Add(Shapes.Box(new Vector3(size.X, SlabDepth - 1f, size.Z)), Soil, new Vector3(0f, -0.5f, 0f));
            return b;
        });
        PrefabKit.AddRenderer(slab, mesh, GameMaterials.Paint);
    }

    private void RoadSurface(float fromD, float toD)
    {
        float width = toD - fromD;
        GameObject road = _scene.Create("Road", new Vector3(X((fromD + toD) / 2f), 0.01f, RoadZ), _map);
        Mesh mesh = MeshCache.Get($"HeliRoad{width:0}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Box(new Vector3(width, 0.02f, 4.2f)), Palette.Asphalt, Vector3.Zero);
            for (float x = -width / 2f + 2f; x < width / 2f; x += 6f)
                b.Add(Shapes.Box(new Vector3(2.4f, 0.03f, 0.25f)), Palette.Marking, new Vector3(x, 0.01f, 0f));
            return b;
        });
        PrefabKit.AddRenderer(road, mesh, GameMaterials.Paint);
    }

    /// <summary>An invisible wall across the line of flight (not the road) at d.</summary>
    private void Wall(string name, float d)
    {
        GameObject wall = _scene.Create(name, new Vector3(X(d), 30f, 0f), _map);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 70f, 5f));
    }

    private static Mesh Box(string name, Vector3 size, Color color) =>
        MeshCache.Get(name, () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Box(size), color, Vector3.Zero);
            return b;
        });
}
