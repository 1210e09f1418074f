/*
 * Moves one value from a start to an end, holding both as Vector4 whatever the property's real
 * type. A Setup method stores the property, its target or delegates, the end and the duration, and
 * From may then fix the start. OnStartCapture reads a start if none was given, and ApplyProgress
 * eases between the two and hands the result to Write. Recycle clears it all before the runner
 * pools the object for another tween.
 */
using System.Numerics;

namespace CarService.Engine;

/// <summary>What a <see cref="Tweener"/> writes.</summary>
public enum TweenProperty
{
    /// <summary>Nothing: a pure delay (delayed calls).</summary>
    None,
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
    Alpha,
    Color,
    Float,
    Vector3,
}

/// <summary>
/// A tween of one value from a start (read when the delay ends, unless given with From) to an
/// end. One class for every property, chosen by <see cref="Property"/>, so a frame needs no
/// virtual value plumbing and the pool holds one kind.
/// </summary>
public sealed class Tweener : Tween
{
    /// <summary>
    /// Setup fills just the fields that its Property needs, and Read and Write dereference them by
    /// Property without checking, so the two must always be set together.
    /// </summary>
    private Transform? _transform;
    private ITintable? _tint;
    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<Vector3>? _getVector;
    private Action<Vector3>? _setVector;
    /// <summary>
    /// Vectors use X, Y and Z with W at 0, colors use R, G, B, A in that order, and single numbers
    /// use X.
    /// </summary>
    private Vector4 _from;
    private Vector4 _to;
    private bool _hasFrom;

    internal Tweener()
        : base(Ease.OutQuad)
    {
    }

    public TweenProperty Property { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public Tweener From(float value) => FromRaw(new Vector4(value, 0f, 0f, 0f));

    public Tweener From(Vector3 value) => FromRaw(new Vector4(value, 0f));

    /// <summary>
    /// Depends on Property, so Setup has to run first. On a fade, a color with A = 0.5 is stored as
    /// (0.5, 0, 0, 0); otherwise all four channels are kept.
    /// </summary>
    public Tweener From(Color value) => Property == TweenProperty.Alpha ? FromRaw(new Vector4(value.A, 0f, 0f, 0f)) : FromRaw(new Vector4(value.R, value.G, value.B, value.A));

    internal void SetupTransform(TweenProperty property, Transform transform, Vector3 end, float duration)
    {
        Property = property;
        _transform = transform;
        _to = new Vector4(end, 0f);
        SetDuration(duration);
    }

    internal void SetupTint(TweenProperty property, ITintable tint, Vector4 end, float duration)
    {
        Property = property;
        _tint = tint;
        _to = end;
        SetDuration(duration);
    }

    internal void SetupFloat(Func<float>? getter, Action<float> setter, float end, float duration)
    {
        Property = TweenProperty.Float;
        _getFloat = getter;
        _setFloat = setter;
        _to = new Vector4(end, 0f, 0f, 0f);
        SetDuration(duration);
    }

    internal void SetupVector(Func<Vector3>? getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        Property = TweenProperty.Vector3;
        _getVector = getter;
        _setVector = setter;
        _to = new Vector4(end, 0f);
        SetDuration(duration);
    }

    internal void SetupDelay(float duration)
    {
        Property = TweenProperty.None;
        SetDuration(duration);
    }

    internal override void Recycle()
    {
        base.Recycle();
        // Dropping the references keeps a pooled tweener from holding on to scene objects or
        // whatever the delegates captured.
        _transform = null;
        _tint = null;
        _getFloat = null;
        _setFloat = null;
        _getVector = null;
        _setVector = null;
        _from = _to = default;
        // Left true, this would make the next tween from the pool skip Read and start at a stale
        // value.
        _hasFrom = false;
        Property = TweenProperty.None;
    }

    private protected override void OnStartCapture()
    {
        if (!_hasFrom)
        {
            _from = Read();
        }
    }

    private protected override void ApplyProgress(int loop, float u)
    {
        // A delay has no target to write; only its running time and callbacks matter.
        if (Property == TweenProperty.None)
        {
            return;
        }

        float e = Easing.Evaluate(EaseType, u);
        // From 2 to 10 with e = 0.25 writes 2 + 8 * 0.25 = 4. The loop number is not used, so the
        // range is the same in every loop, and e is not clamped here, so an e above 1 would go
        // past the end.
        Write(_from + ((_to - _from) * e));
    }

    private Tweener FromRaw(Vector4 value)
    {
        // Nothing is written to the target yet; the value shows at the next ApplyProgress.
        _from = value;
        _hasFrom = true;
        return this;
    }

    /// <summary>
    /// NaN needs its own test because NaN &lt; 0 is false. Both NaN and a negative such as -1
    /// become 0.
    /// </summary>
    private void SetDuration(float duration) => Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;

    private Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Position:
                return new Vector4(_transform!.Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(_transform!.LocalPosition, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(_transform!.LocalScale, 0f);
            case TweenProperty.EulerAngles:
                return new Vector4(_transform!.EulerAngles, 0f);
            case TweenProperty.LocalEulerAngles:
                return new Vector4(_transform!.LocalEulerAngles, 0f);
            case TweenProperty.Alpha:
                return new Vector4(_tint!.Color.A, 0f, 0f, 0f);
            case TweenProperty.Color:
                {
                    var c = _tint!.Color;
                    return new Vector4(c.R, c.G, c.B, c.A);
                }

            case TweenProperty.Float:
                // The getter is null when Tweens.To was given an explicit start; From has then set
                // _hasFrom, so this read is skipped.
                return new Vector4(_getFloat != null ? _getFloat() : 0f, 0f, 0f, 0f);
            case TweenProperty.Vector3:
                return new Vector4(_getVector != null ? _getVector() : Vector3.Zero, 0f);
            default:
                return default;
        }
    }

    private void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                _transform!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPosition:
                _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalScale:
                _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.EulerAngles:
                _transform!.EulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalEulerAngles:
                _transform!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.Alpha:
                // Takes the current color again on each write, so red, green and blue changed by
                // other code during a fade are kept.
                _tint!.Color = _tint.Color.WithAlpha(v.X);
                break;
            case TweenProperty.Color:
                _tint!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.Float:
                _setFloat!(v.X);
                break;
            case TweenProperty.Vector3:
                _setVector!(new Vector3(v.X, v.Y, v.Z));
                break;
        }
    }
}
