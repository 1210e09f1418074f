using CarService.Engine;

namespace CarService;

/// <summary>
/// Keeps taps on the placeholder adverts from reaching the game beneath, as a real advert over the
/// screen would: every press while a full-screen advert is open, and presses on the banner strip or
/// the big native panel, are taken; the big native's close button hides it. Runs right after the
/// pointer is read and before the user interface and the game see it.
/// </summary>
public sealed class AdvertInputGuard : ISceneSystem
{
    public FramePhase Phase => FramePhase.BeginFrame;

    // After the input fold (0), before the event system (10).
    public int Order => 5;

    public void Tick(Scene scene)
    {
        if (!Input.PointerPressedThisFrame || ChannelBridge.Local is not { } bridge)
        {
            return;
        }

        var panel = bridge.Panel;
        var at = Input.PressPosition;
        if (panel.IsFullScreenOpen)
        {
            Input.ConsumePress();
            return;
        }

        if (panel.BigNativeVisible && AdvertPlaceholderView.BigNativeBox.Contains(at))
        {
            if (AdvertPlaceholderView.BigNativeClose.Contains(at))
            {
                bridge.HideBigNative();
            }

            Input.ConsumePress();
            return;
        }

        if (panel.BannerVisible && at.Y >= Camera.CanvasHeight - AdvertPlaceholderView.BannerHeight)
        {
            Input.ConsumePress();
        }
    }
}
