using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The hearts hidden around the town.</summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>
    /// Where the town's hearts float: over roofs and trees, by the cat, over the harbour and the pier. All lie
    /// in the part of the picture that the title strip and the top buttons leave free.
    /// </summary>
    public static readonly Vector3[] HeartSpots =
    [
        new(-20f, 15f, 27f), new(20f, 15f, 27f), new(-50f, 11f, 19f), new(50f, 11f, 19f), new(-8f, 10f, 23f),
        new(14f, 4.5f, 18f), new(-20f, 8f, 7f), new(20f, 8f, 7f), new(-54f, 13f, -10f), new(54f, 13f, -10f),
        new(0f, 11f, -18f), new(70f, 5f, -40f), new(-50f, 4f, -42f),
    ];

    /// <summary>Radius of a town heart's tap target, world units: generous, for small hands on a mouse.</summary>
    public const float HeartTapRadius = 4.2f;

    private static readonly Color HeartPink = Color.Hex("#FF2A66");

    private static GameObject BuildTownHearts(Scene scene)
    {
        Transform root = scene.Create("TownHearts").Transform;
        Mesh mesh = MeshCache.Get("TownHeart", HeartMesh);
        for (int i = 0; i < HeartSpots.Length; i++)
        {
            GameObject heart = scene.Create("TownHeart" + (i + 1), root);
            heart.Transform.Position = HeartSpots[i];
            heart.AddComponent<SphereCollider>(c => c.Radius = HeartTapRadius);
            // Unlit, so a heart glows the same bright pink wherever the sun is.
            PrefabKit.Part(heart, "Body", Vector3.Zero, mesh, GameMaterials.Glow);
            heart.AddComponent<Animator>(a => a.Controller = HeartFloat[i % HeartFloat.Length].Value);
            heart.AddComponent<HeartButton>();
        }
        return root.GameObject;
    }

    /// <summary>An extruded heart, 4.4 m tall, facing +Z (tilted towards the town camera), with a little shine.</summary>
    private static MeshBuilder HeartMesh()
    {
        const int points = 56;
        const float height = 4.4f, depth = 1.2f;
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float t = MathF.PI * 2f * i / points;
            float x = -16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            outline[i] = new Vector2(x, y + 2.5f) * (height / 29f);
        }
        var b = new MeshBuilder();
        b.Add(Shapes.Extrude(outline, depth), HeartPink, Vector3.Zero);
        var shine = new Vector2[16];
        for (int i = 0; i < shine.Length; i++)
        {
            float a = MathF.PI * 2f * i / shine.Length;
            shine[i] = new Vector2(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.3f);
        }
        b.Add(Shapes.Extrude(shine, 0.08f), Color.White, new Vector3(-1.05f, 0.95f, depth * 0.5f + 0.02f), new Vector3(0f, 0f, 30f));
        return b;
    }

    /// <summary>Three slightly different floats, so the hearts do not bob in step.</summary>
    private static readonly Lazy<AnimatorController>[] HeartFloat =
        [new(() => FloatController(2.2f)), new(() => FloatController(2.6f)), new(() => FloatController(3.0f))];

    private static AnimatorController FloatController(float seconds)
    {
        // Tilted back to face the town camera, swaying rather than spinning, so it never turns edge-on.
        const float tilt = -36f;
        var clip = new AnimationClip("HeartFloat" + seconds, seconds, loop: true);
        clip.PositionCurve("Body").Key(0f, Vector3.Zero).Key(seconds * 0.5f, new Vector3(0f, 0.9f, 0f), Ease.InOutSine).Key(seconds, Vector3.Zero, Ease.InOutSine);
        clip.EulerCurve("Body").Key(0f, new Vector3(tilt, -22f, 0f)).Key(seconds * 0.5f, new Vector3(tilt, 22f, 0f), Ease.InOutSine)
            .Key(seconds, new Vector3(tilt, -22f, 0f), Ease.InOutSine);
        var controller = new AnimatorController("HeartFloat");
        controller.AddState("Float", clip);
        return controller;
    }
}
