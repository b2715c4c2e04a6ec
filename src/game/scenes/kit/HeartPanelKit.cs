using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The heart panel every scene that gives hearts shows: ten slots, the gift button and the flying hearts.</summary>
public static class HeartPanelKit
{
    /// <summary>Size of a heart slot, reference pixels; a flying heart shrinks to it as it lands.</summary>
    public const float SlotSize = 60f;

    /// <summary>
    /// The heart panel, "HeartPanel", in the top-left corner of <paramref name="canvas"/>: ten slots filled from
    /// "Hearts", the gift button, and the templates of the flying heart and its flash. Any scene that awards
    /// hearts places one; the town also gives it the gift car panel.
    /// </summary>
    public static HeartPanel Build(Transform canvas)
    {
        Scene scene = canvas.GameObject.Scene;
        RectTransform panel = UiBuilder.Panel(canvas, ObjectNames.HeartPanel, new Vector2(440f, 98f), new Vector2(820f, 136f), Vector2.Zero);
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
}
