namespace CarService.Engine;

/// <summary>
/// A track of keys of one value type. Before the first key it holds the first value, after the
/// last key the last value (so a finished clip keeps its last frame).
/// </summary>
public abstract class KeyframeTrack<T> : AnimationTrack
{
    private readonly List<Keyframe<T>> _keys = new();
    private bool _frozen;

    protected KeyframeTrack(string path)
        : base(path)
    {
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    public override float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key; <paramref name="interpolation"/> shapes the way to the next key.</summary>
    public KeyframeTrack<T> Key(float time, T value, Interpolation interpolation = Interpolation.Linear)
    {
        if (_frozen)
        {
            throw new InvalidOperationException($"Track '{Path}' is already used by an animator and cannot change.");
        }

        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Key time of track '{Path}' must be 0 or more.");
        }

        _keys.Add(new Keyframe<T>(time, value, interpolation));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; default for an empty track.</summary>
    public T Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0)
        {
            return default!;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[n - 1].Time)
        {
            return _keys[n - 1].Value;
        }

        // Keys are few; a linear scan is cheaper than a search for them.
        int i = 0;
        while (i < n - 2 && time >= _keys[i + 1].Time)
        {
            i++;
        }

        var a = _keys[i];
        var b = _keys[i + 1];
        float span = b.Time - a.Time;
        float u = span <= 0f ? 1f : (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case Interpolation.Step:
                return a.Value;
            case Interpolation.EaseIn:
                return Interpolate(a.Value, b.Value, u * u);
            case Interpolation.EaseOut:
                return Interpolate(a.Value, b.Value, u * (2f - u));
            case Interpolation.EaseInOut:
                return Interpolate(a.Value, b.Value, u * u * (3f - (2f * u)));
            case Interpolation.Smooth:
                {
                    var before = i > 0 ? _keys[i - 1].Value : a.Value;
                    var after = i + 2 < n ? _keys[i + 2].Value : b.Value;
                    return Smooth(before, a.Value, b.Value, after, u);
                }

            default:
                return Interpolate(a.Value, b.Value, u);
        }
    }

    public override void Apply(object target, float time) => Write(target, Evaluate(time));

    internal override void Freeze()
    {
        if (_frozen)
        {
            return;
        }

        _frozen = true;

        // Stable insertion sort: keys given at the same time keep their order (a jump).
        for (int i = 1; i < _keys.Count; i++)
        {
            var k = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].Time > k.Time)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }

            _keys[j + 1] = k;
        }
    }

    /// <summary>Straight interpolation, t in 0..1.</summary>
    protected abstract T Interpolate(T a, T b, float t);

    /// <summary>Curve through p1..p2 shaped by the neighbours; types without arithmetic ease instead.</summary>
    protected virtual T Smooth(T p0, T p1, T p2, T p3, float t) => Interpolate(p1, p2, t * t * (3f - (2f * t)));

    protected abstract void Write(object target, T value);

    protected static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
