using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The pointing hand of a tutorial hint, an interface image that shows the gesture over the 3D scene: it
/// presses on the first object of <see cref="from"/> still waiting to be placed, slides to <see cref="to"/> and
/// lets go, over and over. A piece is no longer waiting once it is gone, rides in a carrier's place or lies
/// inside the volume of <see cref="to"/>, so the hand always points at one that still needs the child. Without <see cref="to"/> it taps on the spot. It follows the objects on screen, so a moving
/// camera or a rolling piece does not leave it pointing at nothing.
/// </summary>
public sealed class DragHint : Component
{
    /// <summary>Candidates to press on; the first still waiting is used.</summary>
    public Transform?[] from = [];

    /// <summary>Where to slide to (null: tap in place).</summary>
    public Transform? to;

    /// <summary>World offset added to both points (aim at the middle of a piece, not its foot).</summary>
    public Vector3 offset = new(0f, 0.3f, 0f);

    /// <summary>Seconds of one whole gesture.</summary>
    public float period = 2.4f;

    private Image? _image;
    private RectTransform? _rect;
    private float _clock;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        _clock = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        _clock = (_clock + Time.FrameDelta) % period;
        Place();
    }

    private void Place()
    {
        Camera? camera = Scene.MainCamera;
        Transform? start = Waiting;
        if (camera is null || start is null || _rect is null)
        {
            if (_image is not null) _image.Color = Color.Clear;
            return;
        }

        // Press (0..0.15), slide (0.15..0.65), lift (0.65..0.8), rest hidden (0.8..1) — as fractions of the period.
        float t = _clock / period;
        Vector3 a = start.Position + offset;
        Vector3 b = to is null ? a : to.Position + offset;
        float slide = Easing.Apply(Ease.InOutSine, MathX.InverseLerp(0.15f, 0.65f, t));
        Vector3 world = Vector3.Lerp(a, b, slide);
        Vector3 screen = camera.WorldToScreenPoint(world);
        if (to is null) screen.Y += MathF.Sin(t * MathF.PI * 2f) * 18f;
        _rect.ScreenPosition = new Vector2(screen.X, screen.Y);

        bool pressed = t is > 0.12f and < 0.68f;
        _rect.Scale = new Vector2(pressed ? 0.86f : 1f);
        float alpha = t < 0.8f ? 1f : 1f - MathX.InverseLerp(0.8f, 0.9f, t);
        if (_image is not null) _image.Color = Color.White.WithAlpha(screen.Z > 0f ? alpha : 0f);
    }

    /// <summary>The first candidate still to be placed; null once every one is in (or gone).</summary>
    public Transform? Waiting
    {
        get
        {
            foreach (Transform? t in from)
                if (IsWaiting(t)) return t;
            return null;
        }
    }

    /// <summary>True for a piece still to be placed: there, not riding in a place of the carrier, not inside the target.</summary>
    public bool IsWaiting(Transform? piece)
    {
        if (!piece.Exists() || !piece!.GameObject.ActiveInHierarchy) return false;
        if (piece.GameObject.GetComponent<SlotRide>() is { Carrier: not null }) return false;
        Collider? volume = to.Exists() ? to!.GameObject.GetComponent<Collider>() : null;
        return volume is null || !volume.Enabled || Vector3.DistanceSquared(volume.ClosestPoint(piece.Position), piece.Position) >= 1e-6f;
    }
}
