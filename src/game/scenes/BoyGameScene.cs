using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The gem run: a boy on a long sandy path through the park, the town street or the countryside (the track
/// the task card chose), seen from the side. Coins, diamonds and stars float over the path at up to three
/// metres; he walks to the right and back with the arrow buttons and jumps with the big one, and now and
/// then a crate drops onto the path to hop up on. The path runs from x 82 down past the track's end, walled
/// at both ends, so he can never fall off the world.
/// </summary>
[SceneDefinition(SceneNames.BoyGame)]
public sealed partial class BoyGameScene : ISceneBuilder
{
    /// <summary>Height of the path's surface: high enough that a jump from it reaches the highest gems.</summary>
    public const float Ground = 0.5f;

    /// <summary>The line along the path that the gems and the boy share.</summary>
    public const float TrackZ = -69f;

    public static readonly Vector3 BoyStart = new(76f, Ground, TrackZ);

    /// <summary>The path's ends: a wall behind the start, another well past the long track's end.</summary>
    public const float StartWallX = 82f, EndWallX = -122f;

    public const float GemTriggerRadius = 0.45f;

    public void Build(Scene scene)
    {
        SceneKit.Daylight(scene);
        GameObject cameraObject = SceneKit.Camera(scene, BoyStart + new Vector3(0f, 1.8f, -8f), BoyStart + new Vector3(0f, 1.8f, 0f), 45f).GameObject;
        Path(scene);

        GameObject game = scene.Create("ActionsMiniGame1");
        AudioSource music = scene.Create("Music", game.Transform).AddComponent<AudioSource>(a => { a.Loop = true; a.Volume = 0.35f; });
        AudioSource jumps = scene.Create("Jumps", game.Transform).AddComponent<AudioSource>(a => a.Volume = 0.7f);
        ButtonsTrigger buttons = game.AddComponent<ButtonsTrigger>(b =>
        {
            b.audioSource = jumps;
            b.jumpSound = [SoundBank.Get(SoundBank.Jump), SoundBank.Get(SoundBank.Pop)];
        });
        SimpleSampleCharacterControl boy = Boy(scene, buttons);
        cameraObject.AddComponent<BoyCam>(c =>
        {
            c.m_currentTarget = boy.Transform;
            c.m_distance = 8f;
            c.m_height = 1.8f;
        });
        game.AddComponent<RunKeys>(k => k.buttonsTrig = buttons);

        GameObject[] maps = [Park(scene), Street(scene, boy.Transform), Countryside(scene)];
        foreach (GameObject map in maps) map.SetActive(false);

        GameObject managerObject = scene.Create(BoyGameManager.ObjectName);
        BoyGameManager manager = managerObject.AddComponent<BoyGameManager>(m =>
        {
            m.audioSrc = managerObject.AddComponent<AudioSource>(a => a.Volume = 0.9f);
            m.sounds = [SoundBank.Get(SoundBank.Click), SoundBank.Get(SoundBank.JingleWin), SoundBank.Get(SoundBank.Chime), SoundBank.Get(SoundBank.Coin)];
        });
        GameObject panel = Interface(scene, buttons, manager);

        game.AddComponent<ActionsMiniGame1>(g =>
        {
            g.player = boy.Transform;
            g.musicSource = music;
            g._musics = [null, SoundBank.Get(SoundBank.TuneRace)];
            g.gems = [Gem(CollectiblePrefabs.Coin, Coin.CoinTag), Gem(CollectiblePrefabs.Gem, Coin.DiamTag), Gem(CollectiblePrefabs.Star, Coin.StarTag)];
            g.boyScript = boy;
            g._maps = maps;
            g.gamePanel = panel;
            g.gemPosZ = (int)TrackZ;
        });
        game.AddComponent<BoxDrop>(d =>
        {
            d.box = Crate;
            d.boy = boy;
        });
    }

    // ---- the path ----

    private static void Path(Scene scene)
    {
        Transform stage = scene.Create("Stage").Transform;
        float length = StartWallX - EndWallX + 40f, middle = (StartWallX + EndWallX) * 0.5f;
        SceneKit.Ground(scene, new Vector3(middle, Ground, -50f), new Vector2(length + 80f, 90f), "Lawn", stage);
        Mesh sand = MeshCache.Get("GemRunPath", () => Shapes.RoundedBox(new Vector3(StartWallX - EndWallX + 6f, 0.1f, 2.6f), 0.04f, 1).Tint(Color.Hex("#D9A35E")));
        GameObject path = scene.Create("Path", new Vector3(middle, Ground - 0.04f, TrackZ), stage);
        path.AddComponent<MeshRenderer>(r => { r.Mesh = sand; r.Material = GameMaterials.Paint; });

        // What he stands on, and the two ends he cannot walk through.
        GameObject floor = scene.Create("TrackFloor", new Vector3(middle, Ground - 0.5f, TrackZ), stage);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(length, 1f, 20f));
        foreach ((string name, float x) in new[] { ("StartWall", StartWallX), ("EndWall", EndWallX) })
            scene.Create(name, new Vector3(x, Ground + 5f, TrackZ), stage).AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 10f, 20f));

        // Fence posts at both ends, so the child sees where the path stops.
        foreach (float x in new[] { StartWallX - 0.4f, EndWallX + 0.4f })
            for (float z = -1f; z <= 1f; z += 1f)
                SceneKit.Place(scene, PropPrefabs.TrafficCone, new Vector3(x, Ground, TrackZ + z), 0f, stage);
    }

    // ---- the boy ----

    private static SimpleSampleCharacterControl Boy(Scene scene, ButtonsTrigger buttons)
    {
        GameObject boy = scene.Spawn(JointedPeople.Person(PeoplePrefabs.Boy), BoyStart, SimpleSampleCharacterControl.FacingAlongTrack);
        boy.Name = "Boy";
        boy.Tag = GameTags.Player;
        boy.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = JointedPeople.Height;
            c.Center = new Vector3(0f, JointedPeople.Height * 0.5f, 0f);
        });
        RigidBody body = boy.AddComponent<RigidBody>(b =>
        {
            b.Mass = 1f;
            b.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        });
        Animator animator = boy.AddComponent<Animator>(a => a.Controller = BoyAnimations());
        return boy.AddComponent<SimpleSampleCharacterControl>(c =>
        {
            c.m_animator = animator;
            c.m_rigidBody = body;
            c.buttonsTrig = buttons;
            // Asleep until the game lets him go.
            c.Enabled = false;
        });
    }

    // ---- gems and crates ----

    /// <summary>A gem of one kind: it turns slowly where it floats, and when taken it leaps up, swells and is gone.</summary>
    private static Prefab Gem(Prefab model, string tag) => new("Gem" + tag, root =>
    {
        root.Tag = tag;
        root.Scene.Spawn(model, root.Transform).Name = "Model";
        root.AddComponent<SphereCollider>(c => { c.Radius = GemTriggerRadius; c.IsTrigger = true; });
        AudioSource sound = root.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get(SoundBank.Coin); a.Volume = 0.8f; });
        root.AddComponent<Animator>(a => a.Controller = GemAnimations());
        root.AddComponent<Coin>(c => c.audioSource = sound);
    });

    private static readonly Lazy<AnimatorController> GemController = new(MakeGemAnimations);

    private static AnimatorController GemAnimations() => GemController.Value;

    private static AnimatorController MakeGemAnimations()
    {
        var spin = new AnimationClip("GemSpin", 2.4f, loop: true);
        spin.EulerCurve("Model").Key(0f, Vector3.Zero).Key(1.2f, new Vector3(0f, 180f, 0f)).Key(2.4f, new Vector3(0f, 360f, 0f));
        var taken = new AnimationClip("GemTaken", 0.45f);
        taken.PositionCurve("Model").Key(0f, Vector3.Zero).Key(0.45f, new Vector3(0f, 1.2f, 0f), Ease.OutQuad);
        taken.ScaleCurve("Model").Key(0f, Vector3.One).Key(0.2f, new Vector3(1.6f), Ease.OutBack).Key(0.45f, new Vector3(0.05f), Ease.InQuad);
        var controller = new AnimatorController("Gem").AddBool("Taken");
        AnimatorState spinning = controller.AddState("Spin", spin);
        AnimatorState going = controller.AddState("Taken", taken).OnClipEnd(nameof(Coin.coinTaken));
        spinning.AddTransition(going).When("Taken");
        return controller;
    }

    /// <summary>Side of the crates: low enough that one jump always gets him up on one.</summary>
    public const float CrateSize = 0.5f;

    /// <summary>A wooden crate that falls onto the path, lands square and stays put under the boy's feet.</summary>
    private static readonly Prefab Crate = new("Crate", root =>
    {
        GameObject model = root.Scene.Spawn(PropPrefabs.Crate, root.Transform);
        model.Name = "Model";
        model.Transform.LocalScale = new Vector3(CrateSize / PropPrefabs.BoxSize);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(CrateSize);
            b.Center = new Vector3(0f, CrateSize * 0.5f, 0f);
        });
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = 30f;
            b.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        });
        root.AddComponent<Box>();
    });
}
