namespace Roadwatch.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, one running state per layer, transitions,
/// clip events and clip-end calls, state behaviours. It advances once per frame in the animation step (after
/// routines, before LateUpdate), so parameters set in Update take effect in the same frame. Enabling the object
/// starts again from the default states and parameter values, unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<AnimationClip, GameObject?[]> _targets = new();
    private AnimatorController? _controller;
    private AnimatorController? _bound;
    private int _boundStates, _boundParameters, _boundLayers;
    private float[] _values = [];
    private AnimatorLayerRuntime[] _layers = [];
    private StateBehaviour[][] _behaviours = [];
    private HashSet<string>? _warned;
    private bool _wasEnabled;

    /// <summary>The state machine played; may be shared with other animators. Changing it starts from its defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Multiplies every state's speed; 0 freezes the animation, events included.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time, ignoring the time scale (menus shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Continue where it was when the object is enabled again, instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    public int LayerCount => EnsureBound() ? _layers.Length : 0;

    // ---- engine callbacks ----

    protected override void OnEnable()
    {
        if (EnsureBound() && _wasEnabled && !KeepStateOnDisable) ResetState();
        _wasEnabled = true;
        Scene.Animation.Add(this);
    }

    protected override void OnDisable() => Scene.Animation.Remove(this);

    // ---- parameters ----

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    // ---- states ----

    /// <summary>
    /// Jumps straight to a state (no transition) at a normalized time (0 = start, 1 = end of its clip). With
    /// <paramref name="layer"/> -1 the first layer that has the state is used. An unknown name logs a warning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        AnimatorState? state = FindStateOrWarn(stateName, layer);
        if (state is null) return;
        SwitchTo(_layers[state.Layer.Index], state, normalizedTime * state.Length);
    }

    /// <summary>Cross-fades from the current state to another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1)
    {
        AnimatorState? state = FindStateOrWarn(stateName, layer);
        if (state is null) return;
        AnimatorLayerRuntime l = _layers[state.Layer.Index];
        if (seconds <= 0f || l.Current is null || l.Current == state)
        {
            SwitchTo(l, state, 0f);
            return;
        }
        BeginCrossFade(l, new AnimatorTransition(l.Current, state) { Duration = seconds });
    }

    /// <summary>Name of the state playing on a layer ("" when none). During a cross-fade it is still the state being left.</summary>
    public string CurrentStateName(int layer = 0) => LayerAt(layer)?.Current?.Name ?? "";

    /// <summary>Name of the clip playing on a layer ("" when none); during a cross-fade, the clip being left.</summary>
    public string CurrentClipName(int layer = 0) => LayerAt(layer)?.Current?.Clip?.Name ?? "";

    /// <summary>The state a cross-fade is heading to, or "".</summary>
    public string NextStateName(int layer = 0) => LayerAt(layer)?.Next?.Name ?? "";

    public AnimatorState? CurrentState(int layer = 0) => LayerAt(layer)?.Current;

    public bool IsInState(string stateName, int layer = 0) => LayerAt(layer)?.Current?.Name == stateName;

    public bool IsInTransition(int layer = 0) => LayerAt(layer)?.Next is not null;

    /// <summary>Progress through the current state in passes of its clip: 0.5 halfway, 2.0 after two loops.</summary>
    public float NormalizedTime(int layer = 0)
    {
        AnimatorLayerRuntime? l = LayerAt(layer);
        return l?.Current is null ? 0f : l.Time / l.Current.Length;
    }

    /// <summary>Weight 0..1 of a layer over the ones below it; the base layer is always 1.</summary>
    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        AnimatorLayerRuntime? l = LayerAt(layer);
        if (l is not null && layer > 0) l.Weight = MathX.Clamp01(weight);
    }

    /// <summary>This animator's instance of a state behaviour, from whichever state has one.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        if (!EnsureBound()) return null;
        foreach (StateBehaviour[] list in _behaviours)
            foreach (StateBehaviour b in list)
                if (b is T t) return t;
        return null;
    }

    // ---- helpers ----

    private AnimatorLayerRuntime? LayerAt(int layer) =>
        EnsureBound() && layer >= 0 && layer < _layers.Length ? _layers[layer] : null;

    private AnimatorState? FindStateOrWarn(string stateName, int layer)
    {
        if (!EnsureBound())
        {
            WarnOnce("", $"Animator on '{GameObject.Path}' has no controller to play '{stateName}'.");
            return null;
        }
        AnimatorState? state = _controller!.FindState(stateName, layer);
        if (state is null) WarnOnce(stateName, $"Animator on '{GameObject.Path}' has no state '{stateName}'.");
        return state;
    }

    private void Set(string name, float value)
    {
        int i = ParameterIndex(name);
        if (i >= 0) _values[i] = value;
    }

    private float Get(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private int ParameterIndex(string name)
    {
        if (!EnsureBound())
        {
            WarnOnce("", $"Animator on '{GameObject.Path}' has no controller for parameter '{name}'.");
            return -1;
        }
        int i = _controller!.ParameterIndex(name);
        if (i < 0) WarnOnce(name, $"Animator on '{GameObject.Path}' has no parameter '{name}'.");
        return i;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) Log.Warning(message);
    }

    /// <summary>Builds the per-animator state for the controller, again if the controller changed or grew.</summary>
    private bool EnsureBound()
    {
        AnimatorController? c = _controller;
        if (c is null)
        {
            _bound = null;
            return false;
        }
        if (c == _bound && _boundStates == c.StateCount && _boundParameters == c.Parameters.Count && _boundLayers == c.Layers.Count)
            return true;

        _bound = c;
        _boundStates = c.StateCount;
        _boundParameters = c.Parameters.Count;
        _boundLayers = c.Layers.Count;
        _values = new float[c.Parameters.Count];
        _layers = new AnimatorLayerRuntime[c.Layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new AnimatorLayerRuntime(c.Layers[i]);
        _behaviours = new StateBehaviour[c.StateCount][];
        foreach (AnimatorControllerLayer layer in c.Layers)
            foreach (AnimatorState s in layer.States)
            {
                var list = new StateBehaviour[s.BehaviourFactories.Count];
                for (int i = 0; i < list.Length; i++) list[i] = s.BehaviourFactories[i]();
                _behaviours[s.Id] = list;
            }
        _targets.Clear();
        ResetState();
        return true;
    }

    private void ResetState()
    {
        AnimatorController c = _bound!;
        for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].DefaultValue;
        foreach (AnimatorLayerRuntime l in _layers)
        {
            l.Weight = l.Layer.Index == 0 ? 1f : l.Layer.DefaultWeight;
            l.Enter(l.Layer.DefaultState, 0f);
        }
    }
}
