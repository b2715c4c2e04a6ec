using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The car page's two pages of cars, paged with the up and down arrows; the page shown is remembered. The gift
/// car from the hearts is among them once it has been won.
/// </summary>
public sealed class ChallengeCars : Component
{
    public Animator? anim;
    public AudioSource? audioSrc;
    public AudioClip[] _sounds = [];
    public GameObject? bonusCar;

    protected override void Awake()
    {
        Prefs.SetInt(ProgressKeys.StageCars, 1);
        bonusCar?.SetActive(Prefs.GetInt(ProgressKeys.BonusCar) == 1);
    }

    protected override void OnEnable()
    {
        int stage = Prefs.GetInt(ProgressKeys.StageCars, 1);
        anim?.SetInteger("Stage", stage);
        anim?.Play("ContentCarsPos" + stage);
    }

    public void carsDownClick() => Turn(2, 1);

    public void carsUpClick() => Turn(1, 2);

    private void Turn(int to, int fallback)
    {
        if (Prefs.GetInt(ProgressKeys.StageCars, fallback) == to)
        {
            Sound(1);
            return;
        }
        Prefs.SetInt(ProgressKeys.StageCars, to);
        anim?.SetInteger("Stage", to);
        Sound(0);
    }

    private void Sound(int index)
    {
        if (audioSrc is not null && index < _sounds.Length) audioSrc.PlayOneShot(_sounds[index]);
    }
}
