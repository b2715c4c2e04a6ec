using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// What the children see on top of the two views: each half's driving controls (a little smaller than the
/// one-player race's), countdown and result inside its half; the menu, whose car page gives each child their
/// own car list on their own half; the continue button in the middle; the settings corner.
/// </summary>
public sealed partial class Challenge2KidsScene
{
    /// <summary>The size of a half's driving controls against the one-player race's.</summary>
    public const float HalfControlsScale = 0.6f;

    /// <summary>Cars on each page of a child's list; the gift car has the last page to itself.</summary>
    public const int CarsPerPage = 5;

    private static void BuildInterface(Scene scene, ChallengeManager2Kids manager)
    {
        Canvas hud = UiBuilder.Canvas(scene, "HudCanvas", 20);
        Transform left = Half(hud.Transform, "LeftHalf", 0f), right = Half(hud.Transform, "RightHalf", 0.5f);
        (manager.controlsPanel, manager.winObj, manager.infoText) = HalfHud(left, player2: false);
        (manager.controlsPanel2, manager.winObj2, manager.infoText2) = HalfHud(right, player2: true);

        manager._introPlays = new GameObject[4];
        manager._introPlays2 = new GameObject[4];
        for (int map = 0; map < 4; map++) (manager._introPlays[map], manager._introPlays2[map]) = Intro(scene, manager, map);

        BuildMenu(scene, manager);
    }

    /// <summary>A rectangle over one half of the screen, from <paramref name="from"/> across half the width.</summary>
    private static Transform Half(Transform parent, string name, float from)
    {
        RectTransform half = UiBuilder.Fill(parent, name);
        half.AnchorMin = new Vector2(from, 0f);
        half.AnchorMax = new Vector2(from + 0.5f, 1f);
        return half.Transform;
    }

    private static (GameObject Controls, GameObject Banner, Label Info) HalfHud(Transform half, bool player2)
    {
        GameObject controls = ChallengeBundleScene.DriveControls(half, player2 ? "Controls2" : "Controls", HalfControlsScale, player2);
        controls.GetComponent<TouchDriveInput2>()!.onSharedScreen = true;
        controls.SetActive(false);

        GameObject banner = UiBuilder.Panel(half, player2 ? "WinBanner2" : "WinBanner", new Vector2(0f, -160f), new Vector2(900f, 200f)).GameObject;
        Label win = Text(banner.Transform, player2 ? "WinText2" : "WinText", Vector2.Zero, new Vector2(900f, 200f), "You win!", 120f, Theme.ButtonYellow);
        win.Outline = 6f;
        win.OutlineColor = Theme.Outline;
        banner.SetActive(false);

        Label info = Text(half, player2 ? "InfoText2" : "InfoText", new Vector2(0f, -160f), new Vector2(900f, 200f), "", 100f, Theme.ButtonRed);
        info.Outline = 6f;
        info.OutlineColor = Color.White;
        return (controls, banner, info);
    }

    /// <summary>
    /// A map's intro on both halves: each half's camera waits behind its child's car while the map's name
    /// shows and 3, 2, 1, Go! counts down; then the race starts. The intro cameras stand where the chase
    /// cameras take over, so the cut does not show.
    /// </summary>
    private static (GameObject, GameObject) Intro(Scene scene, ChallengeManager2Kids manager, int map)
    {
        Vector3 start = map switch { 0 => manager.startPos1, 1 => manager.startPos2, _ => manager.startPos3 };
        GameObject intro = scene.Create("Intro" + map), intro2 = scene.Create("Intro2" + map);
        Label count = IntroHalf(scene, intro, start, Player1Lane, LeftHalf, 0f, map);
        Label count2 = IntroHalf(scene, intro2, start, Player2Lane, RightHalf, 0.5f, map);

        var asset = new TimelineAsset("Intro2Kids" + map);
        string[] steps = ["3", "2", "1", "Go!"];
        AudioSource beep = intro.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        AudioClip tick = SoundBank.Get(SoundBank.Click), go = SoundBank.Get(SoundBank.Chime);
        const float wait = 1.2f;
        asset.AddMarker(0f, () => count.Text = count2.Text = "");
        for (int i = 0; i < steps.Length; i++)
        {
            string text = steps[i];
            bool last = i == steps.Length - 1;
            asset.AddMarker(wait + i * 0.7f, () =>
            {
                count.Text = count2.Text = text;
                beep.PlayOneShot(last ? go : tick);
            });
        }
        float end = wait + 3 * 0.7f + 0.25f;
        asset.AddMarker(end, manager.raceStart, "raceStart");
        asset.Duration = end;
        intro.AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = asset;
            p.PlayOnAwake = true;
        });
        intro.SetActive(false);
        intro2.SetActive(false);
        return (intro, intro2);
    }

    private static Label IntroHalf(Scene scene, GameObject intro, Vector3 start, float lane, Rect viewport, float from, int map)
    {
        Vector3 car = start + new Vector3(4f, 0.15f, lane);
        Camera camera = SceneKit.Camera(scene, car + HalfChaseOffset, car, 55f, "IntroCamera");
        camera.Transform.Rotation = HalfChaseRotation;
        camera.GameObject.Tag = Tags.Untagged;
        camera.Viewport = viewport;
        camera.FarClip = ChallengeBundleScene.ViewDistance + 60f;
        camera.Transform.SetParent(intro.Transform, keepWorldPose: true);

        Canvas canvas = UiBuilder.Canvas(scene, "IntroCanvas", 15, intro.Transform);
        Transform half = Half(canvas.Transform, "IntroHalf", from);
        Label title = Text(half, "MapName", new Vector2(0f, 160f), new Vector2(900f, 140f), ChallengeBundleScene.MapNames[map], Theme.HeadingSize * 1.2f, Color.White, new Vector2(0.5f, 0f));
        title.Outline = 5f;
        title.OutlineColor = Theme.Outline;
        Label count = Text(half, "Countdown", Vector2.Zero, new Vector2(500f, 260f), "", 180f, Theme.ButtonYellow);
        count.Outline = 8f;
        count.OutlineColor = Theme.Outline;
        return count;
    }
}
