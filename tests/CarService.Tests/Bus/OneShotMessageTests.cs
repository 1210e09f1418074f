/*
 * Checks that a kept message object reaches the bus at most once, however often and by whomever it
 * is emitted. Each test registers a probe that records what it receives, then compares the
 * recorded text after several emissions.
 */
namespace CarService.Tests.Bus;

public sealed class OneShotMessageTests : BusFixture
{
    [Fact]
    public void A_kept_message_fires_once_even_when_its_handler_fires_it_again()
    {
        var kept = new GEMPMessage(GEMP.Events.PlayerFail, null);
        // Re-enters the message from inside its own dispatch, so the sent flag has to be set
        // before listeners run; set afterwards, the handler would keep calling itself.
        var a = new Probe("A", Calls) { OnFail = kept.EmitEvent };
        GEMP.AddAllInterfaceListeners(a);

        kept.EmitEvent();
        kept.EmitEvent();

        Assert.Equal("A.PlayerFail", CallText);
        Assert.True(kept.IsSent);
    }

    [Fact]
    public void Everyone_holding_a_kept_message_shares_its_sent_flag()
    {
        var kept = new GEMPMessage(GEMP.Events.PlayerFail, null);
        var holder = new TimerAdded_Message(1, TimerManager.TimersType.GameTimer, kept);
        GEMP.AddAllInterfaceListeners(new Probe("A", Calls));

        holder.Message.EmitEvent();
        kept.EmitEvent();

        Assert.Equal("A.PlayerFail", CallText);
    }

    [Theory]
    [InlineData(true, "A.PlayerFail")]
    [InlineData(false, "A.RestartGame")]
    public void An_advert_outcome_emits_whichever_comes_first_and_never_the_other(bool completeFirst, string expected)
    {
        GEMP.AddAllInterfaceListeners(new Probe("A", Calls));
        var outcome = new GEMPADMessage(GEMP.Events.PlayerFail, null, GEMP.Events.RestartGame, null);

        if (completeFirst)
        {
            outcome.EmitCompleteEvent();
            outcome.EmitFailEvent();
        }
        else
        {
            outcome.EmitFailEvent();
            outcome.EmitCompleteEvent();
        }

        // A third emission repeats the winner in one case and the loser in the other; neither may
        // add a call.
        outcome.EmitCompleteEvent();
        Assert.Equal(expected, CallText);
    }
}
