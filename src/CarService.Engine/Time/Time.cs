namespace CarService.Engine;

/// <summary>
/// Frame time of the running scene. The host advances it once per frame; scaled values follow
/// <see cref="TimeScale"/>, unscaled values do not. Elapsed times are doubles so they never freeze.
/// </summary>
public static class Time
{
    /// <summary>Frame times above this are clamped, so a stalled window cannot break physics.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static double Elapsed { get; private set; }

    public static double UnscaledElapsed { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>Fixed physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames per second the host aims for; the headless host steps 1 / this.</summary>
    public static int TargetFrameRate { get; set; } = 30;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Advances the clock by one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public static void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += UnscaledDeltaTime;
        FrameCount++;
    }

    /// <summary>Back to frame 0 (a new scene or a test).</summary>
    public static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Elapsed = 0d;
        UnscaledElapsed = 0d;
        FrameCount = 0;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
    }
}
