/*
 * Plays the battery charging game through BatteryShell, which supplies the scene, frames, input
 * and event counts. Tests let the BatteryAutoplay bot bring the game to the stage they need, then
 * set Bot to null so it doesn't interfere while they drag cables or tap buttons themselves. They
 * wait on game state with RunUntil instead of counting frames, and judge the outcome by state,
 * messages and money. The class at the end checks how far from a cable end a press may land.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;
using State = CarService.AccumulatorChargingManager.GameState;

namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>Bad input, wrong cables, the lost run's restart and the two collect flows, through the real shell.</summary>
public sealed class BatteryBehaviourTests
{
    /// <summary>
    /// Starts a level and lets the bot remove the cover, then returns with the cables ready to be
    /// dragged by the test.
    /// </summary>
    private static AccumulatorChargingManager ToCables(BatteryShell s)
    {
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CurrentGameState == State.ChargeWireConnection, "the cover is off");
        s.Bot = null;
        // Extra frames after the bot is gone let the stage settle before the first drag.
        s.Step(15);
        return m;
    }

    /// <summary>
    /// Finds which two of the three cables add up to the target, trying (0,1), (0,2), (1,2), and
    /// returns the first match with the cable left over.
    /// </summary>
    private static (int First, int Second, int Decoy) Pair(AccumulatorChargingManager m)
    {
        var v = m.EntersValues;
        for (int i = 0; i < 3; i++)
        {
            for (int j = i + 1; j < 3; j++)
            {
                if (v[i] + v[j] == m.TargetPower)
                {
                    // The indices 0, 1 and 2 sum to 3, so the one left is 3 - i - j. With values
                    // 3, 5, 4 and target 7, i = 0 and j = 2 match, and the decoy is 1.
                    return (i, j, 3 - i - j);
                }
            }
        }

        throw new InvalidOperationException("no pair");
    }

    [Fact]
    public void Input_before_the_box_opens_or_before_the_result_changes_nothing()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        int money = BatteryShell.Money;
        Assert.Equal(State.FullView, m.CurrentGameState);
        var cover = m.Transform.FindDeep(AccumulatorChargingManager.CoverName)!;
        var home = cover.Position;
        // Dragging the cover to its real drop point would open the box in the right stage, so its
        // staying put shows that the stage blocks it.
        s.Drag(home, m.Transform.TransformPoint(BatteryScene.CoverDrop), settle: 1);
        GEMP.Emit(GEMP.Events.UIButtonChargeAccumulator, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        // Answers a video as well, in case one of the collect events had asked for it; the money
        // check below would show a payment.
        s.F.AnswerVideos("1");

        Assert.False(cover.GameObject.IsDestroyed);
        Assert.Equal(home, cover.Position);
        Assert.Equal(0, m.ChargedTimes);
        Assert.Equal(money, BatteryShell.Money);
        Assert.Equal(0, s.Count(GEMP.Events.RestartGame));
        // The same cover is tried again once the stage allows it, which shows that the early drag
        // did no lasting harm.
        s.RunUntil(() => m.CurrentGameState == State.ChargeBoxOpening, "the box can be opened");

        // Dropped inside its area the cover slides back and the box stays shut.
        s.Drag(home, home + new System.Numerics.Vector3(0.6f, 0.3f, 0f), settle: 30);
        Assert.Equal(State.ChargeBoxOpening, m.CurrentGameState);
        Assert.True(Vector3Near(home, cover.Position));
    }

    /// <summary>
    /// StartPosition is local to the cable's parent, while Drag takes world points, so it is
    /// converted here.
    /// </summary>
    private static System.Numerics.Vector3 Home(Wire w) => w.Transform.Parent!.TransformPoint(w.StartPosition);

    /// <summary>
    /// Things slide home over several frames, so positions are compared with a small tolerance.
    /// </summary>
    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.02f;

    [Fact]
    public void A_wrong_sum_shows_the_error_until_a_cable_is_pulled_and_a_taken_exit_sends_a_cable_home()
    {
        using var s = new BatteryShell();
        var m = ToCables(s);
        var (first, second, decoy) = Pair(m);
        var w = m.AllWires;
        var e = m.Exits;

        // The decoy goes in first to occupy exit 0, which sets up both the taken exit and the
        // wrong sum.
        s.Drag(w[decoy].Transform.Position, e[0].Transform.Position);
        Assert.True(w[decoy].Connected);
        s.Drag(w[first].Transform.Position, e[0].Transform.Position, settle: 30);
        Assert.False(w[first].Connected); // exit 0 is taken: home it goes
        Assert.True(Vector3Near(w[first].StartPosition, w[first].Transform.LocalPosition));

        s.Drag(w[first].Transform.Position, e[1].Transform.Position, settle: 40);
        Assert.Equal(State.ChargeWireConnection, m.CurrentGameState);
        Assert.Equal(AccumulatorChargingManager.WrongText, m.CurrentText!.Text);
        // The wrong sum is still the power of both connected cables, and the stage doesn't move
        // on.
        Assert.Equal(m.EntersValues[decoy] + m.EntersValues[first], m.ConnectedPower);

        // Pulling the decoy out of its exit sends it home and shows the power left.
        s.Drag(w[decoy].Transform.Position, Home(w[decoy]), settle: 30);
        Assert.False(w[decoy].Connected);
        Assert.Equal(string.Format(AccumulatorChargingManager.PowerFormat, m.EntersValues[first]), m.CurrentText.Text);

        // Exit 0 is free again, so the second cable completes the pair: first + second equals the
        // target.
        s.Drag(w[second].Transform.Position, e[0].Transform.Position);
        Assert.Equal(m.TargetPower, m.ConnectedPower);
        s.RunUntil(() => m.CurrentGameState == State.AccumulatorConnecting, "the view moves to the battery");
    }

    [Fact]
    public void A_run_that_scores_nothing_restarts_only_the_charging_stage_then_pays_once()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.IsCharging, "charging");
        s.Bot = null;
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // Waits for a charge safely inside the lowest band. The 0.15 margin below the
            // threshold leaves room for the indicator to move while the tap is handled.
            s.RunUntil(() => m.IsCharging && m.CurrentCharge > 0.05f && m.CurrentCharge < m.Thresholds[1] - 0.15f, "the indicator in the bad band");
            Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonChargeAccumulator, out var stop));
            BotSupport.Tap(stop);
            s.Step(2);
            // Each stop counts as one charge, and band 0 means it scored nothing; three of these
            // lose the run.
            Assert.Equal(attempt, m.ChargedTimes);
            Assert.Equal(0, m.LastBand);
        }

        s.RunUntil(() => m.IsLost, "the run is lost");
        // Losing here sends neither a completion nor a failure message, so the level stays open
        // for the restart.
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));
        Assert.True(s.SoundCount(AudioData.SoundEffect.Fail) >= 3);
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, out var restart));
        BotSupport.Tap(restart);
        s.Step(2);
        Assert.False(m.IsLost);
        Assert.True(m.IsCharging);
        Assert.Equal(0, m.ChargedTimes);
        // The restart returns to charging with the count at 0, and the cover and cables needn't be
        // done again.
        Assert.Equal(State.AccumulatorCharge, m.CurrentGameState);

        // Taken after the lost attempts, so the difference checked below is what the winning run
        // alone paid.
        int money = BatteryShell.Money;
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "won and collected", 3000);
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
        Assert.Equal(money + m.CompleteLevelMessage.TotalReward, BatteryShell.Money);
        // Counted over the whole level, lost attempts included.
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }

    [Fact]
    public void The_result_screen_shows_the_total_and_the_charging_reward()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result", 3000);
        s.Bot = null;
        s.Step(30);
        int total = m.CompleteLevelMessage!.TotalReward;
        // Rewards are whole numbers, so adding ".00" gives the text expected on screen.
        Assert.Equal(total + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward));
        Assert.Equal(DataManager.BaseData.AccumulatorChargingReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenRewardCount));
        // Paying it (once, by collect or video) is checked for every mini-game in ResultPayoutTests.
    }

    [Fact]
    public void The_tutorial_walks_every_stage_and_the_bot_still_wins()
    {
        using var s = new BatteryShell(tutorial: true);
        // Recording begins before the level starts, so stage messages sent during the start are
        // caught too.
        using var stages = new BusRecorder(GEMP.Events.ChangeTutorialStage);
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "won and collected", 3000);
        // Repeated messages are dropped while the order of first appearance is kept, so this
        // checks sequence as well as coverage.
        var seen = stages.Of<ChangeTutorialStage_Message>().Select(x => x.StagelId).Distinct().ToList();
        Assert.Equal(new[] { 0, -1, 1, 2, 3, 4 }, seen);
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
    }
}

/// <summary>Small world controls take a press that misses them by a little, as a mouse user's first try does.</summary>
public sealed class BatteryGrabTests
{
    /// <summary>
    /// Offsets are measured outward from the collider's edge: 0.2 to the right and 0.25 below still
    /// take the cable, 1.2 to the right doesn't.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, true)]
    [InlineData(0f, -0.25f, true)]
    [InlineData(1.2f, 0f, false)]
    public void A_cable_end_is_taken_by_a_press_just_beside_it(float dx, float dy, bool taken)
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.ChargeWireConnection, "the cover is off");
        s.Bot = null;
        s.Step(15);
        var wire = m.AllWires[0];
        var half = wire.GetComponent<CarService.Engine.BoxCollider2D>()!.Size / 2f;
        // Moves from the centre to the edge on the side of the offset. For dx = 0.2 and dy = 0
        // that is half the width to the right, at centre height, so the press starts 0.2 outside
        // the box.
        var edge = wire.Transform.Position + new System.Numerics.Vector3(dx == 0 ? 0 : MathF.Sign(dx) * half.X, dy == 0 ? 0 : MathF.Sign(dy) * half.Y, 0f);
        var from = edge + new System.Numerics.Vector3(dx, dy, 0f);
        var home = wire.Transform.Position;
        s.Drag(from, from + new System.Numerics.Vector3(0f, 1.5f, 0f), settle: 0);
        // The drag is 1.5 up and has no settling frames, so a cable that was taken is measured
        // before it can slide home. More than 0.5 from its start means that it followed the
        // pointer.
        Assert.Equal(taken, System.Numerics.Vector3.Distance(home, wire.Transform.Position) > 0.5f);
    }
}
