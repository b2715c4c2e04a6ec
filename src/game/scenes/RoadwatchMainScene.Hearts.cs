using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The heart panel with its ten slots and the gift, and the hearts hidden around the town.</summary>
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

    private const float SlotSize = 60f;
    private static readonly Color HeartPink = Color.Hex("#FF2A66");

    private static HeartPanel BuildHeartPanel(Transform hud)
    {
        Scene scene = hud.GameObject.Scene;
        RectTransform panel = UiBuilder.Panel(hud, ObjectNames.HeartPanel, new Vector2(440f, 98f), new Vector2(820f, 136f), TopLeft);
        panel.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Theme.Panel;
            i.CornerRadius = 68f;
        });
        panel.GameObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Pop));
        panel.GameObject.AddComponent<Animator>(a => a.Controller = BeatController());

        var slots = new List<Image>();
        for (int i = 0; i < ProgressKeys.MaxHearts; i++)
        {
            Image slot = UiBuilder.Image(panel.Transform, "Heart" + (i + 1), new Vector2(60f + i * 62f, 0f), new Vector2(SlotSize, SlotSize),
                Color.White, MenuIcons.HeartSlot, new Vector2(0f, 0.5f));
            slot.RaycastTarget = false;
            slots.Add(slot);
        }
        Image giftImage = UiBuilder.Image(panel.Transform, "GiftButton", new Vector2(745f, 0f), new Vector2(124f, 124f), Color.White,
            MenuIcons.Gift, new Vector2(0f, 0.5f));
        Button giftButton = giftImage.GameObject.AddComponent<Button>();
        AudioSource giftSound = scene.Create("GiftSound", panel.Transform).AddComponent<AudioSource>();

        ParticleImage sparkles = UiBuilder.Panel(panel.Transform, "GiftSparkles", new Vector2(745f, 0f), new Vector2(124f, 124f), new Vector2(0f, 0.5f))
            .GameObject.AddComponent<ParticleImage>(p =>
            {
                p.Texture = MenuIcons.Sparkle;
                p.Color = Palette.Star;
                p.ParticleSize = new Vector2(56f, 56f);
                p.Count = 18;
                p.Interval = 0.05f;
                p.Spread = 70f;
                p.FlightTime = 1.4f;
                p.UseAttractor = false;
                p.FreeFlight = new Vector2(0f, 260f);
                p.PlayOnEnable = true;
            });
        sparkles.GameObject.SetActive(false);

        HeartPanel hearts = panel.GameObject.AddComponent<HeartPanel>(h =>
        {
            h.audioSrc = giftSound;
            h.giftMusic = SoundBank.Get(SoundBank.JingleWin);
            h.giftCollectedSound = SoundBank.Get(SoundBank.JingleLevelUp);
            h.giftParticle = sparkles.GameObject;
            h.heartTemplate = FlyingHeart;
            h.heartHighLightTemplate = HeartFlash;
            h._heartsImages = slots;
            h.giftImage = giftImage;
            h.heartSprite = MenuIcons.Heart;
            h.giftReadySprite = MenuIcons.GiftReady;
        });
        giftButton.OnClick.Add(hearts.giftButtonClick);

        RectTransform attractor = UiBuilder.Panel(panel.Transform, ObjectNames.Attractor, new Vector2(60f, 0f), new Vector2(SlotSize, SlotSize), new Vector2(0f, 0.5f));
        attractor.GameObject.AddComponent<HeartSlotAttractor>(a =>
        {
            a.panel = hearts;
            a.whenFull = giftImage.RectTransform;
        });
        return hearts;
    }

    /// <summary>The panel gives a little bounce each time a heart lands.</summary>
    private static AnimatorController BeatController()
    {
        var beat = new AnimationClip("HeartBeat", 0.32f);
        beat.ScaleCurve().Key(0f, Vector3.One).Key(0.12f, new Vector3(1.07f, 1.07f, 1f), Ease.OutQuad).Key(0.32f, Vector3.One, Ease.InOutSine);
        var controller = new AnimatorController("HeartPanel").AddTrigger("Beat");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState beating = controller.AddState("Beat", beat);
        controller.BaseLayer.AddAnyStateTransition(beating).When("Beat").AllowSelf();
        beating.AddTransition(idle).AfterExitTime();
        return controller;
    }

    /// <summary>The flying heart: one heart picture that swells on its way and lands, slot-sized, on the attractor.</summary>
    private static readonly Prefab FlyingHeart = new("FlyingHeart", root =>
    {
        root.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)));
        ParticleImage image = root.AddComponent<ParticleImage>(p =>
        {
            p.Texture = MenuIcons.Heart;
            p.ParticleSize = new Vector2(96f, 96f);
            p.Count = 1;
            p.FlightTime = 1.1f;
            p.Curve = 0.35f;
            p.StartScale = 1.2f;
            p.EndScale = SlotSize / 96f;
            p.Swell = 0.35f;
            p.UseAttractor = true;
        });
        Heart heart = root.AddComponent<Heart>();
        image.OnFinished.Add(heart.selfDestroy);
    });

    private static readonly Lazy<AnimatorController> FlashController = new(() =>
    {
        var clip = new AnimationClip("HeartFlash", 0.5f);
        clip.ScaleCurve().Key(0f, new Vector3(0.3f, 0.3f, 1f)).Key(0.5f, new Vector3(1.5f, 1.5f, 1f), Ease.OutQuad);
        clip.FloatCurve("", "alpha", (o, a) => o.GetComponent<Image>()!.Color = Palette.Star.WithAlpha(a)).Key(0f, 1f).Key(0.5f, 0f, Ease.InQuad);
        var controller = new AnimatorController("HeartFlash");
        controller.AddState("Flash", clip).OnClipEnd(o => o.Destroy());
        return controller;
    });

    /// <summary>A golden sparkle that bursts where a heart was found and fades.</summary>
    private static readonly Prefab HeartFlash = new("HeartFlash", root =>
    {
        root.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f)));
        root.AddComponent<Image>(i =>
        {
            i.Texture = MenuIcons.Sparkle;
            i.Color = Palette.Star;
            i.RaycastTarget = false;
        });
        root.AddComponent<Animator>(a => a.Controller = FlashController.Value);
    });

    // ---- the hearts in the town ----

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
