using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// Puts a puzzle's picture on its pieces and its faint guide on the board as soon as they are drawn: the
/// pictures are made from the models when a puzzle is first shown (the puzzles either side are started then
/// too), so a scene of twenty puzzles opens without waiting for any of them.
/// </summary>
public sealed class PuzzlePicture : Component
{
    /// <summary>Which puzzle (0..19) this is, for the manager's list of full pictures.</summary>
    public int index;

    public PuzzleManager? manager;

    /// <summary>Starts drawing (or gives the drawn) full picture and guide.</summary>
    public Func<Task<Texture>>? drawPicture;
    public Func<Task<Texture>>? drawGuide;

    /// <summary>Starts drawing the neighbours' pictures, so paging on finds them ready.</summary>
    public Action? drawAhead;

    /// <summary>The pieces, each showing its part of the picture.</summary>
    public Image?[] pieces = [];

    public Image? guide;

    private Task<Texture>? _picture;
    private Task<Texture>? _guide;

    protected override void OnEnable()
    {
        _picture ??= drawPicture?.Invoke();
        _guide ??= drawGuide?.Invoke();
        drawAhead?.Invoke();
        TryShow();
    }

    protected override void Update() => TryShow();

    /// <summary>True once both pictures are on.</summary>
    public bool Ready { get; private set; }

    private void TryShow()
    {
        if (Ready || _picture is not { IsCompleted: true } || _guide is not { IsCompleted: true }) return;
        // Nothing more to wait for: no more frames needed.
        Enabled = false;
        if (!_picture.IsCompletedSuccessfully || !_guide.IsCompletedSuccessfully)
        {
            Log.Warning($"The puzzle picture for '{GameObject.Path}' could not be drawn: {(_picture.Exception ?? _guide.Exception)?.GetBaseException().Message}");
            return;
        }
        Ready = true;
        Texture picture = _picture.Result;
        foreach (Image? piece in pieces)
            if (piece is not null)
            {
                piece.Texture = picture;
                piece.Color = Color.White;
            }
        if (guide is not null)
        {
            guide.Texture = _guide.Result;
            guide.Color = Color.White;
        }
        if (manager is not null && index >= 0 && index < manager.mainImages.Length)
        {
            manager.mainImages[index] = picture;
            // A puzzle finished before its picture arrived shows it now.
            if (manager.currentPuzzle == index && manager.mainColor is { ActiveSelf: true } main && main.GetComponent<Image>() is { } image) image.Texture = picture;
        }
    }
}
