using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The races' card in the town: a red racer on a yellow disc, "Races", opening the one-player race scene.</summary>
public sealed partial class RoadwatchMainScene
{
    static partial void BuildRaceCards(TownMenus town)
    {
        Transform area = AreaPanel(town, RaceArea, "RaceCards");
        var picture = new Texture("RaceCardPicture", 1, 1);
        Button card = SceneCard(town, area, SceneNames.ChallengeBundle, Vector2.Zero, new Vector2(420f, 440f), picture, Theme.ButtonYellow, "Races");
        ChallengeButton button = card.GameObject.AddComponent<ChallengeButton>();
        card.OnClick.Add(button.taskClick);
        Image icon = card.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!;
        icon.Color = Color.White.WithAlpha(0f);
        icon.GameObject.AddComponent<TextureWhenReady>(t => { t.image = icon; t.source = RaceCars.Icon(0); });
    }
}
