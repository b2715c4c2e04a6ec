using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A lazy camera behind the child's vehicle on a track along −x: each physics step it covers a share of the way
/// to where it should be, leading further ahead and pulling further back the faster the vehicle goes, and
/// rising only gently when the vehicle jumps but dropping with it at once. Its turn is the scene's.
/// </summary>
public sealed class CameraFollowDynamic : Component
{
    public Transform? target;
    public float laziness = 60f;
    public float camForwardCoef;
    public float camDistCoef;
    public float camHeightCoef;
    public Vector3 defaultOffset;
    public Vector3 finishOffset;
    public Vector3 whereCameraShouldBe;
    public float changeX, changeY;
    public Vector3 lastPosition;

    protected override void OnEnable()
    {
        changeX = changeY = 0f;
        if (target is not null) lastPosition = target.Position;
    }

    protected override void FixedUpdate()
    {
        if (target is null) return;
        Vector3 t = target.Position;
        float rise = changeY >= 0f ? changeY * camHeightCoef : changeY;
        whereCameraShouldBe = new Vector3(
            t.X + defaultOffset.X + changeX * camForwardCoef,
            t.Y + defaultOffset.Y + rise,
            t.Z + defaultOffset.Z - changeX * camDistCoef);
        Vector3 position = Transform.Position;
        Transform.Position = position + (whereCameraShouldBe - position) * MathF.Min(1f, 1f / laziness);
        float dt = FrameTime.FixedStep;
        changeX = (t.X - lastPosition.X) / dt;
        changeY = (t.Y - lastPosition.Y) / dt;
        lastPosition = t;
    }

    /// <summary>After the finish: drift slowly into the finish view.</summary>
    public void finalCameraTarget()
    {
        laziness = 80f;
        defaultOffset = finishOffset;
    }
}
