using System.Numerics;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.MiniGames;

/// <summary>A child's hands on the picture puzzles, headless, on a 1920×1080 screen (one pixel is one interface unit).</summary>
internal static class PuzzlePlay
{
    /// <summary>The puzzles at a pack (null: the key never written), once the opening cover is gone.</summary>
    public static HeadlessHost Open(int? pack, Preferences? prefs = null)
    {
        HeadlessHost host = GameHost.Create(prefs);
        if (pack is { } p) host.Prefs.SetInt(ProgressKeys.PuzzlePack, p);
        host.Load(SceneNames.Puzzle);
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening cover should go");
        return host;
    }

    public static PuzzleManager Manager(HeadlessHost host) => host.Get<PuzzleManager>("Puzzles");

    public static RectTransform Piece(HeadlessHost host, int puzzle, int piece) => host.Get<RectTransform>($"Puzzle{puzzle}/Piece{piece}");

    public static Vector2 Place(HeadlessHost host, int puzzle, int piece) => host.Get<RectTransform>($"Puzzle{puzzle}/Place{piece}").AnchoredPosition;

    /// <summary>Waits (in real time: they are drawn on worker threads) until the shown puzzle has its pictures.</summary>
    public static void WaitForPictures(HeadlessHost host, int puzzle)
    {
        PuzzlePicture pictures = host.Get<PuzzlePicture>("Puzzle" + puzzle);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!pictures.Ready && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
            host.Step();
        }
        Assert.True(pictures.Ready, $"puzzle {puzzle}'s picture should have been drawn");
    }

    /// <summary>Drags a piece with the mouse, grabbed off its middle, so that its middle ends at <paramref name="to"/> (interface units from the screen's middle).</summary>
    public static void DragPieceTo(HeadlessHost host, int puzzle, int piece, Vector2 to)
    {
        RectTransform rect = Piece(host, puzzle, piece);
        var grab = new Vector2(30f, -20f);
        Vector2 from = rect.ScreenRect.Center + grab;
        host.MouseDrag(from, ToScreen(to) + grab, frames: 20, holdFrames: 3);
    }

    /// <summary>An anchored position on a puzzle as a screen pixel.</summary>
    public static Vector2 ToScreen(Vector2 anchored) => anchored + new Vector2(960f, 540f);

    /// <summary>
    /// Puts every piece of the shown puzzle in its place with the keys alone: an arrow shows the ring (on a
    /// piece still to place), Enter picks it up, the arrows carry it to its place, Enter lets go.
    /// </summary>
    public static void SolveWithKeys(HeadlessHost host, int puzzle)
    {
        PuzzleManager manager = Manager(host);
        for (int round = 0; round < 12 && manager.partsPlaced[puzzle] < manager.totalParts; round++)
        {
            host.PressKey(Key.Right);
            Assert.True(host.Scene.Ui.Focus.CurrentTarget is Puzzle, "the ring should go to a piece still to be placed");
            var piece = (Puzzle)host.Scene.Ui.Focus.CurrentTarget!;
            int k = int.Parse(piece.Name["Piece".Length..], System.Globalization.CultureInfo.InvariantCulture);
            host.PressKey(Key.Enter);
            Assert.True(host.Scene.Ui.Focus.Carrying, "Enter should pick the piece up");
            RectTransform rect = piece.GetComponent<RectTransform>()!;
            Vector2 place = Place(host, puzzle, k);
            CarryAlong(host, () => place.X - rect.AnchoredPosition.X, Key.Right, Key.Left);
            CarryAlong(host, () => place.Y - rect.AnchoredPosition.Y, Key.Down, Key.Up);
            host.PressKey(Key.Enter);
            host.Step();
            Assert.True(piece.finish, $"piece {k} let go at {rect.AnchoredPosition} should have snapped onto {place}");
        }
    }

    /// <summary>Holds an arrow while the piece is more than a few units off along one axis.</summary>
    private static void CarryAlong(HeadlessHost host, Func<float> off, Key more, Key less)
    {
        for (int frame = 0; frame < 600 && MathF.Abs(off()) > 20f; frame++)
        {
            Key key = off() > 0f ? more : less;
            host.KeyDown(key);
            host.Step();
            host.KeyUp(key);
        }
        host.Step();
    }
}
