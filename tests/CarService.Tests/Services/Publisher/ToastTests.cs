/*
 * Steps the fixture's scene by hand to check when ToastMgr shows and hides its text, then reads
 * pixels of a rendered frame to check where the pill is drawn.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Publisher;

/// <summary>The toast: shown from any thread in the next frame, drawn as a dark pill, gone after 2 s of real time.</summary>
public sealed class ToastTests : ServicesFixture
{
    [Fact]
    public void A_toast_from_another_thread_shows_in_the_next_frame_and_hides_after_two_seconds()
    {
        var worker = new Thread(() => ToastMgr.Show("暂时没有广告!", null));
        worker.Start();
        // Join ends the worker's call before the check, so the toast still being hidden shows that
        // it waits for a frame.
        worker.Join();
        Assert.False(ToastMgr.IsShown);

        Step();
        Assert.True(ToastMgr.IsShown);
        Assert.Equal("暂时没有广告!", ToastMgr.Text);
        // 1.75 s is 14 frames of 0.125 s, 1.875 s in all with the first step; the 4 frames that
        // follow bring it to 2.375 s, past the 2 s limit.
        StepSeconds(1.75f);
        Assert.True(ToastMgr.IsShown);
        StepSeconds(0.5f);
        Assert.False(ToastMgr.IsShown);
    }

    [Fact]
    public void The_toast_is_drawn_low_on_the_canvas_over_the_game()
    {
        using var target = new RenderTarget(720, 1280);
        ToastMgr.Show("暂时没有广告!", null);
        Step();
        target.Render(Scene);

        var pill = target.GetPixel(250, 950 + 38);
        Assert.True(pill.R8 < 60 && pill.A8 > 200, "the dark pill behind the text");
        Assert.Equal(Color.Black, target.GetPixel(360, 400));
    }
}
