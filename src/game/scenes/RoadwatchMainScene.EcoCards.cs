using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The eco family's cards in the town: the recycling yard, where trash is sorted and recycled, and beside it the
/// yard for two children, "2 players", with two bins on a purple disc.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    public const string EcoCardCaption = "Recycling yard";

    static partial void BuildEcoCards(TownMenus town)
    {
        Transform area = AreaPanel(town, EcoArea, "EcoCards");
        Image card = ActivityCard(area, SceneNames.Recycle, new Vector2(-190f, 0f), new Vector2(360f, 440f), TaskArt.Star,
            Palette.GarbageGreen.WithAlpha(0.35f), EcoCardCaption);
        // The picture is drawn from the models on a worker while the town is made; it shows as soon as it is there.
        Image picture = card.Transform.Find("Picture/Icon")!.GameObject.GetComponent<Image>()!;
        picture.Color = Color.Clear;
        picture.GameObject.AddComponent<TextureWhenReady>(t =>
        {
            t.image = picture;
            t.source = EcoIcons.TownCardInBackground;
        });
        MiniGame game = card.GameObject.AddComponent<MiniGame>();
        card.GameObject.AddComponent<Button>().OnClick.Add(game.GameClick);

        Button two = SceneCard(town, area, SceneNames.Recycle2Kids, new Vector2(190f, 0f), new Vector2(360f, 440f), new Texture("Eco2CardPicture", 1, 1),
            Theme.ButtonPurple, RecycleScene.TwoKidsCaption);
        Image twoPicture = two.Transform.Find("Picture/Icon")!.GameObject.GetComponent<Image>()!;
        twoPicture.Color = Color.Clear;
        twoPicture.GameObject.AddComponent<TextureWhenReady>(t =>
        {
            t.image = twoPicture;
            t.source = EcoIcons.TwoBinsCardInBackground;
        });
    }
}
