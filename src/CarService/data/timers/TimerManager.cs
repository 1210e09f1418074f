using CarService.Engine;

namespace CarService;

/// <summary>
/// The bus-driven timer service: a <see cref="SetTimer_Message"/> asks for an event to be emitted after a
/// delay, optionally with progress ticks in between, and <see cref="RemoveTimer_Message"/> cancels it.
/// Each frame the shared clock advances by the scaled frame time and the timers are walked in creation
/// order; a paused game holds every timer from the first one that does not ignore the pause.
/// The walk covers the timers that existed when it began, so a timer set from inside a timer's event
/// (even with no delay) waits for the next frame instead of running the same frame forever.
/// </summary>
public partial class TimerManager : BusEndpoint, ISetTimer, IRemoveTimer
{
    private readonly LinkedList<Timer> _timers = new();
    private readonly List<Timer> _walk = new();
    private int _lastTimerId;
    /// <summary>Seconds on the clock shared by every manager: starts at 0, only grows, survives the manager.</summary>
    public static double CurrentTime { get; private set; }

    /// <summary>Number of timers still pending.</summary>
    public int Count => _timers.Count;

    [GEMPSubscribe(true)]
    public void I_SetTimer(object? data)
    {
        if (data is not SetTimer_Message m)
        {
            return;
        }

        _lastTimerId++;
        var timer = new Timer
        {
            Id = _lastTimerId,
            StartTime = CurrentTime,
            FinishTime = CurrentTime + Math.Max(0f, float.IsNaN(m.DelayTime) ? 0f : m.DelayTime),
            TriggeredTime = m.TriggeredTime,
            CurrentTriggeredTime = 0f,
            IgnorePause = m.IgnorePause,
            Event = m.Event,
            data = m.data,
        };
        _timers.AddLast(timer);

        GEMP.Emit(GEMP.Events.TimerAdded, new TimerAdded_Message(timer.Id, m.TimerType, new GEMPMessage(m.Event, m.data)));
        if (timer.TriggeredTime > 0f && !timer.Removed)
        {
            GEMP.Emit(GEMP.Events.TimerTick, new TimerTick_Message(timer.Id, timer.GetNormalizedProgress));
        }
    }

    [GEMPSubscribe(true)]
    public void I_RemoveTimer(object? data)
    {
        if (data is not RemoveTimer_Message m)
        {
            return;
        }

        for (var node = _timers.First; node != null; node = node.Next)
        {
            if (node.Value.Id == m.TimerId)
            {
                node.Value.Removed = true;
                _timers.Remove(node);
                return;
            }
        }
    }

    /// <summary>Back to a clock at 0 (tests and a fresh run).</summary>
    internal static void ResetClock() => CurrentTime = 0d;

    protected override void Update()
    {
        float step = Time.DeltaTime;
        CurrentTime += step;

        _walk.Clear();
        for (var node = _timers.First; node != null; node = node.Next)
        {
            _walk.Add(node.Value);
        }

        for (int i = 0; i < _walk.Count; i++)
        {
            var timer = _walk[i];
            if (timer.Removed)
            {
                continue; // cancelled by an event of this same walk
            }

            if (!timer.IgnorePause && GameManager.GamePause)
            {
                break;
            }

            if (timer.FinishTime <= CurrentTime)
            {
                Finish(timer);
            }
            else if (timer.TriggeredTime > 0f)
            {
                if (timer.CurrentTriggeredTime >= timer.TriggeredTime)
                {
                    timer.CurrentTriggeredTime = 0f;
                    GEMP.Emit(GEMP.Events.TimerTick, new TimerTick_Message(timer.Id, timer.GetNormalizedProgress));
                }
                else
                {
                    timer.CurrentTriggeredTime += step;
                }
            }
        }

        _walk.Clear();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();

        // Pending timers die with the manager and never emit.
        for (var node = _timers.First; node != null; node = node.Next)
        {
            node.Value.Removed = true;
        }

        _timers.Clear();
    }

    /// <summary>The last tick (progress 1), then the timer's own event; taken off the list first so it fires once.</summary>
    private void Finish(Timer timer)
    {
        timer.Removed = true;
        _timers.Remove(timer);
        if (timer.TriggeredTime > 0f)
        {
            GEMP.Emit(GEMP.Events.TimerTick, new TimerTick_Message(timer.Id, timer.GetNormalizedProgress));
        }

        GEMP.Emit(timer.Event, timer.data);
    }
}
