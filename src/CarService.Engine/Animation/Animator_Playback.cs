/*
 * Plays the current state forward in time, firing clip events, taking transitions and applying the
 * clip's tracks to their targets. Advance cuts the elapsed time into slices: each step first tries
 * a transition, then runs to the next due exit time, to an event that changed parameters, or to
 * the end of the time left, and samples there. RunEvents and NextExitPoint decide where a slice
 * ends, and both share TimeEpsilon with ExitReached so that a stop counts as reached. User code
 * runs inside Fire, so _generation and the active state are checked again after it before playback
 * state is written.
 */
namespace CarService.Engine;

/// <summary>Time, transitions, events and sampling of one animator.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Reused for each outermost event delivery to avoid allocating a list per event;
    /// _dispatchDepth tells whether it is already in use.
    /// </summary>
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private int _dispatchDepth;

    private enum SliceEnd
    {
        /// <summary>The slice ran to its end.</summary>
        Done,

        /// <summary>An event changed parameters: transitions are tested again at that moment.</summary>
        Stopped,

        /// <summary>An event changed the state, disabled the animator or its object: stop this advance.</summary>
        Aborted,
    }

    /// <summary>
    /// Moves the animator on by <paramref name="deltaSeconds"/> (before <see cref="Speed"/>). The
    /// animation system calls this every frame; tests and tools may call it directly.
    /// </summary>
    public void Advance(float deltaSeconds)
    {
        if (_controller == null || !IsActiveAndEnabled)
        {
            return;
        }

        if (_state == null)
        {
            EnterState(_controller.DefaultState, 0f);
            if (_state == null)
            {
                return;
            }
        }

        // Seconds left after the animator's speed but before the state's. A zero, negative or NaN
        // delta still runs the loop with 0, so transitions are tested and the pose is sampled.
        double remaining = float.IsNaN(deltaSeconds) || deltaSeconds <= 0f ? 0d : deltaSeconds * (double)_speed;
        int generation = _generation;
        // The limit ends chains of transitions that keep leading to one another; time still left
        // at that point is dropped.
        for (int step = 0; step < MaxStepsPerAdvance; step++)
        {
            if (TryTransition())
            {
                // This state change is the advance's own, so its generation is adopted; a later
                // difference means that outside code changed the state.
                generation = _generation;
                continue;
            }

            var state = _state!;
            double rate = state.Speed;
            double from = _stateTime;
            // With from 0.5, remaining 0.2 and rate 2, byTime is 0.9. If an exit is due at 0.8 the
            // slice ends there and uses 0.3 / 2 = 0.15, leaving 0.05 for the state entered next.
            double byTime = from + (remaining * rate);
            double exitAt = NextExitPoint(state);
            bool reachesExit = exitAt <= byTime;
            double target = reachesExit ? exitAt : byTime;

            var end = RunEvents(state, from, target, out double reached);
            // Must come before _stateTime is written, or the old state's time would overwrite that
            // of a state entered by a receiver.
            if (end == SliceEnd.Aborted || generation != _generation || !IsActiveAndEnabled)
            {
                return;
            }

            _stateTime = reached;
            _inclusiveStart = false;
            // Converts state time back to animator time by dividing by the rate. A state with
            // speed 0 cannot use up time, so the remainder is dropped.
            remaining = rate > 0d ? Math.Max(0d, remaining - ((reached - from) / rate)) : 0d;
            SampleState(state);
            if (generation != _generation || !IsActiveAndEnabled)
            {
                return;
            }

            // After an exit point or an early stop the loop goes round again, even with nothing
            // remaining, so the transition is tested at exactly that time.
            if (end == SliceEnd.Done && !reachesExit)
            {
                return;
            }
        }
    }

    /// <summary>Takes the first transition that may be taken now; any-state ones are tested first.</summary>
    private bool TryTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the self check, a condition that stays true, such as State equal to 1, would
            // restart its target state on every step.
            if ((t.To != _state || t.CanTransitionToSelf) && CanTake(t))
            {
                Take(t);
                return true;
            }
        }

        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i]))
            {
                Take(own[i]);
                return true;
            }
        }

        return false;
    }

    private bool CanTake(AnimatorTransition t) => ConditionsHold(t) && (!t.HasExitTime || ExitReached(t));

    private void Take(AnimatorTransition t)
    {
        ConsumeTriggers(t);
        EnterState(t.To, 0f);
    }

    private bool ExitReached(AnimatorTransition t)
    {
        double length = _state!.Length;
        if (length <= 0d)
        {
            // A state without length has no play-through to wait for, so any exit time counts as
            // reached.
            return true;
        }

        double point = t.ExitTime * length;
        if (_stateTime + TimeEpsilon < point)
        {
            return false;
        }

        if (!_state.Loop || t.ExitTime >= 1f)
        {
            return true;
        }

        // A looping state passes a fractional exit time once per loop; the advance stops exactly there.
        double inLoop = _stateTime - (Math.Floor(_stateTime / length) * length);
        // With length 2 and exit time 0.25 the point is 0.5; at state time 4.5 the loop position
        // is 0.5 and it matches. The second test catches an exit time near 0 when rounding leaves
        // the time just short of the loop's end.
        return Math.Abs(inLoop - point) <= TimeEpsilon || Math.Abs(inLoop - length - point) <= TimeEpsilon;
    }

    /// <summary>The next state time, after now, at which an exit-time transition whose conditions hold becomes due.</summary>
    private double NextExitPoint(AnimatorState state)
    {
        double best = double.PositiveInfinity;
        double length = state.Length;
        if (length <= 0d)
        {
            // ExitReached already accepts every exit time here, so there is no later point to stop
            // at.
            return best;
        }

        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.HasExitTime && (t.To != state || t.CanTransitionToSelf))
            {
                best = Math.Min(best, ExitPointAfterNow(t, state, length));
            }
        }

        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].HasExitTime)
            {
                best = Math.Min(best, ExitPointAfterNow(own[i], state, length));
            }
        }

        return best;
    }

    private double ExitPointAfterNow(AnimatorTransition t, AnimatorState state, double length)
    {
        if (!ConditionsHold(t))
        {
            // No stop is needed for a transition that could not be taken. If an event changes a
            // parameter, the slice ends and the points are worked out again.
            return double.PositiveInfinity;
        }

        double point = t.ExitTime * length;
        if (!state.Loop || t.ExitTime >= 1f)
        {
            // A point already reached was covered by TryTransition in this step; returning it
            // again would give slices of no length.
            return point > _stateTime + TimeEpsilon ? point : double.PositiveInfinity;
        }

        double p = (Math.Floor(_stateTime / length) * length) + point;
        // With length 2 and point 0.5, time 4.7 gives 4.5, which has passed, so the result is 6.5.
        // Time 4.5 itself also gives 6.5.
        return p <= _stateTime + TimeEpsilon ? p + length : p;
    }

    /// <summary>
    /// Fires the events of the clip time window from..to in order. The window includes its start
    /// only right after the state was entered. Stops early (at the event's time) when a receiver
    /// changed parameters, once every event of that same moment has fired.
    /// </summary>
    private SliceEnd RunEvents(AnimatorState state, double from, double to, out double reached)
    {
        reached = to;
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0)
        {
            return SliceEnd.Done;
        }

        var events = clip.Events;
        double length = clip.Length;
        bool loop = state.Loop && length > 0d;
        long firstLoop = 0;
        long lastLoop = 0;
        if (loop)
        {
            // Stepping back by the epsilon keeps the previous loop in the scan when from lies on a
            // loop boundary, so an event at the clip's very end is not lost. The floor is -1 at
            // time 0, hence the clamp.
            firstLoop = Math.Max(0L, (long)Math.Floor((from - TimeEpsilon) / length));
            lastLoop = (long)Math.Floor((to + TimeEpsilon) / length);

            // A clip far shorter than a frame: fire a bounded number of loops rather than stall.
            lastLoop = Math.Min(lastLoop, firstLoop + 1000);
        }
        else if (from > length + TimeEpsilon)
        {
            // State time keeps growing after a non-looping clip ends, and no events lie beyond
            // that end.
            return SliceEnd.Done;
        }

        int version = _parameterVersion;
        int generation = _generation;
        // NaN means that no receiver has changed a parameter yet.
        double stopAt = double.NaN;
        for (long k = firstLoop; k <= lastLoop; k++)
        {
            // For length 2 and a window of 1.5 to 4.2, loops 0 to 2 are scanned; an event at 0.1
            // falls at 0.1, 2.1 and 4.1, and the last two fire.
            double offset = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!loop && e.Time > length + TimeEpsilon)
                {
                    continue;
                }

                double at = offset + e.Time;
                if (!double.IsNaN(stopAt))
                {
                    // Events within the epsilon of stopAt still fire; the first later one ends the
                    // slice. This relies on the clip's events being in time order.
                    if (at - TimeEpsilon > stopAt)
                    {
                        reached = stopAt;
                        return SliceEnd.Stopped;
                    }
                }

                // The start is normally excluded because the previous slice, whose end is
                // included, already fired events there. Right after entry it is included, so an
                // event at time 0 fires.
                bool afterStart = _inclusiveStart ? at + TimeEpsilon >= from : at - TimeEpsilon > from;
                if (!afterStart || at - TimeEpsilon > to)
                {
                    continue;
                }

                Fire(e);
                if (generation != _generation || !IsActiveAndEnabled || _controller == null)
                {
                    return SliceEnd.Aborted;
                }

                if (double.IsNaN(stopAt) && version != _parameterVersion)
                {
                    // An event accepted at an inclusive start may lie slightly before from; the
                    // maximum keeps state time from running backwards.
                    stopAt = Math.Max(at, from);
                }
            }
        }

        // Reached when the change came from the last moment with events in the window, so no later
        // event ended the scan.
        if (!double.IsNaN(stopAt))
        {
            reached = stopAt;
            return SliceEnd.Stopped;
        }

        return SliceEnd.Done;
    }

    private void Fire(AnimationClipEvent e)
    {
        // A receiver may advance this animator again; nested deliveries get their own list.
        var list = _dispatchDepth == 0 ? _receivers : new List<IAnimationEventReceiver>();
        _dispatchDepth++;
        try
        {
            list.Clear();
            GameObject.GetComponents(list);
            // Every receiver collected gets the event, even if an earlier one disables the
            // animator; RunEvents checks for that only after Fire returns.
            for (int i = 0; i < list.Count; i++)
            {
                try
                {
                    list[i].OnAnimationEvent(this, e);
                }
                catch (Exception ex)
                {
                    // Caught per receiver, so one that throws does not keep the event from the
                    // others or from EventRaised.
                    EngineLog.Exception($"animation event '{e.Name}' of {this}", ex);
                }
            }

            try
            {
                EventRaised?.Invoke(this, e);
            }
            catch (Exception ex)
            {
                EngineLog.Exception($"animation event '{e.Name}' of {this}", ex);
            }
        }
        finally
        {
            // Drops the references to the receivers and restores the depth even if collecting them
            // throws.
            list.Clear();
            _dispatchDepth--;
        }
    }

    private void SampleState(AnimatorState state)
    {
        var clip = state.Clip;
        if (clip == null || clip.Tracks.Count == 0)
        {
            return;
        }

        double length = clip.Length;
        double t = _stateTime;
        if (state.Loop && length > 0d)
        {
            // Wraps into the current loop: 4.5 with length 2 becomes 0.5, and exactly 2 becomes 0.
            t -= Math.Floor(t / length) * length;
        }
        else if (t > length)
        {
            // A finished non-looping clip holds its last pose.
            t = length;
        }

        var targets = Bindings(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target != null)
            {
                tracks[i].Apply(target, (float)t);
            }
        }
    }

    /// <summary>
    /// Resolves a clip's tracks once and caches the result, with targets[i] belonging to tracks[i].
    /// A null entry is cached too, so a missing target is logged once and not looked up again while
    /// the entry remains.
    /// </summary>
    private object?[] Bindings(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var targets))
        {
            return targets;
        }

        var tracks = clip.Tracks;
        targets = new object?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            targets[i] = tracks[i].Resolve(Transform);
            if (targets[i] == null)
            {
                EngineLog.Warning($"{this}: {tracks[i].GetType().Name} '{tracks[i].Path}' of {clip} finds no target; it is skipped.");
            }
        }

        _bindings.Add(clip, targets);
        return targets;
    }
}
