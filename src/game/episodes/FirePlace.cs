using System.Collections;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A fire that burns down as water lands on it, each hit by an object tagged "Water" taking
/// <see cref="waterPower"/> off its <see cref="myIntesity"/> and shortening its flames, or that fades by itself
/// over half a minute (<see cref="selfFade"/>). It counts itself in <see cref="HelicopterManager.firePlaces"/>
/// while it burns and takes itself off exactly once, whichever puts it out.
/// </summary>
public sealed class FirePlace : Component
{
    private const int FadeRounds = 10;

    /// <summary>A fresh fire's strength, and the seconds its flames live.</summary>
    public const int StartIntensity = 10;

    /// <summary>The fire goes down by itself, a step every three seconds.</summary>
    public bool selfFade;

    /// <summary>The flames.</summary>
    public ParticleEffect? fireFx;

    /// <summary>The fire is out at 0 or below; its flames live this many seconds.</summary>
    public int myIntesity = StartIntensity;

    /// <summary>Taken off per water hit.</summary>
    public int waterPower = 4;

    /// <summary>The flames' settings, taken on creation.</summary>
    public ParticleEffect? mainFx;

    /// <summary>The wait between two steps of fading by itself.</summary>
    public WaitSeconds waitForSeconds = new(3f);

    /// <summary>The fire is out.</summary>
    public bool IsOut => myIntesity <= 0;

    protected override void Awake() => mainFx = fireFx;

    protected override void Start()
    {
        HelicopterManager.firePlaces += 1;
        if (selfFade) StartRoutine(nameof(fireFade));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Water) || IsOut) return;
        myIntesity -= waterPower;
        if (IsOut) GoOut();
        else SetFlames();
    }

    /// <summary>Burns a step lower every few seconds until out, unless the water got there first.</summary>
    public IEnumerator fireFade()
    {
        for (int round = 0; round < FadeRounds; round++)
        {
            yield return waitForSeconds;
            if (IsOut) yield break;
            myIntesity -= 1;
            SetFlames();
            if (IsOut)
            {
                GoOut();
                yield break;
            }
        }
    }

    private void SetFlames()
    {
        if (mainFx is not null) mainFx.StartLifetime = Math.Max(0, myIntesity);
    }

    private void GoOut()
    {
        if (mainFx is not null) mainFx.Looping = false;
        HelicopterManager.firePlaces -= 1;
    }
}
