/*
 * Builds the race overlay once, up front, and passes its pieces to ChallengeManager by reference,
 * so showing them later is only a matter of switching objects on and off. BuildHud lays out the
 * canvas and stores the controls panel, clock, win banner and message label on the manager.
 * DriveControls creates the pedals, wheel and horn under a given parent, then wires their
 * rectangles into one TouchDriveInput2. BuildMenu copies winObj and timer from the manager, so
 * BuildHud has to run before it.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// On screen during a race: the steering wheel bottom left (drag on it, or the arrow keys), the gas and brake
/// pedals bottom right, the turbo with its fuel bar above the gas, the horn above the wheel; the time-attack
/// clock at the top, the result in the middle, and the continue button after the race.
/// </summary>
public sealed partial class ChallengeBundleScene
{
    /// <summary>
    /// Anchors are fractions of the parent with Y running downwards, so 1 is the bottom edge. An
    /// offset from a bottom corner therefore needs a negative Y to move up into view, and from the
    /// right corner a negative X as well.
    /// </summary>
    private static readonly Vector2 BottomLeftCorner = new(0f, 1f);
    private static readonly Vector2 BottomRightCorner = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    private static void BuildHud(RaceParts race)
    {
        Scene scene = race.Scene;
        ChallengeManager manager = race.Manager;
        Canvas hud = UiBuilder.Canvas(scene, "HudCanvas", 20);
        race.Hud = hud;

        GameObject controls = DriveControls(hud.Transform, "Controls", 1f, player2: false);
        controls.SetActive(false);
        manager.controlsPanel = controls;

        // The time-attack clock with its record badge.
        Image clock = UiBuilder.Image(hud.Transform, "Timer", new Vector2(0f, 90f), new Vector2(520f, 120f), Theme.PanelShade, anchor: TopCentre);
        clock.CornerRadius = 50f;
        Label clockText = Widgets.Text(clock.Transform, "TimerText", Vector2.Zero, new Vector2(500f, 110f), "Time: 0", Theme.HeadingSize, Color.White);
        clockText.Outline = 3f;
        clockText.OutlineColor = Theme.Outline;
        UiBuilder.Image(clock.Transform, "RecordBadge", new Vector2(300f, 0f), new Vector2(120f, 120f), Color.White, RaceIcons.Trophy).RaycastTarget = false;
        // Neither the clock nor its badge takes touches, so they cannot block what lies under
        // them.
        clock.RaycastTarget = false;
        clock.GameObject.SetActive(false);
        manager.timer = clock.GameObject;

        GameObject banner = UiBuilder.Panel(hud.Transform, "WinBanner", new Vector2(0f, -120f), new Vector2(1400f, 220f)).GameObject;
        Label win = Widgets.Text(banner.Transform, "WinText", Vector2.Zero, new Vector2(1400f, 220f), "You win!", 150f, Theme.ButtonYellow);
        win.Outline = 7f;
        win.OutlineColor = Theme.Outline;
        banner.SetActive(false);
        manager.winObj = banner;

        // Shares the banner's position and size but stays active with empty text, so whoever sets
        // infoText needs no SetActive call.
        Label info = Widgets.Text(hud.Transform, "InfoText", new Vector2(0f, -120f), new Vector2(1400f, 220f), "", 150f, Theme.ButtonRed);
        info.Outline = 7f;
        info.OutlineColor = Color.White;
        manager.infoText = info;
    }

    /// <summary>
    /// The on-screen driving controls in <paramref name="parent"/>'s bottom corners, at <paramref name="scale"/>
    /// of their full size, driving the car tagged "Player" or, with <paramref name="player2"/>, "Player2".
    /// </summary>
    internal static GameObject DriveControls(Transform parent, string name, float scale, bool player2)
    {
        // Scales offsets and sizes alike, so the layout keeps its shape and its corner: at scale
        // 0.5 the 500-wide touch area at (270, -270) becomes 250 wide at (135, -135).
        Vector2 S(float x, float y) => new(x * scale, y * scale);
        GameObject controls = UiBuilder.Fill(parent, name).GameObject;
        // Fully transparent and larger than the wheel it holds, 500 against 400, so a drag may
        // begin 50 units outside the picture. The wheel itself ignores touches and leaves them to
        // this area.
        Image area = UiBuilder.Image(controls.Transform, "SteeringWheelTouchArea", S(270f, -270f), S(500f, 500f), Color.White.WithAlpha(0f), anchor: BottomLeftCorner);
        Image wheel = UiBuilder.Image(area.Transform, "SteeringWheel", Vector2.Zero, S(400f, 400f), Color.White.WithAlpha(0.8f), RaceIcons.SteeringWheel);
        wheel.RaycastTarget = false;
        Image gas = UiBuilder.Image(controls.Transform, "GasPedal", S(-170f, -230f), S(210f, 330f), Color.White.WithAlpha(0.8f), RaceIcons.GasPedal, BottomRightCorner);
        Image arrow = UiBuilder.Image(gas.Transform, "GasPedalArrow", S(0f, -40f), S(130f, 130f), Color.White.WithAlpha(0.8f), RaceIcons.GasArrow);
        arrow.RaycastTarget = false;
        Image brake = UiBuilder.Image(controls.Transform, "BrakePedal", S(-420f, -195f), S(190f, 260f), Color.White.WithAlpha(0.8f), RaceIcons.BrakePedal, BottomRightCorner);
        Image turbo = UiBuilder.Image(controls.Transform, "BoostButton", S(-170f, -560f), S(200f, 200f), Color.White.WithAlpha(0.8f), RaceIcons.Turbo, BottomRightCorner);
        // The slider runs from 0 to FullTurbo, so its value is the turbo amount itself and needs
        // no conversion.
        Slider fuel = UiBuilder.Slider(turbo.Transform, "BoostFuel", S(0f, 125f), S(200f, 28f), 0f, TouchDriveControls.FullTurbo,
            Theme.Track, Theme.ButtonYellow, Color.White.WithAlpha(0f));
        fuel.Interactable = false;
        // The bar only displays fuel; the search includes inactive children so that no part of it
        // catches a touch.
        foreach (Graphic g in fuel.GameObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        Image horn = UiBuilder.Image(controls.Transform, "BeepButton", S(130f, -640f), S(160f, 160f), Theme.ButtonPurple, anchor: BottomLeftCorner);
        // Half of the 160-unit side makes the button round. The radius does not pass through S, so
        // it is scaled by hand.
        horn.CornerRadius = 80f * scale;
        GameObject hornFace = UiBuilder.Fill(horn.Transform, "HornFace").GameObject;
        // The group sits on the face, not on the button, so fading it through beepAlpha changes
        // the icon and leaves the purple disc alone.
        CanvasGroup hornAlpha = hornFace.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        UiBuilder.Image(hornFace.Transform, "HornIcon", Vector2.Zero, S(120f, 120f), Color.White, RaceIcons.Horn).RaycastTarget = false;

        // Added last because it needs the rectangles of all the parts above.
        controls.AddComponent<TouchDriveInput2>(t =>
        {
            t.isPlayer2 = player2;
            t.steeringWheel = wheel.RectTransform;
            t.steeringWheelTouchArea = area.RectTransform;
            t.gasPedal = gas.RectTransform;
            t.gasPedalArrow = arrow.RectTransform;
            t.brakePedal = brake.RectTransform;
            t.boostButton = turbo.RectTransform;
            t.beepButton = horn.RectTransform;
            t.beepAlpha = hornAlpha;
            t.BoostFuel = fuel;
        });
        return controls;
    }
}
