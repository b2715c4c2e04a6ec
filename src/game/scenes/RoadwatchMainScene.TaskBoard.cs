using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using TaskCard = Roadwatch.Game.Episodes.Task;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The task board on the first menu page, one level at a time: along the top the four level tabs (each the
/// level's card, with its number and a star that turns gold once the level is done; a closed level's tab is
/// dimmed under a padlock), below them the shown level's task cards. A card shows the vehicle it is about, a
/// badge that turns into a green tick once the task is done, and a burst of stars the first time the board is
/// seen after finishing it. A closed level's cards lie under a big padlock that only rattles when tapped.
/// The cards come from <see cref="TaskScenes.Board"/> and <see cref="TaskScenes.GemRuns"/>.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>The room the board has on its page, inside the menu area's rounded edge.</summary>
    private static readonly Vector2 BoardArea = new(1600f, 610f);

    private static readonly Vector2 TabSize = new(340f, 132f);
    private const float TabGap = 28f;
    private static readonly float TabRowY = -BoardArea.Y / 2f + TabSize.Y / 2f + 8f;

    /// <summary>Where a level's task cards go: under the tabs, the rest of the board.</summary>
    private static readonly Vector2 LevelArea = new(BoardArea.X, BoardArea.Y - TabSize.Y - 36f);

    private static readonly float LevelAreaY = BoardArea.Y / 2f - LevelArea.Y / 2f;

    /// <summary>A card at scale 1: tall enough for its picture and both badges, and at least 96 high at any fit.</summary>
    private static readonly Vector2 CardSize = new(250f, 290f);

    private const float CardGap = 20f;

    // A level with few cards gets big ones, but not so big that they crowd the tabs.
    private const float LargestCardScale = 1.4f;

    private static readonly Color[] LevelColours =
        [Color.Hex("#8FE3A8"), Color.Hex("#FFE27A"), Color.Hex("#FFB98A"), Color.Hex("#C9B2FF")];

    /// <summary>One card of the board, whichever list it comes from.</summary>
    private sealed record BoardEntry(string Scene, int Number, int Level, Texture Picture, Color Backdrop, string? FollowUp, int? BoyGameNo);

    private static IEnumerable<BoardEntry> BoardEntries() =>
        TaskScenes.Board.Select(t => new BoardEntry(t.Scene, t.Number, t.Level, VehicleIcons.Get(t.Picture), t.Backdrop, t.FollowUp, null))
            .Concat(TaskScenes.GemRuns.Select(g => new BoardEntry(g.Scene, g.Number, g.Level, g.Picture(), g.Backdrop, null, g.BoyGameNo)));

    /// <summary>The level tabs and, per level, its task cards and its padlock.</summary>
    private static void BuildTaskBoard(TownMenus town)
    {
        RectTransform board = UiBuilder.Panel(town.Pages[0].Transform, "TaskBoard", Vector2.Zero, BoardArea);
        AudioSource sound = board.GameObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Page));
        RectTransform tabRow = UiBuilder.Panel(board.Transform, "LevelTabs", new Vector2(0f, TabRowY), new Vector2(BoardArea.X, TabSize.Y));

        int levels = TaskScenes.LevelCount;
        var groups = new GameObject?[levels];
        var marks = new GameObject?[levels];
        var levelCards = new GameObject[levels][];
        BoardEntry[] entries = BoardEntries().ToArray();
        for (int level = 1; level <= levels; level++)
        {
            RectTransform group = UiBuilder.Panel(board.Transform, "Level" + level + "Tasks", new Vector2(0f, LevelAreaY), LevelArea);
            BoardEntry[] cards = entries.Where(e => e.Level == level).OrderBy(e => e.Number).ToArray();
            levelCards[level - 1] = LevelCards(town, group.Transform, cards);
            groups[level - 1] = group.GameObject;
        }

        LevelTabs tabs = board.GameObject.AddComponent<LevelTabs>(t =>
        {
            t.levels = groups;
            t.audioSrc = sound;
        });
        for (int level = 1; level <= levels; level++)
        {
            GameObject[] next = level < levels ? levelCards[level] : [];
            marks[level - 1] = LevelTab(tabRow.Transform, groups[level - 1]!, level, next, tabs, sound);
        }
        tabs.marks = marks;
        // Asleep until the tabs pick the level to show.
        foreach (GameObject? group in groups) group!.SetActive(false);
    }

    /// <summary>The cards of one level in a row across its area, the padlock cover on top of them; returns the cards.</summary>
    private static GameObject[] LevelCards(TownMenus town, Transform group, BoardEntry[] cards)
    {
        float scale = LevelCardScale(cards.Length);
        Vector2 cell = (CardSize + new Vector2(CardGap)) * scale;
        var made = new GameObject[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            var position = new Vector2((i - (cards.Length - 1) / 2f) * cell.X, 0f);
            // A two-scene task uses the display-only card; its tap is wired here, in the scene data.
            made[i] = cards[i].FollowUp is not null
                ? StatusOnlyCard(town, group, cards[i], position, scale)
                : LaunchCard(group, cards[i], position, scale);
        }
        return made;
    }

    /// <summary>
    /// How big a level's cards are: as big as fits one row of them inside the level's area, but never beyond
    /// <see cref="LargestCardScale"/>; eight cards still get cards well above the smallest button.
    /// </summary>
    public static float LevelCardScale(int count)
    {
        Vector2 cell = CardSize + new Vector2(CardGap);
        float across = (LevelArea.X + CardGap) / (Math.Max(1, count) * cell.X);
        float down = (LevelArea.Y + CardGap) / cell.Y;
        return MathF.Min(LargestCardScale, MathF.Min(across, down));
    }

    /// <summary>
    /// A level's tab: its level card (child 0 of the tab: status badge 0, celebration 1), its number, its
    /// padlock, and the cover over its task cards. Returns the frame that marks it as shown.
    /// </summary>
    private static GameObject LevelTab(Transform row, GameObject group, int level, GameObject[] nextLevelCards, LevelTabs tabs, AudioSource sound)
    {
        int count = TaskScenes.LevelCount;
        var position = new Vector2((level - 1 - (count - 1) / 2f) * (TabSize.X + TabGap), 0f);
        // Behind the tab, so it shows as a thick yellow rim round the level shown.
        Image mark = UiBuilder.Image(row, "ShownMark" + level, position, TabSize + new Vector2(22f), Theme.ButtonYellow);
        mark.CornerRadius = 40f;
        mark.RaycastTarget = false;

        Image tab = UiBuilder.Image(row, "LevelTab" + level, position, TabSize, LevelColours[(level - 1) % LevelColours.Length], TaskArt.AnswerButton);
        tab.CornerRadius = 32f;
        tab.GameObject.AddComponent<Button>().OnClick.Add(() => tabs.levelClick(level));

        GameObject card = LevelCardObject(tab.Transform, level, nextLevelCards);

        Image number = UiBuilder.Image(tab.Transform, "Number", new Vector2(-90f, 0f), new Vector2(104f), Theme.ButtonBlue);
        number.CornerRadius = 52f;
        number.RaycastTarget = false;
        Label digits = UiBuilder.Label(number.Transform, "Text", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 70f, Color.White);
        digits.Outline = 3f;
        digits.OutlineColor = Theme.Outline;

        Image tabLock = Padlock(tab.Transform, "TabLock", new Vector2(70f, 0f), 104f);

        // Over the level's cards: a soft grey veil and a big padlock in the middle (child 0, the one that rattles).
        Image cover = UiBuilder.Image(group.Transform, "LockCover", Vector2.Zero, LevelArea + new Vector2(0f, 10f), Color.Hex("#6A7890A6"));
        cover.CornerRadius = 48f;
        Padlock(cover.Transform, "Padlock", Vector2.Zero, 230f);

        LevelLock padlock = tab.GameObject.AddComponent<LevelLock>(l =>
        {
            l.level = level;
            l.levelCard = card;
            l.tabLock = tabLock.GameObject;
            l.cover = cover.GameObject;
            l.tab = tab;
            l.audioSrc = sound;
            l.sounds = [SoundBank.Get(SoundBank.Chime), SoundBank.Get(SoundBank.Buzz)];
        });
        cover.GameObject.AddComponent<Button>().OnClick.Add(padlock.lockedClick);
        cover.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>The level card of a tab: <c>CompleteLevel1</c> .. <c>CompleteLevel4</c> with its status badge and celebration.</summary>
    private static GameObject LevelCardObject(Transform tab, int level, GameObject[] nextLevelCards)
    {
        RectTransform card = UiBuilder.Panel(tab, "LevelCard" + level, new Vector2(70f, 0f), new Vector2(110f));
        RectTransform status = UiBuilder.Panel(card.Transform, "Status", Vector2.Zero, new Vector2(110f));
        Image icon = UiBuilder.Image(status.Transform, "StatusIcon", Vector2.Zero, new Vector2(110f), Color.White, TaskArt.LevelTodo);
        icon.RaycastTarget = false;
        Celebration(card.Transform, 1.3f, SoundBank.JingleLevelUp);

        GameObject o = card.GameObject;
        Texture done = TaskArt.LevelDone;
        switch (level)
        {
            case 1:
                o.AddComponent<CompleteLevel1>(c => { c.CompletedImage = done; c.NextLevelTasks = nextLevelCards; });
                break;
            case 2:
                o.AddComponent<CompleteLevel2>(c => { c.CompletedImage = done; c.NextLevelTasks = nextLevelCards; });
                break;
            case 3:
                o.AddComponent<CompleteLevel3>(c => c.CompletedImage = done);
                break;
            default:
                o.AddComponent<CompleteLevel4>(c => c.CompletedImage = done);
                break;
        }
        return o;
    }

    /// <summary>A white padlock on a dark round badge.</summary>
    private static Image Padlock(Transform parent, string name, Vector2 position, float size)
    {
        Image disc = UiBuilder.Image(parent, name, position, new Vector2(size), Color.Hex("#3B4660"));
        disc.CornerRadius = size / 2f;
        disc.RaycastTarget = false;
        Image icon = UiBuilder.Image(disc.Transform, "Icon", Vector2.Zero, new Vector2(size * 0.72f), Color.White, MenuIcons.Lock);
        icon.RaycastTarget = false;
        return disc;
    }

    /// <summary>A <see cref="TaskCard"/>: picture (0), status (1, icon under its child 0), celebration (2), number (3).</summary>
    private static GameObject LaunchCard(Transform group, BoardEntry entry, Vector2 position, float scale)
    {
        Image card = CardFace(group, entry.Scene, position, scale);
        Picture(card.Transform, entry, scale);
        StatusBadge(card.Transform, scale);
        Celebration(card.Transform, scale, SoundBank.JingleWin);
        NumberBadge(card.Transform, entry.Number, scale);

        TaskCard task = card.GameObject.AddComponent<TaskCard>(t =>
        {
            t.MyID = entry.Number;
            t.CompletedImage = TaskArt.Done;
            t.boyGame = entry.BoyGameNo is not null;
            t.boyGameNo = entry.BoyGameNo ?? 0;
        });
        card.GameObject.AddComponent<Button>().OnClick.Add(task.taskClick);
        return card.GameObject;
    }

    /// <summary>
    /// A <see cref="TaskButton"/>: frame (0), content (1: picture 0, status 1 with its icon under child 0),
    /// celebration (2), tap hint (3).
    /// </summary>
    private static GameObject StatusOnlyCard(TownMenus town, Transform group, BoardEntry entry, Vector2 position, float scale)
    {
        Image card = CardFace(group, entry.Scene, position, scale);
        RectTransform frame = UiBuilder.Fill(card.Transform, "Frame");
        NumberBadge(frame.Transform, entry.Number, scale);
        RectTransform content = UiBuilder.Fill(card.Transform, "Content");
        Picture(content.Transform, entry, scale);
        StatusBadge(content.Transform, scale);
        Celebration(card.Transform, scale, SoundBank.JingleWin);
        Image hint = UiBuilder.Image(card.Transform, "TapHint", new Vector2(48f, 64f) * scale, new Vector2(80f, 80f) * scale, Color.White, TaskArt.Hand);
        hint.RaycastTarget = false;

        card.GameObject.AddComponent<TaskButton>(t =>
        {
            t.MyID = entry.Number;
            t.CompletedImage = TaskArt.Done;
        });
        string scene = entry.Scene;
        card.GameObject.AddComponent<Button>().OnClick.Add(() => town.Manager.startNewTask(scene));
        return card.GameObject;
    }

    private static Image CardFace(Transform parent, string name, Vector2 position, float scale)
    {
        Image card = UiBuilder.Image(parent, name, position, CardSize * scale, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = 30f * scale;
        return card;
    }

    private static void Picture(Transform card, BoardEntry entry, float scale)
    {
        Image disc = UiBuilder.Image(card, "Picture", new Vector2(0f, -8f) * scale, new Vector2(206f, 206f) * scale, entry.Backdrop);
        disc.CornerRadius = 103f * scale;
        disc.RaycastTarget = false;
        Image icon = UiBuilder.Image(disc.Transform, "Vehicle", Vector2.Zero, new Vector2(200f, 200f) * scale, Color.White, entry.Picture);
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

    /// <summary>Stars streaming up out of a card, with a jingle; switched on only for a fresh completion.</summary>
    private static void Celebration(Transform card, float scale, string jingle)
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
            a.Clip = SoundBank.Get(jingle);
            a.PlayOnAwake = true;
            a.Volume = 0.8f;
        });
        burst.GameObject.SetActive(false);
    }
}
