using System.Collections;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// Drops a crate onto the track a few steps ahead of the boy every little while, as long as he is walking the
/// run: something to hop onto for the highest gems (and to hop over). Each crate takes itself away again.
/// </summary>
public sealed class BoxDrop : Component
{
    public Prefab? box;
    public SimpleSampleCharacterControl? boy;

    /// <summary>Seconds between crates.</summary>
    public float interval = 9f;

    /// <summary>Metres ahead of the boy, along the way he faces.</summary>
    public float ahead = 5f;

    /// <summary>Metres above the track the crate falls from.</summary>
    public float dropHeight = 5f;

    /// <summary>No crate lands beyond this x, so the end of the track stays clear.</summary>
    public float lastX = -74f;

    private WaitSeconds? _wait;

    protected override void Start() => StartRoutine(nameof(dropBoxes));

    public IEnumerator dropBoxes()
    {
        _wait ??= new WaitSeconds(interval);
        while (true)
        {
            yield return _wait;
            if (box is null || boy is null || !boy.IsActiveAndEnabled || boy.completed) continue;
            Vector3 at = boy.Transform.Position + SimpleSampleCharacterControl.FacingAlongTrackDirection * ahead;
            if (at.X < lastX) continue;
            at.Y += dropHeight;
            Spawn(box, at, Quaternion.Identity, Transform);
        }
    }
}
