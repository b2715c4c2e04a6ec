using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The mini-games' cards: the two packs of picture puzzles, the vehicles and the town's places, side by side.
/// Each shows its pack's first picture, drawn the first time the page is seen.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    private static readonly Vector2 PuzzleCardSize = new(215f, 420f);

    static partial void BuildGameCards(TownMenus town)
    {
        Transform area = AreaPanel(town, GamesArea, "GamesArea");
        PuzzleCard(area, 1, new Vector2(-PuzzleCardSize.X / 2f - 10f, 0f), "Vehicle puzzles", Color.Hex("#FFDCD2"));
        PuzzleCard(area, 2, new Vector2(PuzzleCardSize.X / 2f + 10f, 0f), "Town puzzles", Color.Hex("#DDF5DF"));
    }

    private static void PuzzleCard(Transform area, int pack, Vector2 position, string caption, Color backdrop)
    {
        Image card = ActivityCard(area, "PuzzlePack" + pack, position, PuzzleCardSize, TaskArt.Todo, backdrop, caption);
        Image picture = card.Transform.Find("Picture/Icon")!.GameObject.GetComponent<Image>()!;
        picture.Texture = null;
        picture.Color = Color.Clear;
        // The square picture cut round, to sit in the card's disc.
        picture.CornerRadius = picture.RectTransform.SizeDelta.X / 2f;
        int first = (pack - 1) * PuzzleManager.PackSize;
        card.GameObject.AddComponent<TextureWhenReady>(t =>
        {
            t.image = picture;
            t.drawWhenShown = () => PuzzlePictures.Picture(first);
        });
        PuzzleButton launcher = card.GameObject.AddComponent<PuzzleButton>();
        card.GameObject.AddComponent<Button>().OnClick.Add(() => launcher.puzzleButtonClick(pack));
    }
}
