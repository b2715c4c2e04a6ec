using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// One drop of the helicopter's spray: it falls, splashes wherever it meets a volume (a fire, a lake), and is
/// gone after <see cref="myLifeTime"/> seconds. The drop's object is tagged "Water", which is what a fire place
/// feels.
/// </summary>
public sealed class WaterSplash : Component
{
    public float myLifeTime = 7f;

    /// <summary>The splash.</summary>
    public ParticleEffect? waterFx;

    protected override void Update()
    {
        myLifeTime -= Time.FrameDelta;
        if (myLifeTime < 0f) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other) => waterFx?.Play();
}
