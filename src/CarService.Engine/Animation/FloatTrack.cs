namespace CarService.Engine;

/// <summary>Which number a <see cref="FloatTrack"/> writes.</summary>
public enum FloatProperty
{
    /// <summary>Local rotation about Z in degrees; X and Y are kept.</summary>
    LocalRotationZ,

    /// <summary>Alpha of the object's <see cref="ITintable"/> colour; R, G and B are kept.</summary>
    Alpha,

    /// <summary>Any number, through the track's setter.</summary>
    Custom,
}

/// <summary>Animates one number: rotation about Z, alpha, or a property through a setter.</summary>
public sealed class FloatTrack : KeyframeTrack<float>
{
    private readonly Action<GameObject, float>? _setter;

    public FloatTrack(string path, FloatProperty property)
        : base(path)
    {
        if (property == FloatProperty.Custom)
        {
            throw new ArgumentException("A custom float track needs a setter; use the constructor that takes one.", nameof(property));
        }

        Property = property;
    }

    /// <summary>A track that calls <paramref name="setter"/> with the addressed object and the value.</summary>
    public FloatTrack(string path, Action<GameObject, float> setter)
        : base(path)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Property = FloatProperty.Custom;
        _setter = setter;
    }

    public FloatProperty Property { get; }

    protected override object? ResolveOn(Transform t) => Property switch
    {
        FloatProperty.LocalRotationZ => t,
        FloatProperty.Alpha => t.GameObject.GetComponent<ITintable>(),
        _ => t.GameObject,
    };

    protected override float Interpolate(float a, float b, float t) => a + ((b - a) * t);

    protected override float Smooth(float p0, float p1, float p2, float p3, float t) => CatmullRom(p0, p1, p2, p3, t);

    protected override void Write(object target, float value)
    {
        switch (Property)
        {
            case FloatProperty.LocalRotationZ:
                {
                    var t = (Transform)target;
                    var e = t.LocalEulerAngles;
                    e.Z = value;
                    t.LocalEulerAngles = e;
                    break;
                }

            case FloatProperty.Alpha:
                {
                    var tint = (ITintable)target;
                    tint.Color = tint.Color.WithAlpha(value);
                    break;
                }

            default:
                _setter!((GameObject)target, value);
                break;
        }
    }
}
