using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The track: the base course from just behind x = 0 to the end of the run-out, laid when the scene opens, and
/// the sections the longer maps add in front of it (the flat from x = 600, the hill from x = 1160 down to 600),
/// with their obstacle sets. Roads carry their season's grip; checkpoints refill the clock about every 150 m.
/// </summary>
public sealed partial class ChallengeBundleScene
{
    private const float ChunkLength = 80f;
    private const float HillTop = 43.65f;

    /// <summary>Slippery but still drivable: the winter road gives about two fifths of the summer grip.</summary>
    private static readonly PhysicsMaterial SummerRoad = new("SummerRoad", PhysicsMaterial.DefaultFriction);
    private static readonly PhysicsMaterial WinterRoad = new("WinterRoad", 0.25f);

    /// <summary>The tyre walls let a car slide along them instead of catching it.</summary>
    private static readonly PhysicsMaterial WallRubber = new("WallRubber", 0f, 0.2f);

    /// <summary>The parts of a laid track that a race reads.</summary>
    internal sealed record RaceTrack(SeasonChanger Season, Transform FinishPos, Transform EndPos, GameObject[] Balloons, Prefab[] Maps, Prefab[] Obstacles);

    private static void BuildTrack(RaceParts race)
    {
        RaceTrack track = LayTrack(race.Scene);
        ChallengeManager manager = race.Manager;
        race.Season = track.Season;
        manager.seasonChanger = track.Season;
        manager.finishPos = track.FinishPos;
        manager.endPos = track.EndPos;
        manager._ballons = track.Balloons;
        manager._mapsTemplates = track.Maps;
        manager._obstaclesTemplates = track.Obstacles;
    }

    /// <summary>Lays the base course and makes the templates of the longer maps' sections and their obstacle sets.</summary>
    internal static RaceTrack LayTrack(Scene scene)
    {
        GameObject baseTrack = scene.Create("BaseTrack");
        SeasonChanger season = LayRoad(baseTrack, 40f, EndX - 60f, _ => 0f);

        Transform t = baseTrack.Transform;
        Checkpoint(t, -150f, 0f);
        Arch(t, FinishX, 0f, Palette.FireRed, chequered: true, "FinishArch");
        PrefabKit.Part(baseTrack, "FinishLine", new Vector3(FinishX, 0f, 0f), RaceTrackArt.FinishLine, GameMaterials.Road);
        Transform finish = scene.Create(ObjectNames.FinishPos, new Vector3(FinishX, 0f, 0f), t).Transform;
        Transform end = scene.Create(ObjectNames.EndPos, new Vector3(EndX, 0f, 0f), t).Transform;
        EndWall(t, EndX - 55f, 0f);
        BoostPad(t, -90f, 0f, PlayerLane);
        Puddle(t, -230f, 0f, RightLane, 14f);

        // Balloons along the base course, and the flowers or snowmen of the season.
        var balloons = new List<GameObject>();
        foreach (float x in (ReadOnlySpan<float>)[-40f, -130f, -250f, -300f])
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                balloons.Add(SceneKit.Place(scene, StoryPropPrefabs.Balloons, new Vector3(x, 0f, side * (RaceTrackArt.WallInset + 2.5f)), 0f, t));
        Decorate(season, -20f, EndX - 40f, 0f);
        Grandstand(t, FinishX + 10f);

        Prefab[] maps =
        [
            new Prefab("BaseTrackSection", _ => { }),
            new Prefab("FlatSection", root => SectionRoot(root, 612f, 40f, _ => 0f, [450f, 300f, 150f])),
            new Prefab("HillSection", root => SectionRoot(root, 1160f, 612f, Hill, [1060f, 900f, 750f])),
        ];
        Prefab[] obstacles =
        [
            new Prefab("FlatObstacles", root => FlatObstacles(root, winter: false)),
            new Prefab("HillObstacles", HillObstacles),
            new Prefab("NightObstacles", NightObstacles),
            new Prefab("FlatObstaclesWinter", root => FlatObstacles(root, winter: true)),
        ];
        return new RaceTrack(season, finish, end, [.. balloons], maps, obstacles);
    }

    /// <summary>The hill: flat on top, a long smooth slope, flat again at its foot (x = 660).</summary>
    private static float Hill(float x)
    {
        if (x >= 1060f) return HillTop;
        if (x <= 660f) return 0f;
        float t = (x - 660f) / 400f;
        return HillTop * (0.5f - 0.5f * MathF.Cos(MathF.PI * t));
    }

    private static void SectionRoot(GameObject root, float from, float to, Func<float, float> height, float[] checkpoints)
    {
        SeasonChanger season = LayRoad(root, from, to, height);
        foreach (float x in checkpoints) Checkpoint(root.Transform, x, height(x));
        Decorate(season, from - 20f, to + 20f, 0f, height);
    }

    /// <summary>
    /// Lays road from <paramref name="from"/> down to <paramref name="to"/> (x falls) following <paramref name="height"/>:
    /// chunks of road, verges and tyre walls, each flat piece tilted to the chord of its stretch. Returns the
    /// stretch's season look.
    /// </summary>
    private static SeasonChanger LayRoad(GameObject parent, float from, float to, Func<float, float> height)
    {
        Scene scene = parent.Scene;
        var roads = new List<Collider>();
        bool flat = height(from) == 0f && height(to) == 0f && height((from + to) * 0.5f) == 0f;
        float step = flat ? ChunkLength : 20f;
        for (float x0 = from; x0 > to + 0.01f; x0 -= step)
        {
            float x1 = MathF.Max(to, x0 - step);
            float h0 = height(x0), h1 = height(x1);
            float length = MathF.Sqrt((x0 - x1) * (x0 - x1) + (h0 - h1) * (h0 - h1));
            float tilt = MathF.Atan2(h0 - h1, x0 - x1) * MathX.Rad2Deg;
            GameObject chunk = scene.Create("Road", new Vector3((x0 + x1) * 0.5f, (h0 + h1) * 0.5f, 0f), parent.Transform);
            chunk.Transform.LocalRotation = MathX.Euler(0f, 0f, tilt);
            PrefabKit.AddRenderer(chunk, RaceTrackArt.Road(length + 0.05f), GameMaterials.Road);
            PrefabKit.Part(chunk, "Verges", Vector3.Zero, RaceTrackArt.Verges(length + 0.05f), GameMaterials.Nature);
            roads.Add(chunk.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(length + 0.1f, 2f, RaceTrackArt.RoadWidth + 3f);
                b.Center = new Vector3(0f, -1f, 0f);
                b.Material = SummerRoad;
            }));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                GameObject wall = scene.Create("Wall", new Vector3(0f, 0f, side * (RaceTrackArt.WallInset + RaceTrackArt.WallThickness * 0.5f)), chunk.Transform);
                wall.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(length + 0.2f, 3f, RaceTrackArt.WallThickness);
                    b.Center = new Vector3(0f, 0.5f, 0f);
                    b.Material = WallRubber;
                });
            }
        }

        GameObject summer = scene.Create("SummerObjects", parent.Transform);
        GameObject winter = scene.Create("WinterObjects", parent.Transform);
        return parent.AddComponent<SeasonChanger>(s =>
        {
            s.roadColliders = [.. roads];
            s.summerGroundMat = SummerRoad;
            s.winterGroundMat = WinterRoad;
            s.summerObjects = summer;
            s.winterObjects = winter;
            s.simpleTownMat = GameMaterials.SimpleTown;
            s.natureMat = GameMaterials.Nature;
            s.summerTexture = GameMaterials.TownSummerTexture;
            s.winterTexture = GameMaterials.TownWinterTexture;
            s.natureSummerTexture = GameMaterials.NatureSummerTexture;
            s.natureWinterTexture = GameMaterials.NatureWinterTexture;
        });
    }

    /// <summary>Trees along the verges for every season, flowers in summer, snowmen and snow heaps in winter.</summary>
    private static void Decorate(SeasonChanger season, float from, float to, float y, Func<float, float>? height = null)
    {
        Scene scene = season.Scene;
        Transform summer = season.summerObjects!.Transform, winter = season.winterObjects!.Transform, all = season.Transform;
        int i = 0;
        for (float x = from; x > to; x -= 26f, i++)
        {
            float h = height?.Invoke(x) ?? y;
            float side = i % 2 == 0 ? 1f : -1f;
            float z = side * (RaceTrackArt.WallInset + 8f + (i * 7 % 11));
            SceneKit.Place(scene, i % 3 == 0 ? NaturePrefabs.PineTree : NaturePrefabs.RoundTree, new Vector3(x, h, z), x * 3f % 360f, all);
            if (i % 2 == 0)
            {
                PrefabKit.Part(summer.GameObject, "Flowers", new Vector3(x + 9f, h, -z * 0.75f), RaceTrackArt.Flowers, GameMaterials.Paint);
                PrefabKit.Part(winter.GameObject, "Snowman", new Vector3(x + 9f, h, -z * 0.75f), RaceTrackArt.Snowman, GameMaterials.Paint, 0.8f)
                    .Transform.LocalRotation = MathX.Euler(0f, side > 0f ? 180f : 0f, 0f);
            }
            PrefabKit.Part(winter.GameObject, "SnowBank", new Vector3(x, h, side * (RaceTrackArt.WallInset + 2f)), RaceTrackArt.SnowBank, GameMaterials.Paint);
        }
    }

    private static void Checkpoint(Transform parent, float x, float y)
    {
        GameObject gate = Arch(parent, x, y, Palette.ServiceBlue, chequered: false, "Checkpoint");
        GameObject trigger = parent.GameObject.Scene.Create("CheckpointLine", new Vector3(x, y, 0f), parent);
        trigger.Tag = GameTags.Checkpoint;
        trigger.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(3f, 8f, RaceTrackArt.RoadWidth + 2f); b.Center = new Vector3(0f, 3f, 0f); });
        _ = gate;
    }

    private static GameObject Arch(Transform parent, float x, float y, Color banner, bool chequered, string name) =>
        PrefabKit.Part(parent.GameObject, name, new Vector3(x, y, 0f), RaceTrackArt.Arch(banner, chequered), GameMaterials.Paint);

    internal static void EndWall(Transform parent, float x, float y)
    {
        GameObject wall = parent.GameObject.Scene.Create("EndWall", new Vector3(x, y, 0f), parent);
        wall.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        PrefabKit.AddRenderer(wall, RaceTrackArt.Walls(RaceTrackArt.WallInset * 2f + 2f), GameMaterials.Paint);
        wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(RaceTrackArt.WallInset * 2f + 2f, 3f, 2f); b.Center = new Vector3(0f, 0.5f, 0f); b.Material = WallRubber; });
    }

    /// <summary>A boost pad in a lane: the car that drives over it gets three seconds of turbo.</summary>
    private static void BoostPad(Transform parent, float x, float y, float lane, Material? material = null)
    {
        GameObject pad = PrefabKit.Part(parent.GameObject, "BoostPad", new Vector3(x, y, lane), RaceTrackArt.BoostPad, material ?? GameMaterials.Glow);
        pad.Tag = GameTags.Boost;
        pad.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(6f, 1.6f, RaceTrackArt.LaneWidth - 1f); b.Center = new Vector3(0f, 0.8f, 0f); });
    }

    /// <summary>A puddle across a lane (or the road): a splash going in and coming out.</summary>
    private static void Puddle(Transform parent, float x, float y, float lane, float length, float width = RaceTrackArt.LaneWidth)
    {
        GameObject water = PrefabKit.Part(parent.GameObject, "Puddle", new Vector3(x, y + 0.03f, lane), RaceTrackArt.Puddle(length, width), GameMaterials.Water);
        water.Tag = GameTags.Water;
        water.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(length, 1.4f, width); b.Center = new Vector3(0f, 0.5f, 0f); });
    }

    /// <summary>A jump across a lane.</summary>
    private static void Jump(Transform parent, float x, float y, float lane)
    {
        GameObject jump = PrefabKit.Part(parent.GameObject, "Jump", new Vector3(x, y, lane), RaceTrackArt.Jump, GameMaterials.Paint);
        float angle = MathF.Atan2(0.5f, 7f) * MathX.Rad2Deg;
        GameObject ramp = parent.GameObject.Scene.Create("Ramp", Vector3.Zero, jump.Transform);
        ramp.Transform.LocalRotation = MathX.Euler(0f, 0f, -angle);
        ramp.AddComponent<BoxCollider>(b => { b.Size = new Vector3(7.05f, 0.5f, RaceTrackArt.LaneWidth - 0.6f); b.Center = new Vector3(0f, 0.0f, 0f); });
    }

    private static void FlatObstacles(GameObject root, bool winter)
    {
        Transform t = root.Transform;
        BoostPad(t, 520f, 0f, PlayerLane);
        BoostPad(t, 380f, 0f, LeftLane);
        BoostPad(t, 380f, 0f, RightLane);
        BoostPad(t, 230f, 0f, PlayerLane);
        Jump(t, 300f, 0f, winter ? PlayerLane : LeftLane);
        Jump(t, 120f, 0f, RightLane);
        if (!winter) Puddle(t, 170f, 0f, 0f, 18f, RaceTrackArt.RoadWidth);
        else
            foreach (float x in (ReadOnlySpan<float>)[480f, 330f, 200f, 90f])
                PrefabKit.Part(root, "Snowman", new Vector3(x, 0f, (x % 2f == 0f ? 1f : -1f) * (RaceTrackArt.WallInset + 3f)), RaceTrackArt.Snowman, GameMaterials.Paint, 0.8f);
    }

    private static void HillObstacles(GameObject root)
    {
        Transform t = root.Transform;
        BoostPad(t, 1095f, HillTop, PlayerLane);
        Jump(t, 1085f, HillTop, LeftLane);
        Jump(t, 1085f, HillTop, RightLane);
        BoostPad(t, 640f, 0f, PlayerLane);
        Puddle(t, 625f, 0f, LeftLane, 14f);
    }

    private static void NightObstacles(GameObject root)
    {
        Scene scene = root.Scene;
        Transform t = root.Transform;
        BoostPad(t, 1095f, HillTop, PlayerLane);
        BoostPad(t, 640f, 0f, PlayerLane);
        // Lanterns all the way from the hill to the finish, so the night road is never dark.
        int i = 0;
        for (float x = 1150f; x > FinishX - 80f; x -= 45f, i++)
        {
            float h = Hill(x);
            float z = (i % 2 == 0 ? 1f : -1f) * (RaceTrackArt.WallInset + 1.6f);
            GameObject post = PrefabKit.Part(root, "Lantern", new Vector3(x, h, z), RaceTrackArt.LanternPost, GameMaterials.Paint);
            PrefabKit.Part(post, "Glow", Vector3.Zero, RaceTrackArt.LanternGlow, GameMaterials.Glow);
            PrefabKit.Part(post, "Pool", new Vector3(0f, 0.04f, -z * 0.45f), RaceTrackArt.HeadlightPool, RaceTrackArt.LightPool)
                .Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        }
        _ = scene;
    }

    /// <summary>The grandstand by the finish, on the far side of the road from the camera.</summary>
    private static void Grandstand(Transform parent, float x)
    {
        GameObject stand = PrefabKit.Part(parent.GameObject, "Grandstand", new Vector3(x, 0f, -(RaceTrackArt.WallInset + 7f)), RaceTrackArt.Stand, GameMaterials.Paint);
        stand.Transform.LocalRotation = MathX.Euler(0f, 0f, 0f);
    }
}
