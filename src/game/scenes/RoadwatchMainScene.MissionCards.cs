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
    /// <summary>One mission on the board: its number, scene, picture, backdrop and caption.</summary>
    public sealed record MissionEntry(int Number, string Scene, VehicleKind Picture, Color Backdrop, string Caption)
    {
        /// <summary>The card's name and completion key.</summary>
        public string CardKey => ProgressKeys.Mission(Number);
    }

    /// <summary>The missions the board shows, in order.</summary>
    public static IReadOnlyList<MissionEntry> Missions { get; } =
    [
        new(1, SceneNames.MissionFire, VehicleKind.FireEngine, Color.Hex("#FFB199"), "Fire call"),
        new(2, SceneNames.MissionPolice, VehicleKind.PoliceCar, Color.Hex("#A9C8FF"), "Police chase"),
        new(3, SceneNames.MissionSchoolBus, VehicleKind.SchoolBus, Color.Hex("#FFE7A3"), "School bus"),
    ];

    private static readonly Vector2 MissionCardSize = new(290f, 420f);
    private const float MissionCardGap = 20f;

    /// <summary>The smallest caption a beginning reader reads easily.</summary>
    private const float MinCaption = 40f;

    static partial void BuildMissionCards(TownMenus town)
    {
        Transform area = AreaPanel(town, MissionArea, "MissionCards");
        // One row inside the family's area: the cards get narrower as missions are added, never wider than the full size.
        float width = MathF.Min(MissionCardSize.X, (MissionArea.Size.X - MissionCardGap * (Missions.Count - 1)) / Missions.Count);
        Vector2 size = MissionCardSize with { X = width };
        float gap = width + MissionCardGap;
        float first = -(Missions.Count - 1) * gap / 2f;
        for (int i = 0; i < Missions.Count; i++) MissionCard(town, area, Missions[i], new Vector2(first + i * gap, 0f), size);
    }

    /// <summary>
    /// A <see cref="MissionButton"/>: picture (0), content (1: caption 0, marks 1 with a badge in each of its two
    /// children), celebration (2), tap hint (3).
    /// </summary>
    private static void MissionCard(TownMenus town, Transform area, MissionEntry mission, Vector2 position, Vector2 size)
    {
        Image card = UiBuilder.Image(area, mission.CardKey, position, size, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = size.X * 0.12f;
        float disc = size.X * 0.8f;
        Image back = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -size.Y * 0.1f), new Vector2(disc), mission.Backdrop);
        back.CornerRadius = disc / 2f;
        back.RaycastTarget = false;
        UiBuilder.Image(back.Transform, "Icon", Vector2.Zero, new Vector2(disc * 0.96f), Color.White, VehicleIcons.Get(mission.Picture)).RaycastTarget = false;

        RectTransform content = UiBuilder.Fill(card.Transform, "Content");
        // A narrow card breaks its caption into two lines: room for both, in a size that fits the width.
        Widgets.Text(content.Transform, "Caption", new Vector2(0f, size.Y * 0.35f), new Vector2(size.X * 0.92f, size.Y * 0.25f),
            mission.Caption, MathF.Max(MinCaption, MathF.Min(Theme.BodySize, size.X * 0.2f)), Theme.TextDark);
        RectTransform marks = UiBuilder.Fill(content.Transform, "Marks");
        StatusBadge(marks.Transform, 1f);
        RectTransform second = UiBuilder.Panel(marks.Transform, "Status2", new Vector2(44f, 44f), new Vector2(64f, 64f), Vector2.Zero);
        UiBuilder.Image(second.Transform, "StatusIcon2", Vector2.Zero, new Vector2(64f, 64f), Color.White, TaskArt.Todo).RaycastTarget = false;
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
