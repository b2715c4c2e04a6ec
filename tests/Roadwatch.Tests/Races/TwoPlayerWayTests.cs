/*
 * Walks each way into the two-player race and the way back, judging by the name of the loaded
 * scene. Scene changes take a while, so the tests step until the name changes.
 */
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Races;

/// <summary>The ways into the two-player race: the one-player race's start page and the town's card.</summary>
[Collection(GameCollection.Name)]
public class TwoPlayerWayTests
{
    [Fact]
    public void The_one_player_start_page_leads_to_the_two_player_race_and_back()
    {
        using HeadlessHost host = RacePlay.Open();
        // A short settling time is enough, as the next line waits for the scene itself.
        RacePlay.Tap(host, "TwoKidsButton", 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Challenge2Kids, 300), "the button opens the two-player race");
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300));
        TwoPlayerPlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.ChallengeBundle, 300), "back goes to the one-player races");
    }

    [Fact]
    public void The_button_does_not_leave_a_running_race()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 0, 0);
        // The handler is called directly, so the refusal must come from the handler and not from a
        // hidden button.
        host.Get<SettingsButtons>("SettingsButtons").playTwoKidsMode();
        // Two seconds leaves time for a scene change to show, had one begun.
        host.StepSeconds(2f);
        Assert.Equal(SceneNames.ChallengeBundle, host.Scene.Name);
        Assert.False(host.Named("LoadingIn").ActiveSelf);
    }

    [Fact]
    public void The_town_card_opens_the_two_player_race()
    {
        var prefs = Preferences.InMemory();
        using HeadlessHost host = Town.Launch(prefs);
        Town.Play(host);
        // The card is on a page below the first, so the pages are moved down before it is clicked.
        Town.ClickAndWait(host, "DownButton");
        Town.Click(host, SceneNames.Challenge2Kids);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Challenge2Kids, 300), "the card opens the two-player race");
    }
}
