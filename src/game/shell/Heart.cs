using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// A flying heart: a particle image that flies to the scene object named "Attractor", the heart counter.
/// Only a heart whose attractor option is on is counted when it lands; one without it just drifts and fades.
/// </summary>
public sealed class Heart : Component
{
    private ParticleImage? _image;

    protected override void Awake()
    {
        _image = GetComponent<ParticleImage>();
        if (_image is { UseAttractor: true }) _image.Attractor = Find(ObjectNames.Attractor)?.GetComponent<RectTransform>();
    }

    protected override void Start() => _image?.Play();

    /// <summary>Bound to the particle image's end: counts the heart if it flew to the counter, and goes.</summary>
    public void selfDestroy()
    {
        if (_image is { UseAttractor: true }) GetComponentInParent<HeartPanel>()?.addNewHeart();
        Destroy(GameObject);
    }
}
