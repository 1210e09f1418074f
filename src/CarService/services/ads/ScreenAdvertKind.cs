namespace CarService;

/// <summary>What a screen asks the advert service for each time it is shown.</summary>
public enum ScreenAdvertKind
{
    /// <summary>A banner, then <c>StopShowBanner</c> (the main screen).</summary>
    BannerStopStartupWait = 0,

    /// <summary>A banner and a gated interstitial.</summary>
    BannerAndInterstitial = 1,

    /// <summary>A big native advert and a gated interstitial.</summary>
    BigNativeAndInterstitial = 2,

    /// <summary>A big native advert; 6 s of real time later an immediate interstitial.</summary>
    BigNativeThenLateInterstitial = 3,

    /// <summary>A banner; 10 s of real time later an immediate interstitial.</summary>
    BannerThenLateInterstitial = 4,

    /// <summary>A banner on channel D only.</summary>
    BannerOnChannelD = 5,
}
