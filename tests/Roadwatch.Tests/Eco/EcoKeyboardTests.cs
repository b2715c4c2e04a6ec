using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Eco;

/// <summary>The recycling yard without a mouse: the ring of the arrow keys on the pieces and on the switch.</summary>
[Collection(GameCollection.Name)]
public class EcoKeyboardTests
{
    [Fact]
    public void The_keys_pick_a_piece_off_the_belt_carry_it_into_the_bin_and_press_the_machines_switch()
    {
        using HeadlessHost host = EcoPlay.Open();
        host.Prefs.SetInt("SortTutor", 1);
        EcoPlay.ChooseKind(host, "Plastic");
        UiFocus ring = host.Scene.Ui.Focus;
        ring.Cursor = null;
        EcoPlay.NextOnBelt(host, "Plastic");

        // Down brings the ring out; it goes round the buttons and the pieces until it is on a piece.
        SortDrag? piece = null;
        for (int i = 0; i < 40 && piece is null; i++)
        {
            host.PressKey(i == 0 ? Key.Down : Key.Right);
            piece = ring.CurrentTarget?.GameObject.GetComponent<SortDrag>();
        }
        Assert.NotNull(piece);
        Enter(host);
        Assert.True(ring.Carrying && EcoPlay.Sorting(host).Holds(piece!.Transform), "Enter picks the piece up");

        CarryTo(host, host.ScreenOf(host.Named("BinOpening").Transform.Position));
        Enter(host);
        host.Step(10);
        Assert.True(piece.complete || piece.backToDeploy || piece.backToConveyior || piece.onConveyior && piece.Tag != "Trash",
            "carried into the bin, the piece is judged: kept when plastic, thrown back when not");

        EcoPlay.Menu(host).continueToRecycleClick();
        RecycleManager machine = EcoPlay.Machine(host);
        Assert.True(host.StepUntil(() => machine.animationFinished, 400));
        for (int i = 0; i < 12 && ring.CurrentTarget?.GameObject.CompareTag("Switch") != true; i++) host.PressKey(i == 0 ? Key.Down : Key.Right);
        Assert.True(ring.CurrentTarget?.GameObject.CompareTag("Switch"), "the ring reaches the switch");
        Enter(host);
        Assert.True(machine.machineIsOn, "Enter on the switch turns the machine on");
    }

    private static void Enter(HeadlessHost host)
    {
        host.PressKey(Key.Enter);
        host.Step(4);
    }

    /// <summary>Holds the arrows that carry the pointer to a screen point: across first, then up or down.</summary>
    private static void CarryTo(HeadlessHost host, Vector2 goal)
    {
        float perFrame = UiFocus.CarrySpeed * host.Context.Screen.Height / 1080f * host.FrameSeconds;
        foreach (bool across in new[] { true, false })
        {
            float distance = across ? goal.X - host.Input.MousePosition.X : goal.Y - host.Input.MousePosition.Y;
            Key key = across ? (distance < 0f ? Key.Left : Key.Right) : (distance < 0f ? Key.Up : Key.Down);
            int frames = (int)MathF.Round(MathF.Abs(distance) / perFrame);
            if (frames == 0) continue;
            host.KeyDown(key);
            host.Step(frames);
            host.KeyUp(key);
            host.Step();
        }
    }
}
