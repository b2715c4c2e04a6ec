using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A lazy follower for one half of a shared screen: it finds its player's vehicle by tag, and the faster it
/// moves the further it shifts sideways, the two players' cameras in opposite directions.
/// </summary>
public sealed class SimpleCamFollow : Component
{
    public bool isPlayer2;
    public Transform? target;
    public float laziness = 10f;
    public Vector3 generalOffset;
    public Vector3 whereCameraShouldBe;
    public float speed;
    public Vector3 lastPosition;
    public int invert;

    protected override void OnEnable()
    {
        GameObject? car = FindWithTag(isPlayer2 ? GameTags.Player2 : GameTags.Player);
        target = car is not null && car.Transform.ChildCount > 0 ? car.Transform.GetChild(0) : null;
        invert = isPlayer2 ? -1 : 1;
        if (target is null) return;
        Transform.Position = target.Position + generalOffset;
        lastPosition = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (target is null) return;
        whereCameraShouldBe = target.Position + generalOffset + new Vector3(0f, 0f, speed / 15f * invert);
        Vector3 position = Transform.Position;
        Vector3 next = position + (whereCameraShouldBe - position) * MathF.Min(1f, 1f / laziness);
        Transform.Position = next;
        speed = Vector3.Distance(next, lastPosition) / FrameTime.FixedStep;
        lastPosition = next;
    }
}
