/*
 * Plays the two-player recycling yard on a headless host and checks what the two children share
 * and what stays their own. A test opens the yard, sends taps, fingers, keys or pad input, steps
 * frames until a state appears, then reads scene objects, counters and saved preferences. Play
 * runs from picking kinds, through sorting into two bins, to two machines and back to the kinds'
 * page. The second child's counters and keys carry a trailing 2. Scores and kinds are static on
 * SortingManager2Kids, so the tests share one xUnit collection, which keeps them from running side
 * by side.
 */
using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Eco;

/// <summary>Two children in the two-player yard, as they play it: from the one-player yard's title and back.</summary>
[Collection(GameCollection.Name)]
public class Recycle2KidsTests
{
    /// <summary>
    /// One long run on purpose: a later stage starts from what the stage before left behind, so a
    /// failure early on makes the later asserts meaningless. The children take turns at being first
    /// (second to pick, to finish sorting and to switch on), which shows that neither stage depends
    /// on the first child leading.
    /// </summary>
    [Fact]
    public void From_the_recycling_title_two_children_sort_at_once_recycle_each_and_go_back()
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.Tap(host, "TwoKidsButton", 0.1f);
        // Opening the yard is a scene change spread over frames, so the test polls for the scene's
        // name, for at most 300 steps, and does not expect it right after the tap.
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle2Kids, 300), "the 2 players button should open the two-player yard");
        EcoPlay.WaitForCover(host);

        // The second child picks first and waits; the first child's pick starts the belt at once.
        EcoPlay.Tap(host, "PlayButton");
        Assert.Equal(nameof(EcoMainMenu2Kids.EcoMenuState.EcoTypes2Kids), Eco2KidsPlay.Page(host));
        EcoPlay.Tap(host, "Paper2", 0.1f);
        Assert.True(host.Named("InfoText2").ActiveSelf && !host.Named("TypesPanel2").ActiveSelf, "the second child waits for the first");
        // One pick alone must leave the sorting off; the same object is checked again after the
        // other child's pick, so the pair of asserts pins the start to the second pick.
        Assert.False(host.Named("SortingManager2Kids").ActiveSelf);
        EcoPlay.Tap(host, "Plastic", 0.1f);
        Assert.True(host.Named("SortingManager2Kids").ActiveSelf, "the second pick starts the sorting");
        Assert.True(host.Named("Hand2").ActiveSelf, "the second child's hand is out while the games run");
        // The card Paper2 yields the kind Paper: the 2 says whose card it is, and the kind lands
        // in the second child's own field.
        Assert.Equal(SortingManager2Kids.TrashType.Plastic, SortingManager2Kids.currentTrashType);
        Assert.Equal(SortingManager2Kids.TrashType.Paper, SortingManager2Kids.currentTrashType2);

        // Two fingers at once, each into a bin: the plastic counts for the first child, the paper in the
        // first child's bin is thrown back out and stays a piece to grab.
        SortDrag2Kids plastic = Eco2KidsPlay.NextOnBelt(host, "Plastic");
        // Passing the plastic as the piece to leave out keeps the two fingers from being given the
        // same piece.
        SortDrag2Kids paper = Eco2KidsPlay.NextOnBelt(host, "Paper", besides: plastic);
        // The third finger needs a piece that could really be taken: still tagged as trash, in
        // view and not one of the two already chosen. Otherwise its empty grab would prove
        // nothing. First throws if the belt holds no such piece.
        SortDrag2Kids other = Eco2KidsPlay.Pieces(host).First(p => p != plastic && p != paper && p.Tag == GameTags.Trash && Eco2KidsPlay.InSight(host, p));
        // Both pieces go to bin 1, so one drop is right and the other wrong in the same gesture.
        Assert.True(Eco2KidsPlay.TwoFingers(host, (plastic, 1), (paper, 1), other), "two fingers hold two pieces at once, and a third takes none");
        Assert.True(host.StepUntil(() => SortingManager2Kids.currentTrashCollected == 1, 60), "the plastic in the first bin counts");
        // The first count stands at exactly 1 and the second at 0, so the paper was credited to
        // neither child.
        Assert.Equal(0, SortingManager2Kids.currentTrashCollected2);
        // Either flag will do, because the throw has two legs and the frame on which the test
        // looks may fall in one or the other.
        Assert.True(paper.backToDeploy || paper.backToConveyior, "the paper is thrown out of the first child's bin");
        Assert.Equal(GameTags.Trash, paper.Tag);
        // The wait also ends if the piece ceases to exist, as one on a moving belt may. If it does
        // exist, it must be on the belt with its return flag cleared, not merely passing over it.
        Assert.True(host.StepUntil(() => !paper.Exists() || paper.onConveyior && !paper.backToConveyior, 300), "the paper lands on the belt again");

        // The second child finishes first: then a paper in their bin is thrown back too.
        Eco2KidsPlay.SortUntil(host, 2, "Paper", SortingManager.PiecesPerGame);
        // The two completion flags are separate, and this is the moment when they differ; the
        // asserts that follow rely on the first child still playing.
        Assert.True(SortingManager2Kids.sortingCompleted2 && !SortingManager2Kids.sortingCompleted);
        Assert.True(host.Named("SortingWin2").ActiveSelf && !host.Named("SortingWin1").ActiveSelf, "the second child's win shows alone");
        Assert.True(host.Get<AudioSource>("Music").IsPlaying, "the music plays on until both are done");
        SortDrag2Kids late = Eco2KidsPlay.NextOnBelt(host, "Paper");
        Eco2KidsPlay.MouseIntoBin(host, late, 2);
        Assert.True(late.backToDeploy || late.backToConveyior, "a finished child's bin throws pieces back");
        // The count stays at the full game's number: a right piece that arrives after the finish
        // is not an extra point.
        Assert.Equal(SortingManager.PiecesPerGame, SortingManager2Kids.currentTrashCollected2);

        // The first child still has the one plastic from the two-finger drop, so this call takes
        // the count from there up to a full game.
        Eco2KidsPlay.SortUntil(host, 1, "Plastic", SortingManager.PiecesPerGame);
        Assert.True(SortingManager2Kids.sortingCompleted);
        Assert.False(host.Get<AudioSource>("Music").IsPlaying, "the second tenth stops the music");
        host.StepSeconds(2.8f);
        // The wait is bracketed: still hidden 2.8 s after the second finish, then tapped at 3.2 s.
        // It counts from the later finish, since the first one came well before.
        Assert.False(host.Named("SortingContinue").ActiveSelf, "the continue button waits three seconds after both");
        host.StepSeconds(0.4f);
        EcoPlay.Tap(host, "SortingContinue", 0.1f);

        // Two machines, a half of the screen each; the second child switches on first, and either may finish first.
        RecycleManager2Kids m1 = Eco2KidsPlay.Machine(host, 1), m2 = Eco2KidsPlay.Machine(host, 2);
        Assert.True(host.Named("RecycleManager1/MachinePlastic").ActiveSelf && host.Named("RecycleManager2/MachinePaper").ActiveSelf,
            "each child sees the machine of their own kind");
        // A switch is pressed only after both introductions have ended, so that an early press
        // kept for later cannot blur which machine a press belongs to.
        Assert.True(host.StepUntil(() => m1.animationFinished && m2.animationFinished, 400), "both machines wait for their switches");
        Eco2KidsPlay.PressSwitch(host, 2);
        Assert.True(m2.machineIsOn && !m1.machineIsOn, "a press in the right half is the second child's switch only");
        // The saved name is that of the card, Paper2, and not of the kind, Paper. This lets the
        // kinds' page mark the second child's panel. The limit is 960 steps, enough for the
        // power-up, the run and the pause before the win.
        Assert.True(host.StepUntil(() => host.Prefs.GetString(ProgressKeys.NewEcoCompleted2) == "Paper2", 60 * 16), "the second child's run records Paper2");
        // The first child's key still holds the marker for nothing completed, so the second
        // machine's finish wrote to its own key only.
        Assert.Equal(ProgressKeys.Null, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        Assert.False(host.Named("RecycleContinue").ActiveSelf, "no way on while the first child's machine has not run");
        Eco2KidsPlay.PressSwitch(host, 1);
        Assert.True(host.StepUntil(() => host.Prefs.GetString(ProgressKeys.NewEcoCompleted) == "Plastic", 60 * 16), "the first child's run records Plastic");
        // The button appears with the later of the two finishes, whichever machine that is; here
        // it is the first child's.
        Assert.True(host.Named("RecycleContinue").ActiveSelf, "the machine that finishes second shows the way on");
        EcoPlay.Tap(host, "RecycleContinue", 0.3f);

        // Back on the kinds' page each child's own mark is complete.
        Assert.Equal(nameof(EcoMainMenu2Kids.EcoMenuState.EcoTypes2Kids), Eco2KidsPlay.Page(host));
        Assert.Equal(1, host.Prefs.GetInt("Plastic"));
        Assert.Equal(1, host.Prefs.GetInt("Paper2"));
        // Paper stays at 0 while Paper2 is 1: the second child's work must not complete the same
        // kind on the first child's panel.
        Assert.Equal(0, host.Prefs.GetInt("Paper"));
        Assert.True(host.Named("Paper2/Celebration").ActiveSelf && host.Named("Plastic/Celebration").ActiveSelf, "both fresh marks are celebrated");
        Assert.True(host.Named("TypesPanel1").ActiveSelf && host.Named("TypesPanel2").ActiveSelf, "both panels are open again");
        Assert.False(host.Named("Hand2").ActiveSelf, "the hands go away with the games");
        // Destroyed pieces may still be in the list, so the test asks whether one exists and not
        // whether the list is empty.
        Assert.DoesNotContain(Eco2KidsPlay.Pieces(host), p => p.Exists());

        // Back, back: kinds → title → the one-player yard.
        EcoPlay.Tap(host, "BackButton");
        Assert.Equal(nameof(EcoMainMenu2Kids.EcoMenuState.EcoBegin2Kids), Eco2KidsPlay.Page(host));
        EcoPlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300), "back from the title leads to the one-player yard");
    }

    /// <summary>
    /// The same course without a pointer. The keys serve two masters: in the menu they move the
    /// focus ring, and during the games they move the hands while the ring is suspended. The test
    /// checks the handover in both directions.
    /// </summary>
    [Fact]
    public void With_the_keys_alone_both_children_sort_recycle_and_leave()
    {
        using HeadlessHost host = Eco2KidsPlay.Open();
        // Fetched once and kept, so the checks on Suspended before and after the games look at the
        // same ring.
        UiFocus ring = host.Scene.Ui.Focus;

        // The menu answers the ring: Play, then a card on each child's panel.
        RingPress(host, b => b.Name == "PlayButton");
        host.StepSeconds(0.7f);
        RingPress(host, b => b.Name == "Metal");
        Assert.True(host.Named("InfoText1").ActiveSelf, "Enter on the first child's card picks it");
        RingPress(host, b => b.Name == "Glass2");
        Assert.True(host.Named("SortingManager2Kids").ActiveSelf, "the second child's card starts the sorting");
        Assert.True(ring.Suspended, "while the games run the keys move the hands, not the ring");

        // W A S D and Space carry the first child's hand, the arrows and Enter the second's, each to their own bin.
        VirtualPointer hand1 = Eco2KidsPlay.Hand(host, 1), hand2 = Eco2KidsPlay.Hand(host, 2);
        // The hands take turns, one piece each a round, so both children reach the full count in
        // the last round and neither bin closes early.
        for (int i = 0; i < SortingManager.PiecesPerGame; i++)
        {
            Eco2KidsPlay.HandIntoBin(host, hand1, Key.Space, "Metal", 1);
            Eco2KidsPlay.HandIntoBin(host, hand2, Key.Enter, "Glass", 2);
        }
        Assert.True(SortingManager2Kids.sortingCompleted && SortingManager2Kids.sortingCompleted2);
        Assert.True(host.Named("Hand1").ActiveSelf, "the first child's hand shows once its keys are used");
        Assert.True(host.StepUntil(() => host.Named("SortingContinue").ActiveSelf, 300));
        // The continue button belongs to both children; pressing it with the second hand shows
        // that it does not wait for the first.
        Eco2KidsPlay.HandPress(host, hand2, Key.Enter, "SortingContinue");

        // Each hand presses its child's switch, the first child's first this time.
        RecycleManager2Kids m1 = Eco2KidsPlay.Machine(host, 1), m2 = Eco2KidsPlay.Machine(host, 2);
        Assert.True(host.StepUntil(() => m1.animationFinished && m2.animationFinished, 400));
        // The switch is given as a function, so its place on the screen is worked out when asked
        // for and not fixed beforehand.
        Assert.True(Eco2KidsPlay.Steer(host, hand1, () => Eco2KidsPlay.SwitchOnScreen(host, 1)));
        Eco2KidsPlay.Tap(host, Key.Space);
        // Space must start the first machine alone. The second one is checked to be off before its
        // own hand has moved to it.
        Assert.True(m1.machineIsOn && !m2.machineIsOn);
        Assert.True(Eco2KidsPlay.Steer(host, hand2, () => Eco2KidsPlay.SwitchOnScreen(host, 2)));
        Eco2KidsPlay.Tap(host, Key.Enter);
        Assert.True(m2.machineIsOn);
        // Both machines are running by now, and the button comes only with the later finish, so
        // this single wait covers the two runs.
        Assert.True(host.StepUntil(() => host.Named("RecycleContinue").ActiveSelf, 60 * 16), "both runs end with the way on");
        Assert.Equal("Metal", host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        Assert.Equal("Glass2", host.Prefs.GetString(ProgressKeys.NewEcoCompleted2));
        Eco2KidsPlay.HandPress(host, hand2, Key.Enter, "RecycleContinue");
        host.StepSeconds(0.3f);

        // Escape steps back: the kinds, the title, out to the one-player yard.
        Assert.False(ring.Suspended, "back in the menu the keys move the ring again");
        host.PressKey(Key.Escape);
        host.StepSeconds(0.7f);
        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300), "Escape from the title leads to the one-player yard");
    }

    /// <summary>
    /// The first pad goes to the second child, because the first one has the mouse. Two pieces are
    /// then held at the same time by different pointers, to show that a hold is kept per pointer
    /// and not once for the game.
    /// </summary>
    [Fact]
    public void The_first_pad_moves_the_second_childs_hand_and_A_takes_a_piece_to_their_bin_beside_the_mouse()
    {
        using HeadlessHost host = Eco2KidsPlay.Open();
        EcoPlay.Tap(host, "PlayButton");
        EcoPlay.Tap(host, "Paper", 0.1f);
        EcoPlay.Tap(host, "Plastic2", 0.1f);
        GamepadState pad = host.Input.Pad(1);
        pad.Connected = true;
        VirtualPointer hand2 = Eco2KidsPlay.Hand(host, 2);

        // Key.None leaves the press to the pad; with a real key the test would pass even if the
        // pad's button did nothing.
        Eco2KidsPlay.HandIntoBin(host, hand2, Key.None, "Plastic", 2, pad);
        Assert.Equal(1, SortingManager2Kids.currentTrashCollected2);
        Assert.False(host.Named("Hand1").ActiveSelf, "with one pad the first child's hand stays away: that child has the mouse");

        // While the pad's hand holds a piece, the mouse still sorts for the first child.
        SortDrag2Kids plastic = Eco2KidsPlay.NextOnBelt(host, "Plastic");
        // The piece rides the belt while the hand travels, so the target is a function that looks
        // up its middle again, not a fixed point.
        Assert.True(Eco2KidsPlay.Steer(host, hand2, () => host.ScreenOf(Eco2KidsPlay.Middle(plastic)), pad));
        Eco2KidsPlay.Tap(host, Key.None, pad);
        Assert.True(Eco2KidsPlay.Sorting(host).HoldsWith(Recycle2KidsScene.Hand2Id), "A picks the piece up");
        // The wait may be long, up to 3000 frames, since the pad's hand keeps its plastic all the
        // while and a paper has to come along by itself.
        SortDrag2Kids paper = Eco2KidsPlay.NextOnBelt(host, "Paper", maxFrames: 3000);
        Eco2KidsPlay.MouseIntoBin(host, paper, 1);
        Assert.True(host.StepUntil(() => SortingManager2Kids.currentTrashCollected == 1, 60), "the mouse sorts beside the pad's hand");
        Assert.True(Eco2KidsPlay.Sorting(host).HoldsWith(Recycle2KidsScene.Hand2Id), "the pad's piece stays in its hand meanwhile");
    }

    /// <summary>
    /// Mouse and touch are told apart by pointer id. If a real finger shared the mouse's id, its
    /// movement would drag the mouse's piece, or its presence would keep the piece held after the
    /// button is up.
    /// </summary>
    [Fact]
    public void A_finger_on_the_screen_never_steers_the_mouses_piece_and_the_mouse_lets_go_beside_it()
    {
        using HeadlessHost host = Eco2KidsPlay.Open();
        EcoPlay.Tap(host, "PlayButton");
        EcoPlay.Tap(host, "Paper", 0.1f);
        EcoPlay.Tap(host, "Plastic2", 0.1f);
        SortingManager2Kids sorting = Eco2KidsPlay.Sorting(host);
        SortDrag2Kids piece = Eco2KidsPlay.NextOnBelt(host, "Paper");
        Vector2 at = host.ScreenOf(Eco2KidsPlay.Middle(piece));
        host.MouseDown(at.X, at.Y);
        host.Step();
        Assert.True(sorting.HoldsWith(SortingManager2Kids.MouseFinger), "the mouse picks the piece up");

        // Real fingers count from 0 and 1: the second one landing and moving on empty ground takes nothing of the mouse's.
        host.Step(30);
        // Measured 30 steps after the pick-up, when the lift into the hand is over, so that a
        // later shift can be put down to the finger.
        Vector3 held = piece.Transform.Position;
        host.TouchDown(1, 60f, 60f);
        host.Step();
        host.TouchMove(1, 200f, 300f);
        host.Step(5);
        // Less than one unit of drift is allowed, while a piece following the finger's long move
        // across the screen would go further.
        Assert.True(Vector3.Distance(held, piece.Transform.Position) < 1f, "the finger does not pull the mouse's piece away");
        // The mouse button lifts while the finger is still down: the mouse's hand opens all the same.
        host.MouseUp();
        host.Step(2);
        Assert.False(sorting.HoldsWith(SortingManager2Kids.MouseFinger), "lifting the mouse lets its piece go");
        host.TouchUp(1);
        host.Step();
    }

    /// <summary>
    /// The two rows are opposites, one channel silent and the other full, so a mix-up of the music
    /// and effects settings fails in either row.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void The_grown_ups_music_and_sound_volumes_and_calm_hold_in_the_yard_for_two(float music, float effects)
    {
        // The settings are stored before the yard opens, so the test covers what is read on
        // opening and not a change made later.
        Preferences prefs = Preferences.InMemory();
        prefs.SetFloat(ProgressKeys.MusicVolume, music);
        prefs.SetFloat(ProgressKeys.EffectsVolume, effects);
        prefs.SetInt(ProgressKeys.Calm, 1);
        using HeadlessHost host = Eco2KidsPlay.Open(prefs);
        AudioMixer mixer = host.Context.Audio;
        Assert.True(mixer.SilenceSirens, "the calm switch holds here too");
        mixer.ExternalClock = true;
        Assert.True(host.Get<AudioSource>("Music").IsPlaying, "the yard's tune plays in the menu");

        var tune = new float[AudioMixer.SampleRate / 4 * 2];
        mixer.Render(tune);
        // Compares two truths, so it works both ways: at music 0 the peak must stay at or below
        // 0.001, at music 1 it must rise above it.
        Assert.Equal(music > 0f, Peak(tune) > 1e-3f);

        // The Play button's click is an effect: heard only with the sounds up.
        EcoPlay.Tap(host, "PlayButton", 0f);
        var click = new float[AudioMixer.SampleRate / 8 * 2];
        mixer.Render(click);
        // The click can be judged by its peak only when the tune is silent, since the tune would
        // lift the peak by itself. Of the two rows, the one with music 0 and effects 1 gets here.
        if (music == 0f) Assert.Equal(effects > 0f, Peak(click) > 1e-3f);
    }

    /// <summary>
    /// The largest distance from zero, so a wave that dips to -0.5 and rises to 0.3 gives 0.5. Max
    /// throws on an empty buffer.
    /// </summary>
    private static float Peak(float[] mix) => mix.Max(MathF.Abs);

    /// <summary>Moves the ring (arrows) until it is on a button that <paramref name="wanted"/> accepts, then presses Enter.</summary>
    private static void RingPress(HeadlessHost host, Func<GameObject, bool> wanted)
    {
        UiFocus ring = host.Scene.Ui.Focus;
        // A loop of down, three right, down, three left and two up. Where no edge stops a move it
        // ends where it began, so it can be repeated to search a grid of buttons.
        Key[] sweep = [Key.Down, Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Left, Key.Up, Key.Up];
        // The check comes before each arrow, so a ring already showing on the wanted button is not
        // moved. Sixty presses make six full sweeps before the search gives up.
        for (int i = 0; i < 60 && !(ring.Visible && ring.Current is { } on && wanted(on.GameObject)); i++) host.PressKey(sweep[i % sweep.Length]);
        Assert.True(ring.Current is { } c && wanted(c.GameObject), $"the ring should reach the button (it is on '{ring.Current?.GameObject.Path}')");
        host.PressKey(Key.Enter);
        host.Step(3);
    }
}
