using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The sorting game's progress: a bar that fills one piece a second behind the count, so each new piece is seen
/// going in, and at the end "Sorting done!" with the continue button three seconds later.
/// </summary>
public sealed class SortingPanel : Component
{
    public const string WinMessage = "Sorting done!";

    /// <summary>Seconds between the win message and the continue button.</summary>
    public const float ContinueDelay = 3f;

    public GameObject? winObj;
    public GameObject? continueBTN;

    /// <summary>Its maximum is the number of pieces a game needs.</summary>
    public Slider? sortSlider;

    public float sliderValue;
    public bool complete;
    public Label? winText;

    private readonly WaitSeconds _wait = new(ContinueDelay);

    protected override void OnEnable()
    {
        sliderValue = 0f;
        sortSlider?.SetValueWithoutNotify(0f);
        complete = false;
    }

    protected override void Update()
    {
        if (sliderValue + Time.DeltaTime < SortingManager.currentTrashCollected)
        {
            sliderValue += Time.DeltaTime;
            sortSlider?.SetValueWithoutNotify(sliderValue);
        }
        if (complete || !SortingManager.sortingCompleted) return;
        complete = true;
        winObj?.SetActive(true);
        if (winText is not null) winText.Text = WinMessage;
        StartRoutine(nameof(taskComplete));
    }

    public IEnumerator taskComplete()
    {
        yield return _wait;
        continueBTN?.SetActive(true);
    }
}
