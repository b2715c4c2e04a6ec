using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The gem run's level card on the task board. While its level is still locked, a tap on it points at what
/// is left to do before the level opens: a hint over each unfinished task of the level before and over its
/// city mission.
/// </summary>
public sealed class MiniGameBoyButton : Component
{
    /// <summary>The cards whose keys a tap checks, in the order of <see cref="TapObj"/>.</summary>
    public static readonly string[] Pointed = ["Task11", "Task12", "Task13", "Task14", "Task15", "Mission3"];

    /// <summary>The level key ("Level5") that opens this card's level.</summary>
    public string MyLevel = "";

    /// <summary>Found on creation: child 1.</summary>
    public GameObject? content;

    /// <summary>The hints, one per entry of <see cref="Pointed"/>.</summary>
    public GameObject?[] TapObj = new GameObject?[6];

    protected override void Awake()
    {
        if (Transform.ChildCount > 1) content = Transform.GetChild(1).GameObject;
    }

    protected override void OnEnable()
    {
        content?.SetActive(true);
        if (GetComponent<Button>() is { } button) button.Interactable = true;
    }

    /// <summary>Bound to the card.</summary>
    public void taskClick()
    {
        if (Prefs.GetInt(MyLevel) == 1) return;
        for (int i = 0; i < Pointed.Length && i < TapObj.Length; i++)
            if (Prefs.GetInt(Pointed[i]) == 0) TapObj[i]?.SetActive(true);
    }
}
