using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// A mission's card on the town's mission board. Its object name is its completion key ("Mission1" ..). Each
/// time it is shown it takes over a fresh completion of its own mission (once: a replayed mission is not
/// celebrated again), celebrates it, and marks the card done. What a press opens is up to the scene data.
/// </summary>
public sealed class MissionButton : Component
{
    public int MyID;
    public Texture? CompletedImage;

    /// <summary>Found on creation: child 1, the picture and the marks.</summary>
    public GameObject? content;

    /// <summary>Found on creation: the first image on or below child 0, respectively child 1, of child 1 of <see cref="content"/>.</summary>
    public Image? statusIcon, statusIcon2;

    /// <summary>Found on creation: child 2, the celebration.</summary>
    public GameObject? taskParticle;

    /// <summary>Found on creation: child 3, a pointing hint.</summary>
    public GameObject? tapObj;

    protected override void Awake()
    {
        if (Transform.ChildCount > 1) content = Transform.GetChild(1).GameObject;
        if (content is not null && content.Transform.ChildCount > 1)
        {
            Transform marks = content.Transform.GetChild(1);
            if (marks.ChildCount > 0) statusIcon = marks.GetChild(0).GameObject.GetComponentInChildren<Image>(includeInactive: true);
            if (marks.ChildCount > 1) statusIcon2 = marks.GetChild(1).GameObject.GetComponentInChildren<Image>(includeInactive: true);
        }
        if (Transform.ChildCount > 2) taskParticle = Transform.GetChild(2).GameObject;
        if (Transform.ChildCount > 3) tapObj = Transform.GetChild(3).GameObject;
    }

    protected override void OnEnable()
    {
        content?.SetActive(true);
        if (GetComponent<Image>() is { } own) own.RaycastTarget = true;
        bool celebrate = false;
        if (Prefs.GetInt(ProgressKeys.NewMissionCompleted) == MyID && Prefs.GetInt(Name) == 0)
        {
            Prefs.SetInt(Name, 1);
            Prefs.SetInt(ProgressKeys.NewMissionCompleted, 0);
            celebrate = true;
        }
        taskParticle?.SetActive(celebrate);
        if (Prefs.GetInt(Name) == 1)
        {
            if (statusIcon is not null) statusIcon.Texture = CompletedImage;
            if (statusIcon2 is not null) statusIcon2.Texture = CompletedImage;
        }
        tapObj?.SetActive(false);
    }

    /// <summary>Bound to the card: remembers which mission was chosen.</summary>
    public void taskClick() => Prefs.SetInt(ProgressKeys.CurrentMission, MyID);
}
