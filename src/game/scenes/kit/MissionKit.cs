using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The driving screen's pieces a mission shows and hides: the top bar, the two control panels and the controls.</summary>
public sealed record MissionHud(GameObject TopPanel, GameObject LeftPanel, GameObject RightPanel, TouchDriveInput Controls,
    Slider Progress, Image ProgressGoal, MissionsManager Settings, GameObject Closing, Transform Overlays);

/// <summary>
/// What the city missions share: a town street along −x with houses, trees, people and traffic; the mission
/// vehicles on the car kit; the camera behind the child's vehicle; and the driving screen (the wheel bottom left,
/// gas, brake, reverse, turbo and horn bottom right, the way-to-go bar at the top, home and sound in the corners).
/// </summary>
public static class MissionKit
{
    /// <summary>The street's lanes: the child drives on the right (−z when facing −x), oncoming cars on the left.</summary>
    public const float DriveLaneZ = -1.75f, OncomingLaneZ = 1.75f;

    /// <summary>Where the street's kerbs keep the vehicles: a wall just past each pavement.</summary>
    public const float KerbZ = 5.5f;

    /// <summary>Facing down the street (−x).</summary>
    public const float DownStreetYaw = 90f;

    /// <summary>Facing up the street (+x), for a route driven the other way: its lanes swap over.</summary>
    public const float UpStreetYaw = -90f;

    /// <summary>The lane on the right of a vehicle facing <paramref name="yaw"/> along the street.</summary>
    public static float RightLaneZ(float yaw) => yaw == UpStreetYaw ? OncomingLaneZ : DriveLaneZ;

    /// <summary>Where the chase camera sits behind the vehicle, and how it looks down the street.</summary>
    public static readonly Vector3 ChaseOffset = new(17f, 8f, -2f);
    private static readonly Quaternion ChaseRotation = MathX.LookRotation(new Vector3(-ChaseOffset.X - 10f, -ChaseOffset.Y + 1f, -ChaseOffset.Z));

    private static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f), TopMiddle = new(0.5f, 0f), TopRight = new(1f, 0f);

    private static readonly PhysicsMaterial Asphalt = new("MissionAsphalt", PhysicsMaterial.DefaultFriction);
    private static readonly PhysicsMaterial Kerb = new("MissionKerb", 0f, 0.2f);

    /// <summary>Where the street's haze begins and where nothing shows through it any more.</summary>
    public const float FogStart = 90f, FogEnd = 240f;

    /// <summary>How far the mission's cameras draw: just past the haze, so what it hides costs nothing.</summary>
    public const float ViewDistance = FogEnd + 20f;

    /// <summary>A mission's day: blue sky, the sun, the street fading into haze far ahead, and the cars' gravity.</summary>
    public static void DaylightStreet(Scene scene)
    {
        scene.Environment.UseSky(SkyKind.Day);
        scene.Environment.Fog = true;
        scene.Environment.FogStart = FogStart;
        scene.Environment.FogEnd = FogEnd;
        SceneKit.Daylight(scene);
        scene.Physics.Gravity = StoryKit.StandardGravity;
    }

    /// <summary>
    /// The street from <paramref name="fromX"/> down to <paramref name="toX"/>: road tiles on a lawn, a floor and
    /// kerb walls to drive against, end walls, and a house every few metres on both sides (seeded: the same
    /// street each time). The lots around <paramref name="keepClear"/> are left for the mission's own buildings.
    /// </summary>
    public static GameObject Street(Scene scene, float fromX, float toX, int seed, params ReadOnlySpan<Vector3> keepClear)
    {
        GameObject street = scene.Create("Street");
        float length = fromX - toX;
        SceneKit.Ground(scene, new Vector3((fromX + toX) / 2f, 0f, 0f), new Vector2(length + 120f, 160f), parent: street.Transform);
        for (float x = fromX - RoadPrefabs.Tile / 2f; x > toX; x -= RoadPrefabs.Tile)
            SceneKit.Place(scene, RoadPrefabs.Straight, new Vector3(x, 0f, 0f), DownStreetYaw, street.Transform);

        GameObject floor = scene.Create("Floor", new Vector3((fromX + toX) / 2f, -1f, 0f), street.Transform);
        floor.AddComponent<BoxCollider>(b => { b.Size = new Vector3(length + 40f, 2f, 60f); b.Material = Asphalt; });
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            GameObject wall = scene.Create("Kerb", new Vector3((fromX + toX) / 2f, 1f, side * (KerbZ + 0.5f)), street.Transform);
            wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(length + 20f, 3f, 1f); b.Material = Kerb; });
        }
        foreach (float x in (ReadOnlySpan<float>)[fromX + 4f, toX - 4f])
        {
            GameObject end = scene.Create("StreetEnd", new Vector3(x, 1f, 0f), street.Transform);
            end.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 3f, KerbZ * 2f + 2f); b.Material = Kerb; });
        }

        var random = new System.Random(seed);
        IReadOnlyList<Prefab> houses = HousePrefabs.Street;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (float x = fromX - 8f; x > toX + 6f; x -= 14f)
            {
                if (Taken(keepClear, x, side)) continue;
                SceneKit.Place(scene, houses[random.Next(houses.Count)], new Vector3(x, 0f, side * 12f), side > 0f ? 180f : 0f, street.Transform);
                if (random.Next(3) == 0)
                    SceneKit.Place(scene, NaturePrefabs.RoundTree, new Vector3(x - 7f, 0f, side * 8f), random.Next(360), street.Transform);
            }
        }
        return street;
    }

    private static bool Taken(ReadOnlySpan<Vector3> lots, float x, float side)
    {
        foreach (Vector3 lot in lots)
            if (MathF.Sign(lot.Z) == side && MathF.Abs(lot.X - x) < 13f) return true;
        return false;
    }

    /// <summary>
    /// Oncoming traffic and walkers for the street: cars waiting in the far lane that drive off when the child
    /// comes near, and people on both pavements who walk about while the child is close.
    /// </summary>
    public static (GameObject Vehicles, GameObject People) StreetLife(Scene scene, float fromX, float toX, int seed, float childYaw = DownStreetYaw)
    {
        // The traffic waits in the other lane from the child's, facing the other way.
        float trafficYaw = childYaw == UpStreetYaw ? DownStreetYaw : UpStreetYaw;
        GameObject vehicles = scene.Create("Vehicles");
        GameObject people = scene.Create("People");
        var random = new System.Random(seed);
        IReadOnlyList<Prefab> cars = RaceCars.Parked;
        for (float x = fromX - 60f; x > toX + 20f; x -= 45f)
            TrafficCar(scene, cars, random, new Vector3(x, 0f, RightLaneZ(trafficYaw)), trafficYaw, vehicles.Transform);
        for (float x = fromX - 25f; x > toX + 10f; x -= 32f)
        {
            float side = random.Next(2) == 0 ? -1f : 1f;
            TownLife.WalkerNearPlayer(scene, new Vector3(x, RoadPrefabs.PavementHeight, side * 4.3f), random.Next(2) == 0 ? DownStreetYaw : -DownStreetYaw, people.Transform);
        }
        return (vehicles, people);
    }

    /// <summary>How many bodies a traffic car may choose between when the street wakes.</summary>
    private const int TrafficBodies = 3;

    /// <summary>A traffic car that waits in its lane with a few bodies to choose from, one of which it shows.</summary>
    public static MissionCarSpawner TrafficCar(Scene scene, IReadOnlyList<Prefab> bodies, System.Random random, Vector3 position, float yaw, Transform parent)
    {
        GameObject car = scene.Create("TrafficCar", parent);
        car.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        for (int i = 0; i < TrafficBodies; i++)
        {
            GameObject body = scene.Spawn(bodies[random.Next(bodies.Count)], position, car.Transform.Rotation, car.Transform);
            body.SetActive(false);
        }
        return car.AddComponent<MissionCarSpawner>();
    }

    /// <summary>
    /// A mission vehicle on the car kit: <paramref name="model"/> on sprung wheels with a bumper collider, its
    /// engine hum (heard only for the child's own vehicle) and the help up after a roll. The street runs the way
    /// the vehicle stands (down it along −x, or up it), so the car keeps within a gentle angle of that.
    /// </summary>
    public static CarController Vehicle(GameObject root, Prefab model, float roof, float topSpeed) =>
        Vehicle(root, model, roof, new CarTuning
        {
            TopSpeed = topSpeed,
            Acceleration = 7.5f,
            BoostMultiplier = 1.35f,
            Grip = 1.8f,
            SteerAngle = 26f,
            HighSpeedSteerFactor = 0.45f,
            SteerSpeed = 120f,
            TiltCorrection = 16f,
        }, headingLimit: 60f);

    /// <summary>
    /// The child's vehicle: <paramref name="name"/> at <paramref name="start"/> facing down the street (or up it,
    /// with <see cref="UpStreetYaw"/>), tagged "Player", as child 0 of the object "Player" (where the street's
    /// people, traffic and the missions look for it).
    /// </summary>
    public static (GameObject Player, GameObject Car, CarController Controller) PlayerVehicle(Scene scene, string name, Vector3 start, Prefab model,
        float roof, float topSpeed, float yaw = DownStreetYaw)
    {
        GameObject player = scene.Create(TownMoves.PlayerName);
        GameObject car = scene.Create(name, start, player.Transform);
        car.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        car.Tag = GameTags.Player;
        return (player, car, Vehicle(car, model, roof, topSpeed));
    }

    /// <summary>The same with a tuning of its own (a fresh one: its wheel radius is set from the model) and how far the car may turn from the street.</summary>
    public static CarController Vehicle(GameObject root, Prefab model, float roof, CarTuning tuning, float headingLimit)
    {
        Scene scene = root.Scene;
        // Models face −z: the way the vehicle stands is the way along the street it drives.
        Vector3 heading = Vector3.Transform(-Vector3.UnitZ, root.Transform.Rotation);
        heading = MathF.Abs(heading.X) >= MathF.Abs(heading.Z) && heading.X > 0f ? Vector3.UnitX : -Vector3.UnitX;
        // Spawned where the vehicle stands: a spawn's pose is in world space.
        GameObject body = scene.Spawn(model, root.Transform.Position, root.Transform.Rotation, root.Transform);
        body.Name = "Model";
        Transform frontLeft = body.Transform.Find(PartNames.WheelFrontLeft)!, rearLeft = body.Transform.Find(PartNames.WheelRearLeft)!;
        float radius = frontLeft.LocalPosition.Y, halfTrack = MathF.Abs(frontLeft.LocalPosition.X);
        float front = frontLeft.LocalPosition.Z - 0.85f, rear = rearLeft.LocalPosition.Z + 0.9f;
        float height = roof - radius - 0.15f;
        GameObject bumper = scene.Create("Bumper", root.Transform);
        bumper.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(halfTrack * 2f + 0.3f, height, rear - front);
            b.Center = new Vector3(0f, radius + 0.1f + height * 0.5f, (front + rear) * 0.5f);
        });
        root.AddComponent<RigidBody>();
        CarController car = root.AddComponent<CarController>(c =>
        {
            tuning.WheelRadius = radius;
            c.Tuning = tuning;
            c.TrackHeading = heading;
            c.TrackHeadingLimit = headingLimit;
            foreach (string name in PartNames.Wheels)
            {
                Transform wheel = body.Transform.Find(name)!;
                Vector3 at = wheel.LocalPosition;
                c.AddWheel(new Vector3(at.X, radius + 0.25f, at.Z), steered: at.Z < 0f, visual: wheel);
            }
        });
        AudioSource hum = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.EngineHum));
        root.AddComponent<EngineSound>(e =>
        {
            e.Source = hum;
            e.AudibleTags = [GameTags.Player];
        });
        root.AddComponent<CarRecovery>(r => r.Heading = heading);
        return car;
    }

    /// <summary>
    /// The camera behind the child's vehicle, lazy and leading with speed; off until the drive starts. It looks
    /// the way the vehicle stands along the street, down it or up it.
    /// </summary>
    public static Camera ChaseCamera(Scene scene, Transform target)
    {
        Vector3 heading = Vector3.Transform(-Vector3.UnitZ, target.Rotation);
        Quaternion way = heading.X > 0f ? MathX.Euler(0f, 180f, 0f) : Quaternion.Identity;
        Vector3 offset = Vector3.Transform(ChaseOffset, way);
        Camera camera = SceneKit.Camera(scene, target.Position + offset, target.Position, 52f, "DriveCamera");
        camera.FarClip = ViewDistance;
        camera.Transform.SetPositionAndRotation(target.Position + offset, way * ChaseRotation);
        camera.GameObject.AddComponent<CameraFollowDynamic>(c =>
        {
            c.target = target;
            c.laziness = 30f;
            c.camForwardCoef = 0.6f;
            c.camDistCoef = 0f;
            c.camHeightCoef = 0.3f;
            c.defaultOffset = offset;
            c.lastPosition = target.Position;
        });
        camera.GameObject.SetActive(false);
        return camera;
    }

    /// <summary>
    /// The driving screen for <paramref name="car"/>: the controls (hidden until the drive starts), the bar at the top
    /// from <paramref name="from"/> to <paramref name="goal"/>, home (and Escape) and the sound switch, and the covers in and out of
    /// the scene.
    /// </summary>
    public static MissionHud Hud(Scene scene, CarController car, Texture from, Texture goal)
    {
        Canvas hud = UiBuilder.Canvas(scene, "HudCanvas", 20);
        GameObject settingsHolder = scene.Create("MissionSettings", hud.Transform);
        settingsHolder.AddComponent<RectTransform>().Stretch();
        MissionsManager settings = settingsHolder.AddComponent<MissionsManager>();

        // Left: the wheel.
        GameObject left = UiBuilder.Fill(hud.Transform, "LeftPanel").GameObject;
        Image area = UiBuilder.Image(left.Transform, "SteeringWheelTouchArea", new Vector2(270f, -270f), new Vector2(500f, 500f), Color.White.WithAlpha(0f), anchor: BottomLeft);
        Image wheel = UiBuilder.Image(area.Transform, "SteeringWheel", Vector2.Zero, new Vector2(400f, 400f), Color.White.WithAlpha(0.8f), RaceIcons.SteeringWheel);
        wheel.RaycastTarget = false;
        Image horn = UiBuilder.Image(left.Transform, "BeepButton", new Vector2(130f, -640f), new Vector2(160f, 160f), Theme.ButtonPurple, anchor: BottomLeft);
        horn.CornerRadius = 80f;
        GameObject hornFace = UiBuilder.Fill(horn.Transform, "HornFace").GameObject;
        CanvasGroup hornAlpha = hornFace.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        UiBuilder.Image(hornFace.Transform, "HornIcon", Vector2.Zero, new Vector2(120f, 120f), Color.White, RaceIcons.Horn).RaycastTarget = false;

        // Right: gas, brake, reverse and the turbo.
        GameObject right = UiBuilder.Fill(hud.Transform, "RightPanel").GameObject;
        Image gas = UiBuilder.Image(right.Transform, "GasPedal", new Vector2(-170f, -230f), new Vector2(210f, 330f), Color.White.WithAlpha(0.8f), RaceIcons.GasPedal, BottomRight);
        Image gasArrow = UiBuilder.Image(gas.Transform, "GasPedalArrow", new Vector2(0f, -40f), new Vector2(130f, 130f), Color.White.WithAlpha(0.8f), RaceIcons.GasArrow);
        gasArrow.RaycastTarget = false;
        Image brake = UiBuilder.Image(right.Transform, "BrakePedal", new Vector2(-410f, -195f), new Vector2(190f, 260f), Color.White.WithAlpha(0.8f), RaceIcons.BrakePedal, BottomRight);
        Image reverse = UiBuilder.Image(right.Transform, "ReversePedal", new Vector2(-630f, -175f), new Vector2(170f, 220f), Color.White.WithAlpha(0.8f), RaceIcons.BrakePedal, BottomRight);
        Image reverseArrow = UiBuilder.Image(reverse.Transform, "ReversePedalArrow", new Vector2(0f, 10f), new Vector2(110f, 110f), Color.White.WithAlpha(0.8f), HeliIcons.Down);
        reverseArrow.RaycastTarget = false;
        Image turbo = UiBuilder.Image(right.Transform, "BoostButton", new Vector2(-170f, -560f), new Vector2(200f, 200f), Color.White.WithAlpha(0.8f), RaceIcons.Turbo, BottomRight);
        Slider fuel = UiBuilder.Slider(turbo.Transform, "BoostFuel", new Vector2(0f, 125f), new Vector2(200f, 28f), 0f, TouchDriveControls.FullTurbo,
            Theme.Track, Theme.ButtonYellow, Color.White.WithAlpha(0f));
        ShowOnly(fuel);

        TouchDriveInput controls = hud.GameObject.AddComponent<TouchDriveInput>(t =>
        {
            t.carController = car;
            t.steeringWheel = wheel.RectTransform;
            t.steeringWheelTouchArea = area.RectTransform;
            t.gasPedal = gas.RectTransform;
            t.gasPedalArrow = gasArrow.RectTransform;
            t.brakePedal = brake.RectTransform;
            t.reversePedal = reverse.RectTransform;
            t.reversePedalArrow = reverseArrow.RectTransform;
            t.boostButton = turbo.RectTransform;
            t.beepButton = horn.RectTransform;
            t.beepAlpha = hornAlpha;
            t.BoostFuel = fuel;
        });

        // Top: how far there is still to go, with the goal at the end of the bar.
        GameObject top = UiBuilder.Fill(hud.Transform, "TopPanel").GameObject;
        Slider progress = UiBuilder.Slider(top.Transform, "WayToGo", new Vector2(0f, 90f), new Vector2(900f, 44f), 0f, 1f,
            Theme.Track, Theme.ButtonYellow, Color.White.WithAlpha(0f), anchor: TopMiddle);
        ShowOnly(progress);
        Image end = UiBuilder.Image(progress.Transform, "Goal", new Vector2(500f, 0f), new Vector2(120f, 120f), Color.White, goal);
        end.RaycastTarget = false;
        Image start = UiBuilder.Image(progress.Transform, "Start", new Vector2(-520f, 0f), new Vector2(130f, 130f), Color.White, from);
        start.RaycastTarget = false;
        foreach (GameObject o in new[] { left, right, top }) o.SetActive(false);

        // Home (and Escape) top left; the sound switch top right.
        Button exit = Widgets.IconButton(hud.Transform, "ExitButton", new Vector2(110f, 110f), new Vector2(150f, 150f), Theme.ButtonRed, TaskArt.Home,
            settings.exitToMain, anchor: Vector2.Zero, cornerRadius: 75f, iconScale: 110f / 150f);
        exit.GameObject.AddComponent<TaskExitKey>(k => k.exitButton = exit);
        Button mute = Widgets.IconButton(hud.Transform, "SoundOffButton", new Vector2(-110f, 110f), new Vector2(150f, 150f), Theme.ButtonBlue, MenuIcons.SoundOn,
            settings.MuteAllSound, anchor: TopRight, cornerRadius: 75f);
        Button unMute = Widgets.IconButton(hud.Transform, "SoundOnButton", new Vector2(-110f, 110f), new Vector2(150f, 150f), Theme.ButtonGrey, MenuIcons.SoundOff,
            settings.UnMuteAllSound, anchor: TopRight, cornerRadius: 75f);
        settings.soundOffBTN = mute.GameObject;
        settings.soundOnBTN = unMute.GameObject;

        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        Transitions.Opening(overlays.Transform);
        GameObject closing = Transitions.Closing(overlays.Transform, settings.exitToMain, playWhenShown: true).Overlay;
        return new MissionHud(top, left, right, controls, progress, end, settings, closing, overlays.Transform);
    }

    /// <summary>A second closing cover for a mission done well: the same trip out, with <paramref name="caption"/> on it.</summary>
    public static GameObject CompletionCover(MissionHud hud, string caption)
    {
        var (cover, _, label) = Transitions.Closing(hud.Overlays, hud.Settings.exitToMain, playWhenShown: true);
        cover.Name = "LoadingComplete";
        label.Text = caption;
        return cover;
    }

    /// <summary>
    /// The mission's own button on the driving screen, above the pedals (with the brake and the turbo clear of
    /// it): <paramref name="press"/> on a tap, and on Enter or a pad's left shoulder while the vehicle is driven.
    /// </summary>
    public static Button ActionButton(MissionHud hud, string name, Texture icon, Color color, Action press)
    {
        Button button = Widgets.IconButton(hud.RightPanel.Transform, name, new Vector2(-430f, -530f), new Vector2(210f, 210f), color, icon,
            press, anchor: BottomRight, cornerRadius: 105f);
        button.GameObject.AddComponent<DriveActionKey>(k => k.button = button);
        return button;
    }

    /// <summary>
    /// The horn for the child's <paramref name="vehicle"/>: the controls' flash-lights object, which honks as it comes
    /// on and switches itself off when the honk is over (a plain horn: the calm setting leaves it be).
    /// </summary>
    public static GameObject Horn(GameObject vehicle, TouchDriveInput controls)
    {
        GameObject horn = vehicle.Scene.Create("FlashLights", vehicle.Transform);
        AudioSource beep = horn.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Horn));
        horn.AddComponent<BeepController>(b => b.Beep = beep);
        horn.SetActive(false);
        controls.FlashLights = horn;
        return horn;
    }

    /// <summary>Seconds the opening glide takes before the drive starts by itself.</summary>
    public const float IntroSeconds = 5f;

    /// <summary>
    /// The opening: the camera glides from <paramref name="from"/> (looking at <paramref name="lookAt"/>) to
    /// <paramref name="to"/> (looking along <paramref name="lookAlong"/>) with the call on screen, and then hands over
    /// to the drive by itself, or at once with the go button (a tap, or Enter with the keys' ring).
    /// </summary>
    public static GameObject Intro(Scene scene, string call, Action start, Vector3 from, Vector3 lookAt, Vector3 to, Vector3 lookAlong)
    {
        GameObject intro = scene.Create("IntroPlays");
        Camera camera = SceneKit.Camera(scene, from, lookAt, 50f, "IntroCamera");
        camera.FarClip = ViewDistance;
        camera.Transform.SetParent(intro.Transform);
        Quaternion lookFrom = camera.Transform.Rotation, lookTo = MathX.LookRotation(lookAlong);

        Canvas canvas = IntroCanvas(scene, intro.Transform, call, start);
        canvas.GameObject.SetActive(true);

        var asset = new TimelineAsset("MissionCall");
        asset.AddFloatTrack("Glide", t => camera.Transform.SetPositionAndRotation(Vector3.Lerp(from, to, t), Quaternion.Slerp(lookFrom, lookTo, t)))
            .Key(0f, 0f).Key(1.2f, 0f).Key(IntroSeconds, 1f, Ease.InOutQuad);
        asset.AddMarker(IntroSeconds, start, "start");
        intro.AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = asset;
            p.PlayOnAwake = true;
        });
        return intro;
    }

    /// <summary>
    /// The opening's screen under <paramref name="parent"/>: the call at the top on its dark plate (what to do, in
    /// a few words) and the big green go button bottom right, which calls <paramref name="go"/> on a tap or on
    /// Enter with the keys' ring. Hidden until the opening shows it.
    /// </summary>
    public static Canvas IntroCanvas(Scene scene, Transform parent, string call, Action go)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "IntroCanvas", 30);
        canvas.Transform.SetParent(parent);
        Image board = UiBuilder.Image(canvas.Transform, "CallBoard", new Vector2(0f, 170f), new Vector2(1100f, 200f), Theme.PanelShade, anchor: TopMiddle);
        board.CornerRadius = 60f;
        board.RaycastTarget = false;
        Label text = Widgets.Text(board.Transform, "CallText", Vector2.Zero, new Vector2(1060f, 180f), call, Theme.HeadingSize, Color.White);
        text.Outline = 3f;
        text.OutlineColor = Theme.Outline;
        Widgets.IconButton(canvas.Transform, "GoButton", new Vector2(-200f, -200f), new Vector2(220f, 220f), Theme.ButtonGreen, RaceIcons.Play,
            go, anchor: BottomRight, cornerRadius: 110f);
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>A bar that only shows a figure: not touchable, and in its own colours rather than greyed out.</summary>
    private static void ShowOnly(Slider bar)
    {
        bar.Interactable = false;
        bar.DisabledTint = Color.White;
        bar.DisabledGrey = 0f;
        foreach (Graphic g in bar.GameObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
    }
}
