using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The scene-level drag manager shared by the drag episodes and the free-standing drag managers. A press picks
/// the object under the finger with a camera ray, keeps it only when its collider's tag is the class's tag
/// (or, missing every piece, takes the one it came within <see cref="pickRadius"/> of), and from then on every
/// physics step sets the object's body velocity towards the finger, up to <see cref="maxDragSpeed"/>, so
/// walls and gravity still act on it. The drag plane is the screen depth of <see cref="targetPos"/>. The
/// finger's point keeps clear of the edges of the view and inside <see cref="playArea"/>: where the plane point
/// falls outside it (below the ground, past the near kerb) the piece goes to the point of the play area under
/// the finger instead, so a piece let go there lies where the child let go, in sight.
///
/// What a child expects of a piece in hand and let go is in <see cref="DragSettle"/>: it passes through the
/// other pieces while held, so nothing is shoved or flung; let go, it finishes its way to where the finger
/// lifted and drops there without sliding on; near the <see cref="carrier"/> it goes into a free place.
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

    /// <summary>
    /// Where the finger may take a piece (world box); null: anywhere. Kept apart from the x borders so a scene
    /// that only wants those keeps its old behaviour.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? playArea;

    /// <summary>
    /// How near (pixels of the 1920×1080 reference screen) a press must come to a piece that the camera ray
    /// missed to still pick it: small pieces are hard to hit exactly with a small finger.
    /// </summary>
    public float pickRadius = 80f;

    /// <summary>Top speed (m/s) of a dragged piece, so a fast flick carries it instead of throwing it.</summary>
    public float maxDragSpeed = 30f;

    /// <summary>The places of the carrier that dropped pieces go into; null: pieces stay where they are let go.</summary>
    public CargoSlots? carrier;

    /// <summary>
    /// The pointing hand; null: the activity shows none. It comes whenever the activity is open, no piece is in
    /// hand and the finger has rested <see cref="hintIdleSeconds"/>, and points at a piece still to be placed;
    /// a press puts it away, and it stays away once no piece is waiting.
    /// </summary>
    public DragHint? hint;

    /// <summary>Seconds without a drag before the hand comes (again): a child who cannot read relies on it.</summary>
    public float hintIdleSeconds = 2f;

    private float _idle;

    // The body that belongs to draggableObject, looked up once per pick rather than every step.
    private RigidBody? _body;
    private Transform? _bodyOf;
    private DragSettle? _held;

    // ---- per-class knobs ----

    /// <summary>The tag a press must hit: "Trash" unless the class picks "Item".</summary>
    protected virtual string DragTag => GameTags.Trash;

    /// <summary>
    /// True where letting go stops the object dead; otherwise it keeps only its fall. Either way a piece let go
    /// while the finger still moves does not slide on.
    /// </summary>
    protected virtual bool ZeroVelocityOnRelease => false;

    /// <summary>True where the moving target's x is kept inside [borderXmin, borderXmax].</summary>
    protected virtual bool ClampTargetX => true;

    /// <summary>A point the drag plane passes through: <see cref="targetPos"/>, or the piece itself where there is none.</summary>
    protected virtual Vector3 DragPlaneThrough(Transform dragged) => targetPos.Exists() ? targetPos!.Position : dragged.Position;

    /// <summary>True where input is read only while <see cref="touchEnabled"/> is set (the episodes).</summary>
    protected virtual bool RoutesOnlyWhileTouchEnabled => true;

    /// <summary>False for a piece with the class's tag that a press may not take (one already in another hand): it is passed over.</summary>
    protected virtual bool Pickable(Transform piece) => true;

    // ---- engine callbacks ----

    /// <summary>
    /// The pieces the hand points at are offered to the keyboard and pad ring too: Enter picks one up, the
    /// arrows carry it, Enter lets go, just as a finger would.
    /// </summary>
    protected override void OnEnable()
    {
        if (hint is null) return;
        foreach (Transform? piece in hint.from)
        {
            if (!piece.Exists() || piece!.GameObject.GetComponent<Collider>() is not { } collider) continue;
            DragHint pointer = hint;
            Scene.Ui.Focus.AddTarget(collider, carry: true,
                available: () => (touchEnabled || !RoutesOnlyWhileTouchEnabled) && !dragging && pointer.IsWaiting(piece));
        }
    }

    /// <summary>The plain drag manager: route input. Episodes override with their frame step.</summary>
    protected override void Update() => RouteInput();

    protected override void FixedUpdate() => Steer();

    /// <summary>After the frame's input: the hand shows or hides by the activity's state and the finger's rest.</summary>
    protected override void LateUpdate()
    {
        if (hint is null || !hint.Exists()) return;
        bool open = touchEnabled || !RoutesOnlyWhileTouchEnabled;
        _idle = open && !dragging ? _idle + Time.FrameDelta : 0f;
        bool show = open && _idle >= hintIdleSeconds && hint.Waiting is not null;
        if (hint.GameObject.ActiveSelf != show) hint.GameObject.SetActive(show);
    }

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
                Follow(touchPosition);
                break;
            case TouchPhase.Ended:
                // A tap on nothing must not stop the piece let go before, still falling or drifting.
                if (!dragging) return;
                // The finger may have moved on in the very frame it lifted: that is where the piece goes.
                Follow(touchPosition);
                LetGo();
                break;
            case TouchPhase.Canceled:
                if (dragging) LetGo();
                break;
        }
    }

    /// <summary>
    /// Ends the drag as the finger lifting would: the piece drops where it is, or into a free place of the
    /// carrier. Episodes that end the activity mid-drag call it too.
    /// </summary>
    public void LetGo()
    {
        dragging = false;
        DragSettle? held = _held;
        _held = null;
        if (held.Exists() && draggableObject.Exists()) held!.Drop(target, dragSpeed * FrameTime.FixedStep, maxDragSpeed, ZeroVelocityOnRelease, carrier);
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
            else if (dragging) LetGo();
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
        var screen = new Vector2(touchPosition.X, touchPosition.Y);
        Transform? picked = UnderFinger(camera, screen) ?? NearestOnScreen(camera, screen);
        if (picked is null) return;

        if (dragging) LetGo();
        Hold(picked);
        if (TryFingerPoint(camera, screen, clampX: false, out Vector3 point)) target = point;
        dragging = true;
    }

    /// <summary>Takes a piece in hand without a finger on it (a key press): the caller sets <see cref="target"/> and <see cref="dragging"/>.</summary>
    protected void Hold(Transform piece)
    {
        draggableObject = piece;
        _held = piece.GameObject.GetComponent<DragSettle>() ?? piece.GameObject.AddComponent<DragSettle>();
        _held.Hold();
    }

    private void Follow(Vector3 touchPosition)
    {
        if (!dragging || !draggableObject.Exists() || Scene.MainCamera is not { } camera) return;
        if (TryFingerPoint(camera, new Vector2(touchPosition.X, touchPosition.Y), ClampTargetX, out Vector3 moved)) target = moved;
    }

    /// <summary>
    /// The piece with the class's tag that the camera ray hits first, passing over a piece still on its way to
    /// where it was let go: in a quick run of drags, the one flying past must not take the press meant for the
    /// one behind it. Anything else hit first (a truck's side) hides what is behind it; the nearness pick may
    /// still find the piece.
    /// </summary>
    private Transform? UnderFinger(Camera camera, Vector2 screen)
    {
        Ray ray = camera.ScreenPointToRay(screen);
        Transform? flying = null;
        // A few hops along the ray, each starting just past the last hit: single casts allocate nothing.
        for (int hop = 0; hop < 4; hop++)
        {
            if (!Scene.Physics.Raycast(ray, out RaycastHit hit)) break;
            Collider c = hit.Collider;
            if (!c.GameObject.CompareTag(DragTag)) return flying;
            bool pickable = Pickable(c.Transform);
            if (pickable && c.GameObject.GetComponent<DragSettle>() is not { InFlight: true }) return c.Transform;
            if (pickable) flying ??= c.Transform;
            ray = new Ray(hit.Point + Vector3.Normalize(ray.Direction) * 0.01f, ray.Direction);
        }
        return flying;
    }

    /// <summary>
    /// The piece with the class's tag that a screen point comes nearest to, measured from the piece's outline
    /// on screen (a round one as wide as the piece), within <see cref="pickRadius"/>.
    /// </summary>
    private Transform? NearestOnScreen(Camera camera, Vector2 screen)
    {
        float best = pickRadius * Context.Screen.Height / ReferenceScreenHeight;
        Transform? nearest = null;
        Vector3 right = camera.Transform.Right;
        IReadOnlyList<GameObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.ActiveInHierarchy || !o.CompareTag(DragTag) || o.GetComponent<Collider>() is not { IsTrigger: false } collider) continue;
            if (!Pickable(o.Transform)) continue;
            Vector3 middle = o.Transform.TransformPoint(collider.Center);
            Vector3 p = camera.WorldToScreenPoint(middle);
            if (p.Z <= 0f) continue;
            Vector3 size = collider is BoxCollider box ? box.Size * Vector3.Abs(o.Transform.LossyScale) : Vector3.Abs(o.Transform.LossyScale);
            Vector3 side = camera.WorldToScreenPoint(middle + right * (MathF.Max(size.X, size.Z) * 0.5f));
            float outline = Vector2.Distance(new Vector2(side.X, side.Y), new Vector2(p.X, p.Y));
            float d = Vector2.Distance(new Vector2(p.X, p.Y), screen) - outline;
            if (d < best) { best = d; nearest = o.Transform; }
        }
        return nearest;
    }

    private const float ReferenceScreenHeight = 1080f;

    /// <summary>How far (reference pixels) the finger's point keeps from the edges of the view: a piece let go at the edge stays whole in sight.</summary>
    private const float ViewMargin = 90f;

    /// <summary>
    /// Where the finger at <paramref name="screen"/> takes the piece: on the drag plane, the finger kept clear of
    /// the view's edges; outside the play area (or, with <paramref name="clampX"/>, the x borders), the nearest
    /// point of it along the finger's ray, which stays under the finger rather than sliding off screen.
    /// </summary>
    private bool TryFingerPoint(Camera camera, Vector2 screen, bool clampX, out Vector3 point)
    {
        Rect view = camera.PixelRect;
        float margin = MathF.Min(ViewMargin * Context.Screen.Height / ReferenceScreenHeight, MathF.Min(view.Width, view.Height) * 0.25f);
        screen = Vector2.Clamp(screen, new Vector2(view.X + margin, view.Y + margin), new Vector2(view.XMax - margin, view.YMax - margin));
        if (!TryPlanePoint(screen, out point)) return false;

        float xMin = borderXmin, xMax = MathF.Max(borderXmin, borderXmax);
        if (playArea is not { } area)
        {
            if (clampX) point.X = Math.Clamp(point.X, xMin, xMax);
            return true;
        }
        Vector3 min = area.Min, max = Vector3.Max(area.Min, area.Max);
        if (clampX && xMin <= max.X && xMax >= min.X)
        {
            min.X = MathF.Max(min.X, xMin);
            max.X = MathF.Min(max.X, xMax);
        }
        if (point == Vector3.Clamp(point, min, max)) return true;

        Ray ray = camera.ScreenPointToRay(screen);
        if (ray.TryBoxSpan(min, max, out float enter, out float exit) && exit > 0f)
        {
            float along = Vector3.Dot(point - ray.Origin, ray.Direction);
            point = ray.GetPoint(Math.Clamp(along, MathF.Max(enter, 0f), exit));
        }
        point = Vector3.Clamp(point, min, max);
        return true;
    }

    /// <summary>
    /// The world point under a screen position on the drag plane. Without a reference object in the scene the
    /// picked object's own depth serves, so a forgotten reference still drags sensibly.
    /// </summary>
    private bool TryPlanePoint(Vector2 screen, out Vector3 point)
    {
        point = default;
        Vector3 reference = DragPlaneThrough(draggableObject!);
        return PointerPlane.TryDepthOf(Scene, reference, out float depth)
            && PointerPlane.TryPointUnder(Scene, screen, depth, out point);
    }

    private void SetVelocity()
    {
        Transform dragged = draggableObject!;
        RigidBody? body = BodyOf(dragged);
        if (body is null) return;
        Vector3 velocity = (target - dragged.Position) * dragSpeed * FrameTime.FixedStep;
        float speed = velocity.Length();
        body.Velocity = speed > maxDragSpeed ? velocity * (maxDragSpeed / speed) : velocity;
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
