using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>The tournament's award: the winner cheers, the second claps, the third waves every few seconds.</summary>
public sealed class FinalPlaysTour : Component
{
    public Animator? anim1, anim2, anim3;
    public float timeToWave = 2f;

    protected override void OnEnable()
    {
        anim1?.SetBool("Win", true);
        anim2?.SetBool("Clap", true);
        anim3?.SetTrigger("Wave");
        timeToWave = 2f;
    }

    protected override void Update()
    {
        timeToWave -= Time.DeltaTime;
        if (timeToWave >= 0f) return;
        anim3?.SetTrigger("Wave");
        timeToWave = 3f;
    }
}
