using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The scene-level drag manager shared by the drag episodes and the free-standing drag managers. A press picks
/// the object under the finger with a camera ray, keeps it only when its collider's tag is the class's tag, and
/// from then on every physics step sets the object's body velocity towards the finger, so collisions and
/// gravity still act on it. The drag plane is the screen depth of <see cref="targetPos"/>.
///
/// Subclasses call <see cref="RouteInput"/> from their frame step (after their own checks) and
/// <see cref="Steer"/> from their physics step; the defaults below do just that. The input gate is honoured
/// inside <see cref="RouteInput"/>.
/// </summary>
public abstract class DragEpisode : Component
{
    /// <summary>The input gate: the activity reads input only while set (where <see cref="RoutesOnlyWhileTouchEnabled"/>).</summary>
    public bool touchEnabled;

    /// <summary>A drag is in progress.</summary>
    public bool dragging;

    /// <summary>The object picked by the last successful press (the hit collider's object); kept after release.</summary>
    public Transform? draggableObject;

    /// <summary>Where the finger is, on the drag plane (world units).</summary>
    public Vector3 target;

    /// <summary>Reference object whose screen depth defines the drag plane; scene data.</summary>
    public Transform? targetPos;

    /// <summary>
    /// Gain of the steering: velocity = offset × dragSpeed × physics step (0.02 s). Not zero by default, so a
    /// scene that forgets to set it still drags instead of freezing the piece.
    /// </summary>
    public int dragSpeed = 500;

    /// <summary>Range (world x) the target is clamped to while moving; scene data.</summary>
    public float borderXmin;

    public float borderXmax;

    // The body that belongs to draggableObject, looked up once per pick rather than every step.
    private RigidBody? _body;
    private Transform? _bodyOf;

    // ---- per-class knobs ----

    /// <summary>The tag a press must hit: "Trash" unless the class picks "Item".</summary>
    protected virtual string DragTag => GameTags.Trash;

    /// <summary>True where letting go stops the object dead instead of leaving it its last velocity.</summary>
    protected virtual bool ZeroVelocityOnRelease => false;

    /// <summary>True where the moving target's x is kept inside [borderXmin, borderXmax].</summary>
    protected virtual bool ClampTargetX => true;

    /// <summary>True where input is read only while <see cref="touchEnabled"/> is set (the episodes).</summary>
    protected virtual bool RoutesOnlyWhileTouchEnabled => true;

    // ---- engine callbacks ----

    /// <summary>The plain drag manager: route input. Episodes override with their frame step.</summary>
    protected override void Update() => RouteInput();

    protected override void FixedUpdate() => Steer();

    // ---- input ----

    /// <summary>
    /// One input event: <paramref name="touchPosition"/> in screen pixels (z ignored), <paramref name="touchPhase"/>
    /// Began picks, Moved follows, Ended and Canceled let go, Stationary does nothing.
    /// </summary>
    public void HandleTouch(Vector3 touchPosition, TouchPhase touchPhase)
    {
        switch (touchPhase)
        {
            case TouchPhase.Began:
                Pick(touchPosition);
                break;
            case TouchPhase.Moved:
                if (!dragging || !draggableObject.Exists()) return;
                if (!TryPlanePoint(touchPosition, out Vector3 moved)) return;
                if (ClampTargetX) moved.X = Math.Clamp(moved.X, borderXmin, MathF.Max(borderXmin, borderXmax));
                target = moved;
                break;
            case TouchPhase.Ended:
                // A tap on nothing must not stop the piece let go before, still falling or drifting.
                if (!dragging) return;
                dragging = false;
                if (ZeroVelocityOnRelease && draggableObject.Exists() && BodyOf(draggableObject!) is { } body)
                    body.Velocity = Vector3.Zero;
                break;
            case TouchPhase.Canceled:
                dragging = false;
                break;
        }
    }

    /// <summary>
    /// Feeds this frame's input to <see cref="HandleTouch"/>: one finger drives it, a second finger ends the drag,
    /// and without fingers the primary mouse button is read as press, hold and release (all in one frame if so).
    /// Reads nothing while the gate is closed (where <see cref="RoutesOnlyWhileTouchEnabled"/>), also when the
    /// caller closed it earlier in the same frame step: a press picked then would never see its release.
    /// </summary>
    protected void RouteInput()
    {
        if (RoutesOnlyWhileTouchEnabled && !touchEnabled) return;
        if (Input.TouchCount > 0)
        {
            if (Input.TouchCount == 1)
            {
                Touch touch = Input.GetTouch(0);
                HandleTouch(new Vector3(touch.Position, 0f), touch.Phase);
            }
            else dragging = false;
            return;
        }

        var mouse = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0)) HandleTouch(mouse, TouchPhase.Began);
        if (Input.GetMouseButton(0)) HandleTouch(mouse, TouchPhase.Moved);
        if (Input.GetMouseButtonUp(0)) HandleTouch(mouse, TouchPhase.Ended);
    }

    /// <summary>The physics step: chase the target. Goes on when the gate closes, so a held piece stays put.</summary>
    protected void Steer()
    {
        if (!dragging || !draggableObject.Exists()) return;
        SetVelocity();
    }

    // ---- helpers ----

    private void Pick(Vector3 touchPosition)
    {
        Camera? camera = Scene.MainCamera;
        if (camera is null) return;
        if (!Scene.Physics.Raycast(camera, new Vector2(touchPosition.X, touchPosition.Y), out RaycastHit hit)) return;
        if (!hit.Collider.GameObject.CompareTag(DragTag)) return;

        draggableObject = hit.Collider.Transform;
        TryPlanePoint(touchPosition, out target);
        dragging = true;
    }

    /// <summary>
    /// The world point under a screen position on the drag plane. Without a reference object in the scene the
    /// picked object's own depth serves, so a forgotten reference still drags sensibly.
    /// </summary>
    private bool TryPlanePoint(Vector3 touchPosition, out Vector3 point)
    {
        point = default;
        Vector3 reference = targetPos.Exists() ? targetPos!.Position : draggableObject!.Position;
        return PointerPlane.TryDepthOf(Scene, reference, out float depth)
            && PointerPlane.TryPointUnder(Scene, new Vector2(touchPosition.X, touchPosition.Y), depth, out point);
    }

    private void SetVelocity()
    {
        Transform dragged = draggableObject!;
        RigidBody? body = BodyOf(dragged);
        if (body is null) return;
        body.Velocity = (target - dragged.Position) * dragSpeed * FrameTime.FixedStep;
    }

    private RigidBody? BodyOf(Transform dragged)
    {
        if (_bodyOf != dragged || _body is null || !_body.Exists())
        {
            _bodyOf = dragged;
            _body = dragged.GameObject.GetComponentInParent<RigidBody>();
        }
        return _body;
    }
}
