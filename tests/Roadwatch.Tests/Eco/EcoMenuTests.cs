/*
 * Drives the recycling menu by its buttons and keys, and reads the outcome from three places: the
 * page animator's state name, the static EcoMainMenu.ecoMenuState, and the saved preferences. The
 * menu state, the current trash type and the master volume are static and outlive a single host,
 * so tests that depend on an earlier value set it themselves. The shared xUnit collection keeps
 * these classes from running in parallel and changing that state under each other.
 */
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Eco;

/// <summary>The eco menu's pages, marks and back button, and the sound buttons beside it.</summary>
[Collection(GameCollection.Name)]
public class EcoMenuTests
{
    /// <summary>
    /// Walks the whole way back: sorting game, EcoTypes, EcoTasks, EcoBegin, then the town.
    /// </summary>
    [Fact]
    public void Back_leaves_a_game_for_the_menu_then_steps_one_page_and_from_the_title_leaves_for_the_town()
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.ChooseKind(host, "Paper");
        Assert.False(host.Named("EcoMenu").ActiveSelf);

        EcoPlay.Tap(host, "BackButton");
        Assert.True(host.Named("EcoMenu").ActiveSelf, "back in a game shows the menu again");
        Assert.True(host.Named("IntroMovie").ActiveSelf && !host.Named("SortingManager").ActiveSelf);
        Assert.Equal("EcoTypes", EcoPlay.Page(host));

        // A press while the page still slides is dropped, not saved up.
        Town.Click(host, "BackButton");
        // The static state already names the new page while the slide has only begun. A second
        // press taken now would step on to EcoBegin, so finding EcoTasks after 0.6 seconds proves
        // it was dropped.
        Assert.Equal(EcoMainMenu.EcoMenuState.EcoTasks, EcoMainMenu.ecoMenuState);
        Town.Click(host, "BackButton");
        host.StepSeconds(0.6f);
        Assert.Equal("EcoTasks", EcoPlay.Page(host));

        EcoPlay.Tap(host, "BackButton");
        Assert.Equal("EcoBegin", EcoPlay.Page(host));
        // Waits only 0.1 seconds, to catch the cover while the yard is still the current scene.
        EcoPlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.Named("LoadingIn").ActiveSelf, "leaving goes behind the loading cover");
        Assert.Equal(SceneNames.Recycle, host.Scene.Name);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 120), "the cover's end should load the town");
    }

    [Fact]
    public void A_kind_button_with_another_number_sorts_the_kind_of_the_game_before()
    {
        using HeadlessHost host = EcoPlay.Open();
        // Metal stands in for the kind of the game before; button number 7 matches no kind and
        // leaves this value as it is.
        SortingManager.currentTrashType = SortingManager.TrashType.Metal;
        EcoPlay.Menu(host).typeBtnClick(7);
        host.Step();
        Assert.Equal(SortingManager.TrashType.Metal, SortingManager.currentTrashType);
        Assert.True(host.Named("SortingManager").ActiveSelf, "the game starts all the same");
        Assert.True(host.Named("SampleMetal").ActiveSelf && !host.Named("SamplePlastic").ActiveSelf, "the bin shows metal");
    }

    [Theory]
    [InlineData(false, SceneNames.MissionEco)]
    [InlineData(true, SceneNames.Recycle2Kids)]
    public void The_cover_leads_to_the_street_game_or_to_the_two_player_yard(bool twoKids, string scene)
    {
        // Neither scene is in the game yet: the load of the right name is asked for, and refused.
        using HeadlessHost host = EcoPlay.Open();
        host.ExpectError(scene);
        RecycleSettings settings = host.Get<RecycleSettings>("RecycleSettings");
        // The two routes start on different objects, the settings for two players and the menu for
        // the street, but share the cover and the checks below.
        if (twoKids) settings.playTwoKidsMode();
        else EcoPlay.Menu(host).collectingBtnClick();
        Assert.True(host.Named("LoadingIn").ActiveSelf, "both go behind the loading cover");
        host.StepSeconds(1f);
        Assert.True(host.Log.Contains(scene), $"a load of {scene} should have been asked for");
        Assert.False(settings.twoKidsMode, "the two-player choice is used up");
    }

    [Fact]
    public void The_yard_heap_is_fifty_pieces_in_a_line_going_away()
    {
        using HeadlessHost host = EcoPlay.Open();
        Transform heap = host.Named("TrashHeap").Transform;
        Assert.Equal(IntroTrashSpawner.HeapSize, heap.ChildCount);
        for (int i = 1; i < heap.ChildCount; i++)
        {
            // Positive when each piece lies at a smaller Z than the one before it. After a piece
            // at Z 5.0 the next may lie from 4.9 down to 4.0; the 1e-4 allows for float rounding
            // in the subtraction.
            float step = heap.GetChild(i - 1).Position.Z - heap.GetChild(i).Position.Z;
            Assert.InRange(step, 0.1f - 1e-4f, 1.0f + 1e-4f);
            Assert.Equal(new System.Numerics.Vector3(3f), heap.GetChild(i).LocalScale);
        }
    }

    [Fact]
    public void Escape_is_the_back_button()
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.ChooseKind(host, "Glass");
        host.PressKey(Key.Escape);
        Assert.True(host.Named("EcoMenu").ActiveSelf);
        // Keeps the second press clear of a page slide, during which it would be dropped.
        host.StepSeconds(0.5f);
        host.PressKey(Key.Escape);
        host.StepSeconds(0.6f);
        Assert.Equal("EcoTasks", EcoPlay.Page(host));
    }

    [Theory]
    [InlineData(1, "EcoBegin")]
    [InlineData(0, "EcoTasks")]
    public void The_menu_opens_at_the_title_from_the_town_and_at_the_activities_from_the_street(int fromTown, string page)
    {
        // The mark has to be in the preferences before the yard loads, because the menu picks its
        // first page on opening.
        var prefs = Preferences.InMemory();
        prefs.SetInt(ProgressKeys.EcoHeroFromMain, fromTown);
        // A page left open last time does not matter: where the child came from decides.
        EcoMainMenu.ecoMenuState = EcoMainMenu.EcoMenuState.EcoTypes;
        using HeadlessHost host = GameHost.Create(prefs);
        // Set again once the host exists, so the stale page is surely in place when the scene
        // loads. EcoTypes is neither of the expected pages, so a leftover value cannot pass the
        // test.
        EcoMainMenu.ecoMenuState = EcoMainMenu.EcoMenuState.EcoTypes;
        host.Load(SceneNames.Recycle);
        host.Step();
        Assert.Equal(page, EcoPlay.Page(host));
        Assert.Equal(page, EcoMainMenu.ecoMenuState.ToString());
    }

    /// <summary>
    /// In the second row Glass is pending and not yet complete, so its card celebrates, stores 1
    /// and sets the pending name to "Null". In the third it is already complete, so nothing is
    /// celebrated and the name stays. In the fourth Metal is looked at while Glass is pending:
    /// Metal stays at 0, yet the name is "Null" because the Glass card in the same menu took it.
    /// </summary>
    [Theory]
    [InlineData("Glass", "", 0, false, 0, "")]
    [InlineData("Glass", "Glass", 0, true, 1, "Null")]
    [InlineData("Glass", "Glass", 1, false, 1, "Glass")]
    [InlineData("Metal", "Glass", 0, false, 0, "Null")]
    public void A_kind_mark_takes_over_its_completion_once_and_then_stays_complete(string card, string pending, int before, bool celebrates, int after, string left)
    {
        var prefs = Preferences.InMemory();
        prefs.SetString(ProgressKeys.NewEcoCompleted, pending);
        if (before == 1) prefs.SetInt(card, 1);
        using HeadlessHost host = EcoPlay.Open(prefs);
        Assert.Equal(celebrates, host.Named(card + "/Celebration").ActiveSelf);
        Assert.Equal(after, host.Prefs.GetInt(card));
        Assert.Equal(after == 1 ? TaskArt.Done : TaskArt.Todo, host.Get<Image>(card + "/Status/StatusIcon").Texture);
        // Taken over by its own card only, and only while that card was not complete yet.
        Assert.Equal(left, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
    }

    [Fact]
    public void The_sound_buttons_swap_and_set_the_shared_volume()
    {
        using HeadlessHost host = EcoPlay.Open();
        Assert.True(host.Named("SoundOffButton").ActiveSelf && !host.Named("SoundOnButton").ActiveSelf, "with sound on, the mute button shows");
        Town.Click(host, "SoundOffButton");
        Assert.Equal(0f, TransferData.masterSoundVolume);
        // Muting must reach the audio listener as well as the shared value, or the sound would
        // play on.
        Assert.Equal(0f, host.Context.Audio.ListenerVolume);
        Assert.True(host.Named("SoundOnButton").ActiveSelf && !host.Named("SoundOffButton").ActiveSelf);
        Town.Click(host, "SoundOnButton");
        // Switching the sound on again gives 0.5, not full volume.
        Assert.Equal(0.5f, TransferData.masterSoundVolume);
        Assert.True(host.Named("SoundOffButton").ActiveSelf);
    }
}
