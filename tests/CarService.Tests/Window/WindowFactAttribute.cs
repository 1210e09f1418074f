namespace CarService.Tests.Window;

/// <summary>A test that needs a display; skipped, with the reason, only when no Xvfb can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = XvfbDisplay.UnavailableReason;
        if (reason != null)
        {
            Skip = reason;
        }
    }
}

/// <summary>A table of cases that need a display; skipped, with the reason, only when no Xvfb can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = XvfbDisplay.UnavailableReason;
        if (reason != null)
        {
            Skip = reason;
        }
    }
}
