namespace CarService.Tests.Window;

/// <summary>A window test played with real X11 events: needs a display and xdotool; skipped, with the reason, only without them.</summary>
public sealed class MouseWindowFactAttribute : FactAttribute
{
    public MouseWindowFactAttribute()
    {
        Skip = XvfbDisplay.UnavailableReason ?? (XdotoolMissing() ? "xdotool is not installed (apt-get install xdotool)" : null);
    }

    internal static bool XdotoolMissing()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            if (File.Exists(Path.Combine(dir, "xdotool")))
            {
                return false;
            }
        }

        return true;
    }
}
