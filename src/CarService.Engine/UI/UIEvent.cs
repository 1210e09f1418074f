namespace CarService.Engine;

/// <summary>
/// Listeners of a widget event. Raising walks a snapshot, so listeners added or removed while it is
/// being raised take effect from the next raise; the snapshot is rebuilt only after a change, so
/// raising allocates nothing.
/// </summary>
public sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[] _snapshot = Array.Empty<TDelegate>();
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener)
    {
        if (_listeners.Remove(listener))
        {
            _changed = true;
        }
    }

    public void Clear()
    {
        if (_listeners.Count > 0)
        {
            _listeners.Clear();
            _changed = true;
        }
    }

    /// <summary>The listeners as they are now; a new array only after a change (a raise in progress keeps its own).</summary>
    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        return _snapshot;
    }
}

/// <summary>A widget event without data (a click). An exception in one listener is logged and the others still run.</summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> _list = new();

    public int ListenerCount => _list.Count;

    public void AddListener(Action listener) => _list.Add(listener);

    public void RemoveListener(Action listener) => _list.Remove(listener);

    public void RemoveAllListeners() => _list.Clear();

    public void Invoke()
    {
        var listeners = _list.Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                EngineLog.Exception("a user-interface event listener", e);
            }
        }
    }
}

/// <summary>A widget event carrying a value (a slider's value, a scroll position).</summary>
public sealed class UIEvent<T>
{
    private readonly ListenerList<Action<T>> _list = new();

    public int ListenerCount => _list.Count;

    public void AddListener(Action<T> listener) => _list.Add(listener);

    public void RemoveListener(Action<T> listener) => _list.Remove(listener);

    public void RemoveAllListeners() => _list.Clear();

    public void Invoke(T value)
    {
        var listeners = _list.Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                EngineLog.Exception("a user-interface event listener", e);
            }
        }
    }
}
