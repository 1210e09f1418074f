namespace CarService.Engine;

/// <summary>
/// A small timed animation, created through <see cref="Tweens"/> or the DO...
/// extensions and ticked by the scene's <see cref="TweenRunner"/> after Update.
///
/// Life: created (starts counting on the next tick) → delay → start (the start value is read
/// now, OnStart) → loops (OnStepComplete after each) → OnComplete → killed (OnKill) and returned to
/// the pool. Tweens are pooled: do not keep a <see cref="Tween"/> past its completion; keep
/// its <see cref="Handle"/>, which knows when the tween is gone.
/// Nested in a <see cref="Sequence"/>, a tween is driven by the sequence: its own OnStepComplete
/// is not raised, Kill and Complete act on the whole sequence only.
/// </summary>
public abstract class Tween
{
    /// <summary>Loops a single tick may run through one by one (each raising OnStepComplete).</summary>
    private const int MaxLoopsPerTick = 1000;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private int _completedLoops;
    private GameObject? _link;
    private Component? _linkComponent;

    internal Tween(Ease defaultEase)
    {
        DefaultEase = defaultEase;
        EaseType = defaultEase;
    }

    public float Delay { get; private set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease EaseType { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween animates, used by kill/complete by target.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds since the tween began counting, delay included.</summary>
    public float Elapsed { get; internal set; }

    public bool IsActive => !IsKilled;

    public bool IsPlaying => !IsKilled && !IsPaused;

    public bool IsPaused { get; private set; }

    public bool HasStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsNested => Parent != null;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>A reference that stays safe after the tween has gone back to the pool.</summary>
    public TweenHandle Handle => new(this, Version);

    internal bool IsKilled { get; private set; }

    internal int Version { get; private set; }

    internal Sequence? Parent { get; set; }

    internal TweenRunner? Runner { get; set; }

    private Ease DefaultEase { get; }

    /// <summary>True when the linked object or the target component has been destroyed.</summary>
    internal bool IsLinkDead => (_link != null && _link.IsDestroyed) || (_linkComponent != null && _linkComponent.IsDestroyed);

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || Parent != null)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        KillNow();
    }

    /// <summary>Jumps to the end now: the final value is written and OnComplete is raised.</summary>
    public void Complete()
    {
        if (IsKilled || Parent != null)
        {
            return;
        }

        if (Loops < 0)
        {
            // An endless tween ends at the end of the loop it is in.
            EnsureStarted();
            if (IsKilled)
            {
                return;
            }

            int loop = Duration > 0f ? (int)Math.Max(0d, Math.Floor((Elapsed - Delay) / Duration)) : 0;
            ApplyLoop(loop, Duration);
            Finish();
            return;
        }

        Elapsed = FullDuration;
        StepTopLevel();
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    internal void AssignEase(Ease ease) => EaseType = ease;

    internal void AssignDelay(float seconds) => Delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    internal void AssignLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void AssignUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal void AssignTarget(object? target) => Target = target;

    internal void AssignLink(GameObject? link) => _link = link;

    internal void AssignLinkComponent(Component? component) => _linkComponent = component;

    internal void AssignOnStart(Action? a) => _onStart = a;

    internal void AssignOnUpdate(Action? a) => _onUpdate = a;

    internal void AssignOnStepComplete(Action? a) => _onStepComplete = a;

    internal void AssignOnComplete(Action? a) => _onComplete = a;

    internal void AssignOnKill(Action? a) => _onKill = a;

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float delta)
    {
        if (IsKilled || IsPaused)
        {
            return;
        }

        Elapsed += delta;
        StepTopLevel();
    }

    /// <summary>Sets a nested tween to <paramref name="time"/> of its own timeline (delay included).</summary>
    internal void GotoAsChild(float time, bool forward)
    {
        Elapsed = time;
        float t = time - Delay;
        if (t < 0f)
        {
            if (HasStarted)
            {
                ApplyLoop(0, 0f);
            }

            if (!forward)
            {
                IsComplete = false;
            }

            return;
        }

        EnsureStarted();
        int loops = Math.Max(1, Loops);
        if (Duration <= 0f || t >= Duration * loops)
        {
            ApplyLoop(loops - 1, Duration);
            if (forward && !IsComplete)
            {
                IsComplete = true;
                Raise(_onComplete, "OnComplete");
            }

            return;
        }

        int loop = (int)(t / Duration);
        ApplyLoop(loop, t - (loop * Duration));
        if (!forward)
        {
            IsComplete = false;
        }
    }

    /// <summary>Reads the start value (when the delay is over).</summary>
    private protected abstract void OnStartCapture();

    /// <summary>Writes the value at progress <paramref name="u"/> (0..1, yoyo already applied) of loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyProgress(int loop, float u);

    /// <summary>Back to a blank tween for the pool.</summary>
    internal virtual void Recycle()
    {
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        _link = null;
        _linkComponent = null;
        _completedLoops = 0;
        Target = null;
        Parent = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        EaseType = DefaultEase;
        IsUnscaled = false;
        Elapsed = 0f;
        IsPaused = false;
        HasStarted = false;
        IsComplete = false;
        IsKilled = false;
        Version++;
    }

    /// <summary>Marks a tween killed without callbacks (its sequence went back to the pool).</summary>
    internal void MarkKilled() => IsKilled = true;

    private protected void ApplyLoop(int loop, float local)
    {
        float u = Duration <= 0f ? 1f : Math.Clamp(local / Duration, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            u = 1f - u;
        }

        ApplyProgress(loop, u);
    }

    private protected static void Raise(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Exception($"tween {what}", e);
        }
    }

    private void StepTopLevel()
    {
        float t = Elapsed - Delay;
        if (t < 0f)
        {
            return;
        }

        EnsureStarted();
        if (IsKilled)
        {
            return;
        }

        float d = Duration;
        if (d <= 0f)
        {
            ApplyLoop(Math.Max(1, Loops) - 1, 0f);
            Finish();
            return;
        }

        double done = Math.Floor(t / d);
        bool finite = Loops >= 0;
        int loop = finite && done >= Loops ? Loops : (int)Math.Min(done, int.MaxValue - 1);
        if (loop - _completedLoops > MaxLoopsPerTick)
        {
            _completedLoops = loop - MaxLoopsPerTick;
        }

        // Each loop passed in this tick ends at its end value and raises OnStepComplete.
        while (_completedLoops < loop)
        {
            ApplyLoop(_completedLoops, d);
            _completedLoops++;
            Raise(_onStepComplete, "OnStepComplete");
            if (IsKilled)
            {
                return;
            }
        }

        if (finite && loop >= Loops)
        {
            Finish();
            return;
        }

        ApplyLoop(loop, t - (float)(loop * (double)d));
        Raise(_onUpdate, "OnUpdate");
    }

    private void EnsureStarted()
    {
        if (HasStarted)
        {
            return;
        }

        HasStarted = true;
        OnStartCapture();
        Raise(_onStart, "OnStart");
    }

    private void Finish()
    {
        if (IsKilled)
        {
            return;
        }

        IsComplete = true;
        Raise(_onUpdate, "OnUpdate");
        Raise(_onComplete, "OnComplete");
        KillNow();
    }

    private void KillNow()
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        Raise(_onKill, "OnKill");
    }
}
