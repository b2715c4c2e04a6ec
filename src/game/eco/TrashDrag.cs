using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// A piece of street trash that drags itself: pressed, it follows the pointer at its own depth on screen and
/// the garbage truck stands frozen with its driving controls deaf to touches; let go, or taken in by the
/// truck's loading area, the truck may drive again. A press that starts on an on-screen control is the
/// control's, not the piece's. A piece left far behind the truck is pulled across to the loading area's line.
/// The pointer's point is kept on the street, so a piece is never flung out of reach.
/// </summary>
public sealed class TrashDrag : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RigidBody? _rb;
    public bool _placed;

    /// <summary>Pull gain: velocity = offset × speed × frame time.</summary>
    public float speed = 150f;

    public Vector3 target;
    public bool _selected;
    public bool placed;
    public Transform? playerPos;
    public RigidBody? player_rb;
    public Image? control1;
    public Image? control2;
    public Image? control3;
    public Image? control4;

    /// <summary>The line across the street (z) of the truck's loading area, where a piece from far behind is pulled.</summary>
    public float loadingZ = -56f;

    /// <summary>The street a held piece stays over: its edges (z) and the heights (y) it is lifted between.</summary>
    public float streetZMin = float.NegativeInfinity, streetZMax = float.PositiveInfinity, liftMin = 0.2f, liftMax = 8f;

    protected override void Start()
    {
        _rb ??= GetComponent<RigidBody>();
        GameObject? player = Find(ObjectNames.Player);
        playerPos = player is not null && player.Transform.ChildCount > 0 ? player.Transform.GetChild(0) : null;
        player_rb = playerPos?.GameObject.GetComponentInParent<RigidBody>();
        Transform? ui = Find(ObjectNames.UI)?.Transform;
        if (ui is null || ui.ChildCount < 3) return;
        control1 = ControlImage(ui.GetChild(1), 0);
        control2 = ControlImage(ui.GetChild(1), 1);
        control3 = ControlImage(ui.GetChild(2), 0);
        control4 = ControlImage(ui.GetChild(2), 1);
    }

    protected override void Update()
    {
        if (!_selected || _rb is null) return;
        Vector3 goal = target;
        if (playerPos is not null && Transform.Position.X > playerPos.Position.X + GameManagerMissionTrash.NearBehind) goal.Z = loadingZ;
        _rb.Velocity = (goal - Transform.Position) * speed * Time.DeltaTime;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (placed || IsMouseOverUI(e.Position)) return;
        _selected = true;
        target = GetMouseAsWorldPoint(e.Position);
        Freeze(true);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (_selected) target = GetMouseAsWorldPoint(e.Position);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        if (!_selected) return;
        _selected = false;
        if (_rb is not null) _rb.Velocity = Vector3.Zero;
        Freeze(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (placed || !other.GameObject.CompareTag(GameTags.Target)) return;
        placed = true;
        _selected = false;
        Freeze(false);
        GameObject.SetActive(false);
    }

    /// <summary>True when the pointer is over an on-screen control or panel.</summary>
    public bool IsMouseOverUI(Vector2 screen) => Scene.Ui.IsPointerOverUi(screen);

    /// <summary>The pointer's screen position at the piece's own screen depth, as a world point kept over the street.</summary>
    public Vector3 GetMouseAsWorldPoint(Vector2 screen)
    {
        if (!PointerPlane.TryDepthOf(Scene, Transform.Position, out float depth)
            || !PointerPlane.TryPointUnder(Scene, screen, depth, out Vector3 point)) return Transform.Position;
        point.Y = Math.Clamp(point.Y, liftMin, liftMax);
        point.Z = Math.Clamp(point.Z, streetZMin, streetZMax);
        return point;
    }

    private void Freeze(bool frozen)
    {
        if (player_rb is not null)
        {
            if (frozen) player_rb.Velocity = Vector3.Zero;
            player_rb.IsKinematic = frozen;
        }
        foreach (Image? control in (ReadOnlySpan<Image?>)[control1, control2, control3, control4])
            if (control is not null) control.RaycastTarget = !frozen;
    }

    private static Image? ControlImage(Transform panel, int child) =>
        panel.ChildCount > child ? panel.GetChild(child).GameObject.GetComponentInChildren<Image>(true) : null;
}
