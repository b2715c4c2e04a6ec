using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>What a story task scene asks of the shared pieces.</summary>
internal sealed record TaskSceneSetup
{
    /// <summary>Where the camera starts, looking at <see cref="LookAt"/>; the scene's story moves it from there.</summary>
    public required Vector3 CameraStart { get; init; }

    public required Vector3 LookAt { get; init; }

    /// <summary>Which of the street's house rows; each task has its own.</summary>
    public int StreetSeed { get; init; }

    /// <summary>A stretch of the far side left free of houses, for a building the scene puts there.</summary>
    public (float From, float To)? StreetGap { get; init; }

    /// <summary>The vehicle that answers the question (one of the task controller's names); null: no question.</summary>
    public string? Answer { get; init; }

    /// <summary>The follow-up scene of a two-scene task.</summary>
    public string? NextTask { get; init; }

    public string Tune { get; init; } = SoundBank.TuneTown;

    /// <summary>Where a wrong vehicle drives through: it comes in along the spot's -x and leaves along its +x.</summary>
    public Vector3 WrongVehicleSpot { get; init; }
}

/// <summary>The pieces <see cref="TaskSceneKit.Build"/> made, for the scene to wire its episode to.</summary>
internal sealed record TaskSceneParts(
    Camera Camera,
    GameObject Episode,
    GameObject TapTap,
    DragHint Hint,
    AudioSource Music,
    AudioSource Voice);

/// <summary>
/// Everything a story task scene shares: the daylit street with its camera, the task controller with the vehicle question (six big picture
/// buttons that slide up from the bottom), the round home button top left (Escape too), the opening and
/// closing overlays, the pointing hand of the hints, the music, and the wrong-vehicle visits.
/// </summary>
internal static class TaskSceneKit
{
    private static readonly Vector2 PanelShown = new(0f, -165f);
    private static readonly Vector2 PanelHidden = new(0f, 240f);
    private static readonly Vector2 PanelSize = new(1580f, 270f);
    private const float AnswerSize = 220f;
    private const string Question = "Who can help?";

    public static TaskSceneParts Build(Scene scene, TaskSceneSetup setup)
    {
        SceneKit.Daylight(scene);
        Camera camera = SceneKit.Camera(scene, setup.CameraStart, setup.LookAt, 45f);
        TaskStage.Street(scene, 0f, -60f, 60f, setup.StreetSeed, setup.StreetGap);
        TaskStage.Floor(scene, Vector3.Zero, new Vector2(240f, 160f));

        // The episode object: its timeline player is the story; its child 0 is the wrong vehicles' spot.
        GameObject episode = scene.Create("Episode");
        scene.Create("WrongVehicleSpot", setup.WrongVehicleSpot, episode.Transform);

        GameObject managerObject = scene.Create(ObjectNames.TaskManager);
        AudioSource taps = managerObject.AddComponent<AudioSource>(a => a.Volume = 0.9f);
        AudioSource voice = scene.Create("Voice", managerObject.Transform).AddComponent<AudioSource>(a => a.Volume = 0.8f);
        AudioSource music = scene.Create("Music", managerObject.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(setup.Tune);
            a.Loop = true;
            a.Volume = 0.35f;
            a.PlayOnAwake = true;
        });
        TaskManager manager = managerObject.AddComponent<TaskManager>(m =>
        {
            m.episodeObject = episode;
            m.taskAnswer = setup.Answer ?? "";
            m.haveNextTask = setup.NextTask is not null;
            m.nextTask = setup.NextTask ?? "";
            m.sounds = [SoundBank.Get(SoundBank.Click), SoundBank.Get(SoundBank.JingleWin), SoundBank.Get(SoundBank.Chime), SoundBank.Get(SoundBank.Coin)];
            m.audioSrc = taps;
            m.buttonDefaultTexture = TaskArt.AnswerButton;
            m.buttonSelectedTexture = TaskArt.AnswerButtonSelected;
            m.defaultCarAnimation = WrongVehicles.Prefabs;
        });

        Canvas canvas = UiBuilder.Canvas(scene, "TaskCanvas", sortingOrder: 10);
        GameObject tapTap = HintHand(canvas.Transform, out DragHint hint);
        if (setup.Answer is not null) AnswerPanel(canvas.Transform, manager);
        ExitButton(canvas.Transform, manager);

        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        Transitions.Opening(overlays.Transform);
        var (loadingIn, _, caption) = Transitions.Closing(overlays.Transform, manager.exitToMain, playWhenShown: true);
        manager.loadingIn = loadingIn;
        manager.loadingText = caption;

        return new TaskSceneParts(camera, episode, tapTap, hint, music, voice);
    }

    /// <summary>Turned about the vertical axis (degrees), as the vehicles drive along the street.</summary>
    public static Quaternion Yaw(float degrees) => MathX.Euler(0f, degrees, 0f);

    /// <summary>The turn of a camera at <paramref name="from"/> looking at <paramref name="at"/>.</summary>
    public static Quaternion Look(Vector3 from, Vector3 at) => MathX.LookRotation(at - from);

    // ---- the question ----

    private static void AnswerPanel(Transform canvas, TaskManager manager)
    {
        RectTransform panel = UiBuilder.Panel(canvas, ObjectNames.AnswerButtons, PanelHidden, PanelSize, new Vector2(0.5f, 1f));
        panel.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 70f; });

        Image prompt = UiBuilder.Image(panel.Transform, "Question", new Vector2(0f, -20f), new Vector2(640f, 120f), Theme.ButtonYellow, anchor: new Vector2(0.5f, 0f));
        prompt.CornerRadius = 60f;
        // Dark letters on the amber: white ones were hard to read there.
        UiBuilder.Label(prompt.Transform, "Text", Question, Theme.HeadingSize * 0.9f, Theme.TextDark);

        for (int i = 0; i < TaskManager.Answers.Length; i++)
        {
            string answer = TaskManager.Answers[i];
            var position = new Vector2((i - 2.5f) * 250f, 20f);
            GameObject button = AnswerButton(panel.Transform, answer, WrongVehicles.Kinds[i], position, manager);
            switch (answer)
            {
                case TaskManager._POLICE: manager.buttonPolice = button; break;
                case TaskManager._FIRETRUCK: manager.buttonFiretruck = button; break;
                case TaskManager._AMBULANCE: manager.buttonAmbulance = button; break;
                case TaskManager._GARBAGE: manager.buttonGarbage = button; break;
                case TaskManager._CARGO: manager.buttonCargo = button; break;
                case TaskManager._SERVICE: manager.buttonService = button; break;
            }
        }

        panel.GameObject.AddComponent<Animator>(a => a.Controller = PanelController());
    }

    private static GameObject AnswerButton(Transform panel, string answer, VehicleKind kind, Vector2 position, TaskManager manager)
    {
        Image face = UiBuilder.Image(panel, "Answer_" + answer, position, new Vector2(AnswerSize, AnswerSize), Color.White, TaskArt.AnswerButton);
        face.CornerRadius = 48f;
        Image ring = UiBuilder.Image(face.Transform, "Ring", Vector2.Zero, new Vector2(AnswerSize - 16f, AnswerSize - 16f), CardTint(kind).WithAlpha(0.3f));
        ring.CornerRadius = 42f;
        ring.RaycastTarget = false;
        Image icon = UiBuilder.Image(face.Transform, "Icon", Vector2.Zero, new Vector2(AnswerSize - 20f, AnswerSize - 20f), Color.White, VehicleIcons.Get(kind));
        icon.RaycastTarget = false;
        face.GameObject.AddComponent<Button>().OnClick.Add(() => manager.selectCar(answer));
        face.GameObject.AddComponent<RestingTap>(r => { r.manager = manager; r.answer = answer; });
        return face.GameObject;
    }

    /// <summary>
    /// The soft colour behind a vehicle on its answer card: its paint, or for the white ones the colour of
    /// their markings, so a white car never sits on a white card.
    /// </summary>
    public static Color CardTint(VehicleKind kind) => kind switch
    {
        VehicleKind.PoliceCar => Palette.PoliceBlue,
        VehicleKind.Ambulance => Palette.AmbulanceRed,
        _ => Vehicles.MainColor(kind),
    };

    /// <summary>"Show" slides the panel up with a little bounce, "Hide" slides it away.</summary>
    private static AnimatorController PanelController()
    {
        var controller = new AnimatorController(ObjectNames.AnswerButtons).AddTrigger("Show").AddTrigger("Hide");
        AnimatorState hidden = controller.AddState("Hidden", Widgets.Slide("AnswersHidden", PanelHidden, PanelHidden, 0.1f, Ease.Linear));
        AnimatorState showing = controller.AddState("Showing", Widgets.Slide("AnswersShowing", PanelHidden, PanelShown, 0.7f, Ease.OutBack));
        AnimatorState shown = controller.AddState("Shown", Widgets.Slide("AnswersShown", PanelShown, PanelShown, 0.1f, Ease.Linear));
        AnimatorState hiding = controller.AddState("Hiding", Widgets.Slide("AnswersHiding", PanelShown, PanelHidden, 0.45f, Ease.InCubic));
        hidden.AddTransition(showing).When("Show");
        // A "Hide" while already hidden is used up here, so it cannot send a later "Show" straight back down.
        hidden.AddTransition(hidden).When("Hide");
        showing.AddTransition(shown).AfterExitTime(1f);
        showing.AddTransition(hiding).When("Hide");
        shown.AddTransition(hiding).When("Hide");
        hiding.AddTransition(hidden).AfterExitTime(1f);
        hiding.AddTransition(showing).When("Show");
        return controller;
    }

    // ---- the way out ----

    private static void ExitButton(Transform canvas, TaskManager manager)
    {
        // Round, where the town's buttons are rounded squares: the way out looks like no other button here.
        Button exit = Widgets.IconButton(canvas, "ExitButton", new Vector2(110f, 110f), new Vector2(150f, 150f), Theme.ButtonRed, TaskArt.Home,
            manager.taskCancel, anchor: Vector2.Zero, cornerRadius: 75f, iconScale: 110f / 150f);
        exit.GameObject.AddComponent<TaskExitKey>(k => k.exitButton = exit);
        // A child pressing Enter again and again must not leave the story: the ring goes here only when moved here.
        exit.FocusOnlyByMoving = true;
    }

    // ---- the hint ----

    private static GameObject HintHand(Transform canvas, out DragHint hint)
    {
        Image hand = UiBuilder.Image(canvas, "TapTap", Vector2.Zero, new Vector2(190f, 190f), Color.White, TaskArt.Hand, anchor: Vector2.Zero);
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = TaskArt.HandTip;
        hint = hand.GameObject.AddComponent<DragHint>();
        hand.GameObject.SetActive(false);
        return hand.GameObject;
    }
}
