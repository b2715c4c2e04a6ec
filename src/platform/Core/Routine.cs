using System.Collections;

namespace Roadwatch.Platform;

/// <summary>A running timed routine: an iterator owned by a component, resumed once per frame after Update.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal Wait? CurrentWait { get; private set; }
    internal Routine? Awaited { get; private set; }
    internal int ResumeFrame { get; private set; }

    internal void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        CurrentWait = null;
        Awaited = null;
    }

    /// <summary>Advances the routine until its next wait; returns false once it has ended.</summary>
    internal bool Step(FrameTime time)
    {
        while (IsRunning && _stack.Count > 0)
        {
            if (CurrentWait is not null)
            {
                if (CurrentWait.KeepWaiting(time)) return true;
                CurrentWait = null;
            }
            if (Awaited is not null)
            {
                if (Awaited.IsRunning) return true;
                Awaited = null;
            }
            if (ResumeFrame > time.FrameCount) return true;

            IEnumerator top = _stack.Peek();
            bool advanced = top.MoveNext();
            // A routine may stop itself by name from inside its own step; it is over then, whatever it yielded.
            if (!IsRunning) break;
            if (!advanced)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeFrame = time.FrameCount + 1;
                    return true;
                case Wait wait:
                    wait.Begin(time);
                    CurrentWait = wait;
                    if (!wait.KeepWaiting(time)) { CurrentWait = null; ResumeFrame = time.FrameCount + 1; }
                    return true;
                case Routine other:
                    Awaited = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    ResumeFrame = time.FrameCount + 1;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
