using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The pizza delivery. The yellow pizza car drives itself up the street to the pizzeria, where the cook brings
/// out a pizza and puts it on the car's roof ("Bring the pizza to the office!"). Then the child drives on down
/// the street with the wheel and pedals (or the arrow keys, or a pad); halfway, the doves sitting by the road
/// take off and fly away over the houses. At the office block near the end of the street the car stops by
/// itself, the man who ordered comes out, takes the box, opens it and jumps for joy, and the cover takes the
/// child back to the town. The bar at the top fills from the pizzeria to the office.
/// </summary>
[SceneDefinition(SceneNames.MissionPizza)]
public sealed partial class MissionPizzaScene : ISceneBuilder
{
    public const float StreetStartX = 10f, StreetEndX = -330f;

    public static readonly Vector3 PlayerStart = new(0f, 0.2f, MissionKit.DriveLaneZ);

    /// <summary>The pizzeria on the right of the street, and where the car stops in front of it.</summary>
    public static readonly Vector3 PizzeriaAt = new(-43.5f, 0f, -12f);
    public static readonly Vector3 IntroStop = new(-30f, 0f, MissionKit.DriveLaneZ);

    /// <summary>The doves' spot: in the middle of the street, so the car passes it in whichever lane it drives.</summary>
    public static readonly Vector3 BirdSpot = new(-150f, 0f, 0f);

    /// <summary>
    /// The office block on the right near the end of the street, and where the car starts to stop: mid-street, so
    /// no lane misses it, and a little before the door, so a car at full speed comes to rest by it.
    /// </summary>
    public static readonly Vector3 OfficeAt = new(-290f, 0f, -12f);
    public static readonly Vector3 FinalStop = new(-280f, 0f, 0f);

    private const float CarRoof = 1.7f, CarTopSpeed = 22f;

    public void Build(Scene scene)
    {
        MissionKit.DaylightStreet(scene);

        MissionKit.Street(scene, StreetStartX, StreetEndX, seed: 13, PizzeriaAt, OfficeAt);
        MissionKit.StreetLife(scene, StreetStartX, StreetEndX, seed: 17);
        SceneKit.Place(scene, ShopPrefabs.Pizzeria, PizzeriaAt, 0f, name: "Pizzeria");
        SceneKit.Place(scene, OfficePrefab.Prefab, OfficeAt, 0f, name: "Office");

        GameObject managerObject = scene.Create("MissionPizzaManager");
        AudioSource music = managerObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.TuneTown);
            a.Loop = true;
            a.Volume = 0.45f;
        });
        MissionPizza manager = managerObject.AddComponent<MissionPizza>(m => m.audioSrc = music);

        // The pizza car: child 0 of "Player", as the street's people and traffic look for it.
        (GameObject player, GameObject car, CarController controller) =
            MissionKit.PlayerVehicle(scene, "PizzaCarPlayer", PlayerStart, Vehicles.Get(VehicleKind.PizzaCar), CarRoof, CarTopSpeed);

        Camera driveCamera = MissionKit.ChaseCamera(scene, car.Transform);
        MissionHud hud = MissionKit.Hud(scene, controller, BuildingIcons.Pizzeria, BuildingIcons.Office);
        GameObject flock = Doves(scene);

        manager.sliderProgress = hud.Progress;
        manager.playerInput = hud.Controls;
        manager.introPlaysDir = IntroSequence(scene, manager, car.Transform, out GameObject introCamera);
        manager.finalPlaysDir = FinalSequence(scene, manager, car.Transform, driveCamera.GameObject, hud.Closing, out Animator customer);
        manager.officeManAnim = customer;
        manager.birdsPlay = flock;
        manager.introCam = introCamera;
        manager.mainCam = driveCamera.GameObject;
        manager.leftPan = hud.LeftPanel;
        manager.rightPan = hud.RightPanel;
        manager.topPan = hud.TopPanel;
        manager.player = player;
        manager.introPlayPos = scene.Create("IntroPlayPos", IntroStop).Transform;
        manager.birdsPlayPos = scene.Create("BirdsPlayPos", BirdSpot).Transform;
        manager.finalPlayPos = scene.Create("FinalPlayPos", FinalStop).Transform;
        manager.sliderFinishImage = TaskArt.Done;
        manager.sliderDefaultSprite = hud.ProgressGoal;
    }

    /// <summary>
    /// The doves by the birds' spot: a dozen sitting on the lawns either side of the street (out of the car's way),
    /// and the flock that takes their places and flies off when shown.
    /// </summary>
    private static GameObject Doves(Scene scene)
    {
        GameObject perched = scene.Create("PerchedDoves");
        GameObject flock = scene.Create("BirdsPlay");
        var random = new System.Random(23);
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(BirdSpot.X + (i - count / 2) * 1.3f + (float)random.NextDouble() * 0.8f, 0f, side * (6.4f + (float)random.NextDouble() * 2.4f));
            float yaw = random.Next(360);
            GameObject sitting = SceneKit.Place(scene, AnimalPrefabs.Dove, at, yaw, perched.Transform);
            sitting.Transform.LocalScale = new Vector3(DoveScale);
            BirdFlock.Fold(sitting.Transform);
            GameObject flying = SceneKit.Place(scene, AnimalPrefabs.Dove, at, yaw, flock.Transform);
            flying.Transform.LocalScale = new Vector3(DoveScale);
        }
        AudioSource flutter = flock.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.WingsFlutter));
        flock.AddComponent<BirdFlock>(f =>
        {
            f.perched = perched;
            f.flutter = flutter;
        });
        flock.SetActive(false);
        return flock;
    }

    /// <summary>Doves are drawn a little larger than life, so the child sees them from the driving seat.</summary>
    private const float DoveScale = 1.6f;
}
