using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The street drive, "MissionEco": a long straight street with houses, the garbage truck at its start and
/// heaps of trash on the near pavement. The child drives (the wheel and pedals on screen, the arrow keys or a
/// pad), stops at a heap and drags its pieces into the back of the truck; twenty pieces fill the bar at the
/// top. The street ends in a turning circle past the last heap: driving past it ends the drive. Back (or
/// Escape) goes back to the recycling yard.
/// </summary>
[SceneDefinition(SceneNames.MissionEco)]
public sealed partial class MissionEcoScene : ISceneBuilder
{
    /// <summary>Where the truck starts, and the lane (z) it drives in toward −x.</summary>
    public static readonly Vector3 TruckStart = new(10f, 0f, 1.75f);

    /// <summary>The end of the street (x): past it the drive is over.</summary>
    public const float StreetEndX = -230f;

    /// <summary>The caption of the cover after a full truck.</summary>
    public const string CaptionDone = "Well done!";

    public void Build(Scene scene)
    {
        SceneKit.Daylight(scene);
        GameObject musicObject = scene.Create("Music");
        AudioSource music = musicObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.TuneEco);
            a.Loop = true;
            a.Volume = 0.35f;
            a.PlayOnAwake = true;
        });

        Transform finalPos = BuildStreet(scene);
        TruckParts truck = BuildTruck(scene);

        Camera camera = SceneKit.Camera(scene, TruckStart + TrashOffset, TruckStart + new Vector3(0f, 1f, 0f), 50f);
        camera.Transform.LookAt(camera.Transform.Position + LookDirection);
        camera.GameObject.AddComponent<CameraFollowTrash>(c =>
        {
            c.target = truck.Marker;
            c.generalOffset = GeneralOffset;
            c.trashOffset = TrashOffset;
            c.semiOffset = TrashOffset;
        });

        GameObject managerObject = scene.Create(ObjectNames.GameManager);
        AudioSource collectSound = managerObject.AddComponent<AudioSource>();
        GameManagerMissionTrash manager = managerObject.AddComponent<GameManagerMissionTrash>(m =>
        {
            m.audioSource = collectSound;
            m.sounds = [SoundBank.Get(SoundBank.Pop), SoundBank.Get(SoundBank.Coin), SoundBank.Get(SoundBank.Chime)];
            m.playerPos = truck.Root.Transform;
            m.targetPos = truck.LoadingArea.Transform;
            m.finalPos = finalPos;
            m.dragSpeed = 500;
            m.musicSrc = music;
            m.streetZMin = StreetNearLaneZ;
            m.streetZMax = PavementFarZ;
        });
        Transform trash = BuildTrash(scene, manager);

        HudParts hud = BuildHud(scene, truck, trash, manager);
        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        Transitions.Opening(overlays.Transform);
        var (loadingIn, _, _) = Transitions.Closing(overlays.Transform, manager.exitToMain, playWhenShown: true);
        manager.loadingIn = loadingIn;
        var (completed, _, caption) = Transitions.Closing(overlays.Transform, manager.exitToMain, playWhenShown: true);
        completed.Name = "LoadingInCompleted";
        caption.Text = CaptionDone;
        manager.loadingInCompleted = completed;

        hud.Back.OnClick.Add(manager.backButtonClick);
        scene.Create("BackKey").AddComponent<BackKey>(k => k.nothingOpen = manager.backButtonClick);
    }
}
