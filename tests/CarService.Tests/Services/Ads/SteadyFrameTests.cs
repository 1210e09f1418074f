/*
 * Guards the frame loop against garbage by comparing the thread's allocated bytes before and after
 * 300 frames. Each test first runs warm-up frames, so that one-time allocations and start-up work
 * fall outside the measured stretch.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Ads;

/// <summary>Steady frames of the advert service, the controller and the overlay allocate nothing.</summary>
public sealed class SteadyFrameTests : ServicesFixture
{
    [Fact]
    public void Idle_frames_with_the_advert_controller_a_banner_and_open_gates_allocate_nothing()
    {
        new GameObject(Scene, "ADManager", null).AddComponent<ADManager>();
        new GameObject(Scene, "AnalyticsManager", null).AddComponent<AnalyticsManager>();
        Sdk.ShowBanner("0");
        Sdk.ShowInters();
        // A hundred frames at 1/30 s are about 3.3 s, enough for the interstitial to appear and
        // close before measuring.
        for (int i = 0; i < 100; i++)
        {
            Scene.Step(1f / 30f);
        }

        Assert.False(Bridge.Panel.IsFullScreenOpen);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Scene.Step(1f / 30f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Frames_while_a_placeholder_advert_counts_down_allocate_nothing()
    {
        // Warm-up and measurement take 360 frames, or 12 s, so a 60 s advert stays open
        // throughout.
        Bridge.AdvertSeconds = 60f;
        Sdk.ShowInters();
        for (int i = 0; i < 60; i++)
        {
            Scene.Step(1f / 30f);
        }

        Assert.True(Bridge.Panel.IsFullScreenOpen);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Scene.Step(1f / 30f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
