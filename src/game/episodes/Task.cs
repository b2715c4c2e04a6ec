using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A task card on the town's board. Its object name is both the scene it opens and the key its completion is
/// kept under. Each time the card is shown it picks up a completion handed over by the episode that just
/// finished (if the number is its own), celebrates that once, and shows the completed icon from then on.
/// </summary>
public sealed class Task : Component
{
    /// <summary>The task number that marks this card complete.</summary>
    public int MyID;

    /// <summary>The card opens the gem-collection game instead of a task scene.</summary>
    public bool boyGame;

    /// <summary>Which gem-collection game (0..2) to open.</summary>
    public int boyGameNo;

    public Texture? CompletedImage;

    /// <summary>Found on creation: the first image on or below child 0 of child 1.</summary>
    public Image? statusIcon;

    /// <summary>Found on creation: child 2, the celebration of a fresh completion.</summary>
    public GameObject? taskParticle;

    // The card is plain white until it is clicked, then full green.
    public Color defaultColor = Color.White;
    public Color clickedColor = new(0f, 1f, 0f, 1f);

    protected override void Awake()
    {
        if (Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 0)
            statusIcon = Transform.GetChild(1).GetChild(0).GameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (Transform.ChildCount > 2) taskParticle = Transform.GetChild(2).GameObject;
    }

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } own) own.Color = defaultColor;
        TaskCardStatus.Refresh(Prefs, Name, MyID, statusIcon, taskParticle, CompletedImage);
    }

    /// <summary>Bound to the card's button.</summary>
    public void taskClick()
    {
        if (GetComponent<Image>() is { } own) own.Color = clickedColor;
        string sceneName = Name;
        if (boyGame)
        {
            Prefs.SetInt(ProgressKeys.BoyGameNo, boyGameNo);
            sceneName = SceneNames.BoyGame;
        }
        Find(ObjectNames.GameManager)?.GetComponent<GameManager>()?.startNewTask(sceneName);
    }
}
