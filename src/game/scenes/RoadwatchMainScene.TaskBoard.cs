using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using TaskCard = Roadwatch.Game.Episodes.Task;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The task board on the first menu page: one big card per story task (the list is <see cref="TaskScenes.Board"/>), showing the vehicle it is about, a
/// badge that turns into a green tick once the task is done, and a burst of stars the first time the board is
/// seen after finishing it.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>The room the cards share on the board's page, inside the menu area's rounded edge.</summary>
    private static readonly Vector2 BoardArea = new(1600f, 610f);

    /// <summary>A card at scale 1: tall enough for its picture and both badges, and at least 96 high at any fit.</summary>
    private static readonly Vector2 CardSize = new(250f, 290f);

    private const float CardGap = 20f;

    // Three cards fill a row at this scale; more than that and the grid decides.
    private const float LargestCardScale = 1.85f;

    /// <summary>The task cards on the first page of the menu content, a card per entry of the task list.</summary>
    private static void BuildTaskBoard(TownMenus town)
    {
        Transform page = town.Pages[0].Transform;
        StoryTask[] tasks = TaskScenes.Board.OrderBy(t => t.Number).ToArray();
        var (columns, rows, scale) = BoardGrid(tasks.Length);
        for (int i = 0; i < tasks.Length; i++)
        {
            StoryTask task = tasks[i];
            int row = i / columns, column = i % columns;
            int inRow = Math.Min(columns, tasks.Length - row * columns);
            Vector2 cell = (CardSize + new Vector2(CardGap)) * scale;
            var position = new Vector2((column - (inRow - 1) / 2f) * cell.X, (row - (rows - 1) / 2f) * cell.Y);
            // A two-scene task uses the display-only card; its tap is wired here, in the scene data.
            if (task.FollowUp is not null) StatusOnlyCard(town, page, task, position, scale);
            else LaunchCard(page, task, position, scale);
        }
    }

    /// <summary>
    /// The rows and columns that give the biggest cards for this many tasks inside <see cref="BoardArea"/>, and
    /// the cards' scale: a few tasks get big cards in one row, a dozen two rows of six, more still shrink to fit.
    /// </summary>
    public static (int Columns, int Rows, float Scale) BoardGrid(int count)
    {
        (int Columns, int Rows, float Scale) best = (1, 1, 0f);
        for (int rows = 1; rows <= Math.Max(1, count); rows++)
        {
            int columns = (Math.Max(1, count) + rows - 1) / rows;
            Vector2 cell = CardSize + new Vector2(CardGap);
            float scale = MathF.Min(LargestCardScale, MathF.Min((BoardArea.X + CardGap) / (columns * cell.X), (BoardArea.Y + CardGap) / (rows * cell.Y)));
            if (scale > best.Scale) best = (columns, rows, scale);
        }
        return best;
    }

    /// <summary>A <see cref="TaskCard"/>: picture (0), status (1, icon under its child 0), celebration (2), number (3).</summary>
    private static void LaunchCard(Transform page, StoryTask entry, Vector2 position, float scale)
    {
        Image card = CardFace(page, entry.Scene, position, scale);
        Picture(card.Transform, entry, scale);
        StatusBadge(card.Transform, scale);
        Celebration(card.Transform, scale);
        NumberBadge(card.Transform, entry.Number, scale);

        TaskCard task = card.GameObject.AddComponent<TaskCard>(t =>
        {
            t.MyID = entry.Number;
            t.CompletedImage = TaskArt.Done;
        });
        card.GameObject.AddComponent<Button>().OnClick.Add(task.taskClick);
    }

    /// <summary>
    /// A <see cref="TaskButton"/>: frame (0), content (1: picture 0, status 1 with its icon under child 0),
    /// celebration (2), tap hint (3).
    /// </summary>
    private static void StatusOnlyCard(TownMenus town, Transform page, StoryTask entry, Vector2 position, float scale)
    {
        Image card = CardFace(page, entry.Scene, position, scale);
        RectTransform frame = UiBuilder.Fill(card.Transform, "Frame");
        NumberBadge(frame.Transform, entry.Number, scale);
        RectTransform content = UiBuilder.Fill(card.Transform, "Content");
        Picture(content.Transform, entry, scale);
        StatusBadge(content.Transform, scale);
        Celebration(card.Transform, scale);
        Image hint = UiBuilder.Image(card.Transform, "TapHint", new Vector2(48f, 64f) * scale, new Vector2(80f, 80f) * scale, Color.White, TaskArt.Hand);
        hint.RaycastTarget = false;

        card.GameObject.AddComponent<TaskButton>(t =>
        {
            t.MyID = entry.Number;
            t.CompletedImage = TaskArt.Done;
        });
        string scene = entry.Scene;
        card.GameObject.AddComponent<Button>().OnClick.Add(() => town.Manager.startNewTask(scene));
    }

    private static Image CardFace(Transform page, string name, Vector2 position, float scale)
    {
        Image card = UiBuilder.Image(page, name, position, CardSize * scale, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = 30f * scale;
        return card;
    }

    private static void Picture(Transform card, StoryTask entry, float scale)
    {
        Image disc = UiBuilder.Image(card, "Picture", new Vector2(0f, -8f) * scale, new Vector2(206f, 206f) * scale, entry.Backdrop);
        disc.CornerRadius = 103f * scale;
        disc.RaycastTarget = false;
        Image icon = UiBuilder.Image(disc.Transform, "Vehicle", Vector2.Zero, new Vector2(200f, 200f) * scale, Color.White, VehicleIcons.Get(entry.Picture));
        icon.RaycastTarget = false;
    }

    private static void StatusBadge(Transform parent, float scale)
    {
        RectTransform status = UiBuilder.Panel(parent, "Status", new Vector2(-40f, 40f) * scale, new Vector2(72f, 72f) * scale, new Vector2(1f, 0f));
        Image icon = UiBuilder.Image(status.Transform, "StatusIcon", Vector2.Zero, new Vector2(72f, 72f) * scale, Color.White, TaskArt.Todo);
        icon.RaycastTarget = false;
    }

    private static void NumberBadge(Transform parent, int id, float scale)
    {
        // Never smaller than the smallest words of the game, however many cards share the board.
        float size = MathF.Max(60f, 62f * scale);
        Image badge = UiBuilder.Image(parent, "Number", new Vector2(size * 0.65f), new Vector2(size), Theme.ButtonBlue, anchor: Vector2.Zero);
        badge.CornerRadius = size * 0.5f;
        badge.RaycastTarget = false;
        Label number = UiBuilder.Label(badge.Transform, "Text", id.ToString(System.Globalization.CultureInfo.InvariantCulture), MathF.Max(40f, 42f * scale), Color.White);
        number.Outline = 2f;
        number.OutlineColor = Theme.Outline;
    }

    /// <summary>Stars streaming up out of the card, with the win jingle; switched on only for a fresh completion.</summary>
    private static void Celebration(Transform card, float scale)
    {
        RectTransform burst = UiBuilder.Panel(card, "Celebration", new Vector2(0f, 20f) * scale, new Vector2(110f, 110f) * scale);
        burst.GameObject.AddComponent<ParticleImage>(p =>
        {
            p.Texture = TaskArt.Star;
            p.ParticleSize = new Vector2(56f, 56f) * MathF.Max(1f, scale * 0.8f);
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
