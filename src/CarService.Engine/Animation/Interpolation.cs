namespace CarService.Engine;

/// <summary>How a keyframe track moves from one key to the next; set on the earlier key.</summary>
public enum Interpolation
{
    /// <summary>Straight line between the two keys.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key's time, then jumps.</summary>
    Step,

    /// <summary>Starts slowly (quadratic).</summary>
    EaseIn,

    /// <summary>Ends slowly (quadratic).</summary>
    EaseOut,

    /// <summary>Starts and ends slowly (smoothstep).</summary>
    EaseInOut,

    /// <summary>A Catmull-Rom curve through the neighbouring keys, so motion has no corners.</summary>
    Smooth,
}
