using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The mission board: a card for each city mission there is, named after its completion key. A press remembers
/// the choice and opens the mission's street behind the town's closing cover; back in the town, a card whose
/// mission was just done celebrates once and shows its marks.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>
    /// One mission on the board: its number, scene, picture, backdrop and caption, and whether it records its
    /// completion (a mission that records nothing shows no marks that could never fill).
    /// </summary>
    public sealed record MissionEntry(int Number, string Scene, VehicleKind Picture, Color Backdrop, string Caption, bool Records = true)
    {
        /// <summary>The card's name and completion key.</summary>
        public string CardKey => ProgressKeys.Mission(Number);
    }

    /// <summary>The missions the board shows, in order.</summary>
    public static IReadOnlyList<MissionEntry> Missions { get; } =
    [
        new(1, SceneNames.MissionFire, VehicleKind.FireEngine, Color.Hex("#FFB199"), "Fire call"),
        new(2, SceneNames.MissionPolice, VehicleKind.PoliceCar, Color.Hex("#A9C8FF"), "Police chase"),
        new(3, SceneNames.MissionSchoolBus, VehicleKind.SchoolBus, Color.Hex("#FFE7A3"), "School bus", Records: false),
        new(4, SceneNames.MissionPizza, VehicleKind.PizzaCar, Color.Hex("#FFD98A"), "Pizza delivery", Records: false),
    ];

    /// <summary>The largest a mission card gets, and the room between cards.</summary>
    private static readonly Vector2 MissionCardSize = new(290f, 420f);
    private const float MissionCardGap = 30f;

    /// <summary>Two cards side by side fill the area; more go in rows of two, each row centred.</summary>
    static partial void BuildMissionCards(TownMenus town)
    {
        Transform area = AreaPanel(town, MissionArea, "MissionCards");
        int columns = Math.Min(Missions.Count, 2), rows = (Missions.Count + columns - 1) / columns;
        var size = new Vector2(
            MathF.Min(MissionCardSize.X, (MissionArea.Size.X - (columns - 1) * MissionCardGap) / columns),
            MathF.Min(MissionCardSize.Y, (MissionArea.Size.Y - (rows - 1) * MissionCardGap) / rows));
        for (int i = 0; i < Missions.Count; i++)
        {
            int row = i / columns, inRow = Math.Min(columns, Missions.Count - row * columns);
            float x = (i % columns - (inRow - 1) / 2f) * (size.X + MissionCardGap);
            float y = (row - (rows - 1) / 2f) * (size.Y + MissionCardGap);
            MissionCard(town, area, Missions[i], new Vector2(x, y), size);
        }
    }

    /// <summary>
    /// A <see cref="MissionButton"/>: picture (0), content (1: caption 0, marks 1 with a badge in each of its two
    /// children), celebration (2), tap hint (3).
    /// </summary>
    private static void MissionCard(TownMenus town, Transform area, MissionEntry mission, Vector2 position, Vector2 size)
    {
        Image card = UiBuilder.Image(area, mission.CardKey, position, size, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = MathF.Min(size.X, size.Y) * 0.12f;
        // A tall card has its picture as wide as the card; a low one leaves room under it for the caption.
        float disc = MathF.Min(size.X * 0.8f, size.Y * 0.6f);
        Image back = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -size.Y * (size.Y < size.X ? 0.13f : 0.1f)), new Vector2(disc), mission.Backdrop);
        back.CornerRadius = disc / 2f;
        back.RaycastTarget = false;
        UiBuilder.Image(back.Transform, "Icon", Vector2.Zero, new Vector2(disc * 0.96f), Color.White, VehicleIcons.Get(mission.Picture)).RaycastTarget = false;

        RectTransform content = UiBuilder.Fill(card.Transform, "Content");
        Widgets.Text(content.Transform, "Caption", new Vector2(0f, size.Y * 0.36f), new Vector2(size.X * 0.92f, size.Y * 0.22f),
            mission.Caption, MathF.Min(Theme.BodySize, size.Y * 0.18f), Theme.TextDark);
        RectTransform marks = UiBuilder.Fill(content.Transform, "Marks");
        marks.GameObject.SetActive(mission.Records);
        // The marks shrink with a low card, so they stay in its corners, clear of the picture.
        float badge = MathF.Min(1f, size.Y / MissionCardSize.Y * 1.3f);
        StatusBadge(marks.Transform, badge);
        RectTransform second = UiBuilder.Panel(marks.Transform, "Status2", new Vector2(44f, 44f) * badge, new Vector2(64f, 64f) * badge, Vector2.Zero);
        UiBuilder.Image(second.Transform, "StatusIcon2", Vector2.Zero, new Vector2(64f, 64f) * badge, Color.White, TaskArt.Todo).RaycastTarget = false;
        Celebration(card.Transform, 1.2f, SoundBank.JingleWin);
        Image hint = UiBuilder.Image(card.Transform, "TapHint", new Vector2(60f, 80f), new Vector2(90f, 90f), Color.White, TaskArt.Hand);
        hint.RaycastTarget = false;

        MissionButton button = card.GameObject.AddComponent<MissionButton>(b =>
        {
            b.MyID = mission.Number;
            b.CompletedImage = TaskArt.Done;
        });
        Button press = card.GameObject.AddComponent<Button>();
        press.OnClick.Add(button.taskClick);
        string scene = mission.Scene;
        press.OnClick.Add(() => town.Manager.startNewTask(scene));
    }
}
