using System.Collections;

namespace Roadwatch.Platform;

/// <summary>
/// Base of every piece of behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in call order:
/// <list type="number">
/// <item><see cref="Awake"/> — called once, when the object is first active in the hierarchy (after a scene or
///   prefab has finished building, so fields set by scene data are already there).</item>
/// <item><see cref="OnEnable"/> — called on every activation: object activated or component enabled.</item>
/// <item><see cref="Start"/> — called once, just before the component's first frame or physics step.</item>
/// <item><see cref="FixedUpdate"/> — called every physics step (0.02 s), before the physics world steps.</item>
/// <item><see cref="Update"/> — called every frame, after input and pointer events.</item>
/// <item>routines resume, then animators and timelines advance (their events fire there).</item>
/// <item><see cref="LateUpdate"/> — called every frame after all Updates, routines and animation.</item>
/// <item><see cref="OnDisable"/> — called when the object is deactivated or the component disabled.</item>
/// <item><see cref="OnDestroy"/> — called once, at the end of the frame in which the object was destroyed.</item>
/// </list>
/// Trigger and collision callbacks (enter, stay, exit) run inside the physics step; pointer handlers (the
/// <see cref="IPointerDownHandler"/> family) run before Update. Deactivation stops the object's routines.
/// An exception from any callback is logged with the object's path and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public EngineContext Context => GameObject.Scene.Context;

    /// <summary>Shortcuts to the engine context.</summary>
    protected FrameTime Time => Context.Time;
    protected InputState Input => Context.Input;
    protected Rng Random => Context.Random;
    protected Preferences Prefs => Context.Preferences;
    protected Log Log => Context.Log;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Registered { get; set; }
    internal bool Destroyed { get; set; }
    internal ComponentInfo Info { get; private set; } = null!;

    /// <summary>Enabled components receive frame callbacks while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Scene.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !Destroyed;

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null) throw new InvalidOperationException("Component is already attached.");
        _gameObject = owner;
        Info = ComponentInfo.Of(GetType());
    }

    /// <summary>Called once, when the object is first active (after scene data has set the fields).</summary>
    protected virtual void Awake() { }

    /// <summary>Called every time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, just before the first Update or FixedUpdate of this component.</summary>
    protected virtual void Start() { }

    /// <summary>Called every physics step (fixed 0.02 s) while active and enabled.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after Update, routines and animation.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the object is destroyed (end of frame) or its scene is unloaded.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called in the physics step when another collider starts touching a trigger this object takes part in.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called every physics step while another collider stays inside.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called in the physics step when another collider leaves (or is disabled or destroyed).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called when a solid contact with another body begins.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// Called every physics step after the one a solid contact began in, while it lasts, with where the two
    /// touch now (a character standing on a box it first bumped from the side learns that it is on top).
    /// </summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called when a solid contact with another body ends.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    // ---- how the engine calls the callbacks above (they stay protected, so game code overrides them plainly) ----

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);

    // ---- routines ----

    /// <summary>Starts a routine; it runs at once up to its first wait. The name lets it be stopped by name.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Scene.Routines.Start(this, routine, name);

    /// <summary>Starts the parameterless routine method of this component with the given name.</summary>
    public Routine StartRoutine(string methodName) =>
        StartRoutine(Info.InvokeRoutine(this, methodName), methodName);

    /// <summary>Stops every running routine of this component started under that name.</summary>
    public void StopRoutine(string name) => Scene.Routines.Stop(this, name);


    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Scene.Routines.IsRunning(this, name);

    /// <summary>Calls a parameterless method of this component by name after a delay in seconds of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => StartRoutine(InvokeLater(methodName, delaySeconds), methodName);

    // ---- convenience ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Finds an active object by name in this component's scene.</summary>
    protected GameObject? Find(string name) => Scene.Find(name);

    protected GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    protected static void Destroy(GameObject? o) => o?.Destroy();

    /// <summary>Spawns a prefab at a world pose, optionally under a parent.</summary>
    protected GameObject Spawn(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Spawn(prefab, position, rotation, parent);

    private IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return new WaitSeconds(delay);
        Info.InvokeMethod(this, methodName);
    }
}
