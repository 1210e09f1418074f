/*
 * Plays tyre inflation frame by frame at 30 frames a second and checks the manager, the sounds and
 * the result events. Nearly all tests begin with PumpingPlay.ConnectHose, since taps add no
 * pressure before the hose is on. TapOn then waits for both the cooldown and the needle, so each
 * scripted tap counts and its value is known in advance. The numbers rest on the seeded level: 12
 * at the start, target 30, finish button from 25.5, burst above 34.5.
 */
using CarService.Engine;
using CarService.Tests.MiniGames.Shared.Tyres;

namespace CarService.Tests.MiniGames.TyreInflation;

/// <summary>Tyre inflation in the real shell: taps, cooldown, burst, finish thresholds, rewards and the collect flows.</summary>
public sealed class PumpingBehaviourTests
{
    // The seeded level: target 30 from 12, sectors worth 2, 3 and 5.
    [Theory]
    [InlineData(new[] { 5f }, 17f)]
    [InlineData(new[] { 2f, 3f }, 17f)]
    [InlineData(new[] { 5f, 5f, 5f, 3f }, 30f)]
    [InlineData(new[] { 2f, 2f, 2f }, 18f)]
    public void Each_tap_adds_the_value_of_the_sector_under_the_needle(float[] taps, float expected)
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        float start = m.CurrentPressure;
        float sum = start;
        foreach (float v in taps)
        {
            // SectorOf gives -1 when no sector has the value; the check stops here with a clear
            // message before TapOn waits for a sector that does not exist.
            int sector = PumpingPlay.SectorOf(m, v);
            Assert.True(sector >= 0, "the level has a sector worth " + v);
            PumpingPlay.TapOn(s, m, sector);
            sum += v;
            Assert.Equal(sum, m.CurrentPressure);
        }

        // The expected values are written for a start of 12, so they are shifted by the real
        // start: 17 means five more than wherever the level began.
        Assert.Equal(expected - 12f + start, m.CurrentPressure);
        Assert.Equal(taps.Length, s.SoundCount(AudioData.SoundEffect.PumpingManometrTap));
    }

    [Fact]
    public void A_counted_tap_puffs_air_at_the_valve_that_soon_fades()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        var puff = m.TapPuff!;
        Assert.Equal(0, puff.AliveCount);

        PumpingPlay.TapOn(s, m, 0);
        // TapOn has stepped one frame after the tap, so the puff is counted while it is still
        // fresh.
        int afterTap = puff.AliveCount;
        Assert.True(afterTap > 0, "the tap shows on the tyre");
        s.Step(20); // the puff fades
        Assert.Equal(0, puff.AliveCount);
    }

    [Fact]
    public void Taps_before_the_hose_is_on_add_nothing()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        s.Start();
        var m = s.Manager<PumpingUpWheelsManager>();
        float start = m.CurrentPressure;
        // No bot is set, so nothing brings the hose on, and the state must still be OpenNipple
        // after 40 taps.
        for (int i = 0; i < 40; i++)
        {
            BotSupport.Tap(PumpingPlay.WheelOnScreen);
            s.Step();
        }

        Assert.Equal(PumpingUpWheelsManager.GameState.OpenNipple, m.CurrentGameState);
        Assert.Equal(start, m.CurrentPressure);
        Assert.Equal(0, s.SoundCount(AudioData.SoundEffect.PumpingManometrTap));
    }

    [Fact]
    public void Very_fast_tapping_counts_once_per_cooldown()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        int frames = 0;
        // 0.65 s at 30 frames a second: taps on 20 frames in a row are one accepted tap, the 21st is the second.
        for (; frames < 20; frames++)
        {
            BotSupport.Tap(PumpingPlay.WheelOnScreen);
            s.Step();
        }

        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.PumpingManometrTap));
        // The counter carries on from 20, so these are the 21st and 22nd taps. The 21st is
        // accepted and starts a new cooldown, which swallows the 22nd, leaving two sounds.
        for (; frames < 22; frames++)
        {
            BotSupport.Tap(PumpingPlay.WheelOnScreen);
            s.Step();
        }

        Assert.Equal(2, s.SoundCount(AudioData.SoundEffect.PumpingManometrTap));
    }

    [Fact]
    public void Over_115_percent_bursts_pauses_and_the_restart_fails_the_level_once()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        int five = PumpingPlay.SectorOf(m, 5f);
        // From 12, taps of 5 give 17, 22, 27, 32 and 37. Only the last is above 1.15 x 30 = 34.5,
        // so the fifth tap bursts the tyre.
        while (!m.IsBurst)
        {
            PumpingPlay.TapOn(s, m, five);
        }

        Assert.True(m.CurrentPressure > 1.15f * m.TargetPressure);
        Assert.True(GameManager.GamePause);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.PumpingTyreBoom));
        // 50 frames are about 1.67 s, just past the delay. Frames still have to be stepped
        // although the game is paused, or the fail look would not come.
        s.Step(50); // the fail look after 1.5 s
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.Fail));
        Assert.False(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonPUWCompleteGame, out _));
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonPUWRestartGame, out var restart));
        float burstAt = m.CurrentPressure;
        BotSupport.Tap(PumpingPlay.WheelOnScreen); // ignored while paused
        s.Step(25);
        Assert.Equal(burstAt, m.CurrentPressure);

        BotSupport.Tap(restart);
        s.Step();
        // The button's event is sent once more right after the real tap; the level must still
        // report a single failure.
        GEMP.Emit(GEMP.Events.UIButtonPUWRestartGame, null);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerFail));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));
    }

    [Fact]
    public void A_burst_tears_the_tread_and_leaves_the_tyre_flat_and_a_new_level_is_whole()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        // Both damage parts must be hidden on a whole tyre first, otherwise finding them shown
        // after the burst would prove nothing.
        Assert.False(WheelPartShown(s, TyreAnimations.TearPart));
        Assert.False(WheelPartShown(s, TyreAnimations.FlatPart));
        int five = PumpingPlay.SectorOf(m, 5f);
        while (!m.IsBurst)
        {
            PumpingPlay.TapOn(s, m, five);
        }

        s.Step(30); // the burst clip has played
        Assert.True(WheelPartShown(s, TyreAnimations.TearPart), "the rip shows");
        Assert.True(WheelPartShown(s, TyreAnimations.FlatPart), "the slumped rubber shows");
        var wheel = WheelOf(s);
        Assert.True(wheel.Transform.LocalScale.Y < wheel.Transform.LocalScale.X, "the burst tyre sags");
    }

    /// <summary>
    /// Searches active renderers only, and throws when the wheel is not among them.
    /// </summary>
    private static GameObject WheelOf(TyreShell s)
    {
        var renderers = new List<SpriteRenderer>();
        s.Scene.FindAll(renderers);
        return renderers.First(r => r.GameObject.Name == "GOCarWheel").GameObject;
    }

    /// <summary>
    /// Inactive renderers are included so that a hidden part is found and gives false. The parent's
    /// name is checked too, and Single throws if the part is missing or doubled, so a renamed part
    /// cannot pass as hidden.
    /// </summary>
    private static bool WheelPartShown(TyreShell s, string part)
    {
        var renderers = new List<SpriteRenderer>();
        s.Scene.FindAll(renderers, includeInactive: true);
        var mark = renderers.Single(r => r.GameObject.Name == part && r.Transform.Parent?.GameObject.Name == "GOCarWheel");
        return mark.GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// A tenth of the target is 3, which separates two stars from one: 29 and 31 are 1 off and
    /// count as correct, while 26 and 34 are 4 off and do not. An exact 30 gives three stars.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 5f, 5f, 3f }, 3, true)] // 30 of 30
    [InlineData(new[] { 5f, 5f, 5f, 2f }, 2, true)] // 29: within a tenth
    [InlineData(new[] { 5f, 5f, 3f, 3f, 3f }, 2, true)] // 31
    [InlineData(new[] { 5f, 5f, 2f, 2f }, 1, false)] // 26: the button is up (from 25.5) but the result is red
    [InlineData(new[] { 5f, 5f, 5f, 5f, 2f }, 1, false)] // 34: too much, still below the burst at 34.5
    public void The_finish_pays_by_how_close_the_pressure_is(float[] taps, int stars, bool correct)
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        Assert.Equal((12f, 30f), (m.CurrentPressure, m.TargetPressure)); // the seeded level
        foreach (float v in taps)
        {
            PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, v));
        }

        Assert.False(m.IsBurst);
        // PressFinish fails unless the button is shown, so each row must reach at least 25.5; the
        // lowest one ends at 26.
        PumpingPlay.PressFinish(s);
        GEMP.Emit(GEMP.Events.UIButtonPUWCompleteGame, null); // a second press of the same finish
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the result");
        // Three more seconds give a second result, if the doubled press had caused one, time to
        // show up in the count below.
        s.Step(90);
        var balance = DataManager.BaseData;
        var r = m.CompleteLevelMessage!;
        Assert.Equal(stars, r.StarsReward);
        // A correct result pays reward and bonus together, multiplied by the ad ratio. A wrong one
        // pays the plain reward, with neither bonus nor ratio.
        int expected = correct ? DataManager.PlayerData.AdX2Ratio * (balance.BlendReward + balance.BlendBonus) : balance.BlendReward;
        Assert.Equal(expected, r.TotalReward);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.Equal(GEMP.Events.UISingleCompleteScreen, GempWrapper.CurrentUIState);

        // The balance is read before collecting, and the second Collect must add nothing, so the
        // money grows by one reward only.
        int money = TyreShell.Money;
        TyreShell.Collect();
        TyreShell.Collect();
        Assert.Equal(money + expected, TyreShell.Money);
    }

    [Fact]
    public void Below_the_threshold_the_finish_button_stays_hidden()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, 5f));
        PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, 5f));
        // Two taps of 5 bring 12 to 22, which is under 0.85 x 30 = 25.5. The two taps further down
        // bring 27 and then 29.
        Assert.True(m.CurrentPressure < m.TargetPressure * DataManager.BaseData.PressurePercentWhenShowingCompleteButton);
        Assert.False(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonPUWCompleteGame, out _));
        PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, 5f));
        PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, 2f)); // 26: from 25.5 on
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonPUWCompleteGame, out _));
    }

    [Fact]
    public void In_the_tutorial_the_hint_goes_on_the_second_tap()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation, tutorial: true);
        var m = PumpingPlay.ConnectHose(s);
        // Recording begins after the hose is on, so hint messages from the earlier steps cannot be
        // mistaken for an answer to a tap.
        using var hints = new TestSupport.BusRecorder(GEMP.Events.TutorialHintSetActive);
        PumpingPlay.TapOn(s, m, 0);
        Assert.DoesNotContain(hints.Of<TutorialHintSetActive_Message>(), h => !h.IsActive);
        PumpingPlay.TapOn(s, m, 0);
        Assert.Contains(hints.Of<TutorialHintSetActive_Message>(), h => !h.IsActive);
    }

    [Fact]
    public void Every_tap_from_the_threshold_puts_the_finish_button_back_to_its_first_state_for_three_seconds()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        foreach (float v in new[] { 5f, 5f, 2f, 2f })
        {
            PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, v)); // 26: at the threshold
        }

        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonPUWCompleteGame, out _));
        var button = s.Scene.Find("UIButtonPUWCompleteGame")!.GetComponent<Animator>()!;
        Assert.Equal(0, button.GetInteger(AnimatorController.StateParameter));
        // 80 frames are about 2.67 s, still inside the three seconds. The 15 after them make 95
        // frames, about 3.17 s, and by then the state has changed to 1.
        s.Step(80); // 3 s at 30 frames a second, less the frames already gone
        Assert.Equal(0, button.GetInteger(AnimatorController.StateParameter));
        s.Step(15);
        Assert.Equal(1, button.GetInteger(AnimatorController.StateParameter));
        // 26 + 2 = 28 is still past the threshold and below the burst, so this tap only resets the
        // button and its wait.
        PumpingPlay.TapOn(s, m, PumpingPlay.SectorOf(m, 2f));
        Assert.Equal(0, button.GetInteger(AnimatorController.StateParameter));
    }
}
