using CarService.Engine;

namespace CarService;

/// <summary>
/// The listeners of one event, in registration order.
///
/// Dispatch walks a snapshot: the array and count taken when it starts. While any dispatch still walks
/// the current array, adding or removing a listener copies it first, so a running dispatch never sees
/// the change (a listener added during it waits for the next emission; one removed during it is still
/// called if not reached yet). With no dispatch running, changes are made in place. A dispatch itself
/// allocates nothing.
/// </summary>
public sealed class GEMPEvent
{
    private Listener[] _items = new Listener[4];
    private int _count;

    // Dispatches now walking _items. A dispatch that started on an older array does not count.
    private int _holds;

    /// <summary>Number of listeners now in the list.</summary>
    public int Count => _count;

    /// <summary>Appends a listener.</summary>
    public void AddListener(Action<object?> act)
    {
        ArgumentNullException.ThrowIfNull(act);
        if (_holds > 0 || _count == _items.Length)
        {
            var copy = new Listener[_count == _items.Length ? _items.Length * 2 : _items.Length];
            Array.Copy(_items, copy, _count);
            _items = copy;
            _holds = 0;
        }

        _items[_count++] = new Listener(act);
    }

    /// <summary>Removes the last listener equal to <paramref name="act"/> (same target and method), if any.</summary>
    public void RemoveListener(Action<object?> act)
    {
        int index = -1;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i].Act == act)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return;
        }

        if (_holds > 0)
        {
            var copy = new Listener[_items.Length];
            Array.Copy(_items, copy, index);
            Array.Copy(_items, index + 1, copy, index, _count - index - 1);
            _items = copy;
            _holds = 0;
        }
        else
        {
            Array.Copy(_items, index + 1, _items, index, _count - index - 1);
            _items[_count - 1] = default;
        }

        _count--;
    }

    /// <summary>
    /// Calls every listener in order with <paramref name="data"/>. A listener whose target is a destroyed
    /// component is passed over. A failure in a listener is not caught: the rest are not called.
    /// </summary>
    public void Invoke(object? data)
    {
        var items = _items;
        int count = _count;
        if (count == 0)
        {
            return;
        }

        _holds++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ref readonly var l = ref items[i];
                if (l.Component is { IsDestroyed: true })
                {
                    continue;
                }

                l.Act(data);
            }
        }
        finally
        {
            if (ReferenceEquals(items, _items))
            {
                _holds--;
            }
        }
    }

    private readonly struct Listener
    {
        public readonly Action<object?> Act;

        // The target when it is an engine component, so a destroyed one can be passed over cheaply.
        public readonly Component? Component;

        public Listener(Action<object?> act)
        {
            Act = act;
            Component = act.Target as Component;
        }
    }
}
