namespace CarService.Engine;

/// <summary>
/// Keyframe tracks and timed events, built in code by a template and shared by every animator
/// that plays it. Once an animator has used the clip it is frozen: further changes throw, so one
/// copy cannot silently alter the others.
///
/// <code>
/// var show = new AnimationClip("Show");
/// show.LocalScale("Panel").Key(0f, Vector3.Zero, Interpolation.EaseOut).Key(0.3f, Vector3.One);
/// show.Alpha("Panel").Key(0f, 0f).Key(0.2f, 1f);
/// show.Event(0.3f, "Shown", 1);
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public bool IsFrozen { get; private set; }

    /// <summary>Seconds of one play-through: as set, or else the latest key or event.</summary>
    public float Length
    {
        get
        {
            if (_length.HasValue)
            {
                return _length.Value;
            }

            float end = 0f;
            for (int i = 0; i < _tracks.Count; i++)
            {
                end = MathF.Max(end, _tracks[i].EndTime);
            }

            for (int i = 0; i < _events.Count; i++)
            {
                end = MathF.Max(end, _events[i].Time);
            }

            return end;
        }

        set
        {
            ThrowIfFrozen();
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Clip '{Name}' needs a length of 0 or more.");
            }

            _length = value;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order (after freezing; in order of adding before).</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    public T AddTrack<T>(T track)
        where T : AnimationTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        ThrowIfFrozen();
        _tracks.Add(track);
        return track;
    }

    public Vector3Track LocalPosition(string path = "") => AddTrack(new Vector3Track(path, TransformProperty.LocalPosition));

    public Vector3Track LocalScale(string path = "") => AddTrack(new Vector3Track(path, TransformProperty.LocalScale));

    public Vector3Track LocalEulerAngles(string path = "") => AddTrack(new Vector3Track(path, TransformProperty.LocalEulerAngles));

    public FloatTrack RotationZ(string path = "") => AddTrack(new FloatTrack(path, FloatProperty.LocalRotationZ));

    public FloatTrack Alpha(string path = "") => AddTrack(new FloatTrack(path, FloatProperty.Alpha));

    public ColorTrack Color(string path = "") => AddTrack(new ColorTrack(path));

    public SpriteTrack Sprite(string path = "") => AddTrack(new SpriteTrack(path));

    public ActiveTrack Active(string path = "") => AddTrack(new ActiveTrack(path));

    /// <summary>A number written through <paramref name="setter"/> (give a static lambda: no capture).</summary>
    public FloatTrack Float(string path, Action<GameObject, float> setter) => AddTrack(new FloatTrack(path, setter));

    /// <summary>Adds an event at <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, string name, int intParameter = 0, float floatParameter = 0f, string? stringParameter = null) =>
        Event(new AnimationClipEvent(time, name, intParameter, floatParameter, stringParameter));

    public AnimationClip Event(AnimationClipEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        ThrowIfFrozen();
        if (e.Clip != null)
        {
            throw new InvalidOperationException($"Event '{e.Name}' already belongs to clip '{e.Clip.Name}'.");
        }

        e.Clip = this;
        _events.Add(e);
        return this;
    }

    /// <summary>Writes every track at <paramref name="time"/> on the object tree of <paramref name="root"/> (tools, tests).</summary>
    public void SampleOn(Transform root, float time)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var target = _tracks[i].Resolve(root);
            if (target != null)
            {
                _tracks[i].Apply(target, time);
            }
        }
    }

    public override string ToString() => $"AnimationClip '{Name}'";

    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        IsFrozen = true;
        for (int i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Freeze();
        }

        // Stable: events at the same time fire in the order they were added.
        for (int i = 1; i < _events.Count; i++)
        {
            var e = _events[i];
            int j = i - 1;
            while (j >= 0 && _events[j].Time > e.Time)
            {
                _events[j + 1] = _events[j];
                j--;
            }

            _events[j + 1] = e;
        }

        float length = Length;
        for (int i = 0; i < _events.Count; i++)
        {
            if (_events[i].Time > length)
            {
                EngineLog.Warning($"{this}: event '{_events[i].Name}' at {_events[i].Time}s lies after the clip's end ({length}s) and never fires.");
            }
        }
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"{this} is already used by an animator and cannot change.");
        }
    }
}
