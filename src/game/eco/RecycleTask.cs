using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// An eco task's mark on an eco menu. The object's name is both the completion value it waits for and its own
/// key: a kind's word ("Glass"), "TaskCollecting", or a kind's word and "2" for the second player. A fresh
/// completion is taken over once, made permanent and celebrated; after that the mark just shows it is done.
/// </summary>
public sealed class RecycleTask : Component
{
    public int MyID;
    public Texture? CompletedImage;
    public Image? statusIcon;
    public GameObject? taskParticle;

    /// <summary>Children: 2 holds the status (its child 0 has the icon), 3 is the celebration.</summary>
    protected override void Awake()
    {
        if (Transform.ChildCount > 2 && Transform.GetChild(2).ChildCount > 0)
            statusIcon = Transform.GetChild(2).GetChild(0).GameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (Transform.ChildCount > 3) taskParticle = Transform.GetChild(3).GameObject;
    }

    protected override void OnEnable()
    {
        string key = Name;
        bool celebrate = false;
        if (Prefs.GetString(ProgressKeys.NewEcoCompleted) == key && Prefs.GetInt(key) == 0)
        {
            Prefs.SetInt(key, 1);
            Prefs.SetString(ProgressKeys.NewEcoCompleted, ProgressKeys.Null);
            celebrate = true;
        }
        else if (Prefs.GetString(ProgressKeys.NewEcoCompleted2) == key && Prefs.GetInt(key) == 0)
        {
            Prefs.SetInt(key, 1);
            Prefs.SetString(ProgressKeys.NewEcoCompleted2, ProgressKeys.Null);
            celebrate = true;
        }
        taskParticle?.SetActive(celebrate);
        if (Prefs.GetInt(key) == 1 && statusIcon is not null) statusIcon.Texture = CompletedImage;
    }
}
