using System.Collections;

namespace Roadwatch.Platform;

/// <summary>Keeps the routines of one scene and resumes them once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Scene _scene;

    internal RoutineRunner(Scene scene) => _scene = scene;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.GameObject.ActiveInHierarchy || owner.Destroyed)
        {
            _scene.Context.Log.Warning($"Routine '{name ?? "?"}' not started: '{owner.GameObject.Path}' is inactive.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        // Like any callback, the routine runs at once up to its first wait.
        StepSafely(routine);
        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (Routine r in _routines)
            if (r.Owner == owner && r.Name == name) r.Stop();
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAll(GameObject owner)
    {
        foreach (Routine r in _routines)
            if (r.Owner.GameObject == owner) r.Stop();
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (Routine r in _routines)
            if (r.IsRunning && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void Tick()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (r.IsRunning) StepSafely(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear()
    {
        foreach (Routine r in _routines) r.Stop();
        _routines.Clear();
    }

    private void StepSafely(Routine r)
    {
        try
        {
            r.Step(_scene.Context.Time);
        }
        catch (Exception e)
        {
            r.Stop();
            _scene.Context.Log.Exception(e, $"routine '{r.Name ?? "?"}' of {r.Owner.GetType().Name} on '{r.Owner.GameObject.Path}'");
        }
    }
}
