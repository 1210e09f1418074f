namespace CarService.Engine;

/// <summary>
/// A list of listeners for a widget event (a click, a value change). Listeners may add or remove
/// listeners while it is being raised; the change takes effect from the next raise. An exception in
/// one listener is logged and the others still run. Raising allocates nothing.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private int _raising;
    private bool _removed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0)
        {
            return;
        }

        if (_raising > 0)
        {
            _listeners[i] = null!;
            _removed = true;
        }
        else
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners()
    {
        if (_raising > 0)
        {
            for (int i = 0; i < _listeners.Count; i++)
            {
                _listeners[i] = null!;
            }

            _removed = true;
        }
        else
        {
            _listeners.Clear();
        }
    }

    public void Invoke()
    {
        int count = _listeners.Count;
        _raising++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var l = _listeners[i];
                if (l == null)
                {
                    continue;
                }

                try
                {
                    l();
                }
                catch (Exception e)
                {
                    EngineLog.Exception("a user-interface event listener", e);
                }
            }
        }
        finally
        {
            if (--_raising == 0 && _removed)
            {
                _listeners.RemoveAll(static l => l == null);
                _removed = false;
            }
        }
    }
}

/// <summary>A <see cref="UIEvent"/> carrying a value (a slider's value, a scroll position).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private int _raising;
    private bool _removed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0)
        {
            return;
        }

        if (_raising > 0)
        {
            _listeners[i] = null!;
            _removed = true;
        }
        else
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners()
    {
        if (_raising > 0)
        {
            for (int i = 0; i < _listeners.Count; i++)
            {
                _listeners[i] = null!;
            }

            _removed = true;
        }
        else
        {
            _listeners.Clear();
        }
    }

    public void Invoke(T value)
    {
        int count = _listeners.Count;
        _raising++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var l = _listeners[i];
                if (l == null)
                {
                    continue;
                }

                try
                {
                    l(value);
                }
                catch (Exception e)
                {
                    EngineLog.Exception("a user-interface event listener", e);
                }
            }
        }
        finally
        {
            if (--_raising == 0 && _removed)
            {
                _listeners.RemoveAll(static l => l == null);
                _removed = false;
            }
        }
    }
}
