namespace CarService.Engine;

/// <summary>
/// The live tweens of one scene and their pools. Ticked by the scene's <see cref="AnimationSystem"/>;
/// finished and killed tweens leave the list after the pass and go back to the pool, so a steady
/// frame allocates nothing and a tween created during the pass first counts on the next frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new();
    private readonly Stack<Tweener> _tweenerPool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private readonly List<Tween> _finished = new();

    /// <summary>Top-level tweens alive (not killed).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                if (!_active[i].IsKilled && _active[i].Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int PooledCount => _tweenerPool.Count + _sequencePool.Count;

    public Sequence Sequence()
    {
        var s = _sequencePool.Count > 0 ? _sequencePool.Pop() : new Sequence();
        Add(s);
        return s;
    }

    /// <summary>A fresh tweener from the pool, already live; the DO... helpers fill it in.</summary>
    public Tweener Tweener()
    {
        var t = _tweenerPool.Count > 0 ? _tweenerPool.Pop() : new Tweener();
        Add(t);
        return t;
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        int count = _active.Count;
        bool compact = false;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.IsKilled || t.Parent != null)
            {
                compact = true;
                continue;
            }

            if (t.IsLinkDead)
            {
                // Its object is gone: stop quietly, as if killed.
                t.Kill();
                compact = true;
                continue;
            }

            try
            {
                t.Tick(t.IsUnscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                EngineLog.Exception("tween", e);
                t.Kill();
            }

            compact |= t.IsKilled;
        }

        if (compact)
        {
            Compact();
        }
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsKilled && t.Parent == null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Sends the tweens of <paramref name="target"/> to their end values now.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].Parent == null)
            {
                _active[i].Kill(complete);
            }
        }
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsKilled && t.Parent == null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Return(Tween t)
    {
        t.Recycle();
        t.Runner = this;
        if (t is Sequence s)
        {
            _sequencePool.Push(s);
        }
        else
        {
            _tweenerPool.Push((Tweener)t);
        }
    }

    private void Add(Tween t)
    {
        t.Runner = this;
        _active.Add(t);
    }

    private void Compact()
    {
        // Drop first, recycle after: recycling a sequence resets its children, which may still sit here.
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.Parent != null)
            {
                continue;
            }

            if (t.IsKilled)
            {
                _finished.Add(t);
                continue;
            }

            _active[write++] = t;
        }

        _active.RemoveRange(write, _active.Count - write);
        for (int i = 0; i < _finished.Count; i++)
        {
            Return(_finished[i]);
        }

        _finished.Clear();
    }
}
