using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// One child's car list on the two-player car page: a few cars to a page, paged with the up and down arrows,
/// the page shown remembered per child. The last page holds the gift car and opens only once it has been won.
/// </summary>
public sealed class ChallengeCars2Kids : Component
{
    public int Kid = 1;
    public Animator? anim;
    public AudioSource? audioSrc;
    public AudioClip[] _sounds = [];
    public GameObject? bonusCar;
    public int currentStageCars = 1;

    /// <summary>Pages of the list, the gift car's page last.</summary>
    public int pages = 5;

    private string Key => ProgressKeys.StageCarsKid(Kid);

    private int LastPage => Prefs.GetInt(ProgressKeys.BonusCar) == 1 ? pages : pages - 1;

    protected override void Awake()
    {
        Prefs.SetInt(Key, 1);
        currentStageCars = 1;
        bonusCar?.SetActive(Prefs.GetInt(ProgressKeys.BonusCar) == 1);
    }

    protected override void OnEnable()
    {
        currentStageCars = Math.Clamp(Prefs.GetInt(Key, 1), 1, pages);
        anim?.SetInteger("Stage", currentStageCars);
        anim?.Play("ContentCars2KidsPos" + currentStageCars);
    }

    public void carsDownClick() => Turn(+1);

    public void carsUpClick() => Turn(-1);

    private void Turn(int by)
    {
        int to = currentStageCars + by;
        if (to < 1 || to > LastPage)
        {
            Sound(1);
            return;
        }
        currentStageCars = to;
        Prefs.SetInt(Key, to);
        anim?.SetInteger("Stage", to);
        Sound(0);
    }

    private void Sound(int index)
    {
        if (audioSrc is not null && index < _sounds.Length) audioSrc.PlayOneShot(_sounds[index]);
    }
}
