namespace CarService;

public partial class TimerManager
{
    /// <summary>One pending timer, owned by its manager.</summary>
    public sealed class Timer
    {
        /// <summary>Unique per manager: 1, 2, 3, … in order of creation.</summary>
        public int Id;

        /// <summary>Seconds on the manager's clock.</summary>
        public double StartTime;
        public double FinishTime;

        /// <summary>Interval of progress ticks in seconds; 0 or less for none.</summary>
        public float TriggeredTime;

        /// <summary>Time gathered towards the next tick.</summary>
        public float CurrentTriggeredTime;

        /// <summary>The timer runs while the game is paused.</summary>
        public bool IgnorePause;

        public GEMP.Events Event;
        public object? data;

        internal bool Removed;

        /// <summary>(clock − start) / (finish − start) clamped to 0..1; a timer of no length is complete (1), not NaN.</summary>
        public float GetNormalizedProgress
        {
            get
            {
                double length = FinishTime - StartTime;
                if (!(length > 0d))
                {
                    return 1f;
                }

                return (float)Math.Clamp((CurrentTime - StartTime) / length, 0d, 1d);
            }
        }
    }
}
