using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The eco family's card in the town: the recycling yard, where trash is sorted and recycled.</summary>
public sealed partial class RoadwatchMainScene
{
    public const string EcoCardCaption = "Recycling yard";

    static partial void BuildEcoCards(TownMenus town)
    {
        Transform area = AreaPanel(town, EcoArea, "EcoCards");
        Image card = ActivityCard(area, SceneNames.Recycle, Vector2.Zero, new Vector2(400f, 460f), TaskArt.Star,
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
    }
}
