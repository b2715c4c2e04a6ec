using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Eco;

/// <summary>Two children's hands in the two-player yard: fingers, the mouse, and the on-screen hands the keys and pads move.</summary>
internal static class Eco2KidsPlay
{
    /// <summary>The two-player yard opened straight, once its opening cover has gone.</summary>
    public static HeadlessHost Open(Preferences? prefs = null, int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(prefs, seed);
        host.Load(SceneNames.Recycle2Kids);
        EcoPlay.WaitForCover(host);
        return host;
    }

    public static EcoMainMenu2Kids Menu(HeadlessHost host) => host.Get<EcoMainMenu2Kids>("EcoMenu2Kids");

    public static SortingManager2Kids Sorting(HeadlessHost host) => host.Get<SortingManager2Kids>("SortingManager2Kids");

    public static RecycleManager2Kids Machine(HeadlessHost host, int player) => host.Get<RecycleManager2Kids>("RecycleManager" + player);

    public static VirtualPointer Hand(HeadlessHost host, int player) => host.Get<VirtualPointer>($"Hand{player}Pointer");

    public static string Page(HeadlessHost host) => Menu(host).animMenu!.CurrentStateName();

    public static List<SortDrag2Kids> Pieces(HeadlessHost host) => host.Scene.FindObjectsOfType<SortDrag2Kids>();

    /// <summary>Waits for a free piece of the kind riding the belt where a child can reach it, not one in <paramref name="besides"/>.</summary>
    public static SortDrag2Kids NextOnBelt(HeadlessHost host, string kind, SortDrag2Kids? besides = null, int maxFrames = 1500)
    {
        SortDrag2Kids? found = null;
        Assert.True(host.StepUntil(() => (found = Pieces(host).FirstOrDefault(p =>
                p != besides && p.GameObject.Name == kind && p.onConveyior && !p.backToConveyior && p.GameObject.CompareTag(GameTags.Trash)
                && !Sorting(host).Holds(p.Transform) && p.Transform.Position.X is > -3.5f and < 4.5f && InSight(host, p))) is not null, maxFrames),
            $"a {kind} piece should come along the belt");
        return found!;
    }

    public static bool InSight(HeadlessHost host, SortDrag2Kids piece) =>
        host.Scene.Physics.Raycast(host.Scene.MainCamera!, host.ScreenOf(Middle(piece)), out RaycastHit hit) && hit.Collider.GameObject == piece.GameObject;

    public static Vector3 Middle(Component piece)
    {
        Collider? c = piece.GetComponent<Collider>();
        return c is null ? piece.Transform.Position : piece.Transform.TransformPoint(c.Center);
    }

    /// <summary>Where a child's bin takes pieces, on screen.</summary>
    public static Vector2 BinOnScreen(HeadlessHost host, int player) => host.ScreenOf(host.Named("BinOpening" + player).Transform.Position);

    /// <summary>
    /// Two fingers at once: each takes a piece and carries it to a bin, moving in the same frames; each lets go as
    /// soon as its piece has been judged. Returns whether both pieces were in hand at the same time, and a third
    /// finger pressed on <paramref name="third"/> meanwhile took nothing from them.
    /// </summary>
    public static bool TwoFingers(HeadlessHost host, (SortDrag2Kids Piece, int Bin) first, (SortDrag2Kids Piece, int Bin) second, SortDrag2Kids third)
    {
        var drags = new[] { (Finger: 5, first.Piece, To: BinOnScreen(host, first.Bin)), (Finger: 6, second.Piece, To: BinOnScreen(host, second.Bin)) };
        var from = drags.Select(d => host.ScreenOf(Middle(d.Piece))).ToArray();
        for (int i = 0; i < drags.Length; i++) host.TouchDown(drags[i].Finger, from[i].X, from[i].Y);
        host.Step();
        SortingManager2Kids sorting = Sorting(host);
        bool both = sorting.dragging && sorting.dragging2;
        Vector2 extra = host.ScreenOf(Middle(third));
        host.TouchDown(7, extra.X, extra.Y);
        host.Step();
        both &= sorting.HoldsWith(5) && sorting.HoldsWith(6) && !sorting.HoldsWith(7) && !sorting.Holds(third.Transform);
        host.TouchUp(7);
        const int frames = 24;
        var lifted = new bool[drags.Length];
        for (int f = 1; f <= frames + 10 && lifted.Contains(false); f++)
        {
            for (int i = 0; i < drags.Length; i++)
            {
                if (lifted[i]) continue;
                if (Judged(drags[i].Piece))
                {
                    host.TouchUp(drags[i].Finger);
                    lifted[i] = true;
                    continue;
                }
                Vector2 at = Vector2.Lerp(from[i], drags[i].To, Math.Min(1f, f / (float)frames));
                host.TouchMove(drags[i].Finger, at.X, at.Y);
            }
            host.Step();
        }
        for (int i = 0; i < drags.Length; i++) if (!lifted[i]) host.TouchUp(drags[i].Finger);
        host.Step();
        return both;
    }

    /// <summary>A bin has taken the piece or thrown it out.</summary>
    public static bool Judged(SortDrag2Kids piece) => !piece.Exists() || piece.complete || piece.backToDeploy || piece.backToConveyior;

    /// <summary>Sorts with the mouse (one child) right pieces into <paramref name="player"/>'s bin until they have <paramref name="count"/>.</summary>
    public static void SortUntil(HeadlessHost host, int player, string kind, int count)
    {
        Func<int> collected = player == 1 ? () => SortingManager2Kids.currentTrashCollected : () => SortingManager2Kids.currentTrashCollected2;
        while (collected() < count)
        {
            int before = collected();
            SortDrag2Kids piece = NextOnBelt(host, kind);
            MouseIntoBin(host, piece, player, () => collected() > before);
            Assert.True(host.StepUntil(() => collected() > before, 120), $"the {kind} piece dragged into bin {player} should count (at {piece.Transform.Position}, complete {piece.complete}, back {piece.backToDeploy}/{piece.backToConveyior}, screen {host.ScreenOf(Middle(piece))} bin {BinOnScreen(host, player)})");
        }
    }

    public static void MouseIntoBin(HeadlessHost host, SortDrag2Kids piece, int player, Func<bool>? done = null)
    {
        Vector2 from = host.ScreenOf(Middle(piece)), to = BinOnScreen(host, player);
        const int frames = 20;
        host.MouseDown(from.X, from.Y);
        host.Step();
        for (int i = 1; i <= frames + 8 && !(done?.Invoke() ?? Judged(piece)); i++)
        {
            Vector2 at = Vector2.Lerp(from, to, Math.Min(1f, i / (float)frames));
            host.MouseMove(at.X, at.Y);
            host.Step();
        }
        host.MouseUp();
        host.Step();
    }

    /// <summary>Clicks a child's machine switch where that child's camera shows it.</summary>
    public static void PressSwitch(HeadlessHost host, int player)
    {
        Vector2 at = SwitchOnScreen(host, player);
        host.Click(at.X, at.Y);
    }

    public static Vector2 SwitchOnScreen(HeadlessHost host, int player)
    {
        RecycleManager2Kids machine = Machine(host, player);
        GameObject shown = machine._machines.First(m => m!.ActiveSelf)!;
        Collider lever = RecycleManager.SwitchOf(shown)!;
        Vector3 p = machine.myCam!.WorldToScreenPoint(lever.Transform.TransformPoint(lever.Center));
        return new Vector2(p.X, p.Y);
    }

    // ---- the on-screen hands ----

    /// <summary>The arrow-like keys of a child's hand: the second child's arrows, the first child's W A S D.</summary>
    public static (Key Left, Key Right, Key Up, Key Down) KeysOf(VirtualPointer hand) => (hand.LeftKey, hand.RightKey, hand.UpKey, hand.DownKey);

    /// <summary>
    /// Holds the hand's keys (or leans the pad's stick) toward a moving goal until the hand is on it; true when it got there.
    /// </summary>
    public static bool Steer(HeadlessHost host, VirtualPointer hand, Func<Vector2> goal, GamepadState? pad = null, int maxFrames = 400)
    {
        var (left, right, up, down) = KeysOf(hand);
        bool there = false;
        for (int f = 0; f < maxFrames && !there; f++)
        {
            Vector2 d = goal() - hand.Position;
            there = MathF.Abs(d.X) <= 8f && MathF.Abs(d.Y) <= 8f;
            if (pad is not null)
            {
                pad.SetAxis(PadAxis.LeftX, there ? 0f : Math.Clamp(d.X / 60f, -1f, 1f));
                pad.SetAxis(PadAxis.LeftY, there ? 0f : Math.Clamp(d.Y / 60f, -1f, 1f));
            }
            else
            {
                Hold(host, left, !there && d.X < -8f);
                Hold(host, right, !there && d.X > 8f);
                Hold(host, up, !there && d.Y < -8f);
                Hold(host, down, !there && d.Y > 8f);
            }
            host.Step();
        }
        if (pad is not null)
        {
            pad.SetAxis(PadAxis.LeftX, 0f);
            pad.SetAxis(PadAxis.LeftY, 0f);
        }
        else foreach (Key k in new[] { left, right, up, down }) Hold(host, k, false);
        host.Step();
        return there;
    }

    /// <summary>A short press of the hand's grab: a key, or A on the pad.</summary>
    public static void Tap(HeadlessHost host, Key grab, GamepadState? pad = null)
    {
        if (pad is not null) pad.SetButton(PadButton.South, true);
        else host.KeyDown(grab);
        host.Step();
        if (pad is not null) pad.SetButton(PadButton.South, false);
        else host.KeyUp(grab);
        host.Step(3);
    }

    /// <summary>
    /// With one hand: onto a right piece, a tap picks it up, the hand carries it to the bin of
    /// <paramref name="player"/>, which takes it out of the hand.
    /// </summary>
    public static void HandIntoBin(HeadlessHost host, VirtualPointer hand, Key grab, string kind, int player, GamepadState? pad = null)
    {
        Func<int> collected = player == 1 ? () => SortingManager2Kids.currentTrashCollected : () => SortingManager2Kids.currentTrashCollected2;
        int before = collected();
        for (int attempt = 0; attempt < 4 && collected() == before; attempt++)
        {
            SortDrag2Kids piece = NextOnBelt(host, kind);
            if (!Steer(host, hand, () => host.ScreenOf(Middle(piece)), pad) || !piece.Exists()) continue;
            Tap(host, grab, pad);
            if (!Sorting(host).HoldsWith(hand.PointerId)) continue;
            Assert.True(hand.IsDown, "a tap on a piece keeps it in the hand without the key held");
            Steer(host, hand, () => BinOnScreen(host, player), pad);
            host.StepUntil(() => collected() > before, 60);
            if (hand.IsDown) Tap(host, grab, pad);
        }
        Assert.True(collected() > before, $"the hand should have sorted a {kind} into bin {player}");
    }

    /// <summary>Carries a hand onto a widget and taps it there.</summary>
    public static void HandPress(HeadlessHost host, VirtualPointer hand, Key grab, string widget)
    {
        Assert.True(host.Named(widget).ActiveInHierarchy, $"'{widget}' should be on screen");
        Assert.True(Steer(host, hand, () => host.Get<RectTransform>(widget).ScreenRect.Center), $"the hand should reach '{widget}'");
        Tap(host, grab);
    }

    private static void Hold(HeadlessHost host, Key key, bool held)
    {
        if (held && !host.Input.GetKey(key)) host.KeyDown(key);
        else if (!held && host.Input.GetKey(key)) host.KeyUp(key);
    }
}
