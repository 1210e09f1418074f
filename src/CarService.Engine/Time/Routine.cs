using System.Collections;

namespace CarService.Engine;

/// <summary>
/// A running routine (an iterator stepped once per frame). Yield null for the next frame, a
/// <see cref="Wait"/>, another <see cref="IEnumerator"/> to run it inside this one, or a
/// <see cref="Routine"/> to wait until it ends.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning => !IsDone;

    public bool IsDone { get; private set; }

    internal Wait? CurrentWait { get; set; }

    internal Routine? Awaited { get; set; }

    internal long ResumeAfterFrame { get; set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        CurrentWait = null;
        Awaited = null;
    }

    /// <summary>Runs the routine until its next yield; false once it has ended.</summary>
    internal bool Step()
    {
        CurrentWait = null;
        Awaited = null;
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    ResumeAfterFrame = Time.FrameCount;
                    return true;
                case Wait w:
                    w.Begin();
                    CurrentWait = w;
                    ResumeAfterFrame = w.AtEndOfFrame ? Time.FrameCount - 1 : Time.FrameCount;
                    return true;
                case Routine r:
                    if (r.IsDone)
                    {
                        continue;
                    }

                    Awaited = r;
                    ResumeAfterFrame = Time.FrameCount;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Any other value waits for the next frame.
                    ResumeAfterFrame = Time.FrameCount;
                    return true;
            }
        }

        IsDone = true;
        return false;
    }
}
