using CarService.Engine;

namespace CarService;

/// <summary>
/// Keeps the player's taps on the placeholder adverts from reaching the game beneath, as a real advert
/// over the screen would: every press of the mouse or touch while a full-screen advert is open, and
/// presses on the banner strip or the big native panel, are taken. The big native's close button
/// answers any tap (the autoplay bot closes it too). Scripted input (tests, the bot) otherwise passes,
/// so scripted play does not depend on when an advert happens to open. Runs right after the pointer is
/// read and before the user interface and the game see it.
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
        if (!panel.IsFullScreenOpen && panel.BigNativeVisible && AdvertPlaceholderView.BigNativeClose.Contains(at))
        {
            bridge.HideBigNative();
            Input.ConsumePress();
            return;
        }

        if (!Input.PressFromDevice)
        {
            return;
        }

        bool onAdvert = panel.IsFullScreenOpen
            || (panel.BigNativeVisible && AdvertPlaceholderView.BigNativeBox.Contains(at))
            || (panel.BannerVisible && at.Y >= Camera.CanvasHeight - AdvertPlaceholderView.BannerHeight);
        if (onAdvert)
        {
            Input.ConsumePress();
        }
    }
}
