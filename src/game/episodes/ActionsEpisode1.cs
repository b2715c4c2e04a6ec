using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The big fire: three burning places and five steps. Places 1 and 3 burn and then smoke, place 2 only
/// smokes. Music plays until the child's turn, when the same source takes the spray sound. A hint points at
/// the places if nothing has been tapped after two seconds.
/// </summary>
public sealed class ActionsEpisode1 : WaterCannonEpisode
{
    public const int TaskNumber = 1;

    /// <summary>The spray sound, and the music before it.</summary>
    public AudioClip? water;

    public AudioClip? music;

    /// <summary>Plays <see cref="music"/> first, then <see cref="water"/>.</summary>
    public AudioSource? audioSource;

    /// <summary>The hint hand.</summary>
    public GameObject? TapTap;

    public GameObject? FirePlace2;
    public GameObject? FirePlace3;
    public ParticleEffect? FX_Smoke2;
    public ParticleEffect? FX_Fire3;
    public ParticleEffect? FX_Smoke3;

    public WaitSeconds waitTwoSeconds = new(2f);
    public bool needTutorial = true;

    public float[] paramsFire1 = [41f, 0.55f, 1.55f];
    public float[] paramsFire2 = [35f, 0.6f, 1.6f];
    public float[] paramsFire3 = [30f, 0.4f, 2.1f];

    public ActionsEpisode1() => targetsCompleted = new bool[5];

    protected override int Number => TaskNumber;
    protected override float AimYaw => 0f;
    protected override AudioSource? SpraySound => audioSource;
    protected override IEnumerable<GameObject?> Places => [FirePlace1, FirePlace2, FirePlace3];

    protected override void Start()
    {
        base.Start();
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
        if (audioSource is null) return;
        audioSource.Clip = music;
        audioSource.Play();
    }

    // ---- entry points ----

    public override void activityStart()
    {
        base.activityStart();
        StartRoutine(nameof(showTutorial));
        if (audioSource is not null) audioSource.Clip = water;
    }

    public override void clickedArea(string name)
    {
        if (completed) return;
        base.clickedArea(name);
        needTutorial = false;
        TapTap?.SetActive(false);
    }

    public void ClickedFirePlace2() => clickedArea(_FIRE_PLACE2);

    public void ClickedFirePlace3() => clickedArea(_FIRE_PLACE3);

    // ---- routines ----

    public IEnumerator showTutorial()
    {
        yield return waitTwoSeconds;
        if (needTutorial) TapTap?.SetActive(true);
    }

    // ---- the places ----

    protected override float[]? ParamsOf(string area) => area switch
    {
        _FIRE_PLACE1 => paramsFire1,
        _FIRE_PLACE2 => paramsFire2,
        _FIRE_PLACE3 => paramsFire3,
        _ => null,
    };

    protected override ParticleEffect? MarkStep(string area)
    {
        switch (area)
        {
            case _FIRE_PLACE1:
                if (targetsCompleted[0]) { targetsCompleted[1] = true; return FX_Smoke1; }
                targetsCompleted[0] = true;
                return FX_Fire1;
            case _FIRE_PLACE2:
                targetsCompleted[2] = true;
                return FX_Smoke2;
            case _FIRE_PLACE3:
                if (targetsCompleted[3]) { targetsCompleted[4] = true; return FX_Smoke3; }
                targetsCompleted[3] = true;
                return FX_Fire3;
            default:
                return null;
        }
    }

    public override bool PlaceOut(string area) => area switch
    {
        _FIRE_PLACE1 => targetsCompleted[1],
        _FIRE_PLACE2 => targetsCompleted[2],
        _FIRE_PLACE3 => targetsCompleted[4],
        _ => true,
    };
}
