using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// One map's card on the map page. Its object's name is its key: 1 once the map has been won. The map just
/// won bursts once, the first time its card is shown afterwards; a won map shows its completed picture.
/// </summary>
public sealed class HeliTask : Component
{
    /// <summary>The map number of this card, from 1.</summary>
    public int MyID;

    public Texture? CompletedImage;

    /// <summary>The first child of the card's second child.</summary>
    public Image? statusIcon;

    /// <summary>The card's third child: the burst.</summary>
    public GameObject? taskParticle;

    protected override void Awake()
    {
        Transform t = Transform;
        if (t.ChildCount > 1 && t.GetChild(1).ChildCount > 0) statusIcon = t.GetChild(1).GetChild(0).GameObject.GetComponent<Image>();
        if (t.ChildCount > 2) taskParticle = t.GetChild(2).GameObject;
    }

    protected override void OnEnable()
    {
        bool justWon = Prefs.GetInt(ProgressKeys.NewHeliCompleted) == MyID && Prefs.GetInt(Name) != 1;
        if (justWon)
        {
            Prefs.SetInt(Name, 1);
            Prefs.SetInt(ProgressKeys.NewHeliCompleted, 0);
        }
        taskParticle?.SetActive(justWon);
        if (Prefs.GetInt(Name) == 1 && statusIcon is not null)
        {
            statusIcon.Texture = CompletedImage;
            statusIcon.Color = Color.White;
        }
    }
}
