/*
 * Builds the drive's on-screen controls and hands them to the objects that run them. The images
 * are made first, their rectangles go to a TouchDriveInput tied to the truck's car, and the trash
 * manager's fields are filled in last, so Build must have made the truck, the manager and the
 * trash beforehand. Canvases stack by sorting order: 20 for the controls, 25 for the hint hand, 30
 * for the back button, below Build's overlay at 100.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// On screen during the drive, in the interface object "UI": [0] the bar of collected trash at the top, [1] the
/// steering wheel and the horn bottom left, [2] the gas, reverse and brake pedals bottom right (the turbo is
/// there but hidden: a garbage truck does not race). The back button sits in its own corner layer; a hand shows
/// the first time how a piece goes into the truck.
/// </summary>
public sealed partial class MissionEcoScene
{
    private sealed record HudParts(Button Back);

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so y = 1 is the bottom edge.
    /// Offsets from the bottom corners need a negative y to come up onto the screen.
    /// </summary>
    private static readonly Vector2 BottomLeftCorner = new(0f, 1f);
    private static readonly Vector2 BottomRightCorner = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    private static HudParts BuildHud(Scene scene, TruckParts truck, Transform trash, GameManagerMissionTrash manager)
    {
        Canvas ui = UiBuilder.Canvas(scene, ObjectNames.UI, 20);
        Color idle = Color.White.WithAlpha(0.8f);

        // [0] the bar.
        GameObject top = UiBuilder.Fill(ui.Transform, "TopPanel").GameObject;
        Image barBack = UiBuilder.Image(top.Transform, "TrashBar", new Vector2(0f, 80f), new Vector2(760f, 110f), Theme.PanelShade, anchor: TopCentre);
        barBack.CornerRadius = 50f;
        barBack.RaycastTarget = false;
        // The range is in pieces, so the value can be a plain count. At 560 wide and 50 right of
        // centre the slider spans -230 to 330, clear of the truck icon, which ends at -250.
        Slider bar = UiBuilder.Slider(barBack.Transform, "TrashSlider", new Vector2(50f, 0f), new Vector2(560f, 44f), 0f, GameManagerMissionTrash.TrashNeeded,
            Theme.Track, Theme.ButtonGreen, Color.Clear);
        bar.Interactable = false;
        bar.HandleRect!.GameObject.SetActive(false);
        // Passing true takes in inactive children too, such as the handle hidden just above.
        foreach (Graphic g in bar.GameObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        UiBuilder.Image(barBack.Transform, "TruckIcon", new Vector2(-300f, 0f), new Vector2(100f, 100f), Color.White, VehicleIcons.Get(VehicleKind.GarbageTruck)).RaycastTarget = false;

        // [1] the wheel and the horn.
        GameObject left = UiBuilder.Fill(ui.Transform, "LeftPanel").GameObject;
        // Invisible but touchable: the 500 square catches the finger for the 400 wheel inside it,
        // with 50 to spare on each side. The wheel's own raycast is off so that it doesn't take
        // the touch instead.
        Image area = UiBuilder.Image(left.Transform, "SteeringWheelTouchArea", new Vector2(270f, -270f), new Vector2(500f, 500f), Color.White.WithAlpha(0f), anchor: BottomLeftCorner);
        Image wheel = UiBuilder.Image(area.Transform, "SteeringWheel", Vector2.Zero, new Vector2(400f, 400f), idle, RaceIcons.SteeringWheel);
        wheel.RaycastTarget = false;
        Image horn = UiBuilder.Image(left.Transform, "BeepButton", new Vector2(130f, -640f), new Vector2(160f, 160f), Theme.ButtonPurple, anchor: BottomLeftCorner);
        horn.CornerRadius = 80f;
        GameObject hornFace = UiBuilder.Fill(horn.Transform, "HornFace").GameObject;
        // The group sits on the face, not on the button, so changing its alpha fades the icon and
        // leaves the purple disc as it is.
        CanvasGroup hornAlpha = hornFace.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        UiBuilder.Image(hornFace.Transform, "HornIcon", Vector2.Zero, new Vector2(120f, 120f), Color.White, RaceIcons.Horn).RaycastTarget = false;

        // [2] the pedals.
        GameObject right = UiBuilder.Fill(ui.Transform, "RightPanel").GameObject;
        Image gas = UiBuilder.Image(right.Transform, "GasPedal", new Vector2(-170f, -230f), new Vector2(210f, 330f), idle, RaceIcons.GasPedal, BottomRightCorner);
        Image arrow = UiBuilder.Image(gas.Transform, "GasPedalArrow", new Vector2(0f, -40f), new Vector2(130f, 130f), idle, RaceIcons.GasArrow);
        arrow.RaycastTarget = false;
        // Uses the same picture as the brake, so the upside-down arrow is what marks it. It ends
        // at -420 + 95 = -325 and the gas begins at -275, a gap of 50.
        Image reverse = UiBuilder.Image(right.Transform, "ReversePedal", new Vector2(-420f, -195f), new Vector2(190f, 260f), idle, RaceIcons.BrakePedal, BottomRightCorner);
        Image reverseArrow = UiBuilder.Image(reverse.Transform, "ReversePedalArrow", new Vector2(0f, 20f), new Vector2(110f, 110f), idle, RaceIcons.GasArrow);
        reverseArrow.RectTransform.Rotation = 180f;
        reverseArrow.RaycastTarget = false;
        Image brake = UiBuilder.Image(right.Transform, "BrakePedal", new Vector2(-650f, -170f), new Vector2(170f, 220f), idle, RaceIcons.BrakePedal, BottomRightCorner);
        // Without the turbo and its fuel bar, the boost fields of both the input and the manager
        // would stay unset.
        Image turbo = UiBuilder.Image(right.Transform, "BoostButton", new Vector2(-170f, -560f), new Vector2(200f, 200f), idle, RaceIcons.Turbo, BottomRightCorner);
        Slider fuel = UiBuilder.Slider(right.Transform, "BoostFuel", new Vector2(-170f, -435f), new Vector2(200f, 28f), 0f, TouchDriveControls.FullTurbo,
            Theme.Track, Theme.ButtonYellow, Color.White.WithAlpha(0f), BottomRightCorner);
        fuel.Interactable = false;

        TouchDriveInput controls = ui.GameObject.AddComponent<TouchDriveInput>(t =>
        {
            t.carController = truck.Car;
            t.steeringWheel = wheel.RectTransform;
            t.steeringWheelTouchArea = area.RectTransform;
            t.gasPedal = gas.RectTransform;
            t.gasPedalArrow = arrow.RectTransform;
            t.brakePedal = brake.RectTransform;
            t.reversePedal = reverse.RectTransform;
            t.reversePedalArrow = reverseArrow.RectTransform;
            t.boostButton = turbo.RectTransform;
            t.beepButton = horn.RectTransform;
            t.beepAlpha = hornAlpha;
            t.BoostFuel = fuel;
        });

        // The first visit's hand: from the first heap's pieces into the back of the truck.
        Canvas hintCanvas = UiBuilder.Canvas(scene, "HintCanvas", 25);
        Image hand = UiBuilder.Image(hintCanvas.Transform, "TrashTutor", Vector2.Zero, new Vector2(190f, 190f), Color.White, TaskArt.Hand, anchor: Vector2.Zero);
        hand.RaycastTarget = false;
        // With the pivot at the fingertip, the tip and not the middle of the picture lies on the
        // point where the hand is placed.
        hand.RectTransform.Pivot = TaskArt.HandTip;
        hand.GameObject.AddComponent<DragHint>(h =>
        {
            // Relies on BuildTrash spawning the heaps in order under this holder: Heaps[0] has 3
            // pieces, so they are children 0, 1 and 2. Another order would start the hand at other
            // trash.
            h.from = Enumerable.Range(0, Heaps[0].Pieces).Select(i => (Transform?)trash.GetChild(i)).ToArray();
            h.to = truck.LoadingArea.Transform;
        });
        hand.GameObject.SetActive(false);

        Canvas corner = UiBuilder.Canvas(scene, "CornerCanvas", 30);
        // The click is empty here; Build adds the manager's backButtonClick to the returned
        // button.
        Button back = Widgets.IconButton(corner.Transform, "BackButton", new Vector2(110f, 110f), new Vector2(150f, 150f), Theme.ButtonRed, TaskArt.Home,
            () => { }, anchor: Vector2.Zero, cornerRadius: 75f, iconScale: 110f / 150f);

        manager.trashSlider = bar;
        manager.playerInput = controls;
        manager.topPan = top;
        manager.leftPan = left;
        manager.rightPan = right;
        manager.reverseBTN = reverse.GameObject;
        manager.boostBTN = turbo.GameObject;
        manager.bostFuelBar = fuel.GameObject;
        manager.trashTutor = hand.GameObject;
        // The touch area is listed instead of the wheel, whose raycasts are off, and the turbo is
        // left out.
        manager._controls = [area, horn, gas, reverse, brake];
        return new HudParts(back);
    }
}
