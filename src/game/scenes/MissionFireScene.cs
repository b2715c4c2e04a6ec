using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The fire call. The scene opens on the burning house at the end of the street ("A house is on fire!") and then
/// hands the child the fire engine at the other end, behind the second engine of the call. The child drives down
/// the street with the wheel and pedals (or the arrow keys, or a pad); near the house the engine stops by itself,
/// the cannon swings round and a tap on the house (or a short wait) puts the water on. When the smoke has gone
/// the mission is done and the cover takes the child back to the town, where the mission's card celebrates.
/// </summary>
[SceneDefinition(SceneNames.MissionFire)]
public sealed class MissionFireScene : ISceneBuilder
{
    /// <summary>Where the street begins and ends; the child starts near the beginning.</summary>
    public const float StreetStartX = 10f, StreetEndX = -330f;

    /// <summary>Where the fire engine should stop, and the burning house beside it.</summary>
    public static readonly Vector3 StopAt = new(-170f, 0f, MissionKit.DriveLaneZ);
    public static readonly Vector3 HouseAt = new(-172f, 0f, -12f);

    public static readonly Vector3 PlayerStart = new(0f, 0.2f, MissionKit.DriveLaneZ);
    private static readonly Vector3 HelperStart = new(-16f, 0.2f, MissionKit.DriveLaneZ);

    private const float FireEngineRoof = 2.7f, FireEngineTopSpeed = 20f;

    public void Build(Scene scene)
    {
        MissionKit.DaylightStreet(scene);

        MissionKit.Street(scene, StreetStartX, StreetEndX, seed: 7, keepClear: HouseAt);
        (GameObject vehicles, GameObject people) = MissionKit.StreetLife(scene, StreetStartX, StreetEndX, seed: 11);
        BurningHouse(scene, out ParticleEffect flames, out ParticleEffect smoke, out GameObject clickArea);

        GameObject managerObject = scene.Create("MissionFireManager");
        GameManagerMissionFire manager = managerObject.AddComponent<GameManagerMissionFire>();
        clickArea.GetComponent<MissionFireClickArea>()!.manager = manager;

        // The child's engine: child 0 of "Player", as the street's people and traffic look for it.
        (GameObject player, GameObject engine, CarController car) =
            MissionKit.PlayerVehicle(scene, "FireTruckPlayer", PlayerStart, Vehicles.Get(VehicleKind.FireEngine), FireEngineRoof, FireEngineTopSpeed);
        (GameObject cannon, ParticleEffect jet, Quaternion aimed) = Cannon(scene, engine);

        GameObject helper = scene.Create("FireTruckAI", HelperStart);
        helper.Transform.Rotation = MathX.Euler(0f, MissionKit.DownStreetYaw, 0f);
        CarController helperCar = MissionKit.Vehicle(helper, Vehicles.Get(VehicleKind.FireEngine), FireEngineRoof, FireEngineTopSpeed);
        helper.AddComponent<MissionFireAI>(a =>
        {
            a.myCar = helperCar;
            a.myPos = helper.Transform;
            a.playerPos = engine.Transform;
            a.contactDist = 8f;
            a.normalDist = 16f;
            a.tooLongDist = 30f;
        });

        Camera driveCamera = MissionKit.ChaseCamera(scene, engine.Transform);
        MissionHud hud = MissionKit.Hud(scene, car, VehicleIcons.Get(VehicleKind.FireEngine), HeliIcons.Flame);
        GameObject stop = scene.Create("FinalPos", StopAt);
        // The opening: from the burning house the camera glides back up the street to the engines.
        GameObject intro = MissionKit.Intro(scene, "A house is on fire! Drive the fire engine there.", manager.activityStart,
            HouseAt + new Vector3(-8f, 20f, 30f), HouseAt + new Vector3(0f, 4f, 0f), PlayerStart + new Vector3(16f, 9f, 6f), new Vector3(-1f, -0.35f, -0.1f));

        manager.sliderProgress = hud.Progress;
        manager.playerInput = hud.Controls;
        manager.introPlays = intro;
        manager.fireClickArea = clickArea;
        manager.mainCam = driveCamera.GameObject;
        manager.topPan = hud.TopPanel;
        manager.leftPan = hud.LeftPanel;
        manager.rightPan = hud.RightPanel;
        manager.sliderFinishImage = TaskArt.Done;
        manager.sliderDefaultSprite = hud.ProgressGoal;
        manager.fireTruckPlayer = player;
        manager.fireTruckAI = helper;
        manager.vehicles = vehicles;
        manager.people = people;
        manager.loadingInCompleted = hud.Closing;
        manager.playerPos = engine.Transform;
        manager.FX_Water = jet;
        manager.FX_Fire1 = flames;
        manager.FX_Smoke1 = smoke;
        manager.cannon = cannon;
        manager.newRotation = aimed;
        manager.finalPos = stop.Transform;
        // In position: the cannon takes aim at the flames from where the engine has come to rest.
        manager.finish.Add(() => manager.newRotation = Aim(cannon.Transform.Position));

        foreach (GameObject o in new[] { player, helper, vehicles, people }) o.SetActive(false);
    }

    /// <summary>The house on fire beside the stopping place: flames and smoke on it, and the touch area over the whole of it.</summary>
    private static void BurningHouse(Scene scene, out ParticleEffect flames, out ParticleEffect smoke, out GameObject clickArea)
    {
        GameObject house = SceneKit.Place(scene, HousePrefabs.Street[1], HouseAt, 0f, name: "BurningHouse");
        flames = FireEffects.Flames(scene, house.Transform, new Vector3(0f, 4.5f, 1.5f), 2.2f, "FX_Fire1");
        smoke = FireEffects.Smoke(scene, house.Transform, new Vector3(0f, 7f, 0f), 2.2f, "FX_Smoke1");
        AudioSource crackle = house.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.FireCrackle);
            a.Loop = true;
            a.Volume = 0.3f;
            a.PlayOnAwake = true;
        });
        ParticleEffect burning = flames;
        house.AddComponent<Episodes.CrackleWhileBurning>(c =>
        {
            c.flames = burning;
            c.crackle = crackle;
        });

        clickArea = scene.Create("FireClickArea", HouseAt + new Vector3(0f, 5f, 0f));
        clickArea.AddComponent<BoxCollider>(b => b.Size = new Vector3(12f, 12f, 10f));
        clickArea.AddComponent<MissionFireClickArea>();
        clickArea.SetActive(false);
    }

    /// <summary>
    /// The roof cannon on a pivot (pointing ahead while the engine drives) with the water jet at its nozzle, and
    /// the turn that aims it at the burning house from the stopping place.
    /// </summary>
    private static (GameObject Cannon, ParticleEffect Jet, Quaternion Aimed) Cannon(Scene scene, GameObject engine)
    {
        Transform turret = engine.Transform.Find("Model/" + PartNames.WaterCannon)!;
        GameObject pivot = scene.Create("Cannon", engine.Transform);
        pivot.Transform.LocalPosition = turret.LocalPosition;
        // The nozzle (the pivot's +x) points down the street with the engine.
        pivot.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        turret.SetParent(pivot.Transform, keepWorldPose: false);
        turret.LocalPosition = Vector3.Zero;
        turret.LocalRotation = MathX.Euler(0f, -90f, 0f);
        ParticleEffect jet = FireEffects.WaterJet(scene, pivot.Transform, FireKit.NozzleTip, MathX.Euler(0f, 0f, -90f), 14f);
        jet.PlayOnAwake = false;

        return (pivot, jet, Aim(StopAt + new Vector3(0f, turret.LocalPosition.Y, 0f)));
    }

    /// <summary>Where the jet is aimed: a little above the flames, so the arc of water comes down on them.</summary>
    private static readonly Vector3 AimPoint = HouseAt + new Vector3(0f, 6f, 3.5f);

    /// <summary>The cannon's turn that points its nozzle (its +x) from <paramref name="nozzle"/> at the fire.</summary>
    private static Quaternion Aim(Vector3 nozzle) => MathX.LookRotation(AimPoint - nozzle) * MathX.Euler(0f, 90f, 0f);
}
