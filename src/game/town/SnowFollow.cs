using System.Collections;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// Keeps a snow effect falling round the camera: once a second it moves to the scene's first camera, 10 units
/// towards negative x (the way race and mission tracks run), so the flakes are ahead of a car as it drives.
/// </summary>
public sealed class SnowFollow : Component
{
    public static readonly Vector3 AheadOfCamera = new(-10f, 0f, 0f);

    private readonly WaitSeconds _aSecond = new(1f);

    protected override void OnEnable() => StartRoutine(nameof(updatePos));

    private IEnumerator updatePos()
    {
        while (true)
        {
            yield return _aSecond;
            if (Scene.Cameras.Count > 0) Transform.Position = Scene.Cameras[0].Transform.Position + AheadOfCamera;
        }
    }
}
