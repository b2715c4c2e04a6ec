/*
 * Plays the picture puzzles from outside, through simulated mouse drags, button clicks and key
 * presses, then reads pieces, labels and the manager's counters to see what the game made of them.
 * Each test opens its own headless game through PuzzlePlay.Open, which stores the pack before
 * loading the scene and waits for the opening cover to go; only then does input make sense. In the
 * packs used here, pack 1 starts at puzzle 0 with four pieces and pack 2 at puzzle 10 with six.
 * Preferences are the one thing carried from one opening to another, and the hint test passes the
 * same object twice for that reason.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.MiniGames;

/// <summary>The picture puzzles played with the mouse: pieces snapping, dropped pieces, paging, the packs, the hint.</summary>
[Collection(GameCollection.Name)]
public class PuzzleTests
{
    [Fact]
    public void A_puzzle_solved_piece_by_piece_shows_its_full_picture_and_name()
    {
        using HeadlessHost host = PuzzlePlay.Open(1);
        PuzzleManager manager = PuzzlePlay.Manager(host);
        // The pictures are drawn on worker threads, so without this wait the texture check below
        // would depend on how fast the machine is.
        PuzzlePlay.WaitForPictures(host, 0);
        Assert.Equal(4, manager.totalParts);
        Assert.NotNull(host.Get<Image>("Puzzle0/Piece0/Picture").Texture);

        for (int k = 0; k < 4; k++)
        {
            Assert.False(host.Named("MainColor").ActiveSelf, "the full picture waits for the last piece");
            // Let go a little off the place: close enough is enough.
            PuzzlePlay.DragPieceTo(host, 0, k, PuzzlePlay.Place(host, 0, k) + new Vector2(k % 2 == 0 ? 60f : -60f, 45f));
            // Exact equality shows a real snap: piece 0 was let go at (+60, +45) from its place
            // and must not stay there.
            Assert.Equal(PuzzlePlay.Place(host, 0, k), PuzzlePlay.Piece(host, 0, k).AnchoredPosition);
            Assert.True(host.Get<Puzzle>("Puzzle0/Piece" + k).finish);
            Assert.Equal(Puzzle.PlacedOrder, host.Get<Canvas>("Puzzle0/Piece" + k).SortingOrder);
            Assert.Equal(k + 1, manager.partsPlaced[0]);
            // The clip tells the two cases apart: a bell for pieces 0 to 2, a winning sound for
            // piece 3, which completes the four.
            Assert.Contains(manager.audioSource!.Clip, k < 3 ? manager.bells : manager.win);
        }

        Assert.True(host.Named("MainColor").ActiveSelf);
        Assert.Same(manager.mainImages[0], host.Get<Image>("MainColor").Texture);
        // Two nulls would also count as the same object, so this line gives the comparison above
        // its meaning.
        Assert.NotNull(manager.mainImages[0]);
        Assert.True(host.Named("CarName").ActiveSelf);
        Assert.Equal("Fire engine", host.Get<Label>("CarName").Text);
        // The full picture fades in, so its opacity is read only after a second.
        host.StepSeconds(1f);
        Assert.Equal(1f, host.Get<Image>("MainColor").Color.A, 2);
    }

    /// <summary>
    /// The limit lies between 79 and 80 units and applies to each axis by itself. (-79, 79) is
    /// about 112 units away in a straight line and still snaps, while (79, -80) fails on the
    /// vertical axis alone.
    /// </summary>
    [Theory]
    [InlineData(79f, 0f, true)]
    [InlineData(0f, -79f, true)]
    [InlineData(-79f, 79f, true)]
    [InlineData(80f, 0f, false)]
    [InlineData(0f, 80f, false)]
    [InlineData(79f, -80f, false)]
    public void A_piece_snaps_in_only_when_let_go_close_enough_on_both_axes(float dx, float dy, bool snaps)
    {
        using HeadlessHost host = PuzzlePlay.Open(1);
        // A piece of the row the offset points into the board from, so the spot lies inside the play area.
        int piece = dy > 0f ? 1 : 3;
        Vector2 place = PuzzlePlay.Place(host, 0, piece);
        PuzzlePlay.DragPieceTo(host, 0, piece, place + new Vector2(dx, dy));
        // DragPieceTo adds the same grab offset at both ends of the drag, so a piece that does not
        // snap should have its middle at place + (dx, dy).
        Vector2 at = PuzzlePlay.Piece(host, 0, piece).AnchoredPosition;
        Assert.Equal(snaps, host.Get<Puzzle>("Puzzle0/Piece" + piece).finish);
        if (snaps) Assert.Equal(place, at);
        else
        {
            // Not close enough: it lies just where the finger let go, ready for another try.
            Assert.True(Vector2.Distance(place + new Vector2(dx, dy), at) < 0.5f, $"the piece should stay where it was let go, not at {at}");
            Assert.Equal(Puzzle.RestingOrder, host.Get<Canvas>("Puzzle0/Piece" + piece).SortingOrder);
        }
        Assert.Equal(snaps ? 1 : 0, PuzzlePlay.Manager(host).partsPlaced[0]);
    }

    [Fact]
    public void A_piece_dropped_off_the_screen_stays_whole_inside_the_play_area_clear_of_the_buttons()
    {
        using HeadlessHost host = PuzzlePlay.Open(2);
        // The area is in interface units from the screen's middle, like AnchoredPosition, so the
        // two can be compared directly. The finger positions below are screen pixels.
        Rect area = PuzzleScene.DropArea;
        string[] buttons = ["ExitButton", "SoundOffButton", "PreviousButton", "NextButton"];

        // (piece, where the finger lets go: off each corner of the screen)
        foreach (var (piece, to) in new[] { (2, new Vector2(1915f, 1078f)), (3, new Vector2(3f, 3f)), (4, new Vector2(1917f, 2f)), (5, new Vector2(1f, 1079f)) })
        {
            RectTransform rect = PuzzlePlay.Piece(host, 10, piece);
            host.MouseDrag(rect.ScreenRect.Center, to, frames: 20, holdFrames: 3);
            Vector2 at = rect.AnchoredPosition, half = rect.SizeDelta / 2f;
            // The piece's middle may go no nearer an edge than half the piece's size; 0.01 allows
            // for float rounding.
            Assert.True(at.X - half.X >= area.X - 0.01f && at.X + half.X <= area.XMax + 0.01f && at.Y - half.Y >= area.Y - 0.01f && at.Y + half.Y <= area.YMax + 0.01f,
                $"piece {piece} let go at {to} lies at {at}, not whole inside the play area");
            // As near the corner as it may be.
            Assert.Equal(to.X > 960f ? area.XMax - half.X : area.X + half.X, at.X, 1);
            // 540 is half the screen height and picks the expected edge: a release at y 1078 must
            // end against YMax, one at y 2 against Y. The horizontal check does the same around
            // 960.
            Assert.Equal(to.Y > 540f ? area.YMax - half.Y : area.Y + half.Y, at.Y, 1);
            foreach (string button in buttons)
                Assert.False(Overlap(rect.ScreenRect, host.Get<RectTransform>(button).ScreenRect), $"piece {piece} should leave {button} uncovered");
            // Letting go near a corner button must not count as pressing it, or the home button
            // could have left the puzzle.
            Assert.Equal(SceneNames.Puzzle, host.Scene.Name);
        }

        // From a corner it is fetched and put in its place as any other.
        PuzzlePlay.DragPieceTo(host, 10, 2, PuzzlePlay.Place(host, 10, 2));
        Assert.True(host.Get<Puzzle>("Puzzle10/Piece2").finish);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void A_placed_piece_stays_put_when_dragged_again()
    {
        using HeadlessHost host = PuzzlePlay.Open(1);
        Vector2 place = PuzzlePlay.Place(host, 0, 0);
        PuzzlePlay.DragPieceTo(host, 0, 0, place);
        // This drag grabs the piece where it now lies, because DragPieceTo reads its current
        // screen position. The count of 1 below also shows that the second release was not counted
        // as another placing.
        PuzzlePlay.DragPieceTo(host, 0, 0, new Vector2(500f, 100f));
        Assert.Equal(place, PuzzlePlay.Piece(host, 0, 0).AnchoredPosition);
        Assert.Equal(1, PuzzlePlay.Manager(host).partsPlaced[0]);
    }

    /// <summary>
    /// The columns are the stored pack, the first puzzle, the puzzles met by paging forward, and
    /// the one a step back from the first. A missing key and the out-of-range value 7 both give the
    /// first pack. The null row makes eleven steps, so it passes the wrap from 9 to 0 and goes on
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1 }, 9)]
    [InlineData(1, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0 }, 9)]
    [InlineData(2, 10, new[] { 11, 12, 13, 14, 15, 16, 17, 18, 19, 10 }, 19)]
    [InlineData(7, 0, new[] { 1 }, 9)]
    public void The_arrows_page_round_the_pack_the_key_chose(int? pack, int first, int[] forward, int back)
    {
        using HeadlessHost host = PuzzlePlay.Open(pack);
        PuzzleManager manager = PuzzlePlay.Manager(host);
        Assert.Equal(first, manager.currentPuzzle);
        Assert.Equal(first < 10 ? 4 : 6, manager.totalParts);
        foreach (int expected in forward)
        {
            Town.Click(host, "NextButton");
            Assert.Equal(expected, manager.currentPuzzle);
            // Assert.Single returns the one matching index and fails on none or several, so this
            // proves that paging hid the old puzzle as well as showing the new one.
            Assert.Equal(expected, Assert.Single(Enumerable.Range(0, manager.puzzles.Length), i => manager.puzzles[i]!.ActiveSelf));
        }
        while (manager.currentPuzzle != first) Town.Click(host, "NextButton");
        // The loop above pages on to the pack's first puzzle, so this step back crosses the pack's
        // edge: 0 goes to 9 and 10 goes to 19, without entering the other pack.
        Town.Click(host, "PreviousButton");
        Assert.Equal(back, manager.currentPuzzle);
    }

    [Fact]
    public void A_finished_puzzle_is_still_finished_when_paged_away_and_back()
    {
        using HeadlessHost host = PuzzlePlay.Open(1);
        for (int k = 0; k < 4; k++) PuzzlePlay.DragPieceTo(host, 0, k, PuzzlePlay.Place(host, 0, k));
        Assert.True(host.Named("MainColor").ActiveSelf);

        Town.Click(host, "NextButton");
        Assert.False(host.Named("MainColor").ActiveSelf, "the next puzzle is not done yet");
        Assert.False(host.Named("CarName").ActiveSelf);
        // Half of the next one done, then back and forth again: both remembered.
        PuzzlePlay.DragPieceTo(host, 1, 3, PuzzlePlay.Place(host, 1, 3));
        Town.Click(host, "PreviousButton");
        Assert.True(host.Named("MainColor").ActiveSelf);
        Assert.Equal("Fire engine", host.Get<Label>("CarName").Text);
        host.Step(2);
        // Straight to the full picture, without fading in again.
        Assert.Equal("Shown", host.Get<Animator>("MainColor").CurrentStateName());
        Assert.Equal(1f, host.Get<Image>("MainColor").Color.A, 2);
        // Counts are kept per puzzle: four pieces in puzzle 0, one in puzzle 1, whichever is
        // shown.
        Assert.Equal((4, 1), (PuzzlePlay.Manager(host).partsPlaced[0], PuzzlePlay.Manager(host).partsPlaced[1]));
        Town.Click(host, "NextButton");
        Assert.True(host.Get<Puzzle>("Puzzle1/Piece3").finish);
        Assert.Equal(PuzzlePlay.Place(host, 1, 3), PuzzlePlay.Piece(host, 1, 3).AnchoredPosition);
    }

    [Fact]
    public void The_hint_shows_on_the_first_visit_only_and_goes_at_the_first_touch()
    {
        // Both openings must share this object, since the record that the hint was seen lives in
        // it.
        Preferences prefs = Preferences.InMemory();
        using (HeadlessHost first = PuzzlePlay.Open(1, prefs))
        {
            Assert.True(first.Named("Tutorial").ActiveSelf, "a first-time player should see the hand");
            // The key is already written on opening, before any touch, so a child who leaves at
            // once has used up the hint too.
            Assert.Equal(1, first.Prefs.GetInt(ProgressKeys.PuzzleTut));
            // It hides nothing from the finger: the first drag already moves a piece.
            PuzzlePlay.DragPieceTo(first, 0, 0, PuzzlePlay.Place(first, 0, 0));
            Assert.True(first.Get<Puzzle>("Puzzle0/Piece0").finish);
            Assert.False(first.Named("Tutorial").ActiveSelf);
        }
        using HeadlessHost again = PuzzlePlay.Open(2, prefs);
        // The second visit opens the other pack, which shows that one key covers both.
        Assert.False(again.Named("Tutorial").ActiveSelf, "the hint is shown once only");
    }

    [Fact]
    public void Home_leads_back_to_the_town_and_forgets_the_pieces_but_not_the_pack()
    {
        using HeadlessHost host = PuzzlePlay.Open(2);
        PuzzlePlay.DragPieceTo(host, 10, 0, PuzzlePlay.Place(host, 10, 0));
        Town.Click(host, "ExitButton");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 300), "home should lead to the town");
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.PuzzlePack));
        // The pack is not set again here, so finding puzzle 10's pieces relies on the stored
        // choice.
        host.Load(SceneNames.Puzzle);
        host.Step(2);
        Assert.Equal(0, PuzzlePlay.Manager(host).partsPlaced[10]);
        Assert.False(host.Get<Puzzle>("Puzzle10/Piece0").finish);
    }

    [Fact]
    public void Dragging_a_piece_allocates_nothing_per_frame()
    {
        using HeadlessHost host = PuzzlePlay.Open(1);
        Vector2 from = PuzzlePlay.Piece(host, 0, 2).ScreenRect.Center;
        host.MouseDown(from.X, from.Y);
        host.Step();
        host.MouseMove(from.X - 40f, from.Y);
        // The press and the first move happen before the measuring starts, so whatever picking up
        // a piece allocates once is not counted against the frames of the drag.
        host.Step();
        Allocations.AssertNone(90, i =>
        {
            // The pointer gets a new position on each call, 4 pixels further left with a height
            // cycling through 0 to 9, so no measured frame is idle.
            host.MouseMove(from.X - 40f - i * 4f, from.Y + (i % 10));
            host.Step();
        });
        host.MouseUp();
        host.Step();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    public void A_puzzle_of_each_pack_is_solved_with_the_keys_alone(int pack, int puzzle)
    {
        using HeadlessHost host = PuzzlePlay.Open(pack);
        PuzzlePlay.SolveWithKeys(host, puzzle);
        Assert.True(host.Named("MainColor").ActiveSelf, "the full picture should show once the keys have put every piece in");
        Assert.Equal(PuzzlePictures.All[puzzle].Name, host.Get<Label>("CarName").Text);

        // And on to the next with the ring on the arrow.
        for (int i = 0; i < 8 && host.Scene.Ui.Focus.Current?.Name != "NextButton"; i++) host.PressKey(i < 4 ? Key.Down : Key.Right);
        // The search above tries Down up to four times and then Right up to four times, stopping
        // early on the arrow; this fails if eight presses were not enough.
        Assert.Equal("NextButton", host.Scene.Ui.Focus.Current?.Name);
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.Equal(puzzle + 1, PuzzlePlay.Manager(host).currentPuzzle);
    }
}
