using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// A ground vehicle's bumps: a volume tagged "Crash" (a fallen tree across the road) sets it on fire and
/// stops it, water does nothing, and anything else it drives into makes a crash sound.
/// </summary>
public sealed class HeliCollisionDetect : Component
{
    /// <summary>At least three bumps to choose from.</summary>
    public AudioClip[] crashSounds = [];

    public AudioSource? audioSource;

    /// <summary>The fire of a crashed vehicle.</summary>
    public GameObject? fire_FX;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.GameObject;
        if (o.CompareTag(GameTags.Crash))
        {
            fire_FX?.SetActive(true);
            HeliFuriousAI? driver = GetComponentInParent<HeliFuriousAI>();
            if (driver is not null) driver._crash = true;
            return;
        }
        if (o.CompareTag(GameTags.Water)) return;
        if (audioSource is null || audioSource.IsPlaying || crashSounds.Length == 0) return;
        audioSource.Clip = crashSounds[Random.Range(0, Math.Min(3, crashSounds.Length))];
        audioSource.Play();
    }
}
