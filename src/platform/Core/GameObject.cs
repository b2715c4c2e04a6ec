using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A named, tagged object in a scene with a transform and components. Created through
/// <see cref="Scene.Create"/> or by spawning a <see cref="Prefab"/>; destroyed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _tag = Tags.Untagged;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Free-form tag used by triggers and ray-cast picks ("Trash", "Target", …).</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = value ?? Tags.Untagged;
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>True once destroyed (at the end of the frame in which <see cref="Destroy"/> was called).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while not destroyed and not marked for destruction.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyPending;

    internal bool DestroyPending { get; set; }

    /// <summary>Set while a scene or prefab builder is still filling this object in; no callbacks run yet.</summary>
    internal bool UnderConstruction { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all of its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and lets <paramref name="init"/> set its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        init(c);
        _components.Add(c);
        Scene.ComponentAdded(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene.IsLoaded) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Marks this object and its children for destruction at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Path of names from the root, for log lines.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public override string ToString() => Path;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes the hierarchy-active flag and fires enable/disable callbacks down the tree.</summary>
    internal void RefreshActive()
    {
        if (UnderConstruction) return;
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            Scene.ActiveChanged(this, now);
        }
        // Children are visited with a snapshot because callbacks may re-parent or spawn.
        int count = Transform.ChildCount;
        if (count == 0) return;
        List<Transform> snapshot = Scene.RefreshSnapshot;
        int from = snapshot.Count;
        for (int i = 0; i < count; i++) snapshot.Add(Transform.GetChild(i));
        try
        {
            for (int i = from; i < from + count; i++) snapshot[i].GameObject.RefreshActive();
        }
        finally
        {
            snapshot.RemoveRange(from, count);
        }
    }

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene.IsLoaded) return;
        foreach (Component c in _components)
            if (c is T t) list.Add(t);
        foreach (Transform child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }
}

/// <summary>Helpers that read naturally in game code.</summary>
public static class GameObjectExtensions
{
    /// <summary>True when the object is set and not destroyed; the game's "does it still exist" check.</summary>
    public static bool Exists(this GameObject? o) => o is not null && o.IsAlive;

    public static bool Exists(this Transform? t) => t is not null && t.GameObject.IsAlive;

    public static bool Exists(this Component? c) => c is not null && c.GameObject.IsAlive;

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
}
