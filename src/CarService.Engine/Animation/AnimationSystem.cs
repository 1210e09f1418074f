namespace CarService.Engine;

/// <summary>
/// Advances the scene's animators, then its tweens, once per frame after Update and routines
/// (<see cref="FramePhase.AfterUpdate"/>), so tweens have the last word on a property both touch.
/// Created on demand by the first animator or tween of a scene (<see cref="Of"/>).
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _needsCompaction;

    public AnimationSystem()
    {
        Tweens = new TweenRunner();
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 0;

    public TweenRunner Tweens { get; }

    /// <summary>Animators currently registered (enabled and active).</summary>
    public int AnimatorCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _animators.Count; i++)
            {
                if (_animators[i] != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The scene's animation system, added to the scene the first time it is asked for.</summary>
    public static AnimationSystem Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var system = scene.GetSystem<AnimationSystem>();
        if (system == null)
        {
            system = new AnimationSystem();
            scene.AddSystem(system);
        }

        return system;
    }

    public void Tick(Scene scene)
    {
        // Animators enabled during this pass wait for the next frame.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a == null)
            {
                continue;
            }

            try
            {
                a.Advance(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                EngineLog.Exception($"advance of {a}", e);
            }
        }

        if (_needsCompaction)
        {
            _animators.RemoveAll(static a => a == null);
            _needsCompaction = false;
        }

        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    /// <summary>Clears the slot rather than shifting the list, which may be mid-iteration.</summary>
    internal void Unregister(Animator animator)
    {
        int i = _animators.IndexOf(animator);
        if (i >= 0)
        {
            _animators[i] = null;
            _needsCompaction = true;
        }
    }
}
