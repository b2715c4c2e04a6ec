/*
 * Checks the rules of the one-player sorting belt in the real scene: speed limits, the pace of new
 * pieces, the tutorial bottle, leaving mid-game, dropped and sorted pieces, and allocations. A
 * test opens the yard, picks a kind through EcoPlay, then steps time and looks at the pieces and
 * at SortingManager's static speed and count. Tests that need an ordinary belt set the SortTutor
 * preference to 1 before picking a kind, since the first game otherwise begins with the tutorial
 * bottle.
 */
using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Eco;

/// <summary>The sorting belt's rules, on the real scene.</summary>
[Collection(GameCollection.Name)]
public class SortingTests
{
    /// <summary>
    /// Both ends are pushed beyond their limit, to show that extra taps change nothing and that the
    /// matching button fades.
    /// </summary>
    [Fact]
    public void The_speed_buttons_step_by_a_fifth_and_stop_at_two_and_at_a_fifth()
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.ChooseKind(host, "Metal");
        host.StepSeconds(0.5f);

        var seen = new List<float>();
        for (int i = 0; i < 7; i++)
        {
            EcoPlay.Tap(host, "FasterButton", 0.05f);
            seen.Add(SortingManager.globalSpeed);
        }
        // From 1 it takes five taps of 0.2 to reach 2; the last two of the seven must leave it
        // there. Near absorbs the rounding of repeated additions.
        Assert.Equal([1.2f, 1.4f, 1.6f, 1.8f, 2.0f, 2.0f, 2.0f], seen, new Near());
        Assert.True(host.Get<Image>("FasterButton").Color.A < 0.9f && host.Get<Image>("SlowerButton").Color.A > 0.9f, "at the top speed the faster button looks spent");

        seen.Clear();
        for (int i = 0; i < 11; i++)
        {
            EcoPlay.Tap(host, "SlowerButton", 0.05f);
            seen.Add(SortingManager.globalSpeed);
        }
        // Three steps down from 1 land a hair above 0.4 in single precision, so a fourth is allowed: the floor is 0.2.
        Assert.Equal([1.8f, 1.6f, 1.4f, 1.2f, 1.0f, 0.8f, 0.6f, 0.4f, 0.2f, 0.2f, 0.2f], seen, new Near());
        Assert.True(host.Get<Image>("SlowerButton").Color.A < 0.9f && host.Get<Image>("FasterButton").Color.A > 0.9f, "at the lowest the slower one does");

        // The belt carries at the new speed at once.
        SortDrag riding = EcoPlay.Pieces(host).First(p => p.onConveyior);
        float x = riding.Transform.Position.X;
        host.StepSeconds(1f);
        // At speed 0.2 a piece should travel about 0.2 units in one second; the margin of 0.03
        // allows for the physics.
        Assert.InRange(riding.Transform.Position.X - x, 0.17f, 0.23f);
    }

    [Fact]
    public void At_full_speed_the_first_piece_comes_at_once_and_then_two_a_second()
    {
        using HeadlessHost host = EcoPlay.Open();
        // Set before the kind is picked, so the game is already fast when the first piece is due.
        SortingManager.globalSpeed = 2f;
        host.Prefs.SetInt("SortTutor", 1);
        EcoPlay.ChooseKind(host, "Glass");
        host.Step();
        Assert.Single(EcoPlay.Pieces(host));
        host.StepSeconds(2f);
        // One piece at once and two a second for two seconds make 5; one either way is allowed for
        // where the frames fall.
        Assert.InRange(EcoPlay.Pieces(host).Count, 4, 6);
    }

    [Fact]
    public void The_tutorial_bottle_comes_in_the_very_first_game_only_and_is_plastic_whatever_was_chosen()
    {
        using HeadlessHost host = EcoPlay.Open();
        // Glass is picked so that a plastic bottle cannot be mistaken for a piece of the chosen
        // kind.
        EcoPlay.ChooseKind(host, "Glass");
        host.Step();
        SortDrag tutorial = Assert.Single(EcoPlay.Pieces(host));
        Assert.Equal("Plastic", tutorial.GameObject.Name);
        Assert.Equal(new Vector3(3f), tutorial.Transform.LocalScale);
        // The mark is set as soon as the bottle is out, not when the game is finished, so leaving
        // early still counts as the first game.
        Assert.Equal(1, host.Prefs.GetInt("SortTutor"));
        Assert.True(host.Named("SortTutor").ActiveSelf, "the hand shows the way in the first game");

        // Out of the game and into another: no tutorial bottle, no hand.
        EcoPlay.Tap(host, "BackButton", 0.2f);
        Assert.Empty(EcoPlay.Pieces(host));
        EcoPlay.Tap(host, "Paper", 0.02f);
        host.Step();
        // Ordinary plastic may turn up in any game, so the tutorial bottle is told by name, triple
        // size and its place in depth together.
        Assert.DoesNotContain(EcoPlay.Pieces(host), p => p.Transform.LocalScale == new Vector3(3f) && p.GameObject.Name == "Plastic" && p.Transform.Position.Z < -3f);
        Assert.False(host.Named("SortTutor").ActiveSelf, "no hand after the first game");
    }

    [Fact]
    public void Leaving_mid_game_removes_every_piece_even_the_ones_in_the_bin_and_brings_the_menu_music_back()
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.ChooseKind(host, "Paper");
        // Two pieces are put in the bin first, so that the clearing is tested on sorted pieces as
        // well as those on the belt.
        EcoPlay.SortUntil(host, "Paper", 2);
        host.StepSeconds(2f);
        Assert.True(EcoPlay.Pieces(host).Count > 3);

        EcoPlay.Tap(host, "BackButton", 0.05f);
        Assert.Empty(EcoPlay.Pieces(host));
        Assert.False(host.Named("SortingManager").ActiveSelf);
        Assert.False(host.Named("SortingPanel").ActiveSelf);
        Assert.Equal("EcoTypes", EcoPlay.Page(host));
        AudioSource music = host.Get<AudioSource>("Music");
        Assert.True(music.IsPlaying, "the menu's music should play again");
        Assert.Equal(Game.Art.SoundBank.TuneEco, music.Clip!.Name);

        // Straight back out within the sorting track's wait: the menu keeps its own tune.
        EcoPlay.Tap(host, "Metal", 0.5f);
        // The game lasted only half a second, and the four seconds after it outlast the sorting
        // track's wait. A delayed change of track that was not called off would show up here as
        // the wrong tune.
        EcoPlay.Tap(host, "BackButton", 4f);
        Assert.Equal(Game.Art.SoundBank.TuneEco, music.Clip!.Name);
        Assert.True(music.IsPlaying && music.Volume > 0.3f, "the menu's music plays at its own volume");
    }

    [Fact]
    public void A_piece_let_go_beside_the_belt_goes_back_onto_it_still_to_be_sorted()
    {
        using HeadlessHost host = EcoPlay.Open();
        host.Prefs.SetInt("SortTutor", 1);
        EcoPlay.ChooseKind(host, "Plastic");
        SortDrag piece = EcoPlay.NextOnBelt(host, "Plastic");
        // Dropped on the floor in front of the belt, left of the bin.
        host.MouseDrag(host.ScreenOf(EcoPlay.Middle(piece)), host.ScreenOf(new Vector3(-0.5f, 0.2f, 2.5f)), frames: 20, holdFrames: 10);
        host.StepSeconds(0.8f);
        // Confirms that the piece really missed the belt; without this the wait for its return
        // could end at once and prove nothing.
        Assert.False(piece.onConveyior, "the piece lies beside the belt");
        Assert.True(host.StepUntil(() => piece.onConveyior, 240), "it should glide back onto the belt");
        Assert.Equal("Trash", piece.GameObject.Tag);
        host.StepSeconds(0.5f);
        // Half a second after landing, its height must still be that of the belt, neither fallen
        // through nor flung up.
        Assert.InRange(piece.Transform.Position.Y, 0.9f, 2.5f);

        // A kinematic body is moved by code and ignores gravity and forces, so the flag has to be
        // off again once the glide is over.
        Assert.False(piece._rb!.IsKinematic, "back on the belt it is an ordinary piece again, to be picked up");
    }

    /// <summary>
    /// The count must follow the piece and not its crossings of the opening, since a bouncing piece
    /// may cross more than once.
    /// </summary>
    [Fact]
    public void A_right_piece_drops_inside_the_bin_and_counts_once_however_it_bounces()
    {
        using HeadlessHost host = EcoPlay.Open();
        host.Prefs.SetInt("SortTutor", 1);
        EcoPlay.ChooseKind(host, "Metal");
        SortDrag piece = EcoPlay.NextOnBelt(host, "Metal");
        EcoPlay.DragIntoBin(host, piece);
        host.StepSeconds(0.5f);
        Assert.Equal(1, SortingManager.currentTrashCollected);
        Assert.True(piece.complete);
        host.StepSeconds(1.5f);
        Vector3 at = EcoPlay.Middle(piece), bin = host.Named("SortingBin").Transform.Position;
        // Compares the piece's middle with the bin's place: within 1.1 across, within 1 in depth
        // and below 1.6 in height.
        Assert.True(MathF.Abs(at.X - bin.X) < 1.1f && MathF.Abs(at.Z - bin.Z) < 1f && at.Y < 1.6f, $"the piece should lie inside the bin, not at {at}");
        // In and out of the opening again.
        piece.Transform.Position += new Vector3(0f, 3f, 0f);
        host.StepSeconds(1.5f);
        Assert.Equal(1, SortingManager.currentTrashCollected);
    }

    [Fact]
    public void A_frame_of_the_full_belt_allocates_nothing_between_pieces_while_the_finger_drags()
    {
        using HeadlessHost host = EcoPlay.Open();
        host.Prefs.SetInt("SortTutor", 1);
        EcoPlay.ChooseKind(host, "Plastic");
        // A full belt, then slow, so a stretch of frames passes without a new piece being made.
        SortingManager.globalSpeed = 2f;
        host.StepSeconds(6f);
        SortingManager.globalSpeed = 0.2f;
        SortDrag piece = EcoPlay.NextOnBelt(host, "Plastic");
        Vector2 p = host.ScreenOf(EcoPlay.Middle(piece));
        host.MouseDown(p.X, p.Y);
        // One step lets the scene handle the press, so that the pick-up and its cost lie outside
        // the measured frames.
        host.Step();
        Assert.True(EcoPlay.Sorting(host).dragging, "a piece should be in hand");
        // The pointer moves one pixel right and one down each frame, so the 90 frames measure a
        // real drag and not a piece held still.
        Allocations.AssertNone(90, i => { host.MouseMove(p.X + i, p.Y + i); host.Step(); });
    }

    /// <summary>
    /// Lets lists of speeds be compared with a tolerance, as steps of 0.2 are not exact in single
    /// precision: 0.4 and 0.40001 count as equal, 0.4 and 0.6 do not.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
