using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// What a child sees of a fire place in the forest: its flames stand lower after every drop that lands, and
/// flames and smoke die away once it is out.
/// </summary>
public sealed class ForestFire : Component
{
    public FirePlace? place;
    public ParticleEffect? flames;
    public ParticleEffect? smoke;

    /// <summary>The flames' sizes when the fire is at full strength.</summary>
    private FloatRange _fullSize;

    private int _shown = -1;

    protected override void Awake()
    {
        if (flames is not null) _fullSize = flames.StartSize;
    }

    protected override void Update()
    {
        if (place is null || place.myIntesity == _shown) return;
        _shown = place.myIntesity;
        if (place.IsOut)
        {
            if (flames is not null) flames.Looping = false;
            if (smoke is not null) smoke.Looping = false;
            Enabled = false;
            return;
        }
        if (flames is null) return;
        // Never below half size while it burns: a fire one drop from out still looks like a fire.
        float share = 0.5f + 0.5f * place.myIntesity / FirePlace.StartIntensity;
        flames.StartSize = new FloatRange(_fullSize.Min * share, _fullSize.Max * share);
    }
}
