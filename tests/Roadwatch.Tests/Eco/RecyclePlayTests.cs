/*
 * Plays the one-player yard from start to finish as a child would, with real taps and drags. The
 * first test enters from the town's card, sorts and recycles plastic with the first-game hints on,
 * and walks back to the town. The second repeats the core for the other three kinds, entering the
 * yard directly. State passes from stage to stage through the static sorting counters and the
 * saved preferences, so the order of steps within a test matters.
 */
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Eco;

/// <summary>The recycling yard played through as a child plays it, from the town's eco card and back.</summary>
[Collection(GameCollection.Name)]
public class RecyclePlayTests
{
    /// <summary>
    /// Relies on fresh preferences: the sorting hand and the switch hint come in a first game, and
    /// both are expected here.
    /// </summary>
    [Fact]
    public void From_the_town_card_a_kind_is_sorted_and_recycled_and_its_mark_turns_complete()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        // Set to 0 first, so that the 1 read after the click can only have been written by the
        // click on the card.
        host.Prefs.SetInt(ProgressKeys.EcoHeroFromMain, 0);
        Town.ClickAndWait(host, "DownButton");
        Town.Click(host, SceneNames.Recycle);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.EcoHeroFromMain));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300), "the eco card should open the recycling yard");
        EcoPlay.WaitForCover(host);

        // Title, recycling, plastic: the very first game also lays the big tutorial bottle on the belt.
        EcoPlay.ChooseKind(host, "Plastic");
        Assert.True(host.Named("SortTutor").ActiveSelf, "the first game should show the hand");

        // A wrong piece is thrown back: up out of the bin, back onto the belt, and it no longer counts or can be grabbed.
        SortDrag wrong = EcoPlay.NextOnBelt(host, "Paper");
        EcoPlay.DragIntoBin(host, wrong);
        // The throw goes through several states, and frames have passed since the drop, so the
        // piece may be rising, gliding back or already on the belt.
        Assert.True(wrong.backToDeploy || wrong.backToConveyior || wrong.onConveyior, "the paper should be thrown back out of the plastic bin");
        // A wrong piece loses its tag here and cannot be grabbed again, unlike in the two-player
        // yard, where it stays tagged as trash.
        Assert.Equal(Tags.Untagged, wrong.GameObject.Tag);
        // A piece that no longer exists also ends the wait, since the moving belt may have carried
        // it off before the test looks.
        Assert.True(host.StepUntil(() => !wrong.Exists() || wrong.onConveyior, 300), "the thrown-back paper should land on the belt again");
        Assert.Equal(0, SortingManager.currentTrashCollected);
        Assert.False(host.Named("SortTutor").ActiveSelf, "a throw-back puts the hand away");

        EcoPlay.SortUntil(host, "Plastic", SortingManager.PiecesPerGame);
        Assert.True(SortingManager.sortingCompleted);
        Assert.False(host.Get<AudioSource>("Music").IsPlaying, "the tenth piece stops the music");
        Assert.Same(Game.Art.SoundBank.Get(Game.Art.SoundBank.JingleWin), host.Get<AudioSource>("SortingManager").Clip);
        // Remembers the newest piece at the moment of the win; finding the same one 2.8 s later
        // shows that the belt has brought no more.
        GameObject? last = EcoPlay.Sorting(host).newTrashObj;
        Assert.Equal(SortingPanel.WinMessage, host.Get<Label>("SortingWin/Text").Text);
        Assert.True(host.Named("SortingWin").ActiveSelf, "the win message should show");
        host.StepSeconds(2.8f);
        Assert.False(host.Named("SortingContinue").ActiveSelf, "the continue button waits three seconds");
        Assert.Same(last, EcoPlay.Sorting(host).newTrashObj);
        // Takes the wait from 2.8 s to 3.2 s, past the three seconds after which the button may be
        // tapped.
        host.StepSeconds(0.4f);
        EcoPlay.Tap(host, "SortingContinue", 0.1f);

        // The plastic machine: it is shown, then waits for the switch; the run ends with the product and the win.
        RecycleManager machine = EcoPlay.Machine(host);
        Assert.True(host.Named("MachinePlastic").ActiveSelf && !host.Named("MachinePaper").ActiveSelf, "the plastic machine is on show");
        Assert.True(host.StepUntil(() => machine.animationFinished, 400), "the introduction should pause for the switch");
        Assert.True(host.Named("RecycleTutor").ActiveSelf, "the first plastic machine shows where the switch is");
        EcoPlay.PressSwitch(host);
        Assert.True(machine.machineIsOn, "the switch should be pressed");
        // Waits on the saved record, not on a fixed time. It is written together with the win, so
        // the win and the product can be checked straight after.
        Assert.True(host.StepUntil(() => host.Prefs.GetString(ProgressKeys.NewEcoCompleted) == "Plastic", 60 * 16), "the run should record plastic");
        Assert.True(host.Named("RecycleWin").ActiveSelf && host.Named("ProductBucket").ActiveInHierarchy, "the win and the new bucket show");
        EcoPlay.Tap(host, "RecycleContinue", 0.3f);

        // Back on the kinds' page the plastic mark is complete and celebrated, once.
        Assert.Equal(nameof(EcoMainMenu.EcoMenuState.EcoTypes), EcoPlay.Page(host));
        Assert.Equal(1, host.Prefs.GetInt("Plastic"));
        // The note of a fresh completion is used up by the kinds' page, while the lasting mark
        // stays at 1; this is what limits the celebration to one showing.
        Assert.Equal(ProgressKeys.Null, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        Assert.Same(Game.Scenes.Kit.TaskArt.Done, host.Get<Image>("Plastic/Status/StatusIcon").Texture);
        Assert.True(host.Named("Plastic/Celebration").ActiveSelf, "the fresh completion is celebrated");
        Assert.DoesNotContain(EcoPlay.Pieces(host), p => p.Exists());

        // Back, back, back: kinds → activities → title → the town.
        EcoPlay.Tap(host, "BackButton");
        // The second tap leaves the activities page for the title, which is why two taps come
        // before the page is checked.
        EcoPlay.Tap(host, "BackButton");
        Assert.Equal(nameof(EcoMainMenu.EcoMenuState.EcoBegin), EcoPlay.Page(host));
        EcoPlay.Tap(host, "BackButton", 0.1f);
        Assert.True(TaskPlay.Returned(host), "back from the title should lead to the town");
    }

    /// <summary>
    /// Plastic is left out because the full playthrough covers it. A row ties a kind to its machine
    /// and product by object name.
    /// </summary>
    [Theory]
    [InlineData("Paper", "MachinePaper", "ProductNotebooks")]
    [InlineData("Metal", "MachineMetal", "ProductSaucepan")]
    [InlineData("Glass", "MachineGlass", "ProductVase")]
    public void Every_kind_has_its_own_bin_machine_product_and_mark(string kind, string machineName, string product)
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.ChooseKind(host, kind);
        // Names are built from the kind, as in SamplePaper, so the kind's text must match the
        // scene's object names exactly.
        Assert.True(host.Named("Sample" + kind).ActiveSelf, $"the bin shows the {kind} sign and sample");
        EcoPlay.SortUntil(host, kind, SortingManager.PiecesPerGame);
        // The button comes three seconds after the last piece, so the test polls for up to 240
        // steps.
        Assert.True(host.StepUntil(() => host.Named("SortingContinue").ActiveSelf, 240));
        EcoPlay.Tap(host, "SortingContinue", 0.1f);

        RecycleManager machine = EcoPlay.Machine(host);
        Assert.True(host.Named(machineName).ActiveSelf, $"the {kind} machine is on show");
        Assert.True(host.StepUntil(() => machine.animationFinished, 400));
        EcoPlay.PressSwitch(host);
        Assert.True(host.StepUntil(() => host.Named("RecycleContinue").ActiveSelf, 60 * 16));
        Assert.True(host.Named(product).ActiveInHierarchy, $"the {kind} machine makes its own new thing");
        EcoPlay.Tap(host, "RecycleContinue", 0.3f);
        Assert.Equal(1, host.Prefs.GetInt(kind));
        Assert.Same(Game.Scenes.Kit.TaskArt.Done, host.Get<Image>(kind + "/Status/StatusIcon").Texture);
    }
}
