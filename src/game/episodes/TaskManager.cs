using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// One per task scene, on the object named "TaskManager". It asks the vehicle question with six answer
/// buttons: the right vehicle plays the episode's timeline, a wrong one drives in, shrugs and drives off while
/// the buttons wait. At the end it shows the praise on the closing overlay and leads back to the town, or on
/// to the follow-up scene of a two-scene task.
/// </summary>
public sealed class TaskManager : Component, ITaskCompletion
{
    public const string _POLICE = "police";
    public const string _FIRETRUCK = "firetruck";
    public const string _AMBULANCE = "ambulance";
    public const string _GARBAGE = "garbage";
    public const string _CARGO = "cargo";
    public const string _SERVICE = "service";

    /// <summary>The answers in the order of <see cref="defaultCarAnimation"/>.</summary>
    public static readonly string[] Answers = [_POLICE, _FIRETRUCK, _AMBULANCE, _GARBAGE, _CARGO, _SERVICE];

    /// <summary>Holds the episode's timeline player; its child 0 is where a wrong vehicle appears.</summary>
    public GameObject? episodeObject;

    public string taskAnswer = "";
    public bool haveNextTask;
    public string nextTask = "";

    /// <summary>[0] the answer tap; the others are praise sounds.</summary>
    public AudioClip[] sounds = [];

    public AudioSource? audioSrc;
    public GameObject? loadingIn;
    public Label? loadingText;

    public List<string> goodText = ["Loading", "Good!", "Complete!", "Well done!", "Good job!", "Great!", "Very good!"];

    public GameObject? buttonPolice;
    public GameObject? buttonFiretruck;
    public GameObject? buttonAmbulance;
    public GameObject? buttonCargo;
    public GameObject? buttonGarbage;
    public GameObject? buttonService;
    public Texture? buttonDefaultTexture;
    public Texture? buttonSelectedTexture;

    /// <summary>Wrong-vehicle animations: police 0, firetruck 1, ambulance 2, garbage 3, cargo 4, service 5.</summary>
    public Prefab?[] defaultCarAnimation = new Prefab?[6];

    /// <summary>The last wrong-vehicle animation spawned.</summary>
    public GameObject? defaultTruck;

    public Vector3 currentOffset;
    public Quaternion currentRotation = Quaternion.Identity;
    public TimelinePlayer? _episodePlayableDir;
    public string playerAnswer = "";
    public bool continueTask;

    private bool _resting;
    private bool _answered;
    private string? _waitingAnswer;

    protected override void Awake()
    {
        if (episodeObject is null) return;
        if (episodeObject.Transform.ChildCount > 0)
        {
            Transform spot = episodeObject.Transform.GetChild(0);
            currentOffset = spot.Position;
            currentRotation = spot.Rotation;
        }
        _episodePlayableDir = episodeObject.GetComponent<TimelinePlayer>();
    }

    // ---- the question ----

    /// <summary>Bound to the six vehicle buttons, each passing its vehicle's name.</summary>
    public void selectCar(string car) => checkAnswer(car);

    /// <summary>
    /// An answer tap. While a wrong vehicle is still visiting, the buttons rest (drawn dimmed): a tap then is
    /// not lost but kept, shown highlighted, and taken as soon as they wake. After the right answer, taps do nothing.
    /// </summary>
    public void checkAnswer(string answer)
    {
        if (_answered) return;
        PlayTap();
        if (_resting)
        {
            if (_waitingAnswer is not null && ButtonFor(_waitingAnswer)?.GetComponent<Image>() is { } before) before.Texture = buttonDefaultTexture;
            _waitingAnswer = answer;
            Highlight(answer);
            return;
        }

        playerAnswer = answer;
        if (playerAnswer == taskAnswer)
        {
            _answered = true;
            disableButtons(answer);
            _episodePlayableDir?.Play();
        }
        else
        {
            restButtons(answer);
            playDefaultAnimation();
            // No visit to wait for: the buttons wake at once.
            if (defaultTruck is null) enableButtons();
        }
    }

    /// <summary>Highlights the chosen button and switches all six off.</summary>
    public void disableButtons(string answer)
    {
        Highlight(answer);
        foreach (GameObject? button in Buttons())
            if (button?.GetComponent<Button>() is { } b) b.Enabled = false;
    }

    /// <summary>Highlights the chosen button and dims all six while a wrong vehicle visits; they still hear taps.</summary>
    public void restButtons(string answer)
    {
        Highlight(answer);
        _resting = true;
        foreach (GameObject? button in Buttons())
            if (button?.GetComponent<Button>() is { } b) b.Interactable = false;
    }

    /// <summary>Wakes the buttons, and takes the answer tapped while they rested, if any.</summary>
    public void enableButtons()
    {
        _resting = false;
        foreach (GameObject? button in Buttons())
        {
            if (button is null) continue;
            if (button.GetComponent<Button>() is { } b)
            {
                b.Enabled = true;
                b.Interactable = true;
            }
            if (button.GetComponent<Image>() is { } look) look.Texture = buttonDefaultTexture;
        }
        string? waiting = _waitingAnswer;
        _waitingAnswer = null;
        if (waiting is not null) checkAnswer(waiting);
    }

    public void playDefaultAnimation()
    {
        defaultTruck = null;
        int index = Array.IndexOf(Answers, playerAnswer);
        if (index < 0 || index >= defaultCarAnimation.Length || defaultCarAnimation[index] is not { } animation) return;
        defaultTruck = Spawn(animation, currentOffset, currentRotation);
    }

    /// <summary>Called by the wrong-vehicle animation when it has played.</summary>
    public void defaultAnimationCompleted() => enableButtons();

    /// <summary>True while a wrong vehicle visits and the buttons rest.</summary>
    public bool Resting => _resting;

    // ---- the end ----

    /// <summary>Called by the episode once its activity is done.</summary>
    public void taskCompleted()
    {
        // A task that goes on in another scene keeps the praise for its real end.
        if (haveNextTask) continueTask = true;
        else if (goodText.Count > 0) Prefs.SetString(ProgressKeys.GoodText, goodText[PraiseIndex(Random, goodText.Count)]);

        if (audioSrc is not null && sounds.Length > 1)
        {
            audioSrc.Clip = sounds[PraiseIndex(Random, sounds.Length)];
            audioSrc.Play();
        }
        ShowClosing(Prefs.GetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault));
    }

    /// <summary>Bound to the scene's exit button.</summary>
    public void taskCancel()
    {
        Prefs.SetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault);
        ShowClosing(ProgressKeys.GoodTextDefault);
    }

    /// <summary>Bound to the moment the closing overlay has covered the screen.</summary>
    public void exitToMain()
    {
        if (continueTask) Context.Scenes.LoadScene(nextTask);
        else Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);
    }

    /// <summary>
    /// The praise draw: from 1 up to but not including the last entry, so the list's first entry ("Loading")
    /// and its last are never drawn. A list too short for that gives entry 1 (or 0 for a single entry).
    /// </summary>
    public static int PraiseIndex(Rng random, int count) => Math.Min(random.Range(1, count - 1), count - 1);

    // ---- helpers ----

    private void PlayTap()
    {
        if (audioSrc is null || sounds.Length == 0) return;
        audioSrc.Clip = sounds[0];
        audioSrc.Play();
    }

    private void Highlight(string answer)
    {
        if (ButtonFor(answer)?.GetComponent<Image>() is { } look) look.Texture = buttonSelectedTexture;
    }

    private void ShowClosing(string caption)
    {
        if (loadingText is not null) loadingText.Text = caption;
        loadingIn?.SetActive(true);
    }

    /// <summary>The six answer buttons, in the order of <see cref="Answers"/>.</summary>
    private GameObject?[] Buttons() => [buttonPolice, buttonFiretruck, buttonAmbulance, buttonGarbage, buttonCargo, buttonService];

    private GameObject? ButtonFor(string answer)
    {
        int index = Array.IndexOf(Answers, answer);
        return index < 0 ? null : Buttons()[index];
    }
}
