/*
 * Polls the static counts and completion flags of SortingManager2Kids every frame and never writes
 * them. Update advances each child's bar through Fill, then latches each child's win through Win.
 * Once both latches are set, it starts the delayed continue button, and OnEnable clears the
 * latches and bars for another game.
 */
using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The two children's sorting progress: a bar each, filling one piece a second behind that child's count, and
/// "Sorting done!" for each child who has their ten. The continue button comes three seconds after both have.
/// </summary>
public sealed class SortingPanel2Kids : Component
{
    public GameObject? winObj;
    public GameObject? winObj2;
    public GameObject? continueBTN;
    public Slider? sortSlider;
    public Slider? sortSlider2;
    public float sliderValue;
    public float sliderValue2;
    public bool complete;
    public bool complete2;
    public Label? winText;
    public Label? winText2;

    private readonly WaitSeconds _wait = new(SortingPanel.ContinueDelay);
    private bool _continuing;

    protected override void OnEnable()
    {
        sliderValue = sliderValue2 = 0f;
        sortSlider?.SetValueWithoutNotify(0f);
        sortSlider2?.SetValueWithoutNotify(0f);
        complete = complete2 = _continuing = false;
    }

    protected override void Update()
    {
        Fill(ref sliderValue, sortSlider, SortingManager2Kids.currentTrashCollected);
        Fill(ref sliderValue2, sortSlider2, SortingManager2Kids.currentTrashCollected2);
        Win(ref complete, SortingManager2Kids.sortingCompleted, winObj, winText);
        Win(ref complete2, SortingManager2Kids.sortingCompleted2, winObj2, winText2);
        // Both latches stay set, so without _continuing each later frame would start another
        // taskComplete.
        if (_continuing || !complete || !complete2) return;
        _continuing = true;
        StartRoutine(nameof(taskComplete));
    }

    public IEnumerator taskComplete()
    {
        yield return _wait;
        continueBTN?.SetActive(true);
    }

    private void Fill(ref float shown, Slider? bar, int count)
    {
        // The bar stops just short of the count: at 1.99 with count 2, a 0.02 s frame would reach
        // 2.01, so it waits.
        if (shown + Time.DeltaTime >= count) return;
        shown += Time.DeltaTime;
        bar?.SetValueWithoutNotify(shown);
    }

    private static void Win(ref bool done, bool finished, GameObject? card, Label? text)
    {
        // Follows the manager's flag, not the bar, so the card can appear while the bar is still
        // filling.
        if (done || !finished) return;
        done = true;
        card?.SetActive(true);
        if (text is not null) text.Text = SortingPanel.WinMessage;
    }
}
