using System.Collections;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The small fire: one place, its fire and then its smoke. A tap only picks the place; the spray starts when the
/// cannon first aims at it. The cannon faces the place at rest too, and the closing story starts once it has
/// swung back.
/// </summary>
public sealed class ActionsEpisode8 : WaterCannonEpisode
{
    public const int TaskNumber = 6;

    /// <summary>Plays the spray.</summary>
    public AudioSource? audioSourceWater;

    public float[] paramsFire1 = [30f, 0.53f, 2.2f];

    public ActionsEpisode8() => targetsCompleted = new bool[2];

    protected override int Number => TaskNumber;
    protected override float AimYaw => 90f;
    protected override Quaternion RestRotation => MathX.Euler(0f, 90f, 0f);
    protected override AudioSource? SpraySound => audioSourceWater;
    protected override IEnumerable<GameObject?> Places => [FirePlace1];
    protected override bool SprayStartsOnAim => true;

    protected override void Start()
    {
        base.Start();
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
    }

    public override void clickedArea(string name)
    {
        if (completed) return;
        newArea = name;
    }

    /// <summary>The closing waits for the cannon: it plays once the swing back has begun.</summary>
    protected override void AllOut() { }

    public override IEnumerator cannonDown()
    {
        yield return new WaitSeconds(3.5f);
        newRotation = RestRotation;
        StopRoutine(nameof(cannonDown));
        _playableDir?.Play();
    }

    protected override float[]? ParamsOf(string area) => area == _FIRE_PLACE1 ? paramsFire1 : null;

    protected override ParticleEffect? MarkStep(string area)
    {
        if (area != _FIRE_PLACE1) return null;
        if (targetsCompleted[0]) { targetsCompleted[1] = true; return FX_Smoke1; }
        targetsCompleted[0] = true;
        return FX_Fire1;
    }

    public override bool PlaceOut(string area) => area != _FIRE_PLACE1 || targetsCompleted[1];
}
