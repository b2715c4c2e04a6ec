using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// What every piece of trash on a sorting belt does, for one child or two: it rides along the camera's right
/// while it lies on the belt, glides (kinematic) back to the belt when thrown out of a bin, stands still in a
/// child's hand, and when let go anywhere off the belt it finds its way back once it has lain still a moment, so
/// none is ever lost. The games differ in when and in what order these happen, and in how a bin judges a piece.
/// </summary>
public abstract class BeltPiece : Component
{
    /// <summary>Seconds a piece lies off the belt, out of the hand, before it glides back.</summary>
    public const float StrayRestSeconds = 1f;

    /// <summary>Below this height a piece has fallen off the world and glides back at once.</summary>
    public const float LostBelow = -3f;

    public const string DeployPosName = "DeployPos";
    public const string ConveyiorPosName = "ConveyiorPos";

    public bool complete;
    public bool onConveyior;
    public bool backToConveyior;
    public bool backToDeploy;
    public Transform? deployPos;
    public Transform? conveyiorPos;

    /// <summary>Glide rate: the share of the way left covered per second.</summary>
    public int speed = 5;

    public RigidBody? _rb;

    private float _stray;

    /// <summary>True while a child holds this piece.</summary>
    protected abstract bool Held { get; }

    /// <summary>The belt's speed, units per second.</summary>
    protected abstract float BeltSpeed { get; }

    protected override void Awake()
    {
        conveyiorPos = Find(ConveyiorPosName)?.Transform;
        _rb = GetComponent<RigidBody>();
    }

    /// <summary>
    /// True while the child holds the piece: neither the belt nor a glide moves it then, and a piece caught while
    /// gliding back is the child's again at once.
    /// </summary>
    protected bool InHand()
    {
        if (!Held || !GameObject.CompareTag(GameTags.Trash)) return false;
        _stray = 0f;
        if (backToDeploy || backToConveyior)
        {
            backToDeploy = backToConveyior = false;
            if (_rb is not null) _rb.IsKinematic = false;
        }
        return true;
    }

    /// <summary>
    /// Carried along by the belt. The belt moves under the piece, so the piece has no sliding of its own: without
    /// this, its friction on the (still) belt surface would hold it back, most at the slowest speeds.
    /// </summary>
    protected void Ride(float seconds)
    {
        _stray = 0f;
        if (_rb is { IsKinematic: false } body) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        Camera? camera = Scene.MainCamera;
        if (camera is not null) Transform.Position += camera.Transform.Right * (BeltSpeed * seconds);
    }

    /// <summary>Back on the belt from a glide: it falls and rides again.</summary>
    protected void Arrive()
    {
        if (_rb is not null) _rb.IsKinematic = false;
        onConveyior = true;
        backToConveyior = false;
    }

    /// <summary>Moves a share of the way to <paramref name="to"/>; true once there (or when there is nowhere to go).</summary>
    protected bool Glide(Transform? to, float seconds)
    {
        if (to is null) return true;
        Vector3 here = Transform.Position, there = to.Position;
        Transform.Position = Vector3.Lerp(here, there, Math.Clamp(seconds * speed, 0f, 1f));
        return Vector3.Distance(Transform.Position, there) < 0.1f;
    }

    /// <summary>
    /// A piece dropped beside the belt (or pushed off it) would lie there for good and clutter the floor: true once
    /// it has lain still for a moment (or fallen off the world), when it should be sent back to the belt.
    /// </summary>
    protected bool Strayed(float seconds)
    {
        bool resting = _rb is null || _rb.Velocity.LengthSquared() < 0.05f;
        _stray = resting ? _stray + seconds : 0f;
        if (_stray < StrayRestSeconds && Transform.Position.Y > LostBelow) return false;
        _stray = 0f;
        return true;
    }

}
