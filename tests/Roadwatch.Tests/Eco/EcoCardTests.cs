/*
 * Plays the town's two recycling cards on a headless host: launch to the town, page down, wait for
 * the card's picture, press the card, wait for the scene it opens. Pictures and scene changes
 * arrive some frames later, so both are polled with StepUntil under a limit of 300 frames.
 */
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Eco;

/// <summary>The town's eco card.</summary>
[Collection(GameCollection.Name)]
public class EcoCardTests
{
    [Fact]
    public void The_eco_card_turns_green_when_pressed_marks_the_launch_from_the_town_and_is_white_again_on_return()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        Town.ClickAndWait(host, "DownButton");
        Image card = Town.Get<Image>(host, SceneNames.Recycle);
        // MiniGame sits on the same object as the card's Image and holds the two colours the Image
        // is compared with.
        var game = Town.Get<Game.MiniGames.MiniGame>(host, SceneNames.Recycle);
        Assert.Equal(game.defaultColor, card.Color);
        Image picture = Town.Get<Image>(host, SceneNames.Recycle + "/Picture/Icon");
        Assert.True(host.StepUntil(() => picture.Texture == Game.Art.EcoIcons.TownCard && picture.Color == Color.White, 300),
            "the card's picture, drawn in the background, should show");
        // Cleared first, so that the 1 read after the press can only come from the press.
        host.Prefs.SetInt(ProgressKeys.EcoHeroFromMain, 0);

        Town.Click(host, SceneNames.Recycle);
        Assert.Equal(game.clickedColor, card.Color);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.EcoHeroFromMain));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300));

        host.Context.Scenes.LoadScene(SceneNames.RoadwatchMain);
        Assert.True(TaskPlay.Returned(host));
        Town.ClickAndWait(host, "DownButton");
        // Looked up again because the town has been loaded anew; the earlier card belonged to the
        // scene that was left.
        Image back = Town.Get<Image>(host, SceneNames.Recycle);
        Assert.Equal(back.GetComponent<Game.MiniGames.MiniGame>()!.defaultColor, back.Color);
    }

    [Fact]
    public void The_two_player_card_beside_it_opens_the_yard_for_two()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        Town.ClickAndWait(host, "DownButton");
        Assert.Equal(RecycleScene.TwoKidsCaption, Town.Get<Label>(host, SceneNames.Recycle2Kids + "/Caption").Text);
        Image picture = Town.Get<Image>(host, SceneNames.Recycle2Kids + "/Picture/Icon");
        // The texture alone is not enough: the picture must also have turned white, its untinted
        // colour, to count as showing.
        Assert.True(host.StepUntil(() => picture.Texture == Game.Art.EcoIcons.TwoBinsCardInBackground.Result && picture.Color == Color.White, 300),
            "the two bins' picture, drawn in the background, should show");
        Town.Click(host, SceneNames.Recycle2Kids);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle2Kids, 300), "the 2 players card opens the yard for two");
    }
}
