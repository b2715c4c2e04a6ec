using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>The town's race card: it takes touches and notes that the one-player races were chosen; the scene switch is the card's own.</summary>
public sealed class ChallengeButton : Component
{
    public int MyID;
    public string MyLevel = "";
    public GameObject? content;
    public GameObject[] TapObj = [];

    protected override void Awake() => content = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.RaycastTarget = true;
        content?.SetActive(true);
    }

    public void taskClick() => Prefs.SetInt(ProgressKeys.CurrentJumpRace, 1);
}
