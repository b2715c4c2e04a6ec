using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>An opening-view camera: it starts at a set pose and keeps turning, smoothly, to look at its target.</summary>
public sealed class CameraIntroFollow : Component
{
    public Transform? mainCamPos;
    public float camSpeed = 2f;
    public Transform? myTarget;
    public Vector3 lookDirection;

    protected override void OnEnable()
    {
        if (mainCamPos is not null) Transform.SetPositionAndRotation(mainCamPos.Position, mainCamPos.Rotation);
    }

    protected override void Update()
    {
        if (myTarget is null) return;
        Vector3 towards = myTarget.Position - Transform.Position;
        if (towards.LengthSquared() < 1e-8f) return;
        lookDirection = Vector3.Normalize(towards);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathX.LookRotation(lookDirection), MathX.Clamp01(camSpeed * Time.DeltaTime));
    }
}
