/*
 * Plays the liquid sorting level through a BlendShell, which starts a built-in or hand-made layout
 * and turns canister numbers into taps. A first tap selects a canister and a second one pours from
 * it into the tapped canister. Tapping a canister filled with one liquid marks it as finished, and
 * the finish button or the tank hole then empties it into the tank, which leads to the result or
 * the restart button. Taps are dropped while a pour or a pending unselection blocks them, so the
 * tests call Idle or step frames between actions. BusRecorder counts the messages where something
 * may happen only once.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.LiquidSorting;

/// <summary>The manager through the main scene, driven by scripted pointer taps.</summary>
public sealed class BlendManagerTests
{
    // Layout 0: canister 0 = [1: 0.5, target 0.4], canister 1 = [target 0.4]; layout 1 has an empty canister 2.
    [Fact]
    public void Tapping_the_selected_canister_again_unselects_it_on_the_next_frame()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        s.TapCanister(0);
        Assert.Equal(0, m.SelectedCanister);
        Assert.True(s.Canisters[0].SelectedNow);

        var at = Screen(s, 0);
        // The press and release are queued by hand so that the test can look at the very frame of
        // the release.
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        s.Shell.Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        s.Shell.Step();
        Assert.True(m.ClickBlocked, "the unselection waits one frame");
        // The selection is still there on the frame of the release; only the next step clears it.
        Assert.Equal(0, m.SelectedCanister);
        s.Shell.Step();
        Assert.Null(m.SelectedCanister);
        Assert.False(s.Canisters[0].SelectedNow);
        Assert.False(m.ClickBlocked);
    }

    [Fact]
    public void Taps_during_a_pour_are_ignored_and_one_pour_runs()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        using var bus = new BusRecorder(GEMP.Events.PourOutToCanister, GEMP.Events.PourFinished);
        s.TapCanister(0);
        s.TapCanister(1);
        Assert.True(m.PouringNow);
        // Both canisters are tapped in mid-pour; either tap would start a second pour or leave a
        // selection if it were let through.
        s.TapCanister(1);
        s.TapCanister(0);
        s.Idle();
        Assert.Single(bus.Of<PourOutToCanister_Message>());
        Assert.Single(bus.Seen, e => e.Event == GEMP.Events.PourFinished);
        // 0.4 poured onto 0.4 of the same liquid makes one layer of 0.8, not two. Rounding and the
        // invariant culture keep float noise and the machine's decimal sign out of the text.
        Assert.Equal("0:0.8", string.Join(" ", s.Canisters[1].ColorPercents.Select(l => l.ColorId + ":" + MathF.Round(l.Percent, 2).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Null(m.SelectedCanister);
    }

    [Fact]
    public void Refused_pour_releases_then_blocks_and_unselects_after_a_second()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        s.TapCanister(1);
        s.TapCanister(0); // 0.9 + 0.4 does not fit
        Assert.False(m.PouringNow);
        Assert.True(m.ClickBlocked, "blocked again by the pending unselection");
        Assert.Equal(1, m.SelectedCanister);
        Assert.Equal(CanisterMotion.Wrong, s.Canisters[1].CanisterAnimator!.LastTrigger);
        // At 30 frames a second the wait is 30 frames: after 25 the canister is still selected,
        // after 35 it is not.
        s.Shell.Step(25);
        Assert.Equal(1, m.SelectedCanister);
        s.Shell.Step(10);
        Assert.Null(m.SelectedCanister);
        Assert.False(m.ClickBlocked);
        Assert.False(s.Canisters[1].SelectedNow);
    }

    [Fact]
    public void Empty_canister_selected_and_poured_ends_the_pour_at_once()
    {
        using var s = new BlendShell(levelId: 1);
        var m = s.Play();
        Assert.Empty(s.Canisters[2].ColorPercents);
        s.TapCanister(2);
        Assert.Equal(2, m.SelectedCanister);
        // There is no layer to move, so no animation runs and the same tap ends the pour and frees
        // the clicks.
        s.TapCanister(0);
        Assert.False(m.PouringNow);
        Assert.False(m.ClickBlocked);
        Assert.Null(m.SelectedCanister);
        Assert.Equal(2, s.Canisters[0].ColorPercents.Count);
    }

    [Fact]
    public void Finish_button_over_a_canister_finishes_and_keeps_the_selection_and_completes_once()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        using var bus = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PourOutToTank, GEMP.Events.SetSelectedCanister, GEMP.Events.CanisterSelected);
        s.TapCanister(0);
        s.TapCanister(1);
        s.Idle();
        // After the pour canister 1 holds nothing but the target liquid, so this tap also marks it
        // as finished and brings up the button.
        s.TapCanister(1);
        Assert.Equal(1, m.FinishedCanister);
        Assert.True(s.ButtonShown(GEMP.Events.ButtonFinishBlending));

        // Lay the finish button right over canister 0: the tap is the button's, not the canister's.
        var button = s.Find<GEMPUIEntityButton>().First(b => b.Event == GEMP.Events.ButtonFinishBlending);
        var rt = button.GetComponent<RectTransform>()!;
        var over = Screen(s, 0);
        // With a zero anchor the anchored position counts from the screen's corner, so the
        // canister's screen point can be used as it is.
        rt.Place(anchor: Vector2.Zero, size: new Vector2(300, 100), anchoredPosition: over);
        // The moved button needs a frame before it is tapped.
        s.Shell.Step();
        // Drops the messages of the earlier taps, so the counts below belong to the finish alone.
        bus.Clear();
        s.Tap(rt.ScreenRect.Center);
        Assert.True(m.FinishUsed);
        Assert.Single(bus.Of<PourOutToTank_Message>());
        Assert.Empty(bus.Of<CanisterSelected_Message>()); // the canister under the button never saw the tap
        // Messages that unselect are allowed here; only a new selection would mean that the
        // canister got the tap.
        Assert.DoesNotContain(bus.Of<SetSelectedCanister_Message>(), x => x.Selected);
        // Neither a second press nor a canister tap may start another pour into the tank.
        s.Tap(rt.ScreenRect.Center);
        s.TapCanister(0);
        s.Shell.RunUntil(() => m.CompleteLevelMessage != null, "the result", 400);
        // Runs on past the result, so a second completion would have time to show up.
        s.Shell.Step(60);
        Assert.Single(bus.Of<PlayerCompleteLevel_Message>());
        Assert.Single(bus.Of<PourOutToTank_Message>());
        Assert.True(m.IsCorrect);
        Assert.Equal(DataManager.BaseData.BlendReward + DataManager.BaseData.BlendBonus, m.CompleteLevelMessage!.TotalReward);
    }

    [Fact]
    public void Tapping_the_tank_hole_finishes_with_a_marked_canister()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        s.TapCanister(0);
        s.TapCanister(1);
        s.Idle();
        s.TapCanister(1);
        // Taps a little above the funnel's position. This does the same as the finish button, and
        // it needs the canister marked by the tap before.
        s.TapWorld(BlendTemplates.TankFunnelPosition + new Vector3(0f, 0.2f, 0f));
        Assert.True(m.FinishUsed);
        Assert.True(s.Canisters[1].Pouring);
    }

    [Fact]
    public void Partial_target_finishes_without_the_bonus()
    {
        // Canister 0 is full of the target on top but holds 0.75 of the 0.95 target.
        using var s = new BlendShell(BlendShell.Layout((1, 0.2f), (0, 0.75f)), BlendShell.Layout((0, 0.2f)));
        var m = s.Play();
        s.TapCanister(0);
        // One tap is enough to mark the canister, with no pour before it.
        Assert.Equal(0, m.FinishedCanister);
        s.Tap(s.ButtonAt(GEMP.Events.ButtonFinishBlending));
        s.Shell.RunUntil(() => m.CompleteLevelMessage != null, "the result", 400);
        Assert.False(m.IsCorrect);
        Assert.Equal(DataManager.BaseData.BlendReward, m.CompleteLevelMessage!.TotalReward);
    }

    [Fact]
    public void Wrong_colour_into_the_tank_fails_and_restart_emits_player_fail_once()
    {
        // A layout whose canister 0 is full of another liquid.
        using var s = new BlendShell(BlendShell.Layout((1, 0.8f)), BlendShell.Layout((0, 0.4f)));
        var m = s.Play();
        using var bus = new BusRecorder(GEMP.Events.PlayerFail, GEMP.Events.PlayerCompleteLevel);
        s.TapCanister(0);
        // A canister full of the wrong liquid is marked too; the colour is judged only when it
        // goes into the tank.
        Assert.Equal(0, m.FinishedCanister);
        s.Tap(s.ButtonAt(GEMP.Events.ButtonFinishBlending));
        s.Shell.RunUntil(() => s.ButtonShown(GEMP.Events.UIButtonBlendingRestartGame), "the restart button", 400);
        Assert.True(m.ClickBlocked);
        // Leaves time for a completion that must not come after a failure.
        s.Shell.Step(90);
        Assert.Empty(bus.Of<PlayerCompleteLevel_Message>());
        s.Tap(s.ButtonAt(GEMP.Events.UIButtonBlendingRestartGame));
        // Sent straight over the bus, as the button may be gone after the first press; the second
        // request must not fail the level again.
        GEMP.Emit(GEMP.Events.UIButtonBlendingRestartGame, null);
        Assert.Single(bus.Seen, e => e.Event == GEMP.Events.PlayerFail);
    }

    [Fact]
    public void Collect_pays_once_and_a_late_advert_pays_nothing_more()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        s.TapCanister(0);
        s.TapCanister(1);
        s.Idle();
        s.TapCanister(1);
        s.Tap(s.ButtonAt(GEMP.Events.ButtonFinishBlending));
        // Waits for the result, for the button and for the end of the screen change, so that the
        // tap does not land during the change.
        s.Shell.RunUntil(() => m.CompleteLevelMessage != null && s.ButtonShown(GEMP.Events.UIButtonCompleteScreenCollect) && !s.Shell.ScreenChangePending, "the result screen", 400);
        // Read after the result is up, so the comparisons below see just what collecting pays.
        int money = ControllerFixture.Money;
        int total = m.CompleteLevelMessage!.TotalReward;
        s.Tap(s.ButtonAt(GEMP.Events.UIButtonCompleteScreenCollectWithAD));
        Assert.Equal(1, s.Shell.PendingVideos);
        s.Shell.AnswerVideos("1");
        // The answer "1" counts as watched and pays three times the reward: a total of 20 would
        // add 60.
        Assert.Equal(money + (3 * total), ControllerFixture.Money);
        // Both ways to collect are tried again and a further video is answered, yet the money must
        // stay the same.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        s.Shell.AnswerVideos("1");
        Assert.Equal(money + (3 * total), ControllerFixture.Money);
    }

    // The level's finish names the mini-game (it was sent without a name, so the log read "Minigames:{0}:Finish").
    [Fact]
    public void Collecting_reports_the_finish_with_the_mini_games_name_and_its_stars()
    {
        using var s = new BlendShell(levelId: 0);
        using var analytics = new BusRecorder(GEMP.Events.AnalyticsSend);
        var m = s.Play();
        s.TapCanister(0);
        s.TapCanister(1);
        s.Idle();
        s.TapCanister(1);
        s.Tap(s.ButtonAt(GEMP.Events.ButtonFinishBlending));
        s.Shell.RunUntil(() => m.CompleteLevelMessage != null && s.ButtonShown(GEMP.Events.UIButtonCompleteScreenCollect) && !s.Shell.ScreenChangePending, "the result screen", 400);
        s.Tap(s.ButtonAt(GEMP.Events.UIButtonCompleteScreenCollect));

        // Messages meant for the other receiver, marked SendToFB, are left out, so exactly one
        // finish must remain.
        var finish = Assert.Single(analytics.Of<AnalyticsSend_Message>(), a => !a.SendToFB && a.Type == GAAnalyticsType.MinigamesMinigameNameFinish);
        Assert.Equal(DataManager.BaseData.MiniGames[MiniGameIds.LiquidSorting].Name, finish.TextVariety);
        Assert.Equal(m.CompleteLevelMessage!.StarsReward, finish.Value);
    }

    [Fact]
    public void Unwatched_advert_leaves_the_plain_collect()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        s.TapCanister(0);
        s.TapCanister(1);
        s.Idle();
        s.TapCanister(1);
        s.Tap(s.ButtonAt(GEMP.Events.ButtonFinishBlending));
        s.Shell.RunUntil(() => m.CompleteLevelMessage != null && s.ButtonShown(GEMP.Events.UIButtonCompleteScreenCollect) && !s.Shell.ScreenChangePending, "the result screen", 400);
        int money = ControllerFixture.Money;
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        // The answer "0" counts as not watched: it pays nothing, but must not use up the plain
        // collect that follows.
        s.Shell.AnswerVideos("0");
        Assert.Equal(money, ControllerFixture.Money);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        Assert.Equal(money + m.CompleteLevelMessage!.TotalReward, ControllerFixture.Money);
    }

    [Fact]
    public void Help_outlines_appear_after_the_timeout_and_go_at_the_next_action()
    {
        using var s = new BlendShell(levelId: 0);
        var m = s.Play();
        // The timeout is in seconds at 30 frames each, plus 5 frames of margin: 10 seconds would
        // give 305.
        int frames = (int)(DataManager.BaseData.BlendHelpTimeout * 30f) + 5;
        s.Shell.Step(frames);
        Assert.True(m.HelpActive);
        Assert.True(s.Canisters.All(c => c.OutLine!.ActiveSelf));
        s.TapCanister(0);
        Assert.False(m.HelpActive);
        Assert.False(s.Canisters[1].OutLine!.ActiveSelf);
        // This outline now comes from the selection and not from the help, so it outlives the
        // help.
        Assert.True(s.Canisters[0].OutLine!.ActiveSelf, "the selected canister keeps its outline");
    }

    /// <summary>
    /// Gives the screen point of a canister, aimed 0.9 units below its visible part's position. It
    /// is worked out from where the canister is now, so take it again after the canister has moved.
    /// </summary>
    private static Vector2 Screen(BlendShell s, int id)
    {
        var p = Camera.Main!.WorldToScreenPoint(s.Canisters[id].VisiblaPart!.Transform.Position + new Vector3(0f, -0.9f, 0f));
        return new Vector2(p.X, p.Y);
    }
}
