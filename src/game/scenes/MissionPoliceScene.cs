using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The police chase. The scene opens on the red car ("Catch the red car!") and hands the child the police car
/// behind it. The red car dawdles while the police car is far behind and speeds off when it comes close; staying
/// on its bumper fills the bar at the top, and a full bar catches it. If the police car reaches the end of the
/// street first, the end camera shows whether the red car got past the corner (it ran away) or not (caught).
/// </summary>
[SceneDefinition(SceneNames.MissionPolice)]
public sealed class MissionPoliceScene : ISceneBuilder
{
    public const float StreetStartX = 10f, StreetEndX = -420f;

    /// <summary>The end of the chase's route: the police car stops within twenty of it.</summary>
    public static readonly Vector3 RouteEnd = new(-300f, 0f, MissionKit.DriveLaneZ);

    public static readonly Vector3 PoliceStart = new(0f, 0.2f, MissionKit.DriveLaneZ);
    public static readonly Vector3 FugitiveStart = new(-22f, 0.2f, MissionKit.DriveLaneZ);

    private const float PoliceRoof = 1.75f, FugitiveRoof = 1.25f;

    public void Build(Scene scene)
    {
        MissionKit.DaylightStreet(scene);

        MissionKit.Street(scene, StreetStartX, StreetEndX, seed: 3);
        (GameObject vehicles, GameObject people) = MissionKit.StreetLife(scene, StreetStartX, StreetEndX, seed: 5);
        GameObject managerObject = scene.Create("MissionPoliceManager");
        AudioSource outcome = managerObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.JingleWin));
        MissionPolice manager = managerObject.AddComponent<MissionPolice>(m =>
        {
            m.audioSrc = outcome;
            m.loseAudioClip = SoundBank.Get(SoundBank.JingleLose);
        });

        // The police car: child 0 of "Player", as the street's people and traffic look for it.
        (GameObject player, GameObject police, CarController policeCar) =
            MissionKit.PlayerVehicle(scene, "PoliceCar", PoliceStart, Vehicles.Get(VehicleKind.PoliceCar), PoliceRoof, 24f);
        police.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.SirenPolice);
            a.Loop = true;
            a.Volume = 0.25f;
            a.PlayOnAwake = true;
        });

        GameObject furious = scene.Create("Furious");
        GameObject fugitive = scene.Create("RedCar", FugitiveStart, furious.Transform);
        fugitive.Transform.Rotation = MathX.Euler(0f, MissionKit.DownStreetYaw, 0f);
        CarController fugitiveCar = MissionKit.Vehicle(fugitive, RaceCars.All[0].Model, FugitiveRoof, 20f);
        fugitive.Transform.Find("Bumper")!.GameObject.Tag = GameTags.Target;

        Camera driveCamera = MissionKit.ChaseCamera(scene, police.Transform);
        Camera endCamera = SceneKit.Camera(scene, RouteEnd + new Vector3(-40f, 9f, -14f), RouteEnd + new Vector3(10f, 0f, 0f), 50f, "EndCamera");
        endCamera.GameObject.SetActive(false);
        MissionHud hud = MissionKit.Hud(scene, policeCar, VehicleIcons.Get(VehicleKind.PoliceCar), TaskArt.Star);
        CatchZone(scene, police, manager, hud.Progress);
        (GameObject wow, Label wowText) = Bubble(hud.TopPanel.Transform.Parent!);
        GameObject intro = MissionKit.Intro(scene, "Catch the red car! Stay right behind it.", manager.activityStart,
            FugitiveStart + new Vector3(-12f, 5f, 10f), FugitiveStart, PoliceStart + new Vector3(16f, 8f, -2f), new Vector3(-1f, -0.3f, 0f));

        manager.policeSlider = hud.Progress;
        manager.wow = wow;
        manager.wowText = wowText;
        manager.vehicles = vehicles;
        manager.people = people;
        manager.introPlays = intro;
        manager.finalPos = scene.Create("FinalPos", RouteEnd).Transform;
        manager.player = player;
        manager.furious = furious;
        manager.playerInput = hud.Controls;
        manager.fastFurious = fugitiveCar;
        manager.finalCam = endCamera.GameObject;
        manager.mainCam = driveCamera.GameObject;
        manager.leftPan = hud.LeftPanel;
        manager.rightPan = hud.RightPanel;
        manager.topPan = hud.TopPanel;
        manager.loadingIn = hud.Closing;
        manager.loadingInCompleted = hud.Closing;

        // The red car is in sight from the start: the opening shows it waiting down the street.
        foreach (GameObject o in new[] { player, vehicles, people }) o.SetActive(false);
    }

    /// <summary>A box just round the police car's nose: while it overlaps the red car, the catch bar fills.</summary>
    private static void CatchZone(Scene scene, GameObject police, MissionPolice manager, Slider bar)
    {
        GameObject zone = scene.Create("CatchZone", police.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, 0.9f, -2.4f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2.6f, 1.4f, 2.2f);
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        CollisionPolice catcher = zone.AddComponent<CollisionPolice>(c => c.policeSlider = bar);
        catcher.coughtYou.Add(manager.catchYou);
    }

    /// <summary>The speech bubble for the outcome, in the middle of the screen.</summary>
    private static (GameObject Bubble, Label Text) Bubble(Transform canvas)
    {
        Image bubble = UiBuilder.Image(canvas, "Wow", new Vector2(0f, -120f), new Vector2(1000f, 220f), Color.White);
        bubble.CornerRadius = 100f;
        bubble.RaycastTarget = false;
        Label text = Widgets.Text(bubble.Transform, "WowText", Vector2.Zero, new Vector2(960f, 200f), "", 110f, Theme.ButtonBlue);
        text.Outline = 4f;
        text.OutlineColor = Color.White;
        bubble.GameObject.SetActive(false);
        return (bubble.GameObject, text);
    }
}
