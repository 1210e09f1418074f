namespace CarService.Engine;

/// <summary>A value at a time of a clip, and how the track leaves it towards the next key.</summary>
public readonly struct Keyframe<T>
{
    public Keyframe(float time, T value, Interpolation interpolation)
    {
        Time = time;
        Value = value;
        Interpolation = interpolation;
    }

    public float Time { get; }

    public T Value { get; }

    public Interpolation Interpolation { get; }
}
