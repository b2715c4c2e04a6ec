using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// The helicopter's water, 0 to 100, shared through <see cref="waterLevel"/> with the spray and the gauge. Every
/// helicopter starts full; dipping into a lake (a volume tagged "Water") fills it until it is full again.
/// </summary>
public sealed class WaterTank : Component
{
    /// <summary>Water in the tank, 0 (empty) to 100 (full).</summary>
    public static float waterLevel;

    public const float Full = 100f;

    /// <summary>Water taken in per second while scooping.</summary>
    public const float ScoopPerSecond = 50f;

    /// <summary>Trigger "Scoop" while filling, integer "Level" the water in whole units.</summary>
    public Animator? anim;

    /// <summary>The scoop sound.</summary>
    public AudioSource? audioSrc;

    /// <summary>Filling now.</summary>
    public bool scoop;

    protected override void Start() => waterLevel = Full;

    protected override void OnTriggerEnter(Collider other)
    {
        // The drops are water too, but they fall away from the tank: only a lake is big enough to dip into.
        if (!other.GameObject.CompareTag(GameTags.Water) || other.GameObject.GetComponent<WaterSplash>() is not null) return;
        scoop = true;
        audioSrc?.Play();
    }

    protected override void FixedUpdate()
    {
        if (scoop)
        {
            anim?.SetTrigger("Scoop");
            waterLevel += ScoopPerSecond * FrameTime.FixedStep;
            if (waterLevel > Full)
            {
                waterLevel = Full;
                scoop = false;
                anim?.ResetTrigger("Scoop");
            }
        }
        anim?.SetInteger("Level", (int)MathF.Round(waterLevel));
    }
}
