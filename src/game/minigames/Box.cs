using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>A crate on the track for the boy to jump onto; it goes away by itself 15 seconds after it came.</summary>
public sealed class Box : Component
{
    public const float LifeSeconds = 15f;

    protected override void Start() => StartRoutine(nameof(goAway));

    public IEnumerator goAway()
    {
        yield return new WaitSeconds(LifeSeconds);
        Destroy(GameObject);
    }
}
