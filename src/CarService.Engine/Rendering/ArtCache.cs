namespace CarService.Engine;

/// <summary>
/// Rasterised pictures by name and size, least recently used out once their pixels pass a byte budget.
/// Evicted pictures are only forgotten, never disposed: a renderer may still show one. They are remembered
/// weakly, so asking again for a picture still on screen returns that same picture instead of a second copy.
/// Pictures something still shows (<see cref="FindShown"/>) are not let go at all: forgetting them frees
/// nothing, and the budget would then count only the pictures nobody shows, so the screens' art would come
/// on top of it. The budget bounds every picture the cache handed out, shown or not, unless the shown ones
/// alone pass it. Looking up a cached picture allocates nothing.
/// </summary>
internal sealed class ArtCache
{
    private readonly Dictionary<Key, LinkedListNode<Entry>> _entries = new();
    private readonly LinkedList<Entry> _order = new(); // least recently used first
    private readonly Dictionary<Key, WeakReference<Sprite>> _evicted = new();

    /// <summary>A picture: its art name, the asked pixel size (0 for its own) and its detail factor.</summary>
    public readonly record struct Key(string Name, int Width, int Height, int Detail);

    private readonly record struct Entry(Key Key, Sprite Sprite, long Bytes);

    public long BudgetBytes { get; set; } = 32L * 1024 * 1024;

    public long Bytes { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Adds every sprite something shows now to the set; asked only when the budget is passed.</summary>
    public Action<HashSet<Sprite>>? FindShown { get; set; }

    private readonly HashSet<Sprite> _shown = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(Key key, out Sprite sprite)
    {
        if (_entries.TryGetValue(key, out var node))
        {
            _order.Remove(node);
            _order.AddLast(node);
            sprite = node.Value.Sprite;
            return true;
        }

        if (_evicted.TryGetValue(key, out var weak))
        {
            _evicted.Remove(key);
            if (weak.TryGetTarget(out var alive) && !alive.Texture.IsDisposed)
            {
                Add(key, alive);
                sprite = alive;
                return true;
            }
        }

        sprite = null!;
        return false;
    }

    public void Add(Key key, Sprite sprite)
    {
        if (_entries.TryGetValue(key, out var old))
        {
            _order.Remove(old);
            Bytes -= old.Value.Bytes;
            _entries.Remove(key);
        }

        long bytes = sprite.Texture.ByteCount;
        _entries[key] = _order.AddLast(new Entry(key, sprite, bytes));
        Bytes += bytes;
        Trim();
    }

    public void Clear()
    {
        _entries.Clear();
        _order.Clear();
        _evicted.Clear();
        Bytes = 0;
    }

    // Least recently used out, skipping pictures still shown; keeps the newest picture even when it alone
    // passes the budget.
    private void Trim()
    {
        if (Bytes <= BudgetBytes)
        {
            return;
        }

        FindShown?.Invoke(_shown);
        for (var node = _order.First; Bytes > BudgetBytes && node != null && node != _order.Last;)
        {
            var next = node.Next;
            if (!_shown.Contains(node.Value.Sprite))
            {
                _order.Remove(node);
                _entries.Remove(node.Value.Key);
                Bytes -= node.Value.Bytes;
                _evicted[node.Value.Key] = new WeakReference<Sprite>(node.Value.Sprite);
            }

            node = next;
        }

        _shown.Clear(); // holds no picture past the trim

        if (_evicted.Count > 4 * Math.Max(16, _entries.Count))
        {
            ForgetCollected();
        }
    }

    private readonly List<Key> _dead = new();

    private void ForgetCollected()
    {
        foreach (var (key, weak) in _evicted)
        {
            if (!weak.TryGetTarget(out _))
            {
                _dead.Add(key);
            }
        }

        foreach (var key in _dead)
        {
            _evicted.Remove(key);
        }

        _dead.Clear();
    }
}
