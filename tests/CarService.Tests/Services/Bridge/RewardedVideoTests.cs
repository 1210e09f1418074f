/*
 * Follows a rewarded video from request to answer: a callback is installed, the panel opens, its
 * time runs out in the frame loop, and the code arrives through the queue a frame later. The
 * callback is good for one result and is dropped once used. Tests either let the panel run its
 * course or call DeliverRewardedVideoResult to skip it.
 */
namespace CarService.Tests.Services.Bridge;

/// <summary>The rewarded-video request as every caller makes it: install a callable, show, get one code.</summary>
public sealed class RewardedVideoTests : BridgeFixture
{
    [Fact]
    public void The_video_panel_shows_for_a_moment_and_the_code_comes_a_frame_after_it_closes()
    {
        var codes = new List<string>();
        Bridge.SetRewardedVideoCallback(codes.Add);
        Assert.True(Bridge.IsRewardedVideoReady());

        Bridge.ShowRewardedVideo();
        Assert.Equal(AdvertKind.RewardedVideo, Bridge.Panel.FullScreen);

        // 2 s at a quarter second a frame: the panel closes in the eighth frame.
        Step(7);
        Assert.True(Bridge.Panel.IsFullScreenOpen);
        Step();
        Assert.False(Bridge.Panel.IsFullScreenOpen);
        // Closing the panel only queues the answer, so the caller has nothing yet in the eighth
        // frame and gets the code in the ninth.
        Assert.Empty(codes);

        Step();
        Assert.Equal(new[] { "1" }, codes);
        Assert.False(Bridge.HasRewardedCallback);

        // Another 5 s, well over the panel's 2 s, shows that no late second answer follows.
        Step(20);
        Assert.Single(codes);
    }

    [Fact]
    public void A_second_delivery_never_pays_twice()
    {
        int paid = 0;
        Bridge.SetRewardedVideoCallback(code =>
        {
            if (code == ChannelBridge.WatchedCode)
            {
                paid++;
            }
        });

        // Both results arrive before any frame runs. The first one uses up the callback, so the
        // second finds none to pay.
        Bridge.DeliverRewardedVideoResult("1");
        Bridge.DeliverRewardedVideoResult("1");
        Step(3);

        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_callable_that_installs_the_next_one_is_not_called_again_by_the_same_result()
    {
        var calls = new List<string>();
        Bridge.SetRewardedVideoCallback(code =>
        {
            calls.Add("first " + code);
            // The bridge has to drop the old callback before calling it. If it cleared the field
            // afterwards, this new callback would be lost and HasRewardedCallback would be false
            // below.
            Bridge.SetRewardedVideoCallback(c => calls.Add("second " + c));
        });

        Bridge.DeliverRewardedVideoResult("1");
        Step(2);

        Assert.Equal(new[] { "first 1" }, calls);
        Assert.True(Bridge.HasRewardedCallback);
    }

    [Fact]
    public void Of_two_offers_pressed_one_after_the_other_only_the_last_gets_the_result()
    {
        var calls = new List<string>();
        Bridge.SetRewardedVideoCallback(c => calls.Add("first " + c));
        Bridge.ShowRewardedVideo();
        // There is one callback slot, so this replaces the first offer's callable while its video
        // is still open. The second show does not lead to a second answer.
        Bridge.SetRewardedVideoCallback(c => calls.Add("second " + c));
        Bridge.ShowRewardedVideo();

        Step(12);

        Assert.Equal(new[] { "second 1" }, calls);
    }

    [Fact]
    public void The_answer_is_never_given_inside_the_call_or_in_the_same_frame()
    {
        Bridge.RewardedVideoSeconds = 0f;
        var codes = new List<string>();
        Bridge.SetRewardedVideoCallback(codes.Add);

        Bridge.ShowRewardedVideo();
        Assert.Empty(codes);

        // The zero-length panel closes in this frame's bridge tick; the answer waits for the next frame.
        Step();
        Assert.Empty(codes);
        Step();
        Assert.Equal(new[] { "1" }, codes);
    }

    [Theory]
    [InlineData(null, true, "1")]
    [InlineData("", true, "1")]
    [InlineData("none", false, null)]
    [InlineData("NONE", false, null)]
    [InlineData("0", true, "0")]
    [InlineData("2", true, "2")]
    public void The_test_switch_answers_no_video_or_another_code(string? value, bool ready, string? code)
    {
        var codes = new List<string>();
        int rewards = 0;
        // Null or empty keeps the normal code "1". "none" in any letter case means no video and no
        // answer. Another value, such as "0", is handed back as the code, and only "1" counts as a
        // reward.
        Bridge.ApplyTestSwitch(value);
        Bridge.SetRewardedVideoCallback(c =>
        {
            codes.Add(c);
            if (c == ChannelBridge.WatchedCode)
            {
                rewards++;
            }
        });

        Assert.Equal(ready, Bridge.IsRewardedVideoReady());
        Bridge.ShowRewardedVideo();
        // 12 frames make 3 s, longer than the 2 s panel, so an empty list means no answer rather
        // than one still to come.
        Step(12);

        Assert.Equal(code == null ? Array.Empty<string>() : new[] { code }, codes);
        Assert.Equal(code == "1" ? 1 : 0, rewards);
        Assert.False(Bridge.Panel.IsFullScreenOpen);
    }

    [Fact]
    public void No_video_shows_no_panel()
    {
        Bridge.HasRewardedVideo = false;

        Bridge.ShowRewardedVideo();

        Assert.False(Bridge.Panel.IsFullScreenOpen);
    }
}
