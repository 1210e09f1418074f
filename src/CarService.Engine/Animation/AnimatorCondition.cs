namespace CarService.Engine;

public enum AnimatorConditionMode
{
    /// <summary>Int parameter equals the threshold.</summary>
    IntEquals,
    IntNotEquals,
    IntGreater,
    IntLess,
    FloatGreater,
    FloatLess,

    /// <summary>Bool parameter is true.</summary>
    IsTrue,

    /// <summary>Bool parameter is false.</summary>
    IsFalse,

    /// <summary>Trigger is set; taking the transition consumes it.</summary>
    Trigger,
}

/// <summary>One test of a transition; all of a transition's conditions must hold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, double threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    /// <summary>The number compared with (exact for every int).</summary>
    public double Threshold { get; }

    /// <summary>Index of the parameter in the controller, set when the controller is frozen.</summary>
    internal int ParameterIndex { get; set; } = -1;

    internal static AnimatorParameterType ExpectedType(AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.IntEquals or AnimatorConditionMode.IntNotEquals or AnimatorConditionMode.IntGreater or AnimatorConditionMode.IntLess => AnimatorParameterType.Int,
        AnimatorConditionMode.FloatGreater or AnimatorConditionMode.FloatLess => AnimatorParameterType.Float,
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => AnimatorParameterType.Bool,
        _ => AnimatorParameterType.Trigger,
    };

    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}
