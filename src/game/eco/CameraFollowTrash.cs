using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The street drive's camera: it follows the garbage truck lazily, looking ahead of it while it drives along
/// the street and from nearer the pavement while it is slow or stopped, so the trash beside it is easy to reach.
/// </summary>
public sealed class CameraFollowTrash : Component
{
    /// <summary>Speed (m/s, toward −x) above which the truck counts as driving on.</summary>
    public const float DrivingSpeed = 5f;

    /// <summary>The truck's speed along x is taken within ±this, so the camera's lead stays within twice it.</summary>
    public const float SpeedLimit = 15f;

    public Transform? target;
    public float laziness = 60f;
    public Vector3 generalOffset;
    public Vector3 trashOffset;
    public Vector3 semiOffset;
    public Vector3 whereCameraShouldBe;
    public Vector3 lookAtTarget;
    public float ch;
    public Vector3 lastPosition;

    protected override void Start()
    {
        if (target is null) return;
        lastPosition = target.Position;
        Transform.Position = target.Position + trashOffset;
    }

    protected override void FixedUpdate()
    {
        if (target is null) return;
        Vector3 offset = ch < -DrivingSpeed ? generalOffset : trashOffset;
        whereCameraShouldBe = target.Position + offset + new Vector3(ch * 2f, 0f, 0f);
        Vector3 at = Transform.Position;
        Transform.Position = at + (whereCameraShouldBe - at) * Math.Clamp(1f / laziness, 0f, 1f);
        ch = Math.Clamp((target.Position.X - lastPosition.X) / FrameTime.FixedStep, -SpeedLimit, SpeedLimit);
        lastPosition = target.Position;
    }
}
