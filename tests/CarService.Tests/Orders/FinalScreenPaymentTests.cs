/*
 * Checks what the final screen pays and how it moves on to the restart. The constructor prepares a
 * save with finished mini games and running doubled income, launches the game on it, adds the
 * final screen and notes the money. Each test then emits button events and reads the gain through
 * Paid. The saved state must be in place before the launch, and the screen must have had its frame
 * before the baseline is taken.
 */
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Orders;

/// <summary>The final screen with the real controller: the factor it saves is what one collect pays.</summary>
public sealed class FinalScreenPaymentTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);
    private readonly int _amount;
    private int _money;

    public FinalScreenPaymentTests()
    {
        _f.Player.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        _f.Player.AdX2Ratio = 2;
        _f.Player.AdX2StartTime = new DateTimeOffset(_f.Now).ToUnixTimeSeconds(); // doubled income runs
        DataManager.SavePlayerPrefs();
        _f.LaunchAndLoad();
        _amount = GameManager.OrderMoneyReward(1);

        // The final screen as the factory creates it for this order.
        new CarService.Engine.GameObject("final").AddComponent<FinalCompleteScreenManager>();
        _f.Step();
        // Taken after the step, so money moved while the screen starts up does not count as a
        // payment.
        _money = ControllerFixture.Money;
    }

    public void Dispose() => _f.Dispose();

    private int Paid => ControllerFixture.Money - _money;

    [Fact]
    public void Collecting_twice_pays_the_doubled_reward_once()
    {
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, new EntityCustomData());
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, new EntityCustomData());

        Assert.Equal(_amount * 2, Paid);
    }

    [Fact]
    public void Three_times_the_money_only_after_a_watched_video_and_nothing_more_afterwards()
    {
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, new EntityCustomData());
        _f.AnswerVideos("0");
        Assert.Equal(0, Paid);

        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectRewardX3, new EntityCustomData());
        _f.AnswerVideos("1");
        // With a reward of 100 the video pays 300; a plain collect that still paid would add the
        // doubled 200.
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, new EntityCustomData());

        Assert.Equal(_amount * 3, Paid);
    }

    [Fact]
    public void The_collect_clip_ending_does_not_start_a_second_restart()
    {
        // Opened before the collect, so the empty check covers both emits; the restart shows only
        // in IsRestarting.
        using var restarts = new TestSupport.BusRecorder(GEMP.Events.RestartGame);
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, new EntityCustomData());

        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.CameraAnimationComplete, 1));

        Assert.Empty(restarts.Seen);
        Assert.True(_f.Game.IsRestarting);
    }
}
