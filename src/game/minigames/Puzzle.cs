using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// One piece of a picture puzzle, an interface element on its puzzle (whose parent holds the
/// <see cref="PuzzleManager"/>). It follows the finger that drags it, above the other pieces; let go within
/// <see cref="correctDist"/> of its place on both axes it snaps in and stays. Let go anywhere else it stays
/// where the finger lifted, kept whole inside <see cref="dropArea"/>, so no piece is ever out of reach.
/// Positions are the piece's anchored position on its puzzle, in interface units.
/// </summary>
public sealed class Puzzle : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int PlacedOrder = 1, RestingOrder = 2, DraggedOrder = 3;

    public float correctDist = 80f;

    /// <summary>The piece's place on the board, a sibling of the piece.</summary>
    public Transform? placePos;

    /// <summary>The piece's own drawing layer.</summary>
    public Canvas? canvas;

    /// <summary>The sparkle played where a piece snaps in.</summary>
    public GameObject? fx;

    /// <summary>Where a dropped piece may lie, in the same units as its position; empty: it goes back to its start.</summary>
    public Rect dropArea;

    public bool moving;
    public float startPosX, startPosY;
    public Vector2 resetPos;
    public bool finish;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void Start()
    {
        if (_rect is not null) resetPos = _rect.AnchoredPosition;
    }

    /// <summary>Offered to the keyboard and pad ring until it is in place: Enter picks it up, the arrows carry it, Enter lets go.</summary>
    protected override void OnEnable() => Scene.Ui.Focus.AddTarget(this, carry: true, available: () => !finish);

    // Measured from where the finger went down, so the piece keeps the same spot under it from the first
    // pixel, not from the moment the movement counted as a drag.
    public void OnBeginDrag(PointerEvent e) => StartDrag(e.PressPosition);

    public void OnDrag(PointerEvent e) => DragPiece(e.Position);

    public void OnEndDrag(PointerEvent e) => stopDrag();

    /// <summary>A drag begins at a screen point.</summary>
    public void StartDrag(Vector2 screen)
    {
        if (finish || _rect is null) return;
        Vector2 touch = InPuzzle(screen);
        startPosX = touch.X - _rect.AnchoredPosition.X;
        startPosY = touch.Y - _rect.AnchoredPosition.Y;
        if (canvas is not null) canvas.SortingOrder = DraggedOrder;
        moving = true;
    }

    /// <summary>The dragging finger is at a screen point.</summary>
    public void DragPiece(Vector2 screen)
    {
        if (!moving || finish || _rect is null) return;
        Vector2 touch = InPuzzle(screen);
        _rect.AnchoredPosition = new Vector2(touch.X - startPosX, touch.Y - startPosY);
    }

    public void stopDrag()
    {
        if (finish || _rect is null) return;
        moving = false;
        Vector2 at = _rect.AnchoredPosition;
        Vector2 place = PlaceOf(placePos);
        if (placePos is not null && MathF.Abs(at.X - place.X) < correctDist && MathF.Abs(at.Y - place.Y) < correctDist)
        {
            _rect.AnchoredPosition = place;
            finish = true;
            if (canvas is not null) canvas.SortingOrder = PlacedOrder;
            Transform.Parent?.Parent?.GameObject.GetComponent<PuzzleManager>()?.partPlaced();
            Sparkle();
            return;
        }
        _rect.AnchoredPosition = dropArea.Width > 0f && dropArea.Height > 0f ? Inside(at) : resetPos;
        if (canvas is not null) canvas.SortingOrder = RestingOrder;
    }

    // ---- helpers ----

    /// <summary>A screen point in the puzzle's units: the anchored position a piece there would have.</summary>
    private Vector2 InPuzzle(Vector2 screen)
    {
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent || _rect is null) return screen;
        return parent.ScreenToLocal(screen) - parent.Size * _rect.AnchorMin;
    }

    private static Vector2 PlaceOf(Transform? place) =>
        place?.GameObject.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : Vector2.Zero;

    /// <summary>The nearest position that keeps the whole piece inside the drop area.</summary>
    private Vector2 Inside(Vector2 at)
    {
        Vector2 half = _rect!.SizeDelta * 0.5f;
        float x = Math.Clamp(at.X, dropArea.X + half.X, MathF.Max(dropArea.X + half.X, dropArea.XMax - half.X));
        float y = Math.Clamp(at.Y, dropArea.Y + half.Y, MathF.Max(dropArea.Y + half.Y, dropArea.YMax - half.Y));
        return new Vector2(x, y);
    }

    private void Sparkle()
    {
        if (fx?.GetComponent<ParticleImage>() is not { } sparkle || _rect is null) return;
        sparkle.Stop();
        sparkle.Play(_rect.ScreenRect.Center);
    }
}
