using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using TaskCard = Roadwatch.Game.Episodes.Task;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The task board on the first menu page: one big card per story task, showing the vehicle it is about, a
/// badge that turns into a green tick once the task is done, and a burst of stars the first time the board is
/// seen after finishing it.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    // Short enough to stay clear of the welcome strip at the bottom of the first arrival.
    private static readonly Vector2 CardSize = new(470f, 540f);
    private const float CardSpacing = 540f;

    /// <summary>The story tasks on the board, left to right: card name, task number, and the vehicle it shows.</summary>
    private static readonly (string Name, int Id, VehicleKind Vehicle, Color Backdrop)[] BoardTasks =
    [
        (TaskScenes.Task2, 2, VehicleKind.ServiceVan, Color.Hex("#D6EEFF")),
        (TaskScenes.Task3, 3, VehicleKind.GarbageTruck, Color.Hex("#DDF5DF")),
        (TaskScenes.Task5, 5, VehicleKind.CargoTruck, Color.Hex("#FFE7CC")),
    ];

    /// <summary>The task cards on the first page of the menu content.</summary>
    private static void BuildTaskBoard(TownMenus town)
    {
        Transform page = town.Pages[0].Transform;
        for (int i = 0; i < BoardTasks.Length; i++)
        {
            var (name, id, vehicle, backdrop) = BoardTasks[i];
            var position = new Vector2((i - (BoardTasks.Length - 1) / 2f) * CardSpacing, -50f);
            // The two-scene boxes task uses the display-only card; its tap is wired here, in the scene data.
            if (name == TaskScenes.Task5) StatusOnlyCard(town, page, name, id, vehicle, backdrop, position);
            else LaunchCard(page, name, id, vehicle, backdrop, position);
        }
    }

    /// <summary>A <see cref="TaskCard"/>: picture (0), status (1, icon under its child 0), celebration (2), number (3).</summary>
    private static void LaunchCard(Transform page, string name, int id, VehicleKind vehicle, Color backdrop, Vector2 position)
    {
        Image card = CardFace(page, name, position);
        Picture(card.Transform, vehicle, backdrop);
        StatusBadge(card.Transform);
        Celebration(card.Transform);
        NumberBadge(card.Transform, id);

        TaskCard task = card.GameObject.AddComponent<TaskCard>(t =>
        {
            t.MyID = id;
            t.CompletedImage = TaskArt.Done;
        });
        card.GameObject.AddComponent<Button>().OnClick.Add(task.taskClick);
    }

    /// <summary>
    /// A <see cref="TaskButton"/>: frame (0), content (1: picture 0, status 1 with its icon under child 0),
    /// celebration (2), tap hint (3).
    /// </summary>
    private static void StatusOnlyCard(TownMenus town, Transform page, string name, int id, VehicleKind vehicle, Color backdrop, Vector2 position)
    {
        Image card = CardFace(page, name, position);
        RectTransform frame = UiBuilder.Fill(card.Transform, "Frame");
        NumberBadge(frame.Transform, id);
        RectTransform content = UiBuilder.Fill(card.Transform, "Content");
        Picture(content.Transform, vehicle, backdrop);
        StatusBadge(content.Transform);
        Celebration(card.Transform);
        Image hint = UiBuilder.Image(card.Transform, "TapHint", new Vector2(90f, 120f), new Vector2(150f, 150f), Color.White, TaskArt.Hand);
        hint.RaycastTarget = false;

        card.GameObject.AddComponent<TaskButton>(t =>
        {
            t.MyID = id;
            t.CompletedImage = TaskArt.Done;
        });
        card.GameObject.AddComponent<Button>().OnClick.Add(() => town.Manager.startNewTask(name));
    }

    private static Image CardFace(Transform page, string name, Vector2 position)
    {
        Image card = UiBuilder.Image(page, name, position, CardSize, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = 56f;
        return card;
    }

    private static void Picture(Transform card, VehicleKind vehicle, Color backdrop)
    {
        Image disc = UiBuilder.Image(card, "Picture", new Vector2(0f, 0f), new Vector2(380f, 380f), backdrop);
        disc.CornerRadius = 190f;
        disc.RaycastTarget = false;
        Image icon = UiBuilder.Image(disc.Transform, "Vehicle", Vector2.Zero, new Vector2(370f, 370f), Color.White, VehicleIcons.Get(vehicle));
        icon.RaycastTarget = false;
    }

    private static void StatusBadge(Transform parent)
    {
        RectTransform status = UiBuilder.Panel(parent, "Status", new Vector2(-75f, 75f), new Vector2(130f, 130f), new Vector2(1f, 0f));
        Image icon = UiBuilder.Image(status.Transform, "StatusIcon", Vector2.Zero, new Vector2(130f, 130f), Color.White, TaskArt.Todo);
        icon.RaycastTarget = false;
    }

    private static void NumberBadge(Transform parent, int id)
    {
        Image badge = UiBuilder.Image(parent, "Number", new Vector2(70f, 70f), new Vector2(100f, 100f), Theme.ButtonBlue, anchor: Vector2.Zero);
        badge.CornerRadius = 50f;
        badge.RaycastTarget = false;
        Label number = UiBuilder.Label(badge.Transform, "Text", id.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, Color.White);
        number.Outline = 2f;
        number.OutlineColor = Theme.Outline;
    }

    /// <summary>Stars streaming up out of the card, with the win jingle; switched on only for a fresh completion.</summary>
    private static void Celebration(Transform card)
    {
        RectTransform burst = UiBuilder.Panel(card, "Celebration", new Vector2(0f, 40f), new Vector2(200f, 200f));
        burst.GameObject.AddComponent<ParticleImage>(p =>
        {
            p.Texture = TaskArt.Star;
            p.ParticleSize = new Vector2(90f, 90f);
            p.Count = 24;
            p.Interval = 0.06f;
            p.FlightTime = 1.5f;
            p.Spread = 180f;
            p.FreeFlight = new Vector2(0f, -380f);
            p.Swell = 0.6f;
            p.PlayOnEnable = true;
        });
        burst.GameObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.JingleWin);
            a.PlayOnAwake = true;
            a.Volume = 0.8f;
        });
        burst.GameObject.SetActive(false);
    }
}
