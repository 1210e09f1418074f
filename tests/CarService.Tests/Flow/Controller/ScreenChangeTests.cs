/*
 * Measures how many frames screen changes and restarts take, starting from the loaded start
 * screen. A change first shows the loading screen, then swaps the old screen for the new one when
 * the preload clip fires its event. Tests start a change, step frames until nothing is pending,
 * and then check which screens are visible.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>Screen changes behind the stand-in preload screen finish within a few frames, in order.</summary>
public sealed class ScreenChangeTests : IDisposable
{
    // The preload clip fires its event 0.1 s in: 3 frames at 30 per second, plus a frame of slack.
    private const int Bound = 5;

    private readonly ControllerFixture _f = new(launch: false);

    public ScreenChangeTests()
    {
        _f.LaunchAndLoad();
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(GEMP.Events.UIMainScreen)]
    [InlineData(GEMP.Events.UIShopScreen)]
    [InlineData(GEMP.Events.UIFinalCompleteScreen)]
    public void One_change_shows_the_new_screen_and_hides_the_old_within_the_bound(GEMP.Events screen)
    {
        // Remembered before the call, since the current state may move to the new screen as soon
        // as the change is requested.
        var old = GempWrapper.CurrentUIState;
        GempWrapper.ChangeUIState(screen, new EntitySetActive_Message(GEMP.Events.UIGameInfoScreen, true));
        Assert.True(_f.IsShown(GEMP.Events.UIADLoadingScreen));

        int frames = _f.RunUntil(() => !_f.ScreenChangePending, "the change", Bound);

        // At least one frame must pass: the swap waits for the preload clip and is not done inside
        // the call.
        Assert.InRange(frames, 1, Bound);
        Assert.True(_f.IsShown(screen));
        Assert.False(_f.IsShown(old));
        Assert.False(_f.IsShown(GEMP.Events.UIADLoadingScreen));
        Assert.True(_f.IsShown(GEMP.Events.UIGameInfoScreen));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Back_to_back_changes_end_on_the_last_screen_within_the_bound(int framesBetween)
    {
        // Gaps of 0 to 3 frames let the second request arrive around the first swap; after 6
        // frames, more than the bound, the first change is already over.
        GempWrapper.ChangeUIState(GEMP.Events.UIMainScreen);
        _f.Step(framesBetween);
        GempWrapper.ChangeUIState(GEMP.Events.UIShopScreen);

        // The bound counts from the second request, so an overlapping pair may not take longer
        // than a single change.
        _f.RunUntil(() => !_f.ScreenChangePending, "both changes", Bound);

        Assert.True(_f.IsShown(GEMP.Events.UIShopScreen));
        Assert.False(_f.IsShown(GEMP.Events.UIMainScreen));
        Assert.False(_f.IsShown(GEMP.Events.UIStartScreen));
        Assert.False(_f.IsShown(GEMP.Events.UIADLoadingScreen));
    }

    [Fact]
    public void Every_restart_settles_within_the_frame_budget()
    {
        _f.AcceptOrder();
        int frames = _f.RunUntil(() => _f.Settled, "the restart");
        // At 30 frames per second this is 0.5 to about 1.3 seconds. The lower limit catches a
        // restart that skips its waits, the upper one a restart that stalls.
        Assert.InRange(frames, 15, 40);
        Assert.True(_f.IsShown(GEMP.Events.UIMainScreen));
        Assert.False(_f.IsShown(GEMP.Events.UITitleScreen));
    }

    [Fact]
    public void Late_update_goes_out_once_after_every_frame()
    {
        using var rec = new BusRecorder(GEMP.Events.LateUpdate);
        _f.Step(7);
        // An exact count, so both a skipped frame and a double emit fail.
        Assert.Equal(7, rec.Seen.Count);
    }
}
