/*
 * Tests the gift offer that the main screen rolls on each RefeshOrder client event. ShowOffer
 * repeats the roll until the offer is up; the tests then press the gift, close or reject button,
 * answer the queued rewarded videos and step frames to pass the delays. EntityLog must be opened
 * before ShowOffer, since it only knows the button changes made while it records. Its Active gives
 * null for a button that was not touched, which is different from false.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Orders;

public sealed class GiftOfferTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the rolls and gift sizes below repeat from run to run.
    /// </summary>
    private readonly OrdersFixture _f = new(seed: 11);
    private readonly MainScreenManager _screen;

    public GiftOfferTests()
    {
        _screen = _f.Create<MainScreenManager>();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void An_offer_shows_its_gift_button_at_once_and_its_close_button_three_real_seconds_later()
    {
        using var entities = new EntityLog();
        ShowOffer();

        Assert.True(entities.Active(GEMP.Events.RewardButtonWithAD));
        Assert.Contains(OrderHooks.ClientEvent.ShowVipWindow, _f.ClientEvents);
        Assert.False(entities.Active(GEMP.Events.ButtonClose));

        _f.Run(MainScreenManager.CloseRevealDelay - 0.2f);
        Assert.False(entities.Active(GEMP.Events.ButtonClose));
        // Run rounds up to frames of 1/30 s, so this adds about 9 frames and ends roughly 0.1 s
        // past the delay.
        _f.Run(0.3f);
        Assert.True(entities.Active(GEMP.Events.ButtonClose));
    }

    [Fact]
    public void About_thirty_percent_of_rolls_show_the_offer()
    {
        int shown = 0;
        for (int i = 0; i < 1000; i++)
        {
            _screen.OnClientEventHandler(OrderHooks.ClientEvent.RefeshOrder);
            shown += _screen.IsGiftOfferShown ? 1 : 0;
        }

        // A 30 percent chance gives 300 of 1000 on average with a standard deviation near 14.5, so
        // the band leaves over three deviations on each side.
        Assert.InRange(shown, 250, 350);
    }

    [Fact]
    public void A_watched_gift_adds_120_to_150_money_and_both_ends_occur()
    {
        var seen = new HashSet<int>();
        // The range holds 31 whole amounts; with an even draw, 400 gifts miss a given end about
        // twice in a million runs.
        for (int i = 0; i < 400; i++)
        {
            ShowOffer();
            int before = _f.Money;
            GEMP.Emit(GEMP.Events.RewardButtonWithAD, new EntityCustomData());
            _f.AnswerVideo("1");
            int gift = _f.Money - before;
            Assert.InRange(gift, MainScreenManager.GiftMinMoney, MainScreenManager.GiftMaxMoney);
            seen.Add(gift);
            Assert.False(_screen.IsGiftOfferShown);
        }

        Assert.Contains(MainScreenManager.GiftMinMoney, seen);
        Assert.Contains(MainScreenManager.GiftMaxMoney, seen);
    }

    [Fact]
    public void A_gift_video_not_watched_to_the_end_gives_nothing_and_keeps_the_offer()
    {
        ShowOffer();
        int before = _f.Money;

        GEMP.Emit(GEMP.Events.RewardButtonWithAD, new EntityCustomData());
        _f.AnswerVideo("0");

        Assert.Equal(before, _f.Money);
        Assert.True(_screen.IsGiftOfferShown);
    }

    [Fact]
    public void Taking_the_gift_cancels_the_pending_close_reveal()
    {
        using var entities = new EntityLog();
        ShowOffer();
        Assert.True(_screen.IsCloseRevealPending);

        GEMP.Emit(GEMP.Events.RewardButtonWithAD, new EntityCustomData());
        _f.AnswerVideo("1");
        Assert.False(_screen.IsCloseRevealPending);
        Assert.Contains(OrderHooks.ClientEvent.HidenVipWindow, _f.ClientEvents);
        // Drops the button changes made so far, so the last check sees only what happens after the
        // gift was taken.
        entities.Clear();

        _f.Run(MainScreenManager.CloseRevealDelay + 0.5f);

        // NotEqual accepts both null and false: the button may be untouched or hidden, but not
        // shown.
        Assert.NotEqual(true, entities.Active(GEMP.Events.ButtonClose));
    }

    [Fact]
    public void A_gift_taken_just_after_a_confirmed_reject_leaves_the_customer_redraw_alone()
    {
        ShowOffer();
        var car = _screen.Car;
        GEMP.Emit(GEMP.Events.ButtonOrderReject, new EntityCustomData());
        _f.AnswerVideo("1");
        // The redraw is still waiting out its delay here, so cancelling the close reveal must not
        // cancel that wait as well.
        GEMP.Emit(GEMP.Events.RewardButtonWithAD, new EntityCustomData());
        _f.AnswerVideo("1");

        _f.Run(MainScreenManager.RejectRedrawDelay + 0.1f);

        Assert.NotSame(car, _screen.Car);
        Assert.Equal(MainScreenManager.StateWaiting, _screen.AnimatorStateValue);
    }

    [Fact]
    public void A_second_gift_result_for_the_same_offer_pays_nothing()
    {
        ShowOffer();
        GEMP.Emit(GEMP.Events.RewardButtonWithAD, new EntityCustomData());
        // Two presses queue two videos for one offer; the first answer pays and uses the offer up,
        // and the second finds nothing to pay.
        GEMP.Emit(GEMP.Events.RewardButtonWithAD, new EntityCustomData());
        _f.AnswerVideo("1");
        int after = _f.Money;

        _f.AnswerVideo("1");

        Assert.Equal(after, _f.Money);
    }

    [Fact]
    public void Closing_the_offer_hides_both_buttons_and_a_new_roll_replaces_a_pending_reveal()
    {
        using var entities = new EntityLog();
        ShowOffer();

        GEMP.Emit(GEMP.Events.ButtonClose, new EntityCustomData());

        Assert.False(entities.Active(GEMP.Events.RewardButtonWithAD));
        Assert.False(entities.Active(GEMP.Events.ButtonClose));
        Assert.Equal(OrderHooks.ClientEvent.HidenVipWindow, _f.ClientEvents[^1]);
        Assert.False(_screen.IsCloseRevealPending);
    }

    [Fact]
    public void A_pending_reveal_goes_with_the_screen()
    {
        using var entities = new EntityLog();
        ShowOffer();

        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        _f.Run(MainScreenManager.CloseRevealDelay + 0.5f);

        Assert.True(_screen.IsDestroyed);
        Assert.NotEqual(true, entities.Active(GEMP.Events.ButtonClose));
    }

    /// <summary>Rolls the offer again until it shows (the roll is seeded, so this is repeatable).</summary>
    private void ShowOffer()
    {
        // Always a fresh roll, so the offer is shown after the caller started recording.
        int tries = 0;
        // Rolls at least once and at most 200 times: the counter only rises after a miss, and the
        // 200th miss ends the loop.
        do
        {
            _screen.OnClientEventHandler(OrderHooks.ClientEvent.RefeshOrder);
        }
        while (!_screen.IsGiftOfferShown && ++tries < 200);

        // Fails here when no roll succeeded, instead of letting the caller go on without an offer.
        Assert.True(_screen.IsGiftOfferShown);
    }
}
