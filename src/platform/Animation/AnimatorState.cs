namespace Roadwatch.Platform;

/// <summary>A named state of a layer: the clip it plays, its speed, its transitions, behaviours and clip-end calls.</summary>
public sealed class AnimatorState
{
    /// <summary>How long a state without a clip lasts, for exit times and clip-end calls.</summary>
    public const float EmptyLength = 1f;

    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviours = new();
    private readonly List<AnimationEvent> _clipEnd = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip, float speed, int id)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
        Id = id;
    }

    public AnimatorControllerLayer Layer { get; }
    public string Name { get; }

    /// <summary>The clip played; null for an empty state that only waits.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed multiplier (1 = as keyed); 0 holds.</summary>
    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip?.Length ?? EmptyLength;

    public bool Loop => Clip?.Loop ?? false;

    internal int Id { get; }
    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;
    internal IReadOnlyList<AnimationEvent> ClipEndEvents => _clipEnd;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        if (to.Layer != Layer) throw new ArgumentException($"State '{to.Name}' is on another layer than '{Name}'.", nameof(to));
        var t = new AnimatorTransition(this, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; each animator gets a fresh instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new()
    {
        _behaviours.Add(static () => new T());
        return this;
    }

    /// <summary>Attaches a behaviour configured by <paramref name="init"/> on each fresh instance.</summary>
    public AnimatorState AddBehaviour<T>(Action<T> init) where T : StateBehaviour, new()
    {
        _behaviours.Add(() =>
        {
            var b = new T();
            init(b);
            return b;
        });
        return this;
    }

    /// <summary>Calls an action each time the clip reaches its end (every pass of a looping clip).</summary>
    public AnimatorState OnClipEnd(Action action) => AddClipEnd(new AnimationEvent(Length, action));

    /// <summary>Calls an action with the animator's object each time the clip reaches its end.</summary>
    public AnimatorState OnClipEnd(Action<GameObject> action) => AddClipEnd(new AnimationEvent(Length, action));

    /// <summary>Calls the named method on the components of the animator's object each time the clip ends.</summary>
    public AnimatorState OnClipEnd(string methodName) => AddClipEnd(new AnimationEvent(Length, methodName));

    public override string ToString() => Name;

    private AnimatorState AddClipEnd(AnimationEvent e)
    {
        _clipEnd.Add(e);
        return this;
    }
}
