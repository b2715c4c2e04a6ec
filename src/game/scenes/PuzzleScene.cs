using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The picture puzzles: a board on the left with the faint picture to fill, the pieces waiting in a heap on
/// the right, the arrows in the bottom corners to page through the pack, home top left (Escape too) and the
/// speaker top right. Pack 1 has the ten vehicles cut into four pieces each, pack 2 ten places of the town cut
/// into six. A piece let go near its place snaps in with a sparkle; the last one brings the full picture and
/// its name.
/// </summary>
[SceneDefinition(SceneNames.Puzzle)]
public sealed partial class PuzzleScene : ISceneBuilder
{
    /// <summary>The board's middle and side, in interface units from the screen's middle.</summary>
    public static readonly Vector2 BoardCentre = new(-300f, -10f);

    public const float BoardSide = 640f;

    /// <summary>
    /// Where dropped pieces may lie: the screen's width and the band between the buttons along the top and the
    /// arrows and the name along the bottom, so a piece never covers a button or hides under one, and the ring
    /// of the keyboard can always reach it. The board fits inside it.
    /// </summary>
    public static readonly Rect DropArea = new(-948f, -350f, 1896f, 680f);

    /// <summary>Columns and rows a puzzle of each pack is cut into.</summary>
    public static (int Columns, int Rows) Cut(int puzzle) => puzzle < PuzzleManager.PackSize ? (2, 2) : (3, 2);

    public void Build(Scene scene)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "PuzzleCanvas", sortingOrder: 0);
        UiBuilder.Fill(canvas.Transform, "Backdrop").GameObject.AddComponent<Image>(i => i.Color = Color.Hex("#D6ECFF"));

        RectTransform holder = UiBuilder.Fill(canvas.Transform, "Puzzles");
        PuzzleManager manager = holder.GameObject.AddComponent<PuzzleManager>(m =>
        {
            m.audioSource = holder.GameObject.AddComponent<AudioSource>(a => a.Volume = 0.85f);
            m.bells = [SoundBank.Get(SoundBank.Chime), SoundBank.Get(SoundBank.Pop)];
            m.win = [SoundBank.Get(SoundBank.JingleWin)];
            m.names = PuzzlePictures.All.Select(p => p.Name).ToArray();
        });

        GameObject fx = Sparkle(canvas.Transform);
        for (int i = 0; i < PuzzleManager.PuzzleCount; i++)
        {
            GameObject puzzle = PuzzleBoard(holder.Transform, i, manager, fx);
            puzzle.SetActive(false);
            manager.puzzles[i] = puzzle;
        }
        Finished(canvas.Transform, manager);

        Buttons(scene, manager);
        Tutorial(scene);
    }

    /// <summary>One puzzle: the board with its guide and grid, the places, and the pieces in their heap.</summary>
    private static GameObject PuzzleBoard(Transform holder, int index, PuzzleManager manager, GameObject fx)
    {
        RectTransform puzzle = UiBuilder.Fill(holder, "Puzzle" + index);
        var (columns, rows) = Cut(index);
        puzzle.GameObject.AddComponent<PuzzleHead>(h => h.totalParts = columns * rows);

        Image frame = UiBuilder.Image(puzzle.Transform, "Board", BoardCentre, new Vector2(BoardSide + 28f), Color.White);
        frame.CornerRadius = 30f;
        frame.RaycastTarget = false;
        Image guide = UiBuilder.Image(frame.Transform, "Guide", Vector2.Zero, new Vector2(BoardSide), Theme.Track);
        guide.RaycastTarget = false;
        guide.CornerRadius = 16f;
        var cell = new Vector2(BoardSide / columns, BoardSide / rows);
        for (int c = 1; c < columns; c++)
            UiBuilder.Image(frame.Transform, "Line", new Vector2(-BoardSide / 2f + c * cell.X, 0f), new Vector2(5f, BoardSide), Color.White.WithAlpha(0.9f)).RaycastTarget = false;
        for (int r = 1; r < rows; r++)
            UiBuilder.Image(frame.Transform, "Line", new Vector2(0f, -BoardSide / 2f + r * cell.Y), new Vector2(BoardSide, 5f), Color.White.WithAlpha(0.9f)).RaycastTarget = false;

        int count = columns * rows;
        Vector2[] heap = Heap(columns, rows, cell);
        var pictures = new Image[count];
        for (int k = 0; k < count; k++)
        {
            int column = k % columns, row = k / columns;
            Vector2 place = BoardCentre + new Vector2((column - (columns - 1) / 2f) * cell.X, (row - (rows - 1) / 2f) * cell.Y);
            RectTransform mark = UiBuilder.Panel(puzzle.Transform, "Place" + k, place, cell);
            // Stepping by one less than the count visits every spot once, in an order of the puzzle's own.
            pictures[k] = Piece(puzzle.Transform, k, heap[(k * (count - 1) + index) % count], cell, new Rect(column / (float)columns, row / (float)rows, 1f / columns, 1f / rows), mark.Transform, fx);
        }

        int pack = index < PuzzleManager.PackSize ? 0 : PuzzleManager.PackSize;
        int n = index;
        puzzle.GameObject.AddComponent<PuzzlePicture>(p =>
        {
            p.index = n;
            p.manager = manager;
            p.pieces = pictures;
            p.guide = guide;
            p.drawPicture = () => PuzzlePictures.Picture(n);
            p.drawGuide = () => PuzzlePictures.Guide(n);
            p.drawAhead = () =>
            {
                PuzzlePictures.Picture(pack + (n - pack + 1) % PuzzleManager.PackSize);
                PuzzlePictures.Picture(pack + (n - pack + PuzzleManager.PackSize - 1) % PuzzleManager.PackSize);
            };
        });
        return puzzle.GameObject;
    }

    /// <summary>The spots the pieces start from, a tidy heap in two rows to the right of the board.</summary>
    private static Vector2[] Heap(int columns, int rows, Vector2 cell)
    {
        const float left = 150f, right = 900f;
        var spots = new Vector2[columns * rows];
        float step = (right - left - cell.X) / Math.Max(1, columns - 1);
        for (int k = 0; k < spots.Length; k++)
        {
            int c = k % columns, r = k / columns;
            // Each row a little to one side, so the heap looks tipped out rather than laid out.
            spots[k] = new Vector2(left + cell.X / 2f + c * step + (r == 0 ? -12f : 12f), (r - (rows - 1) / 2f) * (cell.Y + 24f));
        }
        return spots;
    }

    /// <summary>A piece: a white rounded edge with its part of the picture in it, on a drawing layer of its own.</summary>
    private static Image Piece(Transform puzzle, int k, Vector2 start, Vector2 size, Rect uv, Transform place, GameObject fx)
    {
        Image edge = UiBuilder.Image(puzzle, "Piece" + k, start, size, Color.White);
        edge.CornerRadius = 18f;
        Canvas layer = edge.GameObject.AddComponent<Canvas>(c => c.SortingOrder = MiniGames.Puzzle.RestingOrder);
        Image picture = UiBuilder.Image(edge.Transform, "Picture", Vector2.Zero, size - new Vector2(10f), Theme.Track);
        picture.Uv = uv;
        picture.CornerRadius = 14f;
        picture.RaycastTarget = false;
        edge.GameObject.AddComponent<MiniGames.Puzzle>(p =>
        {
            p.placePos = place;
            p.canvas = layer;
            p.fx = fx;
            p.dropArea = DropArea;
        });
        return picture;
    }

    /// <summary>Stars bursting up where a piece snaps in.</summary>
    private static GameObject Sparkle(Transform canvas)
    {
        RectTransform holder = UiBuilder.Panel(canvas, "PlaceFx", Vector2.Zero, new Vector2(10f, 10f));
        holder.GameObject.AddComponent<Canvas>(c => c.SortingOrder = 6);
        holder.GameObject.AddComponent<ParticleImage>(p =>
        {
            p.Texture = TaskArt.Star;
            p.ParticleSize = new Vector2(60f, 60f);
            p.Count = 10;
            p.Interval = 0.02f;
            p.FlightTime = 0.9f;
            p.Spread = 90f;
            p.FreeFlight = new Vector2(0f, -260f);
            p.UseAttractor = false;
        });
        return holder.GameObject;
    }

    /// <summary>The full picture over the board (it fades in, or is there at once on "NoFade") and the name under it.</summary>
    private static void Finished(Transform canvas, PuzzleManager manager)
    {
        Image main = UiBuilder.Image(canvas, "MainColor", BoardCentre, new Vector2(BoardSide + 12f), Color.White);
        main.CornerRadius = 24f;
        main.RaycastTarget = false;
        main.GameObject.AddComponent<Canvas>(c => c.SortingOrder = 5);
        var fade = new AnimationClip("MainColorFade", 0.8f);
        fade.FloatCurve("", "alpha", (o, a) => o.GetComponent<Image>()!.Color = Color.White.WithAlpha(a)).Key(0f, 0f).Key(0.8f, 1f, Ease.OutQuad);
        var shown = new AnimationClip("MainColorShown", 0.1f);
        shown.FloatCurve("", "alpha", (o, a) => o.GetComponent<Image>()!.Color = Color.White.WithAlpha(a)).Key(0f, 1f).Key(0.1f, 1f);
        var controller = new AnimatorController("MainColor").AddTrigger("NoFade");
        AnimatorState fading = controller.AddState("FadeIn", fade);
        AnimatorState full = controller.AddState("Shown", shown);
        fading.AddTransition(full).AfterExitTime();
        controller.BaseLayer.AddAnyStateTransition(full).When("NoFade");
        main.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        main.GameObject.SetActive(false);
        manager.mainColor = main.GameObject;

        Label name = Widgets.Text(canvas, "CarName", BoardCentre + new Vector2(0f, BoardSide / 2f + 75f), new Vector2(900f, 110f), "", Theme.HeadingSize * 1.15f, Theme.TextDark);
        name.Outline = 4f;
        name.OutlineColor = Color.White;
        name.GameObject.SetActive(false);
        manager.carName = name;
    }
}
