/*
 * Keeps child tweens and callbacks in parallel lists, where one index links an item to its start
 * time. The building methods fill the lists and grow Duration; the base Tween then calls
 * ApplyProgress, which turns progress into a timeline time and moves the children forward or
 * backward from the previous time. Children never tick themselves: GotoAsChild sets them to a
 * local time. Recycle hands them back to the runner and empties the lists.
 */
namespace CarService.Engine;

/// <summary>
/// Tweens and callbacks on one timeline. Build it before its first tick: Append places a tween
/// after everything so far, Join alongside the last appended one, Insert at a time; intervals and
/// callbacks likewise. Nested tweens read their start values when the timeline reaches them, so
/// two appended moves of one object chain naturally. Callbacks fire going forwards, once per loop.
/// <code>
/// Tweens.Sequence()
///     .Append(panel.DOScale(1.1f, 0.15f)).Append(panel.DOScale(1f, 0.1f))
///     .AppendInterval(0.5f).AppendCallback(Hide);
/// </code>
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private readonly List<float> _starts = new();
    /// <summary>
    /// True once a child has been driven to its end in this loop, so later forward steps leave its
    /// property alone.
    /// </summary>
    private readonly List<bool> _done = new();
    private readonly List<Action> _callbacks = new();
    private readonly List<float> _callbackTimes = new();
    private float _lastAppendStart;
    private float _previousTime;
    /// <summary>
    /// True for the first step from the beginning, so that a callback placed at time 0 fires.
    /// </summary>
    private bool _inclusive = true;
    private int _loop = -1;

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    public int ChildCount => _children.Count;

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        // Must be read before Place extends Duration. Appending 0.15 s and then 0.1 s starts the
        // second at 0.15 and ends at 0.25.
        _lastAppendStart = Duration;
        Place(tween, Duration);
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(tween, _lastAppendStart);
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        // Leaves _lastAppendStart alone, so a later Join still pairs with the last appended tween.
        Adopt(tween);
        Place(tween, MathF.Max(0f, time));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Delays everything placed so far by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        float s = MathF.Max(0f, seconds);
        for (int i = 0; i < _starts.Count; i++)
        {
            _starts[i] += s;
        }

        for (int i = 0; i < _callbackTimes.Count; i++)
        {
            _callbackTimes[i] += s;
        }

        _lastAppendStart += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        float at = MathF.Max(0f, time);
        _callbacks.Add(callback);
        _callbackTimes.Add(at);
        // Stretches the timeline to a callback placed past its end, which would otherwise not be
        // reached.
        Duration = MathF.Max(Duration, at);
        return this;
    }

    internal override void Recycle()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // Killed before being returned, so a child is already inactive when the runner
            // receives it.
            child.MarkKilled();
            Runner?.Return(child);
        }

        _children.Clear();
        _starts.Clear();
        _done.Clear();
        _callbacks.Clear();
        _callbackTimes.Clear();
        _lastAppendStart = 0f;
        _previousTime = 0f;
        _inclusive = true;
        _loop = -1;
        base.Recycle();
    }

    /// <summary>
    /// Nothing to read here: each child captures its own start value when the timeline first
    /// reaches it.
    /// </summary>
    private protected override void OnStartCapture()
    {
    }

    private protected override void ApplyProgress(int loop, float u)
    {
        // The sequence's own ease bends the whole timeline. An overshooting curve can move time
        // backwards within a loop, so direction is judged against _previousTime, not the loop
        // number.
        float time = Easing.Evaluate(EaseType, u) * Duration;
        if (loop != _loop)
        {
            // A Yoyo loop needs no rewind, because its time runs back from where the last loop
            // ended.
            if (_loop >= 0 && LoopType == LoopType.Restart)
            {
                // Back to the beginning: the first child's start value wins on shared properties.
                for (int i = _children.Count - 1; i >= 0; i--)
                {
                    // A child that has not started has no captured start value to write back.
                    if (_children[i].HasStarted)
                    {
                        _children[i].GotoAsChild(0f, forward: false);
                    }
                }

                _previousTime = 0f;
                _inclusive = true;
            }

            for (int i = 0; i < _done.Count; i++)
            {
                _done[i] = false;
            }

            _loop = loop;
        }

        if (time >= _previousTime)
        {
            GoForward(time);
        }
        else
        {
            GoBackward(time);
        }

        _previousTime = time;
        _inclusive = false;
    }

    private void GoForward(float time)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            // Finished children are skipped so they cannot overwrite a later tween of the same
            // property.
            if (_done[i] || time < _starts[i])
            {
                continue;
            }

            var child = _children[i];
            float local = time - _starts[i];
            child.GotoAsChild(local, forward: true);
            // A long step still lands on the end value: a 0.3 s child starting at 0.2 gets local
            // time 0.4 when the timeline reaches 0.6, is set to its end and marked done.
            if (local >= child.FullDuration)
            {
                _done[i] = true;
            }

            // A child's callback may have killed this sequence; nothing more may be moved or
            // raised then.
            if (IsKilled)
            {
                return;
            }
        }

        for (int i = 0; i < _callbackTimes.Count; i++)
        {
            float at = _callbackTimes[i];
            // Steps cover the times after the previous one up to and including this one, so a
            // callback at 0.5 fires on 0.4 to 0.5 but not again on 0.5 to 0.6. Callbacks run after
            // the children have moved, in the order they were added rather than by time.
            bool after = _inclusive ? at >= _previousTime : at > _previousTime;
            if (after && at <= time)
            {
                Raise(_callbacks[i], "sequence callback");
                if (IsKilled)
                {
                    return;
                }
            }
        }
    }

    private void GoBackward(float time)
    {
        // Runs in reverse so that the earliest-added child writes last and wins on a shared
        // property.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            float end = _starts[i] + child.FullDuration;
            if (end < time || !child.HasStarted)
            {
                continue;
            }

            // Local time may be negative, which puts the child back at its start value. Clearing
            // the flag lets a forward step drive it again.
            child.GotoAsChild(time - _starts[i], forward: false);
            _done[i] = false;
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        if (tween.IsKilled || tween.HasStarted || tween.Parent != null)
        {
            throw new InvalidOperationException("Only a new tween that has not started and is in no other sequence can join a sequence.");
        }

        // Its endless length would make Duration infinite.
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops for ever cannot be placed in a sequence.");
        }

        // From here on Kill and Complete on the child do nothing.
        tween.Parent = this;
    }

    private void Place(Tween tween, float start)
    {
        _children.Add(tween);
        _starts.Add(start);
        _done.Add(false);
        // The child's length is measured once, so set its delay, duration and loops before adding
        // it. Max keeps a short joined tween from shortening the timeline.
        Duration = MathF.Max(Duration, start + tween.FullDuration);
    }

    private void ThrowIfStarted()
    {
        if (HasStarted || IsKilled)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts.");
        }
    }
}
