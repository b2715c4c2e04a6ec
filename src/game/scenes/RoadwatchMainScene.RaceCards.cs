using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The races' cards in the town: a red racer on a yellow disc, "Races", opening the one-player race scene, and
/// beside it a yellow car on a purple disc, "2 players", opening the two-player race.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    static partial void BuildRaceCards(TownMenus town)
    {
        Transform area = AreaPanel(town, RaceArea, "RaceCards");
        var picture = new Texture("RaceCardPicture", 1, 1);
        Button card = SceneCard(town, area, SceneNames.ChallengeBundle, new Vector2(-190f, 0f), new Vector2(360f, 440f), picture, Theme.ButtonYellow, "Races");
        ChallengeButton button = card.GameObject.AddComponent<ChallengeButton>();
        card.OnClick.Add(button.taskClick);
        Image icon = card.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!;
        icon.Color = Color.White.WithAlpha(0f);
        icon.GameObject.AddComponent<TextureWhenReady>(t => { t.image = icon; t.source = RaceCars.Icon(0); });

        var picture2 = new Texture("Race2CardPicture", 1, 1);
        Button challenge2Button = SceneCard(town, area, SceneNames.Challenge2Kids, new Vector2(190f, 0f), new Vector2(360f, 440f), picture2, Theme.ButtonPurple, "2 players");
        Image icon2 = challenge2Button.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!;
        icon2.Color = Color.White.WithAlpha(0f);
        icon2.GameObject.AddComponent<TextureWhenReady>(t => { t.image = icon2; t.source = RaceCars.Icon(1); });
    }
}
