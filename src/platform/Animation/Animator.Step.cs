/*
 * Advances an animator's layers and then writes the resulting pose. Tick steps each layer in turn:
 * a pending enter call, one possible transition, the clocks of the current and incoming states
 * with their events, then the update behaviours. Sampling follows once the layers have been
 * stepped. Events and behaviours can call back and switch a state in mid-step, so the stepping
 * code notes the layer's Version before a callback and gives up the step if it has changed. Code
 * that changes a layer's state must therefore finish its field writes and raise Version before it
 * calls out.
 */
namespace Roadwatch.Platform;

/// <summary>The animation step of an animator: transitions, time, events, behaviours, then the pose.</summary>
public sealed partial class Animator
{
    /// <summary>Most loops of one clip whose events fire in a single step, so a stalled frame cannot flood calls.</summary>
    private const int MaxLoopsPerStep = 4;

    /// <summary>Advances every layer by <paramref name="dt"/> seconds and writes the pose.</summary>
    internal void Tick(float dt)
    {
        if (!EnsureBound()) return;
        dt *= Speed;
        for (int i = 0; i < _layers.Length; i++)
        {
            StepLayer(_layers[i], dt);
            if (!IsActiveAndEnabled) return; // an event or behaviour switched the object off
        }
        // A separate loop, so an event or behaviour on a later layer can still change an earlier
        // one before any pose is written.
        for (int i = 0; i < _layers.Length; i++) Sample(_layers[i]);
    }

    private void StepLayer(AnimatorLayerRuntime l, float dt)
    {
        if (l.Current is null || !EnsureEntered(l)) return;
        // Transitions are tried only while no cross-fade runs, so conditions met during a fade
        // wait until it completes.
        if (l.Transition is null) TryTransition(l);
        // Checked again because a transition without a fade has just switched the state, whose
        // enter call must come before its first update.
        if (!EnsureEntered(l)) return;

        int version = l.Version;
        AnimatorState current = l.Current;
        Advance(l, current, ref l.Time, ref l.PreviousTime, ref l.FreshStart, dt);
        if (l.Version != version) return;
        CallBehaviours(current, l, BehaviourCall.Update);
        if (l.Version != version || l.Next is null) return;

        AnimatorState next = l.Next;
        Advance(l, next, ref l.NextTime, ref l.NextPreviousTime, ref l.NextFreshStart, dt);
        if (l.Version != version) return;
        CallBehaviours(next, l, BehaviourCall.Update);
        if (l.Version != version) return;
        // The absolute value lets a fade finish even when Speed is negative and the clips run
        // backwards.
        l.TransitionElapsed += MathF.Abs(dt);
        if (l.TransitionElapsed >= l.Transition!.Duration) CompleteCrossFade(l);
    }

    /// <summary>Runs OnStateEnter for a state switched to since the last step; false if that switched again.</summary>
    private bool EnsureEntered(AnimatorLayerRuntime l)
    {
        if (l.Entered || l.Current is null) return true;
        // Set before the call: if OnStateEnter switches state again, SwitchTo sees this state as
        // entered and gives it its exit call.
        l.Entered = true;
        int version = l.Version;
        CallBehaviours(l.Current, l, BehaviourCall.Enter);
        return l.Version == version;
    }

    private void TryTransition(AnimatorLayerRuntime l)
    {
        AnimatorState current = l.Current!;
        // Any-state transitions come before the state's own, and in each list the first that
        // passes wins, so list order is priority. At most one is taken per step.
        IReadOnlyList<AnimatorTransition> any = l.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if (t.To == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, l)) { Take(l, t); return; }
        }
        IReadOnlyList<AnimatorTransition> own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], l)) { Take(l, own[i]); return; }
    }

    private bool Passes(AnimatorTransition t, AnimatorLayerRuntime l)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        if (conditions.Count == 0 && !t.HasExitTime && t.From is null) return false; // would fire every step
        // A transition with neither conditions nor an exit time waits for the end of the clip, as
        // if its exit time were 1.
        if ((t.HasExitTime || conditions.Count == 0) && !ExitTimeReached(t, l)) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].Resolve(_bound!, Log);
            if (p < 0 || !conditions[i].Passes(_values[p])) return false;
        }
        return true;
    }

    private static bool ExitTimeReached(AnimatorTransition t, AnimatorLayerRuntime l)
    {
        AnimatorState s = l.Current!;
        float exit = t.HasExitTime ? t.ExitTime : 1f;
        float now = l.Time / s.Length;
        // Time is not wrapped on a looping state, so it counts passes: an exit time of 2.5 is
        // reached halfway through the third.
        if (!s.Loop || exit >= 1f) return now >= exit;
        // Below 1 on a looping clip the exit point comes round every pass; only a crossing in the last step counts.
        float before = l.PreviousTime / s.Length;
        // With exit 0.75, a step from 1.7 to 1.8 gives floor(1.05) = 1 against floor(0.95) = 0 and
        // counts; the next, from 1.8 to 1.9, gives 1 against 1 and does not.
        return MathF.Floor(now - exit) > MathF.Floor(before - exit);
    }

    private void Take(AnimatorLayerRuntime l, AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].Resolve(_bound!, Log);
            // Triggers are used up only here, not in Passes, so one whose transition fails another
            // condition stays set. Clearing precedes the switch, so a trigger set again by a
            // callback survives.
            if (p >= 0 && _bound!.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
        // Offset is a fraction of the target's length: 0.25 of a 2 second state starts at 0.5
        // seconds. A transition to the current state restarts it without a fade, whatever its
        // duration.
        if (t.Duration <= 0f || t.To == l.Current) SwitchTo(l, t.To, t.Offset * t.To.Length);
        else BeginCrossFade(l, t);
    }

    private void BeginCrossFade(AnimatorLayerRuntime l, AnimatorTransition t)
    {
        AnimatorState? replaced = l.Next;
        l.Transition = t;
        l.Next = t.To;
        l.NextTime = l.NextPreviousTime = t.Offset * t.To.Length;
        l.NextFreshStart = true;
        l.TransitionElapsed = 0f;
        l.Version++;
        if (replaced is not null) CallBehaviours(replaced, l, BehaviourCall.Exit);
        CallBehaviours(t.To, l, BehaviourCall.Enter);
    }

    private void CompleteCrossFade(AnimatorLayerRuntime l)
    {
        AnimatorState left = l.Current!;
        l.Current = l.Next;
        l.Time = l.NextTime;
        l.PreviousTime = l.NextPreviousTime;
        l.FreshStart = l.NextFreshStart;
        // The enter call was made when the fade began; without this mark the next step would make
        // it again.
        l.Entered = true;
        l.Next = null;
        l.Transition = null;
        l.Version++;
        CallBehaviours(left, l, BehaviourCall.Exit);
    }

    /// <summary>Switches a layer to a state at once; the new state's OnStateEnter runs at the next step.</summary>
    private void SwitchTo(AnimatorLayerRuntime l, AnimatorState state, float time)
    {
        // A state switched away from before its enter call gets no exit call either, which keeps
        // the two paired.
        AnimatorState? left = l.Entered ? l.Current : null;
        AnimatorState? fading = l.Next;
        l.Enter(state, time);
        if (left is not null) CallBehaviours(left, l, BehaviourCall.Exit);
        if (fading is not null) CallBehaviours(fading, l, BehaviourCall.Exit);
    }

    /// <summary>Moves a state's time on and fires the events and clip ends passed on the way (forwards only).</summary>
    private void Advance(AnimatorLayerRuntime l, AnimatorState state, ref float time, ref float previous, ref bool fresh, float dt)
    {
        float step = dt * state.Speed;
        float from = time;
        float to = from + step;
        if (!state.Loop && to < 0f) to = 0f;
        // Both clocks are stored before events fire, since an event may switch the layer and a
        // later write would overwrite the new state's time.
        previous = from;
        time = to;
        // Leaves the fresh mark standing, so an event at the very start still fires once time
        // begins to move forwards.
        if (step <= 0f) return;
        bool inclusive = fresh;
        fresh = false;
        FireEvents(l, state, from, to, inclusive);
    }

    private void FireEvents(AnimatorLayerRuntime l, AnimatorState state, float from, float to, bool inclusive)
    {
        int version = l.Version;
        float length = state.Length;
        IReadOnlyList<AnimationEvent>? events = state.Clip?.Events;
        if (!state.Loop)
        {
            // Time may run past the end of a state that does not loop; clamping both ends leaves
            // an empty range there, so an event at the end fires once.
            float a = Math.Min(from, length), b = Math.Min(to, length);
            if ((b > a || inclusive) && !FireRange(l, version, events, a, b, inclusive)) return;
            if (from < length && to >= length) FireClipEnd(l, version, state);
            return;
        }
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = (int)MathF.Floor(to / length);
        // For length 2, a step from 1.5 to 4.5 covers (1.5, 2], [0, 2] and [0, 0.5], with a clip
        // end after each of the first two. Passes beyond the limit lose their events, though the
        // clock has already moved the full distance.
        int stop = Math.Min(lastPass, firstPass + MaxLoopsPerStep);
        for (int k = firstPass; k <= stop; k++)
        {
            float lo = k == firstPass ? from - k * length : 0f;
            float hi = k == lastPass ? to - k * length : length;
            if (!FireRange(l, version, events, lo, hi, k != firstPass || inclusive)) return;
            if (k < lastPass && !FireClipEnd(l, version, state)) return;
        }
    }

    /// <summary>Fires the events in (lo, hi], or [lo, hi] when inclusive; false when one of them changed the state.</summary>
    private bool FireRange(AnimatorLayerRuntime l, int version, IReadOnlyList<AnimationEvent>? events, float lo, float hi, bool inclusive)
    {
        if (events is null) return true;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            // Relies on the clip keeping its events in time order.
            if (e.Time > hi) break;
            if (e.Time < lo || (e.Time == lo && !inclusive)) continue;
            e.Fire(GameObject);
            if (l.Version != version || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private bool FireClipEnd(AnimatorLayerRuntime l, int version, AnimatorState state)
    {
        IReadOnlyList<AnimationEvent> calls = state.ClipEndEvents;
        for (int i = 0; i < calls.Count; i++)
        {
            calls[i].Fire(GameObject);
            if (l.Version != version || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private enum BehaviourCall { Enter, Update, Exit }

    private void CallBehaviours(AnimatorState state, AnimatorLayerRuntime l, BehaviourCall call)
    {
        StateBehaviour[] list = _behaviours[state.Id];
        int layer = l.Layer.Index;
        for (int i = 0; i < list.Length; i++)
        {
            // Caught per behaviour, so a fault in one is logged and the rest still get their call.
            try
            {
                switch (call)
                {
                    case BehaviourCall.Enter: list[i].OnStateEnter(this, state, layer); break;
                    case BehaviourCall.Update: list[i].OnStateUpdate(this, state, layer); break;
                    default: list[i].OnStateExit(this, state, layer); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{list[i].GetType().Name}.{call} on state '{state.Name}' of '{GameObject.Path}'");
            }
        }
    }

    // ---- pose ----

    private void Sample(AnimatorLayerRuntime l)
    {
        if (l.Current is null) return;
        float weight = l.Layer.Index == 0 ? 1f : l.Weight;
        if (weight <= 0f) return;
        SampleState(l.Current, l.Time, weight);
        // The incoming state is applied second, over the current one: layer weight 0.5 at
        // transition weight 0.4 gives 0.2.
        if (l.Next is not null) SampleState(l.Next, l.NextTime, weight * l.TransitionWeight);
    }

    private void SampleState(AnimatorState state, float time, float weight)
    {
        AnimationClip? clip = state.Clip;
        if (clip is null) return;
        // The clip's own Loop decides here, not the state's. On a looping 2 second clip, time 5
        // samples at 1 and -0.5 at 1.5.
        float t = clip.Loop ? AnimationClip.Wrap(time, clip.Length) : Math.Clamp(time, 0f, clip.Length);
        GameObject?[] targets = Targets(clip);
        IReadOnlyList<ClipTrack> tracks = clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            GameObject? target = targets[i];
            if (target is null || target.IsDestroyed) continue;
            tracks[i].Apply(target, t, weight);
        }
    }

    /// <summary>The objects a clip's tracks drive on this animator, looked up once per clip.</summary>
    private GameObject?[] Targets(AnimationClip clip)
    {
        // The count check rebuilds the list when tracks were added after the first lookup. Missing
        // children are kept as null, so they are not searched for again every step.
        if (_targets.TryGetValue(clip, out GameObject?[]? found) && found.Length == clip.Tracks.Count) return found;
        var targets = new GameObject?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            targets[i] = AnimationClip.ResolveTarget(GameObject, path);
            if (targets[i] is null) WarnOnce("path:" + path, $"Clip '{clip.Name}' on '{GameObject.Path}' finds no child '{path}'.");
        }
        _targets[clip] = targets;
        return targets;
    }
}
