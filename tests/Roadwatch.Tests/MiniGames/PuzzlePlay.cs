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
}
