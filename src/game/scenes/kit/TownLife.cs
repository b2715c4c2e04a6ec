using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// One-line ways to bring a scene to life with the town's scripted movers: walkers, boats, cars that pull away
/// when the player comes near, the waiting cargo ship, snow round the camera, a blinking lamp and a timeline on
/// the physics clock. Positions are world positions on the ground; yaw is degrees about the vertical axis, 0
/// facing -Z as every prefab does.
/// </summary>
public static class TownLife
{
    /// <summary>The looks the town's walkers wear; the last one is never picked by a walker.</summary>
    public static IReadOnlyList<PersonLook> WalkerLooks { get; } =
        [PeoplePrefabs.Boy, PeoplePrefabs.Girl, PeoplePrefabs.Grandma, PeoplePrefabs.Firefighter, PeoplePrefabs.PoliceOfficer, PeoplePrefabs.Paramedic];

    /// <summary>
    /// A walker from <paramref name="from"/> to <paramref name="to"/>, where it is back at its start at once in
    /// another look, for ever. Put both ends out of the picture, and one walker to a pavement or all going the same
    /// way with the same ends, so they never meet.
    /// </summary>
    public static CitizenIntroWalk Walker(Scene scene, Vector3 from, Vector3 to, Transform? parent = null)
    {
        GameObject walker = scene.Create("Walker", parent);
        walker.Transform.SetPositionAndRotation(from, MathX.LookRotation(to - from));
        List<GameObject> looks = Looks(scene, scene.Create(StrideName, walker.Transform).Transform);
        walker.AddComponent<Animator>(a => a.Controller = Stride.Value);
        return walker.AddComponent<CitizenIntroWalk>(w =>
        {
            w.avatarai = looks;
            w.maxWalkDist = (int)MathF.Ceiling(Vector3.Distance(from, to));
        });
    }

    private const string StrideName = "Stride";

    /// <summary>
    /// "isWalking" puts a walker into a little bobbing, rocking stride (its looks hang under the "Stride" child),
    /// so it does not glide along the pavement.
    /// </summary>
    private static readonly Lazy<AnimatorController> Stride = new(() =>
    {
        var stand = new AnimationClip("Stand", 1f);
        stand.PositionCurve(StrideName).Key(0f, Vector3.Zero);
        var walk = new AnimationClip("Walk", 0.6f, loop: true);
        walk.PositionCurve(StrideName).Key(0f, Vector3.Zero).Key(0.15f, new Vector3(0f, 0.07f, 0f), Ease.OutQuad)
            .Key(0.3f, Vector3.Zero, Ease.InQuad).Key(0.45f, new Vector3(0f, 0.07f, 0f), Ease.OutQuad).Key(0.6f, Vector3.Zero, Ease.InQuad);
        walk.EulerCurve(StrideName).Key(0f, new Vector3(0f, 0f, -4f)).Key(0.3f, new Vector3(0f, 0f, 4f), Ease.InOutSine)
            .Key(0.6f, new Vector3(0f, 0f, -4f), Ease.InOutSine);
        var controller = new AnimatorController("Walker").AddBool("isWalking");
        AnimatorState standing = controller.AddState("Stand", stand);
        AnimatorState walking = controller.AddState("Walk", walk);
        standing.AddTransition(walking).When("isWalking");
        return controller;
    });

    /// <summary>Every look of <see cref="WalkerLooks"/> as a child, only the one at <paramref name="shown"/> active (none for −1).</summary>
    public static List<GameObject> Looks(Scene scene, Transform parent, int shown = 0)
    {
        var looks = new List<GameObject>(WalkerLooks.Count);
        for (int i = 0; i < WalkerLooks.Count; i++)
        {
            GameObject look = scene.Spawn(PeoplePrefabs.Person(WalkerLooks[i]), parent);
            look.SetActive(i == shown);
            looks.Add(look);
        }
        return looks;
    }

    /// <summary>
    /// A boat that shuttles along world x <paramref name="distance"/> units either side of
    /// <paramref name="position"/> at <paramref name="speed"/> units per second, starting eastwards (+x) or
    /// westwards. Keep both turning points off screen: it turns on the spot.
    /// </summary>
    public static UniversalMove Shuttle(Scene scene, Prefab boat, Vector3 position, int distance, bool eastwards, int speed = 10, Transform? parent = null)
    {
        GameObject holder = scene.Create(boat.Name + "Shuttle", parent);
        holder.Transform.SetPositionAndRotation(position, MathX.Euler(0f, eastwards ? 90f : -90f, 0f));
        FacingPlusZ(scene, boat, holder.Transform);
        return holder.AddComponent<UniversalMove>(m => { m.distance = distance; m.speed = speed; m.movingLeft = !eastwards; });
    }

    /// <summary>A boat far out at sea, shuttling along world x between 800 and 2000 (big maps only).</summary>
    public static BoatMove SeaBoat(Scene scene, Prefab boat, Vector3 position, Transform? parent = null) =>
        SceneKit.Place(scene, boat, position, -90f, parent).AddComponent<BoatMove>();

    /// <summary>A boat going up and down a channel along world z between −200 and 200.</summary>
    public static SimpleBoatMove ChannelBoat(Scene scene, Prefab boat, Vector3 position, bool northwards, Transform? parent = null) =>
        SceneKit.Place(scene, boat, position, northwards ? 180f : 0f, parent).AddComponent<SimpleBoatMove>();

    /// <summary>A boat that patrols 50 units back and forth in front of the player's area, for ever.</summary>
    public static BoatCitizen PatrolBoat(Scene scene, Prefab boat, Vector3 position, float yaw, Transform? parent = null)
    {
        GameObject holder = scene.Create(boat.Name + "Patrol", parent);
        holder.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        // It travels stern first along its forward, so the model inside faces the other way.
        FacingPlusZ(scene, boat, holder.Transform);
        return holder.AddComponent<BoatCitizen>();
    }

    /// <summary>A parked vehicle that pulls away along its heading when the player comes within 50 and is gone once left behind.</summary>
    public static CarCitizen CarThatPullsAway(Scene scene, Prefab vehicle, Vector3 position, float yaw, Transform? parent = null) =>
        SceneKit.Place(scene, vehicle, position, yaw, parent).AddComponent<CarCitizen>();

    /// <summary>A walker that starts when the player comes within 50, walks back and forth within 50 of its place, and is gone once the player is 70 away.</summary>
    public static CitizenSimpleWalk WalkerNearPlayer(Scene scene, Vector3 position, float yaw, Transform? parent = null)
    {
        GameObject walker = scene.Create("NearWalker", parent);
        walker.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        Looks(scene, scene.Create("Looks", walker.Transform).Transform);
        return walker.AddComponent<CitizenSimpleWalk>();
    }

    /// <summary>
    /// The cargo ship, moored with its bow at <paramref name="yaw"/>: it sails off ahead, slowly, once no fire
    /// burns in the scene.
    /// </summary>
    public static CargoShip CargoShip(Scene scene, Vector3 position, float yaw, Transform? parent = null)
    {
        GameObject holder = scene.Create("CargoShip", parent);
        // The ship moves along its own +Z and a hundredth of that upwards; the holder leans forward by that much,
        // so it sails level, and the model inside faces the way it goes.
        float lean = MathF.Atan(0.01f) * MathX.Rad2Deg;
        holder.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw + 180f, 0f) * MathX.Euler(lean, 0f, 0f));
        GameObject model = FacingPlusZ(scene, BoatPrefabs.CargoShip, holder.Transform);
        model.Transform.LocalRotation = model.Transform.LocalRotation * MathX.Euler(lean, 0f, 0f);
        return holder.AddComponent<CargoShip>();
    }

    /// <summary>Snow falling round the scene's camera (winter maps).</summary>
    public static SnowFollow Snow(Scene scene)
    {
        GameObject snow = scene.Create("Snow");
        // Cameras count themselves in only once the scene is running, so it starts by the one built first.
        Camera? camera = scene.FindObjectOfType<Camera>(includeInactive: true);
        snow.Transform.Position = (camera?.Transform.Position ?? Vector3.Zero) + SnowFollow.AheadOfCamera;
        snow.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.Duration = 4f;
            p.EmissionRate = 60f;
            p.MaxParticles = 500;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 22f;
            p.StartLifetime = new FloatRange(5f, 7f);
            p.StartSpeed = new FloatRange(0.1f, 0.4f);
            p.StartSize = new FloatRange(0.15f, 0.3f);
            p.StartColor = Palette.Snow;
            p.GravityModifier = 0.03f;
        });
        return snow.AddComponent<SnowFollow>();
    }

    /// <summary>A lamp (an object with a glowing mesh, a vehicle's beacons) that flickers while its <c>setBeep(true)</c> holds.</summary>
    public static EnableLights BlinkingLamp(GameObject lamp) => lamp.AddComponent<EnableLights>();

    /// <summary>
    /// A story vehicle's roof lamps flicker from <paramref name="from"/> to <paramref name="to"/> on its story (with
    /// its siren), and glow steadily again after. Vehicles without roof lamps are left as they are.
    /// </summary>
    internal static EnableLights? BeaconsFlicker(StoryVehicle vehicle, TimelineAsset story, float from, float to)
    {
        Transform? lamps = vehicle.Transform.Find(PartNames.Beacons) ?? vehicle.Transform.Find(PartNames.LightBar);
        MeshRenderer? glow = lamps?.GameObject.GetComponent<MeshRenderer>();
        if (lamps is null || glow is null) return null;
        EnableLights blink = BlinkingLamp(lamps.GameObject);
        story.AddMarker(from, () => blink.setBeep(true), "beaconsOn");
        story.AddMarker(to, () =>
        {
            blink.setBeep(false);
            glow.Enabled = true;
        }, "beaconsOff");
        return blink;
    }

    /// <summary>Lets a timeline advance with the physics steps, for what moves against physics bodies.</summary>
    public static TimelineUpdate OnPhysicsClock(TimelinePlayer player) =>
        player.GameObject.AddComponent<TimelineUpdate>(t => t.playDir = player);

    /// <summary>A hot-air balloon, hanging at one of three places along z picked on every visit (its z, −54 or −63).</summary>
    public static Town.Balloon Balloon(Scene scene, Vector3 position, Transform? parent = null)
    {
        GameObject balloon = SceneKit.Place(scene, TownPropPrefabs.HotAirBalloon, position, 0f, parent, "Balloon");
        return balloon.AddComponent<Town.Balloon>();
    }

    private static GameObject FacingPlusZ(Scene scene, Prefab prefab, Transform holder)
    {
        GameObject model = scene.Spawn(prefab, holder);
        model.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        return model;
    }
}
