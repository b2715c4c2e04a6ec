using System.Numerics;

namespace Roadwatch.Platform;

public enum Projection { Perspective, Orthographic }

public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>
/// A camera looking along its object's forward (-Z). Cameras draw in <see cref="Depth"/> order into their
/// <see cref="Viewport"/> (normalised, origin top left), which is how split screen works. Screen points are
/// pixels with the origin at the top left; their Z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public Projection Projection { get; set; } = Projection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    public Rect Viewport { get; set; } = Rect.Unit;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = Color.Hex("#5DB8F5");

    protected override void OnEnable()
    {
        if (!Scene.Cameras.Contains(this)) Scene.Cameras.Add(this);
    }

    protected override void OnDisable() => Scene.Cameras.Remove(this);

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            ScreenInfo s = Context.Screen;
            return new Rect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Screen pixel position of a world point; Z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = -local.Z;
        Vector2 ndc = Projection == Projection.Perspective
            ? (depth == 0f ? Vector2.Zero : new Vector2(local.X / depth / (TanHalfFov * Aspect), local.Y / depth / TanHalfFov))
            : new Vector2(local.X / (OrthographicSize * Aspect), local.Y / OrthographicSize);
        Rect r = PixelRect;
        return new Vector3(r.X + (ndc.X * 0.5f + 0.5f) * r.Width, r.Y + (0.5f - ndc.Y * 0.5f) * r.Height, depth);
    }

    /// <summary>World point at screen pixel (X, Y) and distance Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 ndc = ScreenToNdc(screen.X, screen.Y);
        Vector3 local = Projection == Projection.Perspective
            ? new Vector3(ndc.X * TanHalfFov * Aspect * screen.Z, ndc.Y * TanHalfFov * screen.Z, -screen.Z)
            : new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, -screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Projection == Projection.Perspective)
        {
            Vector3 through = ScreenToWorldPoint(new Vector3(screen, 1f));
            return new Ray(Transform.Position, Vector3.Normalize(through - Transform.Position));
        }
        Vector3 origin = ScreenToWorldPoint(new Vector3(screen, NearClip));
        return new Ray(origin, Transform.Forward);
    }

    /// <summary>True when the screen pixel lies inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);

    private Vector2 ScreenToNdc(float x, float y)
    {
        Rect r = PixelRect;
        return new Vector2((x - r.X) / r.Width * 2f - 1f, 1f - (y - r.Y) / r.Height * 2f);
    }
}
