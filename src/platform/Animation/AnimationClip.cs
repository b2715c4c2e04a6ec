using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// An animation as data, built in code: tracks that key properties of the animated object and of its children
/// (addressed by path, "Body/Ladder"), and events at clip times. A clip is shared by every animator that plays
/// it; the targets are looked up per animator.
/// </summary>
/// <example><code>
/// var raise = new AnimationClip("LadderUp", 1.5f);
/// raise.EulerCurve("Body/Ladder").Key(0f, Vector3.Zero).Key(1.5f, new Vector3(-40f, 0f, 0f), Ease.InOutSine);
/// raise.AddEvent(1.5f, "ladderRaised");
/// </code></example>
public sealed class AnimationClip
{
    /// <summary>Shortest clip length, so normalized time is always defined.</summary>
    public const float MinLength = 0.001f;

    private readonly List<ClipTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <param name="name">Reported by <see cref="Animator.CurrentClipName"/>; game logic compares it.</param>
    /// <param name="length">Seconds; at least <see cref="MinLength"/>.</param>
    /// <param name="loop">Wraps round at the end instead of holding the last pose.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = Math.Max(length, MinLength);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    // ---- transform and activity ----

    /// <summary>Local position of the target, in parent units.</summary>
    public Curve<Vector3> PositionCurve(string path = "") => Track(path, "localPosition", Curve.Vector3,
        static (o, v) => o.Transform.LocalPosition = v, static o => o.Transform.LocalPosition);

    /// <summary>Local rotation keyed as quaternions (short-way interpolation).</summary>
    public Curve<Quaternion> RotationCurve(string path = "") => Track(path, "localRotation", Curve.Quaternion,
        static (o, v) => o.Transform.LocalRotation = v, static o => o.Transform.LocalRotation);

    /// <summary>Local rotation keyed as Euler angles in degrees, interpolated per angle, so a key at 360 spins a full turn.</summary>
    public Curve<Vector3> EulerCurve(string path = "") => Track<Vector3>(path, "localEuler", Curve.Vector3,
        static (o, v) => o.Transform.LocalRotation = MathX.Euler(v), null);

    public Curve<Vector3> ScaleCurve(string path = "") => Track(path, "localScale", Curve.Vector3,
        static (o, v) => o.Transform.LocalScale = v, static o => o.Transform.LocalScale);

    /// <summary>The target's own active flag; each key's value holds until the next key.</summary>
    public Curve<bool> ActiveCurve(string path = "") => Track<bool>(path, "active", Curve.Flag,
        static (o, v) => o.SetActive(v), null);

    // ---- anything else, through a setter ----

    /// <summary>
    /// Animates any property through a setter, so interface colours, alphas and rectangles can be driven without
    /// this clip knowing their classes. With a getter, cross-fades blend from the current value.
    /// </summary>
    /// <param name="property">A name for the track, for reading and debugging ("alpha", "anchoredPosition").</param>
    public Curve<T> CustomCurve<T>(string path, string property, Curve<T> curve, Action<GameObject, T> set, Func<GameObject, T>? get = null)
    {
        _tracks.Add(new ClipTrack<T>(path, property, curve, set, get));
        return curve;
    }

    public Curve<float> FloatCurve(string path, string property, Action<GameObject, float> set, Func<GameObject, float>? get = null) =>
        CustomCurve(path, property, Curve.Float(), set, get);

    public Curve<Color> ColorCurve(string path, string property, Action<GameObject, Color> set, Func<GameObject, Color>? get = null) =>
        CustomCurve(path, property, Curve.Color(), set, get);

    public Curve<Vector2> Vector2Curve(string path, string property, Action<GameObject, Vector2> set, Func<GameObject, Vector2>? get = null) =>
        CustomCurve(path, property, Curve.Vector2(), set, get);

    public Curve<Vector3> Vector3Curve(string path, string property, Action<GameObject, Vector3> set, Func<GameObject, Vector3>? get = null) =>
        CustomCurve(path, property, Curve.Vector3(), set, get);

    // ---- events ----

    /// <summary>Calls an action when playback passes <paramref name="time"/> seconds (once per pass, also at the very end).</summary>
    public AnimationClip AddEvent(float time, Action action) => AddEvent(new AnimationEvent(time, action));

    /// <summary>Calls an action with the animator's object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> action) => AddEvent(new AnimationEvent(time, action));

    /// <summary>Calls the named parameterless method on the components of the animator's object.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName));

    public AnimationClip AddEvent(AnimationEvent e)
    {
        _events.InsertInOrder(e, static (a, b) => a.Time < b.Time);
        return this;
    }

    internal static GameObject? ResolveTarget(GameObject root, string path) =>
        path.Length == 0 ? root : root.Transform.Find(path)?.GameObject;

    internal static float Wrap(float time, float length)
    {
        float t = time % length;
        return t < 0f ? t + length : t;
    }

    private Curve<T> Track<T>(string path, string property, Func<Curve<T>> make, Action<GameObject, T> set, Func<GameObject, T>? get)
    {
        path ??= "";
        foreach (ClipTrack existing in _tracks)
            if (existing is ClipTrack<T> typed && existing.Path == path && existing.Property == property) return typed.Curve;
        Curve<T> curve = make();
        _tracks.Add(new ClipTrack<T>(path, property, curve, set, get));
        return curve;
    }
}
