namespace CarService;

/// <summary>What a placeholder advert panel stands for.</summary>
public enum AdvertKind
{
    None = 0,
    Banner = 1,
    Splash = 2,
    Interstitial = 3,
    BigNative = 4,
    NativeInterstitial = 5,
    RewardedVideo = 6,
}
