namespace CarService;

public partial class TimerManager
{
    /// <summary>A label carried through with a timer; no rule depends on it.</summary>
    public enum TimersType
    {
        DelayedEmit = 0,
        ExampleFailTimer = 1,
        GameTimer = 2,
        IdleTimer = 3,
    }
}
