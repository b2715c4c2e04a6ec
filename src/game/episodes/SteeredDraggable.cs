using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Base of the draggables that steer their own body towards the finger (boxes and the car): the press and drag
/// record where the finger is at the object's own screen depth; every physics step steers the body there, and
/// every frame the subclass applies its rules. They switch themselves off on creation and wait for the scene to
/// turn them on, but keep listening to the pointer in the meantime.
/// </summary>
public abstract class SteeredDraggable : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RigidBody? _rb;
    public float speed;
    public Vector3 target;
    public bool _selected;

    protected override void Awake()
    {
        _rb ??= GetComponent<RigidBody>();
        GameObject.AddComponent<PointerRelay>(r => r.Owner = this);
        Enabled = false;
    }

    /// <summary>False once the subclass's rules have taken the object out of the finger's hands.</summary>
    protected virtual bool Steers => true;

    // Steered per physics step, with that step's length: set once per frame, the pull would grow with the frame
    // time squared and throw the body off at a low frame rate.
    protected override void FixedUpdate()
    {
        if (Steers) SteerTowardsTarget();
    }

    // ---- handlers ----

    public void OnPointerDown(PointerEvent e)
    {
        _selected = true;
        AimAt(e);
    }

    public void OnDrag(PointerEvent e) => AimAt(e);

    /// <summary>Letting go leaves the body its velocity: it drifts or falls on.</summary>
    public void OnPointerUp(PointerEvent e) => _selected = false;

    // ---- helpers ----

    /// <summary>While selected: velocity = offset to the finger × speed × physics step.</summary>
    private void SteerTowardsTarget()
    {
        if (_selected && _rb is not null) _rb.Velocity = (target - Transform.Position) * speed * FrameTime.FixedStep;
    }

    private void AimAt(PointerEvent e)
    {
        if (PointerPlane.TryDepthOf(Scene, Transform.Position, out float depth)
            && PointerPlane.TryPointUnder(Scene, e.Position, depth, out Vector3 point))
            target = point;
    }
}
