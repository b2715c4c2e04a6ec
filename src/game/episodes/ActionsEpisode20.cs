using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The fire in the park: a fire at the first place and smoke at the second, each one step of a long spray.
/// The question comes three seconds after the start, and while the cannon works the child may also drag the
/// trash about freely (<see cref="bonusActions"/>).
/// </summary>
public sealed class ActionsEpisode20 : WaterCannonEpisode
{
    public const int TaskNumber = 20;

    public AudioClip? water;
    public AudioClip? music;

    /// <summary>Plays <see cref="music"/> first, then <see cref="water"/>.</summary>
    public AudioSource? audioSource;

    public GameObject? FirePlace2;

    /// <summary>Holds the free drag of the trash (<see cref="BonusActions"/>), switched on with the child's turn.</summary>
    public GameObject? bonusActions;

    public float[] paramsFire1 = [25f, 0.68f, 2f];
    public float[] paramsFire2 = [25f, 0.3f, 3f];

    public ActionsEpisode20()
    {
        targetsCompleted = new bool[2];
        waterTimeRequired = 11;
    }

    protected override int Number => TaskNumber;
    protected override float AimYaw => -30f;
    protected override AudioSource? SpraySound => audioSource;
    protected override IEnumerable<GameObject?> Places => [FirePlace1, FirePlace2];

    protected override void Start()
    {
        base.Start();
        if (audioSource is not null)
        {
            audioSource.Clip = music;
            audioSource.Play();
        }
        StartRoutine(nameof(showAnswers));
    }

    public override void activityStart()
    {
        base.activityStart();
        if (audioSource is not null) audioSource.Clip = water;
        bonusActions?.SetActive(true);
    }

    public void ClickedFirePlace2() => clickedArea(_FIRE_PLACE2);

    /// <summary>The question comes a little after the start, once the scene has been seen.</summary>
    public IEnumerator showAnswers()
    {
        yield return new WaitSeconds(3f);
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
    }

    protected override float[]? ParamsOf(string area) => area switch
    {
        _FIRE_PLACE1 => paramsFire1,
        _FIRE_PLACE2 => paramsFire2,
        _ => null,
    };

    protected override ParticleEffect? MarkStep(string area)
    {
        switch (area)
        {
            case _FIRE_PLACE1:
                // Sprayed again once out, nothing is left to put out there: the jet itself dies away.
                if (targetsCompleted[0]) return FX_Water;
                targetsCompleted[0] = true;
                return FX_Fire1;
            case _FIRE_PLACE2:
                targetsCompleted[1] = true;
                return FX_Smoke1;
            default:
                return null;
        }
    }

    public override bool PlaceOut(string area) => area switch
    {
        _FIRE_PLACE1 => targetsCompleted[0],
        _FIRE_PLACE2 => targetsCompleted[1],
        _ => true,
    };
}
