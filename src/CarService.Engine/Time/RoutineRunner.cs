using System.Collections;

namespace CarService.Engine;

/// <summary>Steps the routines of one scene: once after Update, and once at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        _routines.Add(r);
        StepSafely(r);
        return r;
    }

    /// <summary>Stops every routine owned by the component.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            _routines[i].Stop();
        }
    }

    /// <summary>The normal pass, after Update.</summary>
    internal void Tick() => Pass(endOfFrame: false);

    /// <summary>The pass for routines waiting for the end of the frame.</summary>
    internal void TickEndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }

            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy))
            {
                r.Stop();
                continue;
            }

            bool wantsEnd = r.CurrentWait != null && r.CurrentWait.AtEndOfFrame;
            if (wantsEnd != endOfFrame || Time.FrameCount <= r.ResumeAfterFrame)
            {
                continue;
            }

            if (r.Awaited != null && !r.Awaited.IsDone)
            {
                continue;
            }

            if (r.CurrentWait != null && r.CurrentWait.KeepWaiting())
            {
                continue;
            }

            StepSafely(r);
        }

        // Drop finished routines without allocating.
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsDone)
            {
                _routines[w++] = _routines[i];
            }
        }

        if (w < _routines.Count)
        {
            _routines.RemoveRange(w, _routines.Count - w);
        }
    }

    private static void StepSafely(Routine r)
    {
        try
        {
            r.Step();
        }
        catch (Exception e)
        {
            EngineLog.Exception($"routine of {r.Owner?.ToString() ?? "the scene"}", e);
            r.Stop();
        }
    }
}
