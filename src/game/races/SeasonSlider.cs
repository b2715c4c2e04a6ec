using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The summer/winter switch on the race menu: one tap flips the season for every race from now on (it stays
/// for the rest of the run, whatever scene comes between), and the button, the sky and the falling snow follow.
/// </summary>
public sealed class SeasonSlider : Component
{
    public GameObject? summerButton;
    public GameObject? winterButton;
    public SeasonChanger? seassonChanger;
    public SkyBox[] skyMat = [];
    public GameObject? snow;

    protected override void Start() => ShowButtons();

    public void changeSessionClick()
    {
        ChallengeManager.winterMode = !ChallengeManager.winterMode;
        seassonChanger?.changeSeason();
        ShowButtons();
    }

    private void ShowButtons()
    {
        bool winter = ChallengeManager.winterMode;
        summerButton?.SetActive(!winter);
        winterButton?.SetActive(winter);
        int sky = winter ? 1 : 0;
        if (sky < skyMat.Length) Scene.Environment.Use(skyMat[sky]);
        snow?.SetActive(winter);
    }
}
