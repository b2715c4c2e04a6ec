using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A broken car the child pulls onto the service vehicle's deck with a finger. Once it is over the deck (x past
/// -113.5, low down) it is aboard: it stops being a body, the story plays on, and from then on it keeps its place
/// on the deck however the vehicle moves along x. Disabled until the story switches it on; the scene's layout puts
/// the street at the x range it is kept in.
/// </summary>
public sealed class BrokenCar : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>A heavier fall than usual, so the car settles on the deck at once instead of floating down.</summary>
    public static readonly Vector3 CarGravity = new(0f, -15f, 0f);

    public const float MinX = -128f;
    public const float MaxX = -112.5f;
    public const float AboardX = -113.5f;
    public const float AboardBelowY = 3f;

    /// <summary>The story after the car is aboard.</summary>
    public TimelinePlayer? _playableDir;

    public bool _placed;

    /// <summary>The service vehicle.</summary>
    public Transform? servicePos;

    public RigidBody? _rb;
    public float speed = 200f;
    public Vector3 target;
    public bool _selected;
    public float serviceDefaultPosX;
    public float carLastPosX;

    private Vector3 _gravityBefore;
    private bool _gravityChanged;

    protected override void Awake() => Enabled = false;

    protected override void Start()
    {
        if (_rb is not null) _rb.IsKinematic = false;
        _gravityBefore = Scene.Physics.Gravity;
        Scene.Physics.Gravity = CarGravity;
        _gravityChanged = true;
        if (servicePos is not null) serviceDefaultPosX = servicePos.Position.X;
    }

    protected override void OnDestroy()
    {
        // The stronger fall is this car's alone: the scenes after it get the usual gravity back.
        if (_gravityChanged) Scene.Physics.Gravity = _gravityBefore;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        _selected = true;
        Aim(e.Position);
    }

    void IDragHandler.OnDrag(PointerEvent e) => Aim(e.Position);

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => _selected = false;

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        if (_placed)
        {
            if (servicePos is not null) Transform.Position = p with { X = carLastPosX + (servicePos.Position.X - serviceDefaultPosX) };
            return;
        }
        if (p.X > AboardX && p.Y < AboardBelowY)
        {
            carLastPosX = p.X;
            if (_rb is not null) _rb.IsKinematic = true;
            _playableDir?.Play();
            _placed = true;
        }
        if (_selected && _rb is not null) _rb.Velocity = (target - p) * speed * Time.FrameDelta;
        float clamped = Math.Clamp(p.X, MinX, MaxX);
        if (clamped != p.X) Transform.Position = p with { X = clamped };
    }

    /// <summary>The point under the finger at the car's own distance from the camera.</summary>
    private void Aim(Vector2 screen)
    {
        if (PointerPlane.TryDepthOf(Scene, Transform.Position, out float depth) && depth > 0f)
            PointerPlane.TryPointUnder(Scene, screen, depth, out target);
    }
}
