/*
 * Drives seat detailing through its phases, mixing a colour, cleaning the seat and the result
 * screen, inside a running scene. Some tests queue real pointer input and step frames, while
 * others emit the canister's or cleaner's messages directly to reach a state quickly. ToCleaning
 * is the shared shortcut past the mixing phase. The shell's recorders keep counting for the whole
 * test, even when the level is made again, so expected event counts cover everything since the
 * shell was built.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;
using State = CarService.SeatDetailingManager.GameState;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>Bad input, a wrong mix and its restart, the judging of reports, the collect flows, through the real shell.</summary>
public sealed class SeatBehaviourTests
{
    /// <summary>
    /// Gets past mixing by reporting a full canister of exactly the target colour, which also earns
    /// the best mix result. The level must be generated before TargetColor is read.
    /// ResultPayoutTests starts from here too.
    /// </summary>
    internal static SeatDetailingManager ToCleaning(SeatShell s)
    {
        var m = s.Start();
        s.RunUntil(() => m.IsLevelGenerated, "the level");
        s.ReportFullMix(m.TargetColor);
        s.RunUntil(() => m.CurrentGameState == State.Cleaning, "the view is inside the car");
        s.Step(5);
        return m;
    }

    private static Vector2 FillButton(int id) => new(SeatHud.ButtonX(id), SeatHud.ButtonsY);

    [Fact]
    public void A_full_wrong_mix_fails_offers_only_the_restart_and_the_restart_plays_the_level_again()
    {
        using var s = new SeatShell();
        var m = s.Start();
        int money = SeatShell.Money;
        s.RunUntil(() => m.Canister?.GetComponent<WashingCanisterAgent>()?.IsArrived == true, "the canister is in");

        // Only the second colour, all the way up.
        Input.Enqueue(PointerEventKind.Down, FillButton(2));
        // The pointer stays down through all these frames, because the Up is queued only after the
        // verdict. That keeps one colour pouring until the canister is full.
        s.RunUntil(() => m.IsMixJudged, "the canister is full", 900);
        Input.Enqueue(PointerEventKind.Up, FillButton(2));
        s.Step(2);
        Assert.True(m.IsMixWrong);
        Assert.Equal(State.Mixing, m.CurrentGameState);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.Fail));
        // The restart button must not be found two frames after the verdict, but must be there 35
        // frames later.
        Assert.False(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, out _));
        s.Step(35);
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.ButtonRestartGame, out var restart));

        // Fill buttons, cleaning input and another screen's restart change nothing now.
        var canister = m.Canister!.GetComponent<WashingCanisterAgent>()!;
        // The fill level is noted so that the press emitted next can be shown to pour nothing.
        float fill = canister.FillPercent;
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonSeatDetailingFill, new EntityCustomData(1)));
        // The number in the custom data tells restart buttons apart: 0 must be ignored here, while
        // the same event with 1, sent further down, belongs to this level.
        GEMP.Emit(GEMP.Events.ButtonRestartGame, new EntityCustomData(0));
        s.Step(10);
        Assert.Equal(-1, m.HeldButton);
        Assert.Equal(fill, canister.FillPercent);
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));

        BotSupport.Tap(restart);
        s.Step(2);
        // A second restart right after the tap must not count again, so PlayerFail stays at 1.
        GEMP.Emit(GEMP.Events.ButtonRestartGame, new EntityCustomData(1));
        Assert.Equal(1, s.Count(GEMP.Events.PlayerFail));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));
        // The restart builds a new manager, so the wait compares references; finding just any
        // manager could return the old one.
        s.RunUntil(() => BotSupport.Find<SeatDetailingManager>(s.Scene) is { } again && again != m, "the level is made again", 400);
        Assert.Equal(money, SeatShell.Money);

        // The new level wins and pays once.
        var second = s.Start();
        // The bot also collects the reward, which is what raises RestartGame and ends the wait.
        // PlayerCompleteLevel must be 1 across both plays, since the failed one may not add to it.
        s.Bot = new SeatAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "won and collected", 3000);
        Assert.Equal(money + second.CompleteLevelMessage!.TotalReward, SeatShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }

    [Fact]
    public void A_seat_with_nothing_dirty_ends_the_level_once_the_cleaner_is_in()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.RunUntil(() => m.IsLevelGenerated, "the level");
        // One texture serves as both the clean and the dirty picture, so no pixel differs and the
        // count of dirty pixels comes out as 0.
        var same = new Texture(64, 64);
        var seat = new SeatSurfaceMaterial();
        seat.SetTexture(SeatSurfaceMaterial.CleanTex, same);
        seat.SetTexture(SeatSurfaceMaterial.DirtyTex, same);
        seat.SetTexture(SeatSurfaceMaterial.MaskTex, SeatCleanerSystem.NewMask());
        var spot = new SeatSurfaceMaterial();
        spot.SetTexture(SeatSurfaceMaterial.MaskTex, SeatCleanerSystem.NewMask());
        m.CleaningSystem!.Init(spot, seat);
        Assert.Equal(0, m.CleaningSystem.MaxDirtyPixelCount);

        s.ReportFullMix(m.TargetColor);
        // The test sends neither a stroke nor a clean report, so the level has to end by itself
        // after the mix is accepted.
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the level ends without a stroke", 400);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }

    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    public void A_mix_is_judged_only_on_a_full_canister(float fill, bool judged)
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.RunUntil(() => m.IsLevelGenerated, "the level");
        // The mix is the exact target in both cases, so only the fill decides: 0.99 leaves it
        // unjudged, 1 gets it judged and accepted.
        new WashingCanisterReady_Message(fill, m.TargetColor).Emit();
        Assert.Equal(judged, m.IsMixJudged);
        Assert.False(m.IsMixWrong);
    }

    [Fact]
    public void Input_before_the_level_or_in_the_wrong_phase_changes_nothing()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.RunUntil(() => m.IsLevelGenerated, "the level");
        // The wand is looked up by name under the manager because it is not on show yet; its
        // position is kept to prove that the drag moves nothing.
        var wand = m.Transform.FindDeep("Wand")!.GameObject.GetComponent<VacumCleaner>()!;
        var home = wand.Transform.Position;
        int money = SeatShell.Money;

        // The wand is hidden while mixing; a press where it rests takes nothing.
        var at = BotSupport.ToScreen(home);
        Input.Enqueue(PointerEventKind.Down, at);
        s.Step(12);
        Input.Enqueue(PointerEventKind.Move, at + new Vector2(-100, -200));
        s.Step(3);
        Input.Enqueue(PointerEventKind.Up, at + new Vector2(-100, -200));
        s.Step(2);
        Assert.False(m.IsCleanerHeld);
        Assert.Equal(home, wand.Transform.Position);

        // Collect, a watched video and a fully clean report all arrive while the level is still
        // mixing. None may finish it, pay or restart.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        s.F.AnswerVideos("1");
        new SeatCleanPercentUpdated_Message(1f).Emit();
        Assert.False(m.IsFinished);
        Assert.Equal(money, SeatShell.Money);
        Assert.Equal(0, s.Count(GEMP.Events.RestartGame));
    }

    [Fact]
    public void A_still_wand_cleans_nothing_and_a_moving_one_cleans_under_its_nozzle()
    {
        using var s = new SeatShell();
        var m = ToCleaning(s);
        var wand = m.HeldCleaner ?? m.Transform.FindDeep("Wand")!.GameObject.GetComponent<VacumCleaner>()!;
        var at = BotSupport.ToScreen(wand.Transform.Position);
        Input.Enqueue(PointerEventKind.Down, at);
        // The wand is taken only after a press of some length, so the pointer is held for
        // HoldFrames and two frames more.
        s.Step(SeatAutoplay.HoldFrames + 2);
        Assert.True(m.IsCleanerHeld);

        // Over the seat's middle, then held still: the nozzle is where the pointer is.
        var middle = BotSupport.ToScreen(SeatScene.SeatCentre);
        Input.Enqueue(PointerEventKind.Move, middle);
        s.Step(3);
        Assert.True(Vector2.Distance(middle, BotSupport.ToScreen(wand.CleanPivot!.Position)) < 2f, "the nozzle is not under the pointer");
        int left = m.CleaningSystem!.CellsLeft;
        // The pixels are cloned because the mask may be changed in place; without a copy the later
        // check could compare the array with itself.
        var mask = (byte[])m.CleaningSystem.DirtMask!.Pixels.Clone();
        s.Step(20);
        Assert.Equal(left, m.CleaningSystem.CellsLeft);
        Assert.Equal(mask, m.CleaningSystem.DirtMask.Pixels);

        // Down and up across the dirt: the seat gets cleaner and the text follows.
        for (int pass = 0; pass < 2; pass++)
        {
            // Offsets run 18, 36 up to 180 in the first pass and 162 back down to 0 in the second.
            // Each move gets its own frame, so the wand travels in small strokes.
            for (int i = 1; i <= 10; i++)
            {
                Input.Enqueue(PointerEventKind.Move, middle + new Vector2(0, (pass == 0 ? i : 10 - i) * 18f));
                s.Step();
            }
        }

        Assert.True(m.CleaningSystem.CellsLeft < left);
        Assert.True(m.CleanShare > 0f);
        Assert.Equal(string.Format(SeatDetailingManager.CleanedFormat, SeatRules.WholePercent(m.CleanShare)), s.TextOf(GEMP.Events.UITextSeatDetailingCleaningPercent));

        // Let go: the wand slides home and the work sound stops.
        Input.Enqueue(PointerEventKind.Up, middle);
        // Forty frames give the wand time to slide back; the check allows 0.02 because the slide
        // need not land exactly on StartPosition.
        s.Step(40);
        Assert.False(m.IsCleanerHeld);
        Assert.True(Vector3.Distance(wand.StartPosition, wand.Transform.LocalPosition) < 0.02f);
        Assert.Contains(s.Sounds.Of<SoundPlay_Message>(), x => x.SoundEffect == AudioData.SoundEffect.DetailingVacuumWork && x.SoundEventType == SFXEntity.SoundEventType.StopSingleEffect);
    }

    [Fact]
    public void Several_reports_above_the_threshold_finish_the_level_once()
    {
        using var s = new SeatShell();
        var m = ToCleaning(s);
        // A share of 0.5 is below the threshold and must leave the level open; of the three higher
        // reports that follow, only one may complete it.
        new SeatCleanPercentUpdated_Message(0.5f).Emit();
        Assert.False(m.IsFinished);
        new SeatCleanPercentUpdated_Message(0.95f).Emit();
        new SeatCleanPercentUpdated_Message(0.97f).Emit();
        new SeatCleanPercentUpdated_Message(0.99f).Emit();
        Assert.True(m.IsFinished);
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result");
        s.Step(30);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.Equal(2, s.SoundCount(AudioData.SoundEffect.NiceCoolDone)); // the mix and the clean seat
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
    }

    [Fact]
    public void An_accepted_mix_far_from_the_spot_finishes_with_one_star_and_no_bonus()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.RunUntil(() => m.IsLevelGenerated, "the level");
        // Nine tenths of the allowed offset is still accepted, yet lies near the edge where
        // closeness reaches 0, so the mix earns one star.
        float off = DataManager.BaseData.SeatDetailingColorOffset * 0.9f;
        var t = m.TargetColor;
        // Each shifted channel must stay within 0 to 1, or clamping would shrink the error. With
        // red at 0.95 and an offset of 0.1, 1.05 does not survive the clamp, so 0.85 is used. Blue
        // stays on target.
        s.ReportFullMix(new Color(Math.Clamp(t.R + off, 0f, 1f) == t.R + off ? t.R + off : t.R - off, Math.Clamp(t.G - off, 0f, 1f) == t.G - off ? t.G - off : t.G + off, t.B, 1f));
        Assert.False(m.IsMixWrong);
        s.RunUntil(() => m.CurrentGameState == State.Cleaning, "inside");
        new SeatCleanPercentUpdated_Message(0.95f).Emit();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result");
        s.Step(45);
        var result = m.CompleteLevelMessage!;
        Assert.False(m.IsCorrect);
        Assert.Equal(1, result.StarsReward);
        // The expected total leaves out the bonus, and an income ratio below 1 counts as 1.
        Assert.Equal(Math.Max(1, DataManager.PlayerData.AdX2Ratio) * DataManager.BaseData.SeatDetailingReward, result.TotalReward);
        Assert.Equal("0.00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenCost));
        Assert.Equal("+ 0.00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenBonusCount));
        Assert.Equal(result.TotalReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward));
    }

    [Fact]
    public void The_result_screen_shows_the_reward_and_a_restart_tap_after_the_collect_fails_nothing()
    {
        using var s = new SeatShell();
        var m = ToCleaning(s);
        new SeatCleanPercentUpdated_Message(0.95f).Emit();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result");
        s.Step(30);
        int total = m.CompleteLevelMessage!.TotalReward;
        Assert.Equal(DataManager.BaseData.SeatDetailingReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenRewardCount));
        int money = SeatShell.Money;

        // Paying once by collect or video is checked for every mini-game in ResultPayoutTests.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        // This is the restart that fails a wrongly mixed level; after the collect it must add
        // neither a PlayerFail nor a second RestartGame.
        GEMP.Emit(GEMP.Events.ButtonRestartGame, new EntityCustomData(1));
        Assert.Equal(money + total, SeatShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.RestartGame));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));
    }

    [Fact]
    public void The_tutorial_walks_its_stages_and_the_bot_still_wins()
    {
        using var s = new SeatShell(tutorial: true);
        // Recording begins before Start so that the first stage is caught.
        using var stages = new BusRecorder(GEMP.Events.ChangeTutorialStage);
        var m = s.Start();
        s.Bot = new SeatAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "won and collected", 3000);
        // Distinct keeps the first appearance of each stage, so the check covers the order in
        // which stages are first entered and ignores repeats.
        var seen = stages.Of<ChangeTutorialStage_Message>().Select(x => x.StagelId).Distinct().ToList();
        Assert.Equal(new[] { 0, 1, -1, 3 }, seen);
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
    }
}
