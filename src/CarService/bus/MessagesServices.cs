namespace CarService;

// Adverts and analytics.

/// <summary>An analytics report: built from an <see cref="FBAnalyticsType"/> or from a <see cref="GAAnalyticsType"/>.</summary>
public sealed class AnalyticsSend_Message : GEMPBaseMessage
{
    public FBAnalyticsType FBType;
    public GAAnalyticsType Type;

    /// <summary>True when built with an <see cref="FBAnalyticsType"/>.</summary>
    public bool SendToFB;

    // -1 for none.
    public int Value = -1;
    public int Score = -1;

    /// <summary>Usually a text or a boxed integer; none for none.</summary>
    public object? TextVariety;

    public AnalyticsSend_Message(FBAnalyticsType fbType, int value = -1)
        : base(GEMP.Events.AnalyticsSend)
    {
        FBType = fbType;
        SendToFB = true;
        Value = value;
    }

    public AnalyticsSend_Message(GAAnalyticsType type, int value = -1, int score = -1, object? textVariety = null)
        : base(GEMP.Events.AnalyticsSend)
    {
        Type = type;
        SendToFB = false;
        Value = value;
        Score = score;
        TextVariety = textVariety;
    }
}

/// <summary>A notification of the advert network, relayed onto the bus.</summary>
public sealed class AppodealTimer_Message
{
    public AppodealEvents ADEvents;
    public bool WatchFinished;

    public AppodealTimer_Message(AppodealEvents adEvents, bool watchFinished)
    {
        ADEvents = adEvents;
        WatchFinished = watchFinished;
    }

    public enum AppodealEvents
    {
        onRewardedVideoLoaded = 0,
        onRewardedVideoFailedToLoad = 1,
        onRewardedVideoShowFailed = 2,
        onRewardedVideoShown = 3,
        onRewardedVideoFinished = 4,
        onRewardedVideoClosed = 5,
        onRewardedVideoExpired = 6,
        onRewardedVideoClicked = 7,
        onInterstitialVideoFinished = 8,
        onInterstitialVideoShown = 9,
    }
}

public sealed class ADRewardedShow_Message
{
    public GEMPADMessage GEMPMess;

    public ADRewardedShow_Message(GEMPADMessage gempMess)
    {
        GEMPMess = gempMess;
    }
}

public sealed class ADShowInterstitional_Message
{
    public GEMPADMessage GEMPMess;

    public ADShowInterstitional_Message(GEMPADMessage gempMess)
    {
        GEMPMess = gempMess;
    }
}

public sealed class ADRewardedLoaded_Message
{
}

public sealed class ADInterstitialLoaded_Message
{
}

public sealed class ADShowHideBaner_Message
{
    public bool Show;

    public ADShowHideBaner_Message(bool show)
    {
        Show = show;
    }
}

/// <summary>Carries nothing; its constructor takes a callback and does not keep it.</summary>
public sealed class ADCallback_Message
{
    public ADCallback_Message(Action? callback)
    {
    }
}
