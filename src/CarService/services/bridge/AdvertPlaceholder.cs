namespace CarService;

/// <summary>
/// What the local bridge shows instead of adverts: a banner strip and a big native panel that
/// stay until hidden, and one full-screen panel (splash, interstitial, native interstitial or
/// rewarded video) that closes by itself after a moment. <see cref="AdvertPlaceholderView"/> draws it.
/// </summary>
public sealed class AdvertPlaceholder
{
    public bool BannerVisible { get; internal set; }

    public bool BigNativeVisible { get; internal set; }

    /// <summary>The full-screen panel now open, or <see cref="AdvertKind.None"/>.</summary>
    public AdvertKind FullScreen { get; private set; }

    /// <summary>Seconds the full-screen panel stays open in all.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds until the full-screen panel closes.</summary>
    public float SecondsLeft { get; private set; }

    public bool IsFullScreenOpen => FullScreen != AdvertKind.None;

    /// <summary>0 when the panel opens, 1 when it closes.</summary>
    public float Progress => Duration > 0f ? 1f - (SecondsLeft / Duration) : 1f;

    internal void Open(AdvertKind kind, float seconds)
    {
        FullScreen = kind;
        Duration = MathF.Max(0f, seconds);
        SecondsLeft = Duration;
    }

    /// <summary>Counts the open panel down; returns the kind that closed in this step, else None.</summary>
    internal AdvertKind Advance(float seconds)
    {
        if (FullScreen == AdvertKind.None)
        {
            return AdvertKind.None;
        }

        if (seconds > 0f)
        {
            SecondsLeft -= seconds;
        }

        if (SecondsLeft > 0f)
        {
            return AdvertKind.None;
        }

        var closed = FullScreen;
        FullScreen = AdvertKind.None;
        SecondsLeft = 0f;
        return closed;
    }

    /// <summary>Closes the full-screen panel now if it is of <paramref name="kind"/>; true when it did.</summary>
    internal bool CloseIf(AdvertKind kind)
    {
        if (FullScreen != kind || kind == AdvertKind.None)
        {
            return false;
        }

        FullScreen = AdvertKind.None;
        SecondsLeft = 0f;
        return true;
    }

    internal void CloseAll()
    {
        BannerVisible = false;
        BigNativeVisible = false;
        FullScreen = AdvertKind.None;
        SecondsLeft = 0f;
    }
}
