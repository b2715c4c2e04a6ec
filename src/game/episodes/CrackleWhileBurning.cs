using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A fire's crackle: it plays for as long as any of its flames can still be seen, and stops with the last of them.</summary>
public sealed class CrackleWhileBurning : Component
{
    public ParticleEffect? flames;
    public AudioSource? crackle;

    protected override void Update()
    {
        if (flames is null || crackle is null || flames.IsAlive || !crackle.IsPlaying) return;
        crackle.Stop();
        Enabled = false;
    }
}
