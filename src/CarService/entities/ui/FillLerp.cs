using CarService.Engine;

namespace CarService;

/// <summary>
/// The fill animation of images and sliders: from the previous value to the target over
/// 1 ÷ speed seconds of game time, or at once when forced.
/// </summary>
internal struct FillLerp
{
    public float Previous;
    public float Target;

    /// <summary>0..1; 1 when no animation runs.</summary>
    public float Position;

    public FillLerp(float value)
    {
        Previous = value;
        Target = value;
        Position = 1f;
    }

    public readonly bool Running => Position < 1f;

    /// <summary>A new target: returns the value to show at once (the target when forced, else the current one).</summary>
    public float Begin(float current, float target, bool force)
    {
        Previous = current;
        Target = target;
        Position = force ? 1f : 0f;
        return force ? target : current;
    }

    /// <summary>Advances by <paramref name="dt"/> × <paramref name="speed"/> and answers the value to show.</summary>
    public float Step(float dt, float speed)
    {
        Position = Mathf.Clamp01(Position + (dt * speed));
        return Previous + ((Target - Previous) * Position);
    }
}
