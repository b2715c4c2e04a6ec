/*
 * Builds the on-screen controls and boards of the gem run and ties them to the objects that act on
 * them. Build calls Interface once the ButtonsTrigger and BoyGameManager exist, because the
 * buttons bind straight to their methods. Interface lays the play panel on one canvas through
 * InfoPanel, Controls and Stats, and the scene covers on a second, higher one. It hands the
 * closing cover back to the manager and returns the panel, which Build passes to the mini game.
 * Positions are offsets from an anchor whose y grows downwards, so bottom anchors take negative y.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The gem run's buttons and boards: the count of each kind of gem across the top, the info board in the
/// middle ("Collect all gems!"), back and forward arrows bottom left and the big jump button bottom right,
/// the round home button top left (Escape too) and the speaker top right; then the covers between scenes.
/// </summary>
public sealed partial class BoyGameScene
{
    private static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f), TopMiddle = new(0.5f, 0f);
    private static readonly Vector2 WalkButton = new(230f, 230f), JumpButtonSize = new(270f, 270f);

    private static GameObject Interface(Scene scene, ButtonsTrigger buttons, BoyGameManager manager)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "GameCanvas", sortingOrder: 10);
        RectTransform panel = UiBuilder.Fill(canvas.Transform, "GamePanel");
        // The home and sound buttons hang on the canvas instead of this panel, so switching the
        // returned panel off leaves them on screen.
        InfoPanel(panel.Transform);
        Controls(panel.Transform, buttons);
        Stats(panel.Transform);

        Button exit = Widgets.IconButton(canvas.Transform, "ExitButton", new Vector2(110f, 110f), new Vector2(150f, 150f), Theme.ButtonRed, TaskArt.Home,
            manager.taskCancel, anchor: Vector2.Zero, cornerRadius: 75f, iconScale: 110f / 150f);
        // The key component gets the button itself, so its exit is tied to the same control as a
        // tap.
        exit.GameObject.AddComponent<TaskExitKey>(k => k.exitButton = exit);
        SoundButtons(canvas.Transform);

        // Order 100 against the game canvas's 10 draws the covers over every button and board.
        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        Transitions.Opening(overlays.Transform);
        // The closing cover takes exitToMain as its callback, and the manager in turn keeps the
        // cover and its caption, so both sides must be wired here.
        var (loadingIn, _, caption) = Transitions.Closing(overlays.Transform, manager.exitToMain, playWhenShown: true);
        manager.loadingIn = loadingIn;
        manager.loadingText = caption;
        return panel.GameObject;
    }

    /// <summary>Child 0 the row of gems, child 1 the words.</summary>
    private static void InfoPanel(Transform panel)
    {
        // The row sits at -55 and the words at 55, so the gems appear above the text. The row must
        // be created first to stay child 0.
        Image board = UiBuilder.Image(panel, "InfoPanel", new Vector2(0f, 330f), new Vector2(1000f, 250f), Theme.Panel, anchor: TopMiddle);
        board.CornerRadius = 60f;
        RectTransform row = UiBuilder.Panel(board.Transform, "Gems", new Vector2(0f, -55f), new Vector2(420f, 120f));
        Prefab[] kinds = [CollectiblePrefabs.Coin, CollectiblePrefabs.Gem, CollectiblePrefabs.Star];
        // Centres fall at -130, 0 and 130; pictures 120 wide leave gaps of 10 and span 380 of the
        // row's 420.
        for (int i = 0; i < kinds.Length; i++)
            UiBuilder.Image(row.Transform, "Gem" + i, new Vector2((i - 1) * 130f, 0f), new Vector2(120f, 120f), Color.White, CollectibleIcons.Get(kinds[i])).RaycastTarget = false;
        Widgets.Text(board.Transform, "Words", new Vector2(0f, 55f), new Vector2(940f, 110f), ActionsMiniGame1.InfoStart, Theme.HeadingSize, Theme.TextDark);
    }

    /// <summary>Back, forward and jump, held down as long as the finger stays on them.</summary>
    private static void Controls(Transform panel, ButtonsTrigger buttons)
    {
        RectTransform controls = UiBuilder.Fill(panel, "Controls");
        HoldButton back = ArrowButton(controls.Transform, "BackButton", new Vector2(170f, -170f), BottomLeft, WalkButton, Theme.ButtonBlue, -90f);
        // Press and release are wired as a pair; without the release handler the button would have
        // nothing to end the move it began.
        back.onPress.Add(buttons.setMoveBCKTrue);
        back.onRelease.Add(buttons.setMoveBCKFalse);
        HoldButton forward = ArrowButton(controls.Transform, "ForwardButton", new Vector2(430f, -170f), BottomLeft, WalkButton, Theme.ButtonBlue, 90f);
        forward.onPress.Add(buttons.setMoveFWDTrue);
        forward.onRelease.Add(buttons.setMoveFWDFalse);
        HoldButton jump = ArrowButton(controls.Transform, "JumpButton", new Vector2(-190f, -190f), BottomRight, JumpButtonSize, Theme.ButtonGreen, 0f);
        jump.onPress.Add(buttons.setJumpTrue);
        jump.onRelease.Add(buttons.setJumpFalse);
    }

    /// <summary>A round button with the up arrow turned by <paramref name="turn"/> degrees.</summary>
    private static HoldButton ArrowButton(Transform parent, string name, Vector2 position, Vector2 anchor, Vector2 size, Color color, float turn)
    {
        // Half the width as corner radius gives a circle only because the sizes passed are square:
        // 230 gives 115.
        Image face = UiBuilder.Image(parent, name, position, size, color, anchor: anchor);
        face.CornerRadius = size.X * 0.5f;
        Image arrow = UiBuilder.Image(face.Transform, "Arrow", Vector2.Zero, size * 0.7f, Color.White, MenuIcons.ArrowUp);
        // The picture lies over the face, so it must not catch the touch meant for the HoldButton
        // there.
        arrow.RaycastTarget = false;
        arrow.RectTransform.Rotation = turn;
        return face.GameObject.AddComponent<HoldButton>();
    }

    /// <summary>"PanelCoin", "PanelDiam" and "PanelStar": the gem's picture, how many he has ("Have") and how many there are ("Total").</summary>
    private static void Stats(Transform panel)
    {
        // Cards 320 wide at -350, 0 and 350 span 1020 of these 1100 units; a fourth kind would
        // need a new layout.
        RectTransform stats = UiBuilder.Panel(panel, "Stats", new Vector2(0f, 95f), new Vector2(1100f, 130f), TopMiddle);
        (string Name, Prefab Model)[] kinds = [("PanelCoin", CollectiblePrefabs.Coin), ("PanelDiam", CollectiblePrefabs.Gem), ("PanelStar", CollectiblePrefabs.Star)];
        for (int i = 0; i < kinds.Length; i++)
        {
            Image card = UiBuilder.Image(stats.Transform, kinds[i].Name, new Vector2((i - 1) * 350f, 0f), new Vector2(320f, 130f), Theme.Panel);
            card.CornerRadius = 50f;
            UiBuilder.Image(card.Transform, "Icon", new Vector2(-95f, 0f), new Vector2(115f, 115f), Color.White, CollectibleIcons.Get(kinds[i].Model)).RaycastTarget = false;
            Widgets.Text(card.Transform, "Have", new Vector2(10f, 0f), new Vector2(110f, 110f), "0", Theme.HeadingSize * 1.1f, Theme.TextDark);
            Widgets.Text(card.Transform, "Total", new Vector2(100f, 8f), new Vector2(100f, 80f), "x0", Theme.BodySize, Theme.ButtonGrey);
        }
    }

    private static void SoundButtons(Transform canvas)
    {
        var topRight = new Vector2(1f, 0f);
        GameObject holder = canvas.GameObject.Scene.Create("SoundButtons", canvas);
        // Added before the buttons because their click handlers are its methods; the buttons are
        // handed to it afterwards, once they exist.
        GamePlayPanel sound = holder.AddComponent<GamePlayPanel>();
        // The name tells what a click does and the picture the present state: SoundOffButton shows
        // the sound-on icon. Both buttons share one spot, so they are meant to be shown in turn.
        Button off = Widgets.IconButton(canvas, "SoundOffButton", new Vector2(-110f, 110f), new Vector2(150f, 150f), Theme.ButtonBlue, MenuIcons.SoundOn,
            sound.soundOffClick, anchor: topRight, cornerRadius: 75f);
        Button on = Widgets.IconButton(canvas, "SoundOnButton", new Vector2(-110f, 110f), new Vector2(150f, 150f), Theme.ButtonGrey, MenuIcons.SoundOff,
            sound.soundOnClick, anchor: topRight, cornerRadius: 75f);
        sound.soundOffBTN = off.GameObject;
        sound.soundOnBTN = on.GameObject;
    }
}
