using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The second form of task card: it only shows the task's status. What a tap on it does is up to the scene
/// data. Its picture and status live under <see cref="content"/>, and a tap hint (child 3) that the scene may
/// show is put away whenever the card is shown again.
/// </summary>
public sealed class TaskButton : Component
{
    public int MyID;
    public Texture? CompletedImage;

    /// <summary>Found on creation: child 1.</summary>
    public GameObject? content;

    /// <summary>Found on creation: the first image on or below child 0 of child 1 of <see cref="content"/>.</summary>
    public Image? statusIcon;

    /// <summary>Found on creation: child 2.</summary>
    public GameObject? taskParticle;

    /// <summary>Found on creation: child 3.</summary>
    public GameObject? tapObj;

    protected override void Awake()
    {
        if (Transform.ChildCount > 1) content = Transform.GetChild(1).GameObject;
        if (content is not null && content.Transform.ChildCount > 1 && content.Transform.GetChild(1).ChildCount > 0)
            statusIcon = content.Transform.GetChild(1).GetChild(0).GameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (Transform.ChildCount > 2) taskParticle = Transform.GetChild(2).GameObject;
        if (Transform.ChildCount > 3) tapObj = Transform.GetChild(3).GameObject;
    }

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } own) own.RaycastTarget = true;
        content?.SetActive(true);
        TaskCardStatus.Refresh(Prefs, Name, MyID, statusIcon, taskParticle, CompletedImage);
        tapObj?.SetActive(false);
    }
}
