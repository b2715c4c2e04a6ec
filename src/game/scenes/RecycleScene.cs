using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The recycling yard, "Recycle". Its menu chooses a kind of trash; the sorting belt comes next, where the child
/// drags ten pieces of that kind into the bin; then the kind's recycling machine makes something new of them.
/// Three places in one scene, each with its own camera, shown one at a time: the yard behind the menu (with its
/// heap of trash and the garbage truck driving past), the sorting belt and the machine hall. The corner buttons
/// (back, sound) stay on top of all three; Escape is the back button.
/// </summary>
[SceneDefinition(SceneNames.Recycle)]
public sealed partial class RecycleScene : ISceneBuilder
{
    /// <summary>The kinds the menu offers, in its order: its buttons send 1 to 4.</summary>
    public static readonly SortingManager.TrashType[] MenuKinds =
        [SortingManager.TrashType.Plastic, SortingManager.TrashType.Paper, SortingManager.TrashType.Metal, SortingManager.TrashType.Glass];

    public void Build(Scene scene)
    {
        SceneKit.Daylight(scene);
        SceneKit.Ground(scene, new Vector3(0f, 0f, -20f), new Vector2(260f, 160f));
        TaskStage.Floor(scene, new Vector3(0f, 0f, -20f), new Vector2(260f, 160f));

        (AudioSource music, MusicManager musicManager) = EcoMusic(scene);

        GameObject yard = BuildYard(scene);

        Canvas gameCanvas = UiBuilder.Canvas(scene, "GameCanvas", sortingOrder: 10);
        SortingParts sorting = BuildSorting(scene, gameCanvas.Transform, musicManager);
        MachineParts machines = BuildMachines(scene, gameCanvas.Transform);

        Canvas menuCanvas = UiBuilder.Canvas(scene, "MenuCanvas", sortingOrder: 20);
        Canvas cornerCanvas = UiBuilder.Canvas(scene, "CornerCanvas", sortingOrder: 30);
        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);

        GameObject settingsObject = scene.Create("RecycleSettings");
        AudioSource click = settingsObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));
        RecycleSettings settings = settingsObject.AddComponent<RecycleSettings>(s =>
        {
            s.audioSrc = click;
            s.musicSrc = music;
        });
        Transitions.Opening(overlays.Transform);
        var (loadingIn, _, _) = Transitions.Closing(overlays.Transform, settings.exitToMain, playWhenShown: true);
        settings.loadingIn = loadingIn;

        EcoMainMenu menu = BuildMenu(scene, menuCanvas.Transform, new MenuParts(yard, sorting, machines, loadingIn, musicManager, settings.playTwoKidsMode));
        settings.ecoMainMenu = menu;
        var (mute, unMute) = BuildCornerButtons(cornerCanvas.Transform, settings.backButtonClick, settings.MuteAllSound, settings.UnMuteAllSound, click);
        settings.soundOffBTN = mute;
        settings.soundOnBTN = unMute;

        Button machineContinue = machines.Continue.GetComponent<Button>()!;
        machineContinue.OnClick.Add(settings.backButtonClick);
        sorting.Continue.GetComponent<Button>()!.OnClick.Add(menu.continueToRecycleClick);

        scene.Create("BackKey").AddComponent<BackKey>(k => k.nothingOpen = settings.backButtonClick);
    }

    /// <summary>The yard's tune in the menu, and the music player that swaps in the sorting tune for the games.</summary>
    internal static (AudioSource Music, MusicManager Manager) EcoMusic(Scene scene)
    {
        GameObject musicObject = scene.Create("Music");
        AudioSource music = musicObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.TuneEco);
            a.Loop = true;
            a.Volume = 0.4f;
        });
        MusicManager musicManager = musicObject.AddComponent<MusicManager>(m =>
        {
            m.musicSrc = music;
            m.menuTrack = music.Clip;
            m._music = [SoundBank.Get(SoundBank.TuneSorting)];
        });
        return (music, musicManager);
    }

    /// <summary>
    /// Top left: back, round and red like every way out; top right: the speaker pair, of which the one shown says
    /// what a press will do. Returns the mute and the un-mute buttons' objects.
    /// </summary>
    internal static (GameObject Mute, GameObject UnMute) BuildCornerButtons(Transform canvas, Action back, Action muteAll, Action unMuteAll, AudioSource click)
    {
        Widgets.IconButton(canvas, "BackButton", new Vector2(110f, 110f), new Vector2(150f, 150f), Theme.ButtonRed, TaskArt.Home,
            back, anchor: Vector2.Zero, cornerRadius: 75f, iconScale: 110f / 150f);

        Vector2 size = Theme.RoundButton;
        var topRight = new Vector2(1f, 0f);
        Button mute = Widgets.IconButton(canvas, "SoundOffButton", new Vector2(-100f, 96f), size, Theme.ButtonYellow, MenuIcons.SoundOn,
            muteAll, topRight);
        Button unMute = Widgets.IconButton(canvas, "SoundOnButton", new Vector2(-100f, 96f), size, Theme.ButtonYellow, MenuIcons.SoundOff,
            unMuteAll, topRight);
        // The pair swaps on every press, so the button shown always says what a press will do.
        mute.OnClick.Add(() => SoundToggle.ShowButtons(unMute.GameObject, mute.GameObject));
        unMute.OnClick.Add(() => SoundToggle.ShowButtons(unMute.GameObject, mute.GameObject));
        unMute.OnClick.Add(click.Play);
        return (mute.GameObject, unMute.GameObject);
    }

    /// <summary>A hand that shows a gesture: from a piece to a place, or (without one) a tap on the spot.</summary>
    internal static GameObject Hand(Transform canvas, string name, Transform? to, out Episodes.DragHint hint)
    {
        Image hand = UiBuilder.Image(canvas, name, Vector2.Zero, new Vector2(190f, 190f), Color.White, TaskArt.Hand, anchor: Vector2.Zero);
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = TaskArt.HandTip;
        hint = hand.GameObject.AddComponent<Episodes.DragHint>(h => h.to = to);
        hand.GameObject.SetActive(false);
        return hand.GameObject;
    }

    /// <summary>The yard's concrete floor under a place, a little above the lawn, with a yellow line round its edge.</summary>
    internal static void Pad(Scene scene, Transform parent, Vector3 centre, Vector2 size)
    {
        Mesh mesh = MeshCache.Get($"RecyclePad_{size.X:0}_{size.Y:0}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Plane(size.X + 0.6f, size.Y + 0.6f), Palette.Stripe, Vector3.Zero);
            b.Add(Shapes.Plane(size.X, size.Y), Color.Hex("#7C889B"), new Vector3(0f, 0.01f, 0f));
            return b;
        });
        GameObject pad = scene.Create("Pad", centre + new Vector3(0f, 0.02f, 0f), parent);
        PrefabKit.AddRenderer(pad, mesh, GameMaterials.Paint);
    }

    /// <summary>A progress bar the child watches but cannot drag: a rounded track, a green fill and no knob.</summary>
    internal static Slider ProgressBar(Transform parent, string name, Vector2 position, Vector2 size, float max)
    {
        Slider bar = UiBuilder.Slider(parent, name, position, size, 0f, max, Theme.Track, Theme.ButtonGreen, Color.Clear);
        bar.Interactable = false;
        bar.HandleRect!.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>A white card with a message and a burst of stars, shown when a game is won, <paramref name="y"/> from the middle of the screen.</summary>
    internal static GameObject WinPanel(Transform canvas, string name, string text, float y, out Label label)
    {
        Image card = UiBuilder.Image(canvas, name, new Vector2(0f, y), new Vector2(900f, 260f), Theme.Panel);
        card.CornerRadius = 70f;
        card.RaycastTarget = false;
        label = Widgets.Text(card.Transform, "Text", Vector2.Zero, new Vector2(860f, 220f), text, Theme.TitleSize * 0.8f, Theme.ButtonGreen);
        label.Outline = 3f;
        label.OutlineColor = Color.White;
        RectTransform burst = UiBuilder.Panel(card.Transform, "Stars", Vector2.Zero, new Vector2(200f, 200f));
        burst.GameObject.AddComponent<ParticleImage>(p =>
        {
            p.Texture = TaskArt.Star;
            p.ParticleSize = new Vector2(70f, 70f);
            p.Count = 30;
            p.Interval = 0.04f;
            p.FlightTime = 1.4f;
            p.Spread = 360f;
            p.FreeFlight = new Vector2(0f, -420f);
            p.UseAttractor = false;
            p.PlayOnEnable = true;
        });
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The big green "go on" button at the bottom right, hidden until its game is won.</summary>
    internal static GameObject ContinueButton(Transform canvas, string name)
    {
        Button go = Widgets.IconButton(canvas, name, new Vector2(-180f, -150f), new Vector2(240f, 200f), Theme.ButtonGreen, EcoIcons.Next,
            () => { }, anchor: Vector2.One, iconScale: 0.7f);
        go.GameObject.SetActive(false);
        return go.GameObject;
    }
}
