/*
 * Adds the layers that lie over the puzzle board: a button canvas at order 10, a looping drag hint
 * at 20 and the scene covers at 100. Build calls Buttons and then Tutorial once the PuzzleManager
 * exists, because the buttons are wired to its handlers and it is handed the two sound buttons in
 * return. Positions are offsets from an anchor with y growing downwards, so an anchor of (0, 1) is
 * the bottom left corner.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The puzzles' buttons, their first-visit hint and the covers between scenes.</summary>
public sealed partial class PuzzleScene
{
    private static readonly Vector2 ArrowSize = new(170f, 170f);

    private static void Buttons(Scene scene, PuzzleManager manager)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "ButtonCanvas", sortingOrder: 10);
        Arrow(canvas.Transform, "PreviousButton", new Vector2(120f, -120f), new Vector2(0f, 1f), -90f, manager.previousPuzzle);
        Arrow(canvas.Transform, "NextButton", new Vector2(-120f, -120f), new Vector2(1f, 1f), 90f, manager.nextPuzzle);

        var topRight = new Vector2(1f, 0f);
        // Each icon shows the present state and the button's name the action, so the button that
        // turns sound off wears the sound-on icon.
        Button off = Widgets.IconButton(canvas.Transform, "SoundOffButton", new Vector2(-110f, 110f), new Vector2(150f, 150f), Theme.ButtonBlue, MenuIcons.SoundOn,
            () => { }, anchor: topRight, cornerRadius: 75f);
        Button on = Widgets.IconButton(canvas.Transform, "SoundOnButton", new Vector2(-110f, 110f), new Vector2(150f, 150f), Theme.ButtonGrey, MenuIcons.SoundOff,
            () => { }, anchor: topRight, cornerRadius: 75f);
        // The manager's handlers set the volume; which of the two shows is the scene's business.
        off.OnClick.Add(manager.soundOffClick);
        off.OnClick.Add(() => SoundToggle.ShowButtons(on.GameObject, off.GameObject));
        on.OnClick.Add(manager.soundOnClick);
        on.OnClick.Add(() => SoundToggle.ShowButtons(on.GameObject, off.GameObject));
        // Both speaker buttons lie on the same spot, so one has to start hidden.
        on.GameObject.SetActive(false);
        manager.soundOffBTN = off.GameObject;
        manager.soundOnBTN = on.GameObject;

        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        Transitions.Opening(overlays.Transform);
        // The exit button only activates this cover; exitPuzzle is handed to the closing
        // transition rather than to the button.
        var (loadingIn, _, _) = Transitions.Closing(overlays.Transform, manager.exitPuzzle, playWhenShown: true);
        Button exit = Widgets.IconButton(canvas.Transform, "ExitButton", new Vector2(110f, 110f), new Vector2(150f, 150f), Theme.ButtonRed, TaskArt.Home,
            () => loadingIn.SetActive(true), anchor: Vector2.Zero, cornerRadius: 75f, iconScale: 110f / 150f);
        exit.GameObject.AddComponent<TaskExitKey>(k => k.exitButton = exit);
    }

    private static void Arrow(Transform canvas, string name, Vector2 position, Vector2 anchor, float turn, Action onClick)
    {
        Button button = Widgets.IconButton(canvas, name, position, ArrowSize, Theme.ButtonYellow, MenuIcons.ArrowUp, onClick, anchor: anchor,
            cornerRadius: ArrowSize.X / 2f, iconScale: 0.7f);
        // Only the icon turns: the upward arrow points left at -90 and right at 90. The lookup
        // relies on the button having a child called "Icon".
        button.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.Rotation = turn;
    }

    /// <summary>A hand that drags a piece from the heap to its place, over and over, until the first touch.</summary>
    private static void Tutorial(Scene scene)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "TutorialCanvas", sortingOrder: 20);
        RectTransform hint = UiBuilder.Fill(canvas.Transform, "Tutorial");
        Image bubble = UiBuilder.Image(hint.Transform, "Bubble", new Vector2(0f, 440f), new Vector2(1000f, 130f), Theme.Panel);
        bubble.CornerRadius = 60f;
        bubble.RaycastTarget = false;
        Widgets.Text(bubble.Transform, "Words", Vector2.Zero, new Vector2(960f, 110f), "Drag the pieces onto the picture!", Theme.HeadingSize * 0.8f, Theme.TextDark);

        Image hand = UiBuilder.Image(hint.Transform, "Hand", Vector2.Zero, new Vector2(200f, 200f), Color.White, TaskArt.Hand);
        hand.RaycastTarget = false;
        // With the pivot on the fingertip, the animated positions say where the finger points, not
        // where the image's middle is.
        hand.RectTransform.Pivot = TaskArt.HandTip;
        // The end is (-300 - 160, -10 - 160) = (-460, -170), the middle of the top left place in a
        // two by two cut. The start has the same height, so the hand slides straight left.
        Vector2 from = new(390f, -170f), to = BoardCentre + new Vector2(-BoardSide / 4f, -BoardSide / 4f);
        var move = new AnimationClip("TutorialDrag", 2.4f, loop: true);
        // The path must match the image's name, "Hand". The hand waits 0.4 s, drags for 1.2 s,
        // rests for 0.8 s, then jumps back as the clip loops.
        move.Vector2Curve("Hand", "anchoredPosition", (o, v) => o.GetComponent<RectTransform>()!.AnchoredPosition = v)
            .Key(0f, from).Key(0.4f, from).Key(1.6f, to, Ease.InOutCubic).Key(2.4f, to);
        var controller = new AnimatorController("Tutorial");
        controller.AddState("Drag", move);
        hint.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        hint.GameObject.AddComponent<MiniGames.Tutorial>();
    }
}
