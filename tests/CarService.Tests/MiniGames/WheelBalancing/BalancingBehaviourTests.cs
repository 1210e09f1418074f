/*
 * Plays wheel balancing in the shell by clicking at chosen wheel angles and checks what the
 * manager makes of each click. One click starts the spin, clicks during the ramp are refused, and
 * at full speed a click inside a zone counts as a stop. BalancingPlay does the timing: it waits
 * for the angle and steps over the pause between spins. Three counted stops end the run, which
 * either pays by its accuracy or is lost and offers a restart. A second class covers how long a
 * press may last.
 */
using CarService.Engine;
using CarService.Tests.MiniGames.Shared.Tyres;

namespace CarService.Tests.MiniGames.WheelBalancing;

/// <summary>Wheel balancing in the real shell: start, acceleration, stops scored by zone, the run's stars and money, the lost run.</summary>
public sealed class BalancingBehaviourTests
{
    [Fact]
    public void The_wheel_starts_on_the_normal_edge_at_the_start_speed()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        var m = BalancingPlay.Begin(s);
        var level = DataManager.BaseData.BalancingWheelsLevelList[0];
        // Zone limits are fractions of a half turn, so multiplying by 180 gives degrees. The edge
        // itself lies outside the zone: ZoneAt answers -1 there.
        Assert.Equal(level.Zones[0].Normal * 180f, m.Angle);
        Assert.Equal(-1, TyreRules.ZoneAt(m.Angle, m.Thresholds));
        Assert.Equal(level.WheelRotationStartSpeed, m.SpinSpeed);
        Assert.False(m.RotationStarted);
    }

    [Fact]
    public void Stopping_before_the_spin_is_at_full_speed_does_nothing()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        var m = BalancingPlay.Begin(s);
        BalancingPlay.Click(s); // starts the spin
        Assert.True(m.RotationStarted);
        Assert.Equal(0f, Marker().Nudge);
        // Each click takes one frame of 1/30 s, so 20 clicks last about 0.67 s and stay inside the
        // ramp.
        for (int i = 0; i < 20; i++)
        {
            BalancingPlay.Click(s); // every frame of the one-second ramp
        }

        Assert.Equal(0, m.BalancedTimes);
        Assert.Equal(0f, m.HitAccuracy);
        Assert.Equal(0, s.SoundCount(AudioData.SoundEffect.BalancingStop));
        // A single loop start shows that the refused taps did not start the machine again.
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.BalancingMachine, SFXEntity.SoundEventType.PlayLoop));
        Assert.True(Marker().Nudge > 0.5f, "a tap during the ramp left the marker still");
    }

    [Fact]
    public void Clicks_before_the_game_starts_and_drags_are_ignored()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        s.Start();
        var m = s.Manager<BalancingWheelsManager>();
        BalancingPlay.Click(s); // within the first second
        Assert.False(m.RotationStarted);
        s.RunUntil(() => m.GameStarted, "the wheel is ready");
        var at = BalancingWheelsHud.WheelCentre;
        Input.Enqueue(PointerEventKind.Down, at);
        s.Step();
        // A press that moves 60 pixels before its release is a drag, so it must not count as the
        // starting click.
        Input.Enqueue(PointerEventKind.Move, at + new System.Numerics.Vector2(60, 0));
        s.Step();
        Input.Enqueue(PointerEventKind.Up, at + new System.Numerics.Vector2(60, 0));
        s.Step();
        Assert.False(m.RotationStarted);
    }

    [Fact]
    public void A_stop_outside_every_zone_is_ignored_and_the_wheel_keeps_turning()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        var m = BalancingPlay.Begin(s);
        // 180 degrees is opposite the middle of the perfect zone at 0. SpinAndStopAt returns here
        // because CanInteract is still true, not because a stop was counted.
        BalancingPlay.SpinAndStopAt(s, m, 180f);
        Assert.Equal(0, m.BalancedTimes);
        Assert.True(m.CanInteract);
        Assert.True(Marker().Nudge > 0.5f, "the missed stop left the marker still");
        float a = m.Angle;
        s.Step(3);
        Assert.NotEqual(a, m.Angle);
    }

    /// <summary>
    /// The rows fit a score of 0 for a normal stop, 0.5 for good and 1 for perfect: { 2, 0, 1 }
    /// gives 1 + 0 + 0.5 = 1.5. A total of 1 earns one star without the bonus, 1.5 earns two stars
    /// with it, and 3 earns three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0 }, 1f, 1, false)]
    [InlineData(new[] { 1, 1, 1 }, 1.5f, 2, true)]
    [InlineData(new[] { 2, 2, 2 }, 3f, 3, true)]
    [InlineData(new[] { 2, 0, 1 }, 1.5f, 2, true)]
    public void Stops_score_by_zone_and_the_run_pays_by_its_stars(int[] zones, float accuracy, int stars, bool bonus)
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        var m = BalancingPlay.Begin(s);
        var level = DataManager.BaseData.BalancingWheelsLevelList[0];
        float speed = level.WheelRotationStartSpeed;
        for (int i = 0; i < zones.Length; i++)
        {
            // Each counted stop multiplies the speed of the next spin, so spin i runs at the start
            // speed times SpeedMultiplier to the power i. It is readable here because
            // SpinAndStopAt has already waited out the pause.
            Assert.Equal(speed, m.SpinSpeed, 3);
            BalancingPlay.SpinAndStopAt(s, m, BalancingPlay.Middle(m, zones[i]));
            Assert.Equal(zones[i], m.LastZone);
            Assert.Equal(i + 1, m.BalancedTimes);
            speed *= level.SpeedMultiplier;
        }

        Assert.Equal(accuracy, m.HitAccuracy);
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the result");
        var b = DataManager.BaseData;
        var r = m.CompleteLevelMessage!;
        Assert.Equal(stars, r.StarsReward);
        // The income ratio multiplies the whole sum, also when no bonus is earned.
        Assert.Equal(DataManager.PlayerData.AdX2Ratio * (b.BalancingWheelsReward + (bonus ? b.BalancingWheelsBonus : 0)), r.TotalReward);
        Assert.Equal(zones.Length, s.SoundCount(AudioData.SoundEffect.BalancingStop));
        Assert.Equal(zones.Length, s.SoundCount(AudioData.SoundEffect.BalancingMachine, SFXEntity.SoundEventType.Stop));
        s.Step(10);
        Assert.Equal(GEMP.Events.UISingleCompleteScreen, GempWrapper.CurrentUIState);

        int money = TyreShell.Money;
        int starsHeld = TyreShell.Stars;
        TyreShell.Collect();
        // The advert collect comes after the plain one and must add nothing: money and stars rise
        // once.
        TyreShell.CollectWithAdvert();
        s.F.AnswerVideos("1");
        Assert.Equal(money + r.TotalReward, TyreShell.Money);
        Assert.Equal(starsHeld + r.StarsReward, TyreShell.Stars);
        Assert.Equal(1, s.Count(GEMP.Events.RestartGame));
    }

    [Fact]
    public void A_run_of_normal_stops_is_lost_and_the_restart_fails_once()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        var m = BalancingPlay.Begin(s);
        // Three normal stops add up to an accuracy of 0, the losing case, although each of them is
        // a valid stop.
        for (int i = 0; i < 3; i++)
        {
            BalancingPlay.SpinAndStopAt(s, m, BalancingPlay.Middle(m, 0));
        }

        s.Step(70);
        Assert.True(m.IsLost);
        Assert.Equal(0, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.True(BotSupport.TryButton(s.Scene, GEMP.Events.UIButtonBalancingWheelsRestartGame, out var restart));
        TyreShell.Collect(); // nothing to collect
        Assert.Equal(0, s.Count(GEMP.Events.RestartGame));
        BotSupport.Tap(restart);
        s.Step();
        // Sent past the button after the tap, so the manager must drop the repeat for PlayerFail
        // to stay at 1.
        GEMP.Emit(GEMP.Events.UIButtonBalancingWheelsRestartGame, null);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerFail));
    }

    // The marker swings when a tap cannot stop the wheel, so the tap is answered.
    private static WheelMarkerNudge Marker() =>
        CarService.Engine.Scene.Active!.Find(BalancingWheelsHud.MarkerName)!.GetComponent<WheelMarkerNudge>()!;
}

/// <summary>Taps of any length: a still press held past the hold time still starts the wheel, as a mouse user presses.</summary>
public sealed class BalancingLongTapTests
{
    /// <summary>
    /// At 30 frames a second, 8 frames are 0.27 s and 21 are 0.7 s. The spin starts on the release,
    /// not on the press, so it must still be off while the button is held.
    /// </summary>
    [Theory]
    [InlineData(8)] // about a quarter of a second
    [InlineData(21)] // about 0.7 s
    public void A_still_press_of_any_length_starts_the_wheel(int heldFrames)
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        var m = BalancingPlay.Begin(s);
        var at = BalancingWheelsHud.WheelCentre;
        Input.Enqueue(PointerEventKind.Down, at);
        for (int i = 0; i < heldFrames; i++)
        {
            s.Step();
        }

        Assert.False(m.RotationStarted);
        Input.Enqueue(PointerEventKind.Up, at);
        s.Step();
        Assert.True(m.RotationStarted);
    }
}
