using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The picture puzzles, on the parent of the twenty puzzles: two packs of ten (0..9 and 10..19), one puzzle
/// shown at a time and paged with the arrows within the pack the town's card chose. It counts the pieces put
/// in place per puzzle for as long as the scene lives, so a finished puzzle shows its full picture and name
/// again when the child pages back to it.
/// </summary>
public sealed class PuzzleManager : Component
{
    public const int PackSize = 10;
    public const int PuzzleCount = 20;

    /// <summary>The full colour picture over the board; its animator fades it in, or shows it at once on "NoFade".</summary>
    public GameObject? mainColor;

    public Label? carName;

    /// <summary>The full picture of each puzzle, like <see cref="puzzles"/>; filled in as the pictures are drawn.</summary>
    public Texture?[] mainImages = new Texture?[PuzzleCount];

    public string[] names = new string[PuzzleCount];

    public GameObject? soundOnBTN, soundOffBTN;

    public int currentPuzzle;

    public GameObject?[] puzzles = new GameObject?[PuzzleCount];

    public List<int> partsPlaced = new();

    public AudioClip?[] bells = [];
    public AudioClip?[] win = [];
    public AudioSource? audioSource;

    /// <summary>Set by the current puzzle's <see cref="PuzzleHead"/>.</summary>
    public int totalParts;

    private bool Pack2 => Prefs.GetInt(ProgressKeys.PuzzlePack) == 2;

    protected override void Start()
    {
        if (TransferData.masterSoundVolume == 0f)
        {
            soundOnBTN?.SetActive(true);
            soundOffBTN?.SetActive(false);
        }
        Context.Audio.ListenerVolume = TransferData.masterSoundVolume;

        partsPlaced = new List<int>(puzzles.Length);
        for (int i = 0; i < puzzles.Length; i++) partsPlaced.Add(0);

        currentPuzzle = Pack2 ? PackSize : 0;
        Show(currentPuzzle);
    }

    // ---- paging ----

    /// <summary>Bound to the right arrow.</summary>
    public void nextPuzzle()
    {
        Hide(currentPuzzle);
        int next = currentPuzzle + 1;
        if (!Pack2 && currentPuzzle == PackSize - 1) next = 0;
        if (next >= puzzles.Length) next = Pack2 ? PackSize : 0;
        currentPuzzle = next;
        Show(currentPuzzle);
        ShowDoneOrNot();
    }

    /// <summary>Bound to the left arrow.</summary>
    public void previousPuzzle()
    {
        Hide(currentPuzzle);
        int previous = currentPuzzle - 1;
        if (Pack2 && currentPuzzle == PackSize) previous = puzzles.Length - 1;
        if (previous < 0) previous = Pack2 ? puzzles.Length - 1 : PackSize - 1;
        currentPuzzle = previous;
        Show(currentPuzzle);
        ShowDoneOrNot();
    }

    // ---- pieces ----

    /// <summary>Called by a piece that has snapped into its place.</summary>
    public void partPlaced()
    {
        if (currentPuzzle < 0 || currentPuzzle >= partsPlaced.Count) return;
        partsPlaced[currentPuzzle]++;
        if (partsPlaced[currentPuzzle] < totalParts) Play(bells);
        else
        {
            showMainImage(true);
            Play(win);
        }
    }

    public void showMainImage(bool needFade)
    {
        if (mainColor is not null)
        {
            mainColor.SetActive(true);
            if (mainColor.GetComponent<Image>() is { } image && currentPuzzle < mainImages.Length) image.Texture = mainImages[currentPuzzle];
            if (!needFade) mainColor.GetComponent<Animator>()?.SetTrigger("NoFade");
        }
        if (carName is not null)
        {
            carName.GameObject.SetActive(true);
            carName.Text = currentPuzzle < names.Length ? names[currentPuzzle] ?? "" : "";
        }
    }

    // ---- sound and the way out ----

    public void soundOnClick() => SoundToggle.Apply(Context, SoundToggle.UnMuted);

    public void soundOffClick() => SoundToggle.Apply(Context, SoundToggle.Muted);

    /// <summary>Bound to the moment the closing cover hides the screen, after the home button.</summary>
    public void exitPuzzle() => Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);

    // ---- helpers ----

    private void ShowDoneOrNot()
    {
        if (currentPuzzle < partsPlaced.Count && partsPlaced[currentPuzzle] >= totalParts && totalParts > 0) showMainImage(false);
        else
        {
            mainColor?.SetActive(false);
            carName?.GameObject.SetActive(false);
        }
    }

    private void Show(int index)
    {
        if (index >= 0 && index < puzzles.Length) puzzles[index]?.SetActive(true);
    }

    private void Hide(int index)
    {
        if (index >= 0 && index < puzzles.Length) puzzles[index]?.SetActive(false);
    }

    private void Play(AudioClip?[] clips)
    {
        if (audioSource is null || clips.Length == 0) return;
        audioSource.Clip = clips[Random.Range(0, clips.Length)];
        audioSource.Play();
    }
}
