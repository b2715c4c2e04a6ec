using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The school bus. The bus drives itself out of the depot to the first stop ("Pick up the children at every bus
/// stop!"); then the child drives it up the street with the wheel and pedals (or the arrow keys, or a pad). At
/// each stop a yellow box on the road shows where to stop; the door button (or Enter) opens the doors, and the
/// children waiting there walk in and sit down. The way bar at the top has a child for each stop, ticked once
/// the stop is empty, and the school at its end. The school's lane funnels the bus to its stop; there the
/// children get out and walk into the school, and the cover takes the child home, with "Well done!" when no
/// stop was missed.
/// </summary>
[SceneDefinition(SceneNames.MissionSchoolBus)]
public sealed partial class MissionSchoolBusScene : ISceneBuilder
{
    /// <summary>The bus drives up the street (+x) in its right-hand lane.</summary>
    public const float Yaw = MissionKit.UpStreetYaw;

    public static readonly float LaneZ = MissionKit.RightLaneZ(Yaw);

    public const float StreetStartX = -10f, StreetEndX = 400f;

    public static readonly Vector3 BusStart = new(0f, 0.2f, LaneZ);

    /// <summary>Where the self-driven introduction ends: past this x the bus brakes at the first stop.</summary>
    public const float IntroX = 30f;

    /// <summary>The bus's place at the school (its origin), where it has arrived.</summary>
    public static readonly Vector3 SchoolStop = new(372f, BusRestHeight, LaneZ);

    /// <summary>Height of the bus's origin above the road once it has settled on its springs.</summary>
    public const float BusRestHeight = 0f;

    private const float BusTopSpeed = 15f;

    /// <summary>The caption of the cover when every stop was emptied.</summary>
    public const string CaptionDone = "Well done!";

    public void Build(Scene scene)
    {
        MissionKit.DaylightStreet(scene);

        MissionKit.Street(scene, StreetEndX, StreetStartX, seed: 17, keepClear: SchoolAt);
        MissionKit.StreetLife(scene, TrafficEndX, StreetStartX, seed: 19, childYaw: Yaw);
        SchoolLane(scene);

        GameObject managerObject = scene.Create(ObjectNames.MissionSchoolBus);
        AudioSource sounds = managerObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.JingleWin));
        MissionSchoolBus manager = managerObject.AddComponent<MissionSchoolBus>(m =>
        {
            m.audioSrc = sounds;
            m._sounds = [SoundBank.Get(SoundBank.Chime), SoundBank.Get(SoundBank.Coin), SoundBank.Get(SoundBank.Whoosh)];
        });

        (_, GameObject bus, CarController car) =
            MissionKit.PlayerVehicle(scene, "SchoolBus", BusStart, Vehicles.Get(VehicleKind.SchoolBus), SchoolBusPrefab.RoofHeight, BusTopSpeed, Yaw);
        BusParts parts = BusInside(scene, bus);

        Camera driveCamera = MissionKit.ChaseCamera(scene, bus.Transform);
        MissionHud hud = MissionKit.Hud(scene, car, VehicleIcons.Get(VehicleKind.SchoolBus), BusIcons.School);
        MissionKit.Horn(bus, hud.Controls);
        Button door = MissionKit.ActionButton(hud, "DoorButton", BusIcons.Door, Theme.ButtonGreen, manager.setDoor);
        door.OnClick.Add(parts.Control.ToggleDoor);
        GameObject tutor = Tutor(hud);

        GameObject[] stops = Stops(scene, parts, out GameObject balloons);
        GameObject intro = MissionKit.Intro(scene, "Pick up the children at every bus stop!", manager.introPlaysFinished,
            new Vector3(StopDoorX[0] + 6f, 16f, LaneZ - 22f), new Vector3(StopDoorX[0], 0f, LaneZ + 2f),
            new Vector3(IntroX + 6f - 17f, 8f, LaneZ + 2f), new Vector3(1f, -0.3f, -0.08f));
        (GameObject finalPlays, GameObject cityCenter) = SchoolSequence(scene);

        manager.tutor = tutor;
        manager.playerCar = car;
        manager.TownLightHouseLeft = balloons;
        manager.cityCenter = cityCenter;
        manager.mainCam = driveCamera.GameObject;
        manager.introPlays = intro;
        manager.finalPlays = finalPlays;
        manager.loadingComplete = MissionKit.CompletionCover(hud, CaptionDone);
        manager.loadingIn = hud.Closing;
        manager.playerInput = hud.Controls;
        manager.sliderCompleteImage = TaskArt.Done;
        manager.sliderProgress = hud.Progress;
        manager.sliderCheckPoints = WayMarks(hud);
        manager.busPos = bus.Transform;
        manager.introPos = scene.Create("IntroPos", new Vector3(IntroX, 0f, LaneZ)).Transform;
        manager.finalPos = scene.Create("FinalPos", SchoolStop).Transform;
        manager.stops = stops;
        manager.leftPan = hud.LeftPanel;
        manager.rightPan = hud.RightPanel;
        manager.topSide = hud.TopPanel;
        manager.animDoorLeft = parts.Control.Door1;
        manager.animDoorRight = parts.Control.Door2;
        manager.animStopSign1 = parts.Control.StopSign1;
        manager.animStopSign2 = parts.Control.StopSign3;
    }

    /// <summary>What the children need of the bus: its way in from the door, its seats, and the door switch.</summary>
    private sealed record BusParts(GameObject BusWay, GameObject Seats, BusControl Control);

    /// <summary>Where a child goes from the pavement to the aisle: beside the door, its step, inside (bus space).</summary>
    private static readonly Vector3[] WayIn =
    [
        new(SchoolBusPrefab.SideX + 1.1f, RoadPrefabs.PavementHeight, DoorMiddleZ),
        new(SchoolBusPrefab.SideX - 0.35f, 0.62f, DoorMiddleZ),
        new(0f, SchoolBusPrefab.FloorHeight, DoorMiddleZ + 0.9f),
    ];

    private const float DoorMiddleZ = (SchoolBusPrefab.DoorFrontZ + SchoolBusPrefab.DoorRearZ) / 2f;

    /// <summary>How far ahead of the bus's origin (along the street) its door is.</summary>
    public const float DoorAhead = -DoorMiddleZ;

    private static BusParts BusInside(Scene scene, GameObject bus)
    {
        GameObject way = scene.Create("BusWay", bus.Transform);
        way.Transform.LocalPosition = Vector3.Zero;
        for (int i = 0; i < WayIn.Length; i++)
            scene.Create("Point" + i, way.Transform).Transform.LocalPosition = WayIn[i];
        GameObject seats = scene.Create("Seats", bus.Transform);
        seats.Transform.LocalPosition = Vector3.Zero;
        for (int i = 0; i < SchoolBusPrefab.Seats.Count; i++)
        {
            GameObject seat = scene.Create("Seat" + i, seats.Transform);
            seat.Transform.LocalPosition = SchoolBusPrefab.Seats[i];
            seat.Transform.LocalRotation = Quaternion.Identity;
            seat.Tag = GameTags.Free;
        }

        Transform model = bus.Transform.Find("Model")!;
        BusControl control = bus.AddComponent<BusControl>(c =>
        {
            c.Door1 = Swing(model.Find(PartNames.DoorFront)!.GameObject, 0f, 80f);
            c.Door2 = Swing(model.Find(PartNames.DoorRear)!.GameObject, 180f, 100f);
            c.StopSign1 = Swing(model.Find(PartNames.StopSign)!.GameObject, 0f, -90f);
            c.StopSign3 = Swing(model.Find(PartNames.CrossingArm)!.GameObject, 0f, -90f);
            c.OpenCloseSpeed = 1f / SwingSeconds;
        });
        return new BusParts(way, seats, control);
    }

    private const float SwingSeconds = 0.6f;

    /// <summary>An animator that turns a part about its hinge from <paramref name="shut"/> to <paramref name="open"/> degrees on "Open", and back on "Close".</summary>
    private static Animator Swing(GameObject part, float shut, float open)
    {
        var opening = new AnimationClip(part.Name + "Open", SwingSeconds);
        opening.EulerCurve().Key(0f, new Vector3(0f, shut, 0f)).Key(SwingSeconds, new Vector3(0f, open, 0f), Ease.OutBack);
        var closing = new AnimationClip(part.Name + "Close", SwingSeconds);
        closing.EulerCurve().Key(0f, new Vector3(0f, open, 0f)).Key(SwingSeconds, new Vector3(0f, shut, 0f), Ease.InOutQuad);
        var still = new AnimationClip(part.Name + "Shut", 1f);
        still.EulerCurve().Key(0f, new Vector3(0f, shut, 0f));
        var controller = new AnimatorController("BusPart" + part.Name).AddTrigger(BusControl.OpenTrigger).AddTrigger(BusControl.CloseTrigger);
        controller.AddState("Shut", still);
        AnimatorState opened = controller.AddState("Open", opening);
        AnimatorState closed = controller.AddState("Close", closing);
        controller.BaseLayer.AddAnyStateTransition(opened).When(BusControl.OpenTrigger).AllowSelf();
        controller.BaseLayer.AddAnyStateTransition(closed).When(BusControl.CloseTrigger).AllowSelf();
        return part.AddComponent<Animator>(a => a.Controller = controller);
    }

    public const string TutorText = "Stop in the yellow box and open the door!";

    /// <summary>The first drive's hint: a hand on the door button and what to do, gone after a few seconds.</summary>
    private static GameObject Tutor(MissionHud hud)
    {
        RectTransform tutor = UiBuilder.Fill(hud.TopPanel.Transform.Parent!, "Tutor");
        Image bubble = UiBuilder.Image(tutor.Transform, "TutorBubble", new Vector2(0f, 230f), new Vector2(1000f, 100f), Theme.PanelShade, anchor: new Vector2(0.5f, 0f));
        bubble.CornerRadius = 50f;
        bubble.RaycastTarget = false;
        Label text = Widgets.Text(bubble.Transform, "TutorText", Vector2.Zero, new Vector2(960f, 90f), TutorText, Theme.BodySize, Color.White);
        text.Outline = 3f;
        text.OutlineColor = Theme.Outline;
        Image hand = UiBuilder.Image(tutor.Transform, "TutorHand", new Vector2(-380f, -420f), new Vector2(170f, 170f), Color.White, TaskArt.Hand, new Vector2(1f, 1f));
        hand.RaycastTarget = false;
        foreach (Graphic g in tutor.GameObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;

        const float shown = 9f;
        var clip = new AnimationClip("TutorShow", shown);
        clip.ScaleCurve("TutorHand").Key(0f, Vector3.One).Key(0.5f, new Vector3(0.85f), Ease.InOutSine).Key(1f, Vector3.One, Ease.InOutSine)
            .Key(1.5f, new Vector3(0.85f), Ease.InOutSine).Key(2f, Vector3.One, Ease.InOutSine).Key(2.5f, new Vector3(0.85f), Ease.InOutSine).Key(3f, Vector3.One, Ease.InOutSine);
        clip.ActiveCurve().Key(0f, true).Key(shown, false);
        var controller = new AnimatorController("Tutor");
        controller.AddState("Show", clip);
        tutor.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        return tutor.GameObject;
    }

    /// <summary>
    /// The bar's icons: a child for each stop where along the way it is, and the school at the end (the bar's
    /// goal), which is the fifth.
    /// </summary>
    private static Image?[] WayMarks(MissionHud hud)
    {
        float from = BusStart.X, to = SchoolStop.X;
        float width = hud.Progress.GetComponent<RectTransform>()!.SizeDelta.X;
        var marks = new Image?[StopDoorX.Length + 1];
        for (int i = 0; i < StopDoorX.Length; i++)
        {
            float share = (StopDoorX[i] - DoorAhead - from) / (to - from);
            Image mark = UiBuilder.Image(hud.Progress.Transform, "Stop" + i, new Vector2(-width / 2f + share * width, 0f), new Vector2(96f, 96f), Color.White, BusIcons.Kid);
            mark.RaycastTarget = false;
            marks[i] = mark;
        }
        marks[StopDoorX.Length] = hud.ProgressGoal;
        return marks;
    }
}
