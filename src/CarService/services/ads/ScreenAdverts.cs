using System.Collections;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Sits on a screen view and, whenever the view is enabled, asks the advert service for that
/// screen's adverts (<see cref="Kind"/>). The late interstitial waits real time, so a paused game
/// does not hold it, and is dropped when the view is gone first. The game creates every view at
/// start-up, shown, and hides most of them in the same frame: an enable in the frame the view was
/// built in is that creation, not a showing, and asks for nothing.
/// </summary>
public sealed class ScreenAdverts : Component
{
    /// <summary>Real seconds before the single-result screen's immediate interstitial.</summary>
    public const float SingleResultInterstitialDelay = 6f;

    /// <summary>Real seconds before the fuelling result screen's immediate interstitial.</summary>
    public const float FuelResultInterstitialDelay = 10f;

    public ScreenAdvertKind Kind;

    private readonly long _builtFrame = Time.FrameCount;
    private Routine? _late;

    protected override void OnEnable()
    {
        if (Time.FrameCount == _builtFrame)
        {
            return;
        }

        var sdk = SDKManager.Instance;
        switch (Kind)
        {
            case ScreenAdvertKind.BannerStopStartupWait:
                sdk.ShowBanner("0");
                EventManager.Instance.DispatchClientEvent(ClientEventType.StopShowBanner);
                break;
            case ScreenAdvertKind.BannerAndInterstitial:
                sdk.ShowBanner("0");
                sdk.ShowInters();
                break;
            case ScreenAdvertKind.BigNativeAndInterstitial:
                sdk.ShowBigNative();
                sdk.ShowInters();
                break;
            case ScreenAdvertKind.BigNativeThenLateInterstitial:
                sdk.ShowBigNative();
                StartLate(SingleResultInterstitialDelay);
                break;
            case ScreenAdvertKind.BannerThenLateInterstitial:
                sdk.ShowBanner("0");
                StartLate(FuelResultInterstitialDelay);
                break;
            case ScreenAdvertKind.BannerOnChannelD:
                if (Version.IsChannelD)
                {
                    sdk.ShowBanner("0");
                }

                break;
        }
    }

    private void StartLate(float seconds)
    {
        StopRoutine(_late);
        _late = StartRoutine(LateInterstitial(seconds));
    }

    private static IEnumerator LateInterstitial(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        SDKManager.Instance.ShowInters2();
    }
}
