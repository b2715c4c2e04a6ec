namespace Roadwatch.Platform;

/// <summary>The component lifecycle of a scene: activation, enabling, the per-phase lists and their calls.</summary>
public sealed partial class Scene
{
    /// <summary>Defers Awake and OnEnable until the matching <see cref="EndConstruction"/>; nests.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        GameObject[] built = _underConstruction.ToArray();
        _underConstruction.Clear();
        foreach (GameObject o in built) o.UnderConstruction = false;
        // Wake each new subtree from its root, so parents come before children, in creation order.
        foreach (GameObject o in built)
            if (o.Transform.Parent is null || !built.Contains(o.Transform.Parent.GameObject))
                o.RefreshActive();
    }

    internal void ComponentAdded(Component c)
    {
        if (c.GameObject.UnderConstruction || !c.GameObject.ActiveInHierarchy) return;
        Activate(c);
    }

    internal void ActiveChanged(GameObject o, bool active)
    {
        IReadOnlyList<Component> components = o.Components;
        if (active)
        {
            // A snapshot, because Awake may add components (which then wake up themselves). It lives on a shared
            // stack rather than in a fresh array, so switching things on and off in play allocates nothing; an
            // activation inside an Awake pushes its own snapshot above this one and takes it off again.
            int from = _activationSnapshot.Count;
            for (int i = 0; i < components.Count; i++) _activationSnapshot.Add(components[i]);
            int to = _activationSnapshot.Count;
            try
            {
                for (int i = from; i < to; i++) Activate(_activationSnapshot[i]);
            }
            finally
            {
                _activationSnapshot.RemoveRange(from, to - from);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++) Deactivate(components[i]);
            Routines.StopAll(o);
        }
    }

    /// <summary>The components being activated, a snapshot per activation in progress (see <see cref="ActiveChanged"/>).</summary>
    private readonly List<Component> _activationSnapshot = new();

    /// <summary>
    /// The children being visited by <see cref="GameObject.RefreshActive"/>, a snapshot per object in progress, for
    /// the same reason: enable and disable callbacks may re-parent or spawn while the walk goes on.
    /// </summary>
    internal List<Transform> RefreshSnapshot { get; } = new();

    internal void EnabledChanged(Component c)
    {
        if (c.GameObject.UnderConstruction || c.Destroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Activate(c);
        else Deactivate(c);
    }

    private void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", static x => x.RunAwake());
            if (!c.GameObject.ActiveInHierarchy) return; // Awake may deactivate its own object
        }
        if (!c.Enabled || c.Registered) return;
        c.Registered = true;
        if (c.Info.HasFixedUpdate) _fixedUpdate.Add(c);
        if (c.Info.HasUpdate) _update.Add(c);
        if (c.Info.HasLateUpdate) _lateUpdate.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Guard(c, "OnEnable", static x => x.RunOnEnable());
    }

    private void Deactivate(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _fixedUpdate.Remove(c);
        _update.Remove(c);
        _lateUpdate.Remove(c);
        Guard(c, "OnDisable", static x => x.RunOnDisable());
    }

    // ---- frame phases, called by the engine loop ----

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // This batch is taken out whole, and what its Starts switch on waits in the other list for the next
        // call; swapping the two rather than copying keeps a car's first splash from allocating.
        List<Component> batch = _pendingStart;
        _pendingStart = _startingNow;
        _startingNow = batch;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                Component c = batch[i];
                if (c.Started || c.Destroyed) continue;
                if (!c.Registered) continue; // disabled again before its first frame: starts when re-enabled
                c.Started = true;
                Guard(c, "Start", static x => x.RunStart());
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    internal void RunFixedUpdate() => _fixedUpdate.Run(this, "FixedUpdate", static c => c.RunFixedUpdate());

    internal void RunUpdate() => _update.Run(this, "Update", static c => c.RunUpdate());

    internal void RunLateUpdate() => _lateUpdate.Run(this, "LateUpdate", static c => c.RunLateUpdate());

    /// <summary>Runs one callback; an exception is logged with the object's path and the frame goes on.</summary>
    internal void Guard(Component c, string what, Action<Component> call) => Guard(c, what, call, static (x, f) => f(x));

    internal void Guard<T, TState>(T c, string what, TState state, Action<T, TState> call) where T : Component
    {
        try
        {
            call(c, state);
        }
        catch (Exception e)
        {
            Context.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.GameObject.Path}'");
        }
    }
}
