using System.Buffers;
using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// One loaded scene: its objects, the per-phase lists of components, routines and the scene's systems
/// (physics, animation, interface). A scene load replaces the whole scene.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private List<Component> _pendingStart = new();

    /// <summary>The list <see cref="_pendingStart"/> swaps with when its components start (see RunPendingStarts).</summary>
    private List<Component> _startingNow = new();
    private readonly ComponentList<Component> _fixedUpdate = new(startedOnly: true);
    private readonly ComponentList<Component> _update = new(startedOnly: true);
    private readonly ComponentList<Component> _lateUpdate = new(startedOnly: true);
    private readonly List<GameObject> _underConstruction = new();
    private int _constructionDepth;

    internal Scene(EngineContext context, string name, int buildIndex)
    {
        Context = context;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Ui = new UiSystem(this);
    }

    public EngineContext Context { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>True once built and activated; false again after unloading.</summary>
    public bool IsLoaded { get; internal set; }

    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public UiSystem Ui { get; }

    /// <summary>Light, sky and fog of the scene, read by the renderer.</summary>
    public RenderEnvironment Environment { get; } = new();

    public IReadOnlyList<GameObject> Objects => _objects;

    // ---- creating and finding ----

    /// <summary>Creates an empty object, optionally under a parent (local pose at the origin).</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name);
        _objects.Add(o);
        if (_constructionDepth > 0) { o.UnderConstruction = true; _underConstruction.Add(o); }
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPose: false);
        else if (!o.UnderConstruction) o.RefreshActive();
        return o;
    }

    public GameObject Create(string name, Vector3 localPosition, Transform? parent = null)
    {
        GameObject o = Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Spawns a prefab at a world pose; its components wake up after the whole tree is built.</summary>
    public GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginConstruction();
        GameObject root;
        try
        {
            root = Create(prefab.Name);
            prefab.BuildInto(root);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            EndConstruction();
        }
        return root;
    }

    public GameObject Spawn(Prefab prefab, Transform? parent = null) => Spawn(prefab, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>First active object with that name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject o in _objects)
            if (o.ActiveInHierarchy && !o.DestroyPending && o.Name == name) return o;
        return null;
    }

    /// <summary>First object with that name, active or not; for scene data and tests.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (GameObject o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
            if (o.ActiveInHierarchy && !o.DestroyPending && o.Tag == tag) return o;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject o in _objects)
            if (o.ActiveInHierarchy && !o.DestroyPending && o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>First active and enabled component of that type.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (GameObject o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (Component c in o.Components)
                if (c is T t) list.Add(t);
        }
        return list;
    }

    /// <summary>The camera tagged "MainCamera" (active), else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in Cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == Tags.MainCamera) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every camera component, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();

    // ---- destruction ----

    /// <summary>Marks the object and its subtree; they go at the end of the frame.</summary>
    public void Destroy(GameObject o)
    {
        if (o.DestroyPending || o.IsDestroyed) return;
        MarkPending(o);
        _pendingDestroy.Add(o);
    }

    private static void MarkPending(GameObject o)
    {
        o.DestroyPending = true;
        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkPending(children[i].GameObject);
    }

    internal void FlushDestroyed()
    {
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    private void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        o.IsDestroyed = true;
        o.RefreshActive(); // disables every component of the subtree
        DestroyTree(o);
        o.Transform.SetParent(null, keepWorldPose: false);
    }

    private void DestroyTree(GameObject o)
    {
        // The children are walked from a lent copy: their destroy callbacks may re-parent or destroy others, and
        // removing traffic and walkers mid-drive should cost nothing.
        IReadOnlyList<Transform> children = o.Transform.Children;
        int count = children.Count;
        if (count > 0)
        {
            Transform[] snapshot = ArrayPool<Transform>.Shared.Rent(count);
            for (int i = 0; i < count; i++) snapshot[i] = children[i];
            for (int i = 0; i < count; i++) { snapshot[i].GameObject.IsDestroyed = true; DestroyTree(snapshot[i].GameObject); }
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
        Routines.StopAll(o);
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Awoken) Guard(c, "OnDestroy", static x => x.RunOnDestroy());
        }
        _objects.Remove(o);
    }

    /// <summary>Throws away a scene whose building failed: nothing in it ever woke, so no callback runs.</summary>
    internal void Discard()
    {
        foreach (GameObject o in _objects) o.IsDestroyed = true;
        _underConstruction.Clear();
        _constructionDepth = 0;
        Routines.Clear();
        Physics.Dispose();
        _pendingDestroy.Clear();
        _objects.Clear();
    }

    /// <summary>Tears the whole scene down: disable and destroy callbacks for everything, routines stopped.</summary>
    internal void Unload()
    {
        foreach (GameObject o in _objects.ToArray())
            if (o.Transform.Parent is null && !o.IsDestroyed)
            {
                o.IsDestroyed = true;
                o.RefreshActive();
                DestroyTree(o);
            }
        Routines.Clear();
        Physics.Dispose();
        _pendingDestroy.Clear();
        _objects.Clear();
        IsLoaded = false;
    }
}
