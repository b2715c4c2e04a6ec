using System.Numerics;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The later menu pages: each family of activities (eco, races, the helicopter, the city missions, the
/// mini-games) fills its own area of a page with its own cards, from its own file, so the families never
/// step on each other's layout. The cards share one look: a white rounded card with a picture on a coloured
/// disc and a caption underneath.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>Where a family's cards go: the page (0-based) and the centre and size of its area in reference pixels.</summary>
    public readonly record struct CardArea(int Page, Vector2 Centre, Vector2 Size);

    // The pages are the menu area's size (1640×660); their header takes the top 150 pixels.
    private const float AreaTop = 155f, AreaHeight = 480f, PageHeight = 660f;
    private static readonly float AreaCentreY = AreaTop + AreaHeight / 2f - PageHeight / 2f;

    public static readonly CardArea EcoArea = new(1, new Vector2(-400f, AreaCentreY), new Vector2(760f, AreaHeight));
    public static readonly CardArea RaceArea = new(1, new Vector2(400f, AreaCentreY), new Vector2(760f, AreaHeight));
    public static readonly CardArea SkyArea = new(2, new Vector2(-580f, AreaCentreY), new Vector2(420f, AreaHeight));
    public static readonly CardArea MissionArea = new(2, new Vector2(-20f, AreaCentreY), new Vector2(640f, AreaHeight));
    public static readonly CardArea GamesArea = new(2, new Vector2(560f, AreaCentreY), new Vector2(460f, AreaHeight));

    /// <summary>Each family's cards, built by the family's own file; a family not built yet leaves its area empty.</summary>
    private static void BuildActivityCards(TownMenus town)
    {
        BuildEcoCards(town);
        BuildRaceCards(town);
        BuildSkyCards(town);
        BuildMissionCards(town);
        BuildGameCards(town);
    }

    static partial void BuildEcoCards(TownMenus town);
    static partial void BuildRaceCards(TownMenus town);
    static partial void BuildSkyCards(TownMenus town);
    static partial void BuildMissionCards(TownMenus town);
    static partial void BuildGameCards(TownMenus town);

    /// <summary>The transform a family hangs its cards on: an empty panel of the area's size on its page.</summary>
    private static Transform AreaPanel(TownMenus town, CardArea area, string name) =>
        UiBuilder.Panel(town.Pages[area.Page].Transform, name, area.Centre, area.Size).Transform;

    /// <summary>
    /// An activity card: white, rounded, with <paramref name="picture"/> on a disc of <paramref name="backdrop"/>
    /// and <paramref name="caption"/> under it. The card's object name is what a card component reads as its
    /// scene or key. Children: picture disc (0), caption (1); a family adds badges after them.
    /// </summary>
    private static Image ActivityCard(Transform area, string name, Vector2 position, Vector2 size, Texture picture,
        Color backdrop, string caption)
    {
        Image card = UiBuilder.Image(area, name, position, size, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = MathF.Min(size.X, size.Y) * 0.12f;
        float disc = MathF.Min(size.X * 0.8f, size.Y * 0.62f);
        Image back = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -size.Y * 0.12f), new Vector2(disc), backdrop);
        back.CornerRadius = disc / 2f;
        back.RaycastTarget = false;
        Image icon = UiBuilder.Image(back.Transform, "Icon", Vector2.Zero, new Vector2(disc * 0.96f), Color.White, picture);
        icon.RaycastTarget = false;
        Widgets.Text(card.Transform, "Caption", new Vector2(0f, size.Y * 0.36f), new Vector2(size.X * 0.92f, size.Y * 0.22f),
            caption, MathF.Min(Theme.BodySize, size.Y * 0.14f), Theme.TextDark);
        return card;
    }

    /// <summary>
    /// A <see cref="MiniGame"/> card that opens <paramref name="scene"/> behind the town's closing transition when
    /// tapped (it finds the town's manager by its object name, as every launcher does).
    /// </summary>
    private static Button SceneCard(TownMenus town, Transform area, string scene, Vector2 position, Vector2 size, Texture picture,
        Color backdrop, string caption)
    {
        Image card = ActivityCard(area, scene, position, size, picture, backdrop, caption);
        Button button = card.GameObject.AddComponent<Button>();
        button.OnClick.Add(card.GameObject.AddComponent<MiniGame>().GameClick);
        return button;
    }
}
