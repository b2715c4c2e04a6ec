using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The fire helicopter game. It opens on its menu over a sunny valley; a map card builds that map behind the
/// loading cover and the child flies: arrows (or keys, or a pad) to fly, the drop button (or space, or A) to
/// let water fall on the fires, and a dip into a lake to fill the tank again. When the last fire is out the
/// map is won; the continue button brings back the cards, where that map's card shows it is done.
/// </summary>
[SceneDefinition(SceneNames.Helicopter)]
public sealed partial class HelicopterScene : ISceneBuilder
{
    /// <summary>Where the follow camera watches from: above the helicopter and well in front of the map.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6f, -30f);

    /// <summary>
    /// The follow camera looks a little down, from <see cref="CameraOffset"/> to here (relative to the body), so
    /// the fires on the ground stay in sight below a helicopter flying high.
    /// </summary>
    private static readonly Vector3 CameraLooksAt = new(0f, -2f, 0f);

    /// <summary>How much the helicopter's body weighs: the manager's constant lift carries exactly this much.</summary>
    public static float BodyMass(HelicopterManager manager, Scene scene) =>
        manager.defaultForceUp * FrameTime.FixedStep / scene.Physics.Gravity.Length();

    private static readonly Color ButtonFace = Color.Hex("#2B3A55AA");

    public void Build(Scene scene)
    {
        scene.Environment.UseSky(SkyKind.Day);
        scene.Environment.Fog = true;
        scene.Environment.FogStart = 90f;
        scene.Environment.FogEnd = 260f;
        // The map is seen from -z, so the sun shines from behind the camera's left shoulder.
        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = MathX.Euler(-50f, 150f, 0f);
        sun.AddComponent<Light>(l => { l.Intensity = 1.05f; l.Color = Color.Hex("#FFF6E5"); });

        Camera menuCamera = SceneKit.Camera(scene, new Vector3(-45f, 15f, -40f), new Vector3(-45f, 2f, 0f), 50f, "MenuCamera");
        Camera playerCamera = SceneKit.Camera(scene, CameraOffset, CameraLooksAt, 50f, "PlayerCamera");
        playerCamera.GameObject.AddComponent<HeliCamFollow>(f => f.generalOffset = CameraOffset);

        GameObject managerObject = scene.Create("HelicopterManager");
        AudioSource music = managerObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.TuneRace);
            a.Volume = 0.45f;
        });
        HelicopterManager manager = managerObject.AddComponent<HelicopterManager>(m =>
        {
            m.mapObjList = [Backdrop, .. MapList.Select(map => map.Template)];
            m.waterSplashObj = WaterDrop;
            m.menuCamera = menuCamera.GameObject;
            m.playerCamera = playerCamera.GameObject;
            m.audioSrc = music;
            m.musicList = [SoundBank.Get(SoundBank.WaterSpray), SoundBank.Get(SoundBank.JingleWin), SoundBank.Get(SoundBank.JingleLevelUp)];
        });
        manager.playerTemplate = PlayerTemplate(manager, scene);

        Canvas hud = UiBuilder.Canvas(scene, "HudCanvas", sortingOrder: 10);
        manager.controls = BuildControls(hud.Transform, manager);
        manager.winObj = BuildWinBanner(hud.Transform);

        Canvas menuCanvas = UiBuilder.Canvas(scene, "MenuCanvas", sortingOrder: 20);
        AudioSource click = menuCanvas.GameObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));
        HelicopterMenu menu = BuildMenu(menuCanvas.Transform, manager, click);
        manager.mainMenu = menu.GameObject;
        menu.winObj = manager.winObj;

        Canvas overlay = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        manager.continueBTN = BuildContinueButton(hud.Transform, menu);
        menu.continueBTN = manager.continueBTN;
        HeliSettings settings = BuildSettings(menuCanvas.Transform, manager, menu, click);

        manager.loadingOut = Transitions.Opening(overlay.Transform);
        GameObject loadingIn = Transitions.Closing(overlay.Transform, manager.createNewGame, playWhenShown: true).Overlay;
        manager.loadingIn = loadingIn;
        menu.loadingIn = loadingIn;
        settings.loadingIn = loadingIn;

        // Escape is the back button: a map goes back to the cards, the cards to the start page, the start page home.
        BackKey back = scene.Create("BackKey").AddComponent<BackKey>();
        back.nothingOpen = settings.backButtonClick;
    }

    // ---- the helicopter ----

    /// <summary>
    /// The child's helicopter, tagged "Player": [0] its body (the flying rigid body, the animator that turns it
    /// to face the way it flies and spins its rotors, and the tank), [1] the rotors' hum, [2] the scoop sound,
    /// [3] the arrow to the nearest lake, [4] the spray. Only the body flies; the others keep up with it.
    /// </summary>
    private static Prefab PlayerTemplate(HelicopterManager manager, Scene scene)
    {
        float mass = BodyMass(manager, scene);
        return new Prefab("HeliPlayer", root =>
        {
            Scene s = root.Scene;
            root.Tag = GameTags.Player;
            GameObject body = s.Create("Body", root.Transform);
            body.AddComponent<RigidBody>(r =>
            {
                r.Mass = mass;
                r.Drag = 1.6f;
                // Side-on: it flies in x and y only, and never tips over.
                r.Constraints = RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotation;
            });
            body.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(6.4f, 2.6f, 2.4f);
                b.Center = new Vector3(0f, 1.5f, 0f);
                // Slippery, so it slides along a hillside instead of sticking to it.
                b.Material = new PhysicsMaterial("HeliSkids", 0.05f);
            });
            GameObject model = s.Spawn(FireHelicopterPrefab.Prefab, body.Transform.Position, Quaternion.Identity, body.Transform);
            model.Name = "Model";
            model.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
            Animator animator = body.AddComponent<Animator>(a => a.Controller = HeliController());

            s.Create("RotorSound", root.Transform).AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundBank.Get(SoundBank.EngineHum);
                a.Loop = true;
                a.Volume = 0.18f;
                a.PlayOnAwake = true;
            });
            AudioSource scoop = s.Create("ScoopSound", root.Transform).AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Scoop));
            body.AddComponent<WaterTank>(t =>
            {
                t.anim = animator;
                t.audioSrc = scoop;
            });

            GameObject pointer = s.Create("LakePointer", root.Transform);
            pointer.AddComponent<FollowBody>(f => { f.body = body.Transform; f.offset = new Vector3(0f, 6.5f, 0f); });
            GameObject arrow = s.Create("Arrow", pointer.Transform);
            PrefabKit.AddRenderer(arrow, MeshCache.Get("HeliLakeArrow", LakeArrowMesh), GameMaterials.Glow);
            arrow.SetActive(false);
            pointer.AddComponent<LakePointer>(p => { p.heliManager = manager; p.arrow = arrow; });

            GameObject spray = s.Create("Spray", root.Transform);
            spray.AddComponent<FollowBody>(f => { f.body = body.Transform; f.offset = new Vector3(0f, 0.4f, 0f); });
            ParticleEffect jet = FireEffects.WaterJet(s, spray.Transform, Vector3.Zero, MathX.Euler(180f, 0f, 0f), 4f);
            jet.GravityModifier = 1f;
            jet.StartLifetime = 1.8f;
            jet.ConeAngle = 9f;
            jet.ShapeRadius = 0.5f;
            jet.StartSize = new FloatRange(0.9f, 1.3f);
            jet.EmissionRate = 70f;
            // Deeper blue than the fire engine's jet: this one falls against the sky.
            jet.StartColor = Color.Hex("#5CC2FF");
            jet.ColorOverLifetime = new Gradient(Color.Hex("#9AD8FF"), Color.Hex("#2F9BF0").WithAlpha(0.7f));
        });
    }

    /// <summary>
    /// "Right" (-1, 0 or 1) turns the helicopter to face the way it is pushed: -1 the screen's right
    /// ("HeliDefaultRight"), 1 its left ("HeliDefaultLeft"). A second layer keeps the rotors turning.
    /// "Scoop" and "Level" follow the tank.
    /// </summary>
    private static AnimatorController HeliController()
    {
        var controller = new AnimatorController("Helicopter").AddInteger("Right").AddTrigger("Scoop").AddInteger("Level", 100);
        AnimationClip Facing(string name, float yaw)
        {
            var clip = new AnimationClip(name, 0.5f, loop: true);
            clip.RotationCurve("Model").Key(0f, MathX.Euler(0f, yaw, 0f)).Key(0.5f, MathX.Euler(0f, yaw, 0f));
            return clip;
        }
        AnimatorState left = controller.AddState("HeliDefaultLeft", Facing("HeliDefaultLeft", -90f));
        AnimatorState right = controller.AddState("HeliDefaultRight", Facing("HeliDefaultRight", 90f));
        controller.BaseLayer.AddAnyStateTransition(right).WhenEqual("Right", -1).Over(0.35f);
        controller.BaseLayer.AddAnyStateTransition(left).WhenEqual("Right", 1).Over(0.35f);

        AnimatorControllerLayer rotors = controller.AddLayer("Rotors");
        var spin = new AnimationClip("RotorsTurning", 0.3f, loop: true);
        spin.EulerCurve("Model/" + PartNames.MainRotor).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 360f, 0f));
        spin.EulerCurve("Model/" + PartNames.TailRotor).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(720f, 0f, 0f));
        rotors.AddState("Turning", spin);
        return controller;
    }

    /// <summary>A fat blue arrow along +x, glowing so it stands out against any sky.</summary>
    private static MeshBuilder LakeArrowMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Box(new Vector3(2.2f, 0.9f, 0.9f)), Palette.Water, new Vector3(-0.6f, 0f, 0f));
        b.Add(Shapes.Cone(1.1f, 1.6f, 4), PrefabKit.Along(Vector3.UnitX, new Vector3(1.3f, 0f, 0f)), Palette.Water);
        return b;
    }

    /// <summary>A drop of the spray: a water ball that falls, tagged "Water", and splashes where it meets something.</summary>
    private static readonly Prefab WaterDrop = new("WaterDrop", root =>
    {
        Scene s = root.Scene;
        root.Tag = GameTags.Water;
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1.5f;
            c.IsTrigger = true;
            c.ExcludeFromRaycasts = true;
        });
        // No ball of its own: what a child sees falling is the spray; the drop is where the water lands.
        root.AddComponent<RigidBody>(r => r.Mass = 1f);
        ParticleEffect splash = s.Create("Splash", root.Transform).AddComponent<ParticleEffect>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 0.3f;
            p.EmissionRate = 0f;
            p.MaxParticles = 24;
            p.StartLifetime = new FloatRange(0.5f, 0.8f);
            p.StartSpeed = new FloatRange(3f, 5f);
            p.StartSize = new FloatRange(0.5f, 0.9f);
            p.ConeAngle = 60f;
            p.GravityModifier = 1f;
            p.StartColor = Color.Hex("#D8F1FF");
            p.ColorOverLifetime = new Gradient(Color.Hex("#F4FBFF"), Color.Hex("#8FD3FF").WithAlpha(0f));
            p.AddBurst(0f, 20);
        });
        root.AddComponent<WaterSplash>(w => w.waterFx = splash);
    });

    // ---- on the screen while flying ----

    /// <summary>
    /// Left and right at the bottom left, up and down with the big water drop at the bottom right, the water
    /// gauge at the top. Hidden until a map starts.
    /// </summary>
    private static GameObject BuildControls(Transform canvas, HelicopterManager manager)
    {
        RectTransform root = UiBuilder.Fill(canvas, "HeliControls");
        var leftCorner = new Vector2(0f, 1f);
        var rightCorner = new Vector2(1f, 1f);
        RectTransform FlyButton(string name, Vector2 at, Vector2 anchor, Texture icon, float size = 200f)
        {
            Image face = UiBuilder.Image(root.Transform, name, at, new Vector2(size), ButtonFace, anchor: anchor);
            face.CornerRadius = size / 2f;
            Image picture = UiBuilder.Image(face.Transform, "Picture", Vector2.Zero, new Vector2(size * 0.72f), Color.White, icon);
            picture.RaycastTarget = false;
            return face.RectTransform;
        }

        RectTransform left = FlyButton("LeftButton", new Vector2(160f, -170f), leftCorner, HeliIcons.Left);
        RectTransform right = FlyButton("RightButton", new Vector2(400f, -170f), leftCorner, HeliIcons.Right);
        RectTransform up = FlyButton("UpButton", new Vector2(-440f, -290f), rightCorner, HeliIcons.Up, 180f);
        RectTransform down = FlyButton("DownButton", new Vector2(-440f, -100f), rightCorner, HeliIcons.Down, 180f);
        RectTransform water = FlyButton("WaterButton", new Vector2(-170f, -190f), rightCorner, HeliIcons.Drop, 250f);
        water.GameObject.GetComponent<Image>()!.Color = Theme.ButtonBlue.WithAlpha(0.85f);

        Slider gauge = UiBuilder.Slider(root.Transform, "WaterGauge", new Vector2(40f, 80f), new Vector2(560f, 56f), 0f, WaterTank.Full,
            Theme.Track.WithAlpha(0.85f), Theme.ButtonBlue, Color.White, new Vector2(0.5f, 0f));
        gauge.WholeNumbers = true;
        // The gauge only shows; a press on it must not fill the tank.
        foreach (Image part in gauge.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) part.RaycastTarget = false;
        gauge.HandleRect!.GameObject.SetActive(false);
        Image drop = UiBuilder.Image(root.Transform, "GaugeDrop", new Vector2(-300f, 80f), new Vector2(110f), Theme.ButtonBlue, anchor: new Vector2(0.5f, 0f));
        drop.CornerRadius = 55f;
        drop.RaycastTarget = false;
        UiBuilder.Image(drop.Transform, "Picture", Vector2.Zero, new Vector2(84f), Color.White, HeliIcons.Drop).RaycastTarget = false;

        root.GameObject.AddComponent<HelicopterControls>(c =>
        {
            c.heliManager = manager;
            c.leftBTN = left;
            c.rightBTN = right;
            c.upBTN = up;
            c.downBTN = down;
            c.waterBTN = water;
            c.waterSlider = gauge;
            c.colorIdle = Color.White.WithAlpha(0.7f);
            c.colorTouched = Color.Hex("#FFE45C");
        });
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The win: a big banner with the helicopter and stars, over the map that is now safe.</summary>
    private static GameObject BuildWinBanner(Transform canvas)
    {
        RectTransform banner = UiBuilder.Panel(canvas, "WinBanner", new Vector2(0f, -90f), new Vector2(900f, 420f));
        banner.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 70f; i.RaycastTarget = false; });
        Image heli = UiBuilder.Image(banner.Transform, "Helicopter", new Vector2(0f, -40f), new Vector2(300f), Color.White, VehicleIcons.Get(VehicleKind.FireHelicopter));
        heli.RaycastTarget = false;
        Label words = Text(banner.Transform, "Words", new Vector2(0f, 140f), new Vector2(860f, 110f), "All fires are out!", Theme.HeadingSize, Theme.ButtonGreen);
        words.Outline = 3f;
        words.OutlineColor = Color.White;
        for (int i = 0; i < 2; i++)
        {
            Image star = UiBuilder.Image(banner.Transform, "Star" + i, new Vector2(i == 0 ? -300f : 300f, -60f), new Vector2(150f), Theme.ButtonYellow, TaskArt.Star);
            star.RaycastTarget = false;
        }
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static GameObject BuildContinueButton(Transform canvas, HelicopterMenu menu)
    {
        Button next = IconButton(canvas, "ContinueButton", new Vector2(0f, 260f), new Vector2(260f, 170f), Theme.ButtonGreen, MenuIcons.Tick,
            menu.continueBtnClick);
        next.GameObject.SetActive(false);
        return next.GameObject;
    }

    /// <summary>Back (top left) and the sound switch (top right), over the menu and the flight alike.</summary>
    private static HeliSettings BuildSettings(Transform canvas, HelicopterManager manager, HelicopterMenu menu, AudioSource click)
    {
        Scene scene = canvas.GameObject.Scene;
        GameObject holder = scene.Create("HeliSettings", canvas);
        holder.AddComponent<RectTransform>().Stretch();
        HeliSettings settings = holder.AddComponent<HeliSettings>(s =>
        {
            s.heliMenu = menu;
            s.controls = manager.controls;
            s.winObj = manager.winObj;
            s.continueBTN = manager.continueBTN;
            s.audioSrc = click;
        });
        IconButton(holder.Transform, "BackButton", new Vector2(110f, 100f), Theme.RoundButton, Theme.ButtonRed, HeliIcons.Left,
            settings.backButtonClick, Vector2.Zero);
        Button mute = IconButton(holder.Transform, "SoundOffButton", new Vector2(-110f, 100f), Theme.RoundButton, Theme.ButtonYellow, MenuIcons.SoundOn,
            settings.MuteAllSound, new Vector2(1f, 0f));
        Button unMute = IconButton(holder.Transform, "SoundOnButton", new Vector2(-110f, 100f), Theme.RoundButton, Theme.ButtonYellow, MenuIcons.SoundOff,
            settings.UnMuteAllSound, new Vector2(1f, 0f));
        settings.soundOffBTN = mute.GameObject;
        settings.soundOnBTN = unMute.GameObject;
        unMute.OnClick.Add(() => click.Play());
        return settings;
    }
}
