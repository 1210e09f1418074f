/*
 * Plays each launcher headless with the bot and checks the state its run stops in. Both tests go
 * through Play, which builds the scene, steps it until its single ShotMomentWatcher reports the
 * end, and returns the scene with the money read once the game had loaded. The theory then picks
 * its assertions by the moment's name, while the fact compares a result run with a burst run. The
 * scene is built on the fixture's data folder, so it is inspected before the fixture is disposed.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Window;

/// <summary>
/// The screenshot launchers, played headless by the bot: each run ends on the moment its name says,
/// the bot stopped where it must be (no reward collected, no press after a burst), and nothing paid.
/// </summary>
public sealed class ShotMomentTests
{
    /// <summary>
    /// Bounds the stepping loop, so a moment that never comes fails with a message instead of
    /// hanging the test run.
    /// </summary>
    private const int FrameBudget = 4000;

    [Theory]
    [InlineData("liquid_sorting@start")]
    [InlineData("liquid_sorting@pour")]
    [InlineData("liquid_sorting@result")]
    [InlineData("tyre_inflation@start")]
    [InlineData("tyre_inflation@play")]
    [InlineData("tyre_inflation@result")]
    [InlineData("tyre_inflation@burst")]
    [InlineData("wheel_balancing@start")]
    [InlineData("wheel_balancing@play")]
    [InlineData("wheel_balancing@result")]
    public void A_moment_launcher_ends_its_run_on_that_moment(string moment)
    {
        using var f = new ControllerFixture(launch: false);
        var (scene, money) = Play(f, moment);
        // Only the pour moment must leave the bot active: there the expected value is false, so
        // ActiveSelf has to be true. For the other nine names the bot object must be switched off.
        Assert.Equal(moment != "liquid_sorting@pour", !scene.Find(AutoplayBot.ObjectName)!.ActiveSelf);

        switch (moment)
        {
            case "liquid_sorting@start":
                var open = Find<BlendManager>(scene);
                // The property pattern does not match null, so a missing manager fails this
                // assertion instead of throwing.
                Assert.True(open is { Started: true, ClickBlocked: false, SelectedCanister: null });
                Assert.All(All<CanisterAgent>(scene), c => Assert.True(c.Entered && !c.Pouring));
                break;
            case "liquid_sorting@pour":
                Assert.Contains(All<CanisterAgent>(scene), c => c.Pouring);
                break;
            case "tyre_inflation@start":
                Assert.Equal(PumpingUpWheelsManager.GameState.OpenNipple, Find<PumpingUpWheelsManager>(scene)!.CurrentGameState);
                break;
            case "tyre_inflation@play":
                var pumping = Find<PumpingUpWheelsManager>(scene)!;
                Assert.Equal(PumpingUpWheelsManager.GameState.PumpingUpWheel, pumping.CurrentGameState);
                // Strictly greater, so a run that stops on entering the pumping state, before any
                // pressure is added, fails.
                Assert.True(pumping.CurrentPressure > pumping.Manometer.StartPressureValue);
                Assert.False(pumping.IsBurst);
                break;
            case "tyre_inflation@burst":
                var burst = Find<PumpingUpWheelsManager>(scene)!;
                Assert.True(burst.IsBurst);
                // Recomputes the burst from the two pressures, so the flag and the numbers have to
                // agree.
                Assert.True(TyreRules.IsBurst(burst.CurrentPressure, burst.TargetPressure));
                Assert.True(BotSupport.TryButton(scene, GEMP.Events.UIButtonPUWRestartGame, out _), "the restart button is up and was not pressed");
                break;
            case "wheel_balancing@start":
                Assert.True(Find<BalancingWheelsManager>(scene) is { GameStarted: true, RotationStarted: false, BalancedTimes: 0 });
                break;
            case "wheel_balancing@play":
                var spinning = Find<BalancingWheelsManager>(scene)!;
                Assert.True(spinning.CanInteract && spinning.AppliedSpeed > 0f);
                Assert.Equal(0, spinning.BalancedTimes);
                break;
            // Takes the three result names. A new name added without its own case also lands here
            // and is judged as a result.
            default: // a result: on screen with its collect button, nothing paid yet
                Assert.True(BotSupport.TryButton(scene, GEMP.Events.UIButtonCompleteScreenCollect, out _), "the collect button is up");
                Assert.Equal(money, ControllerFixture.Money);
                break;
        }
    }

    [Fact]
    public void Only_the_burst_launcher_plays_with_the_overpumping_bot()
    {
        using (var f = new ControllerFixture(launch: false))
        {
            Assert.False(Find<PumpingUpWheelsManager>(Play(f, "tyre_inflation@result").Scene)!.IsBurst);
        }

        using (var f = new ControllerFixture(launch: false))
        {
            Assert.True(Find<PumpingUpWheelsManager>(Play(f, "tyre_inflation@burst").Scene)!.IsBurst);
        }
    }

    private static (Scene Scene, int MoneyAtStart) Play(ControllerFixture f, string moment)
    {
        var scene = SceneRegistry.Build(moment, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = true });
        var watcher = Assert.Single(All<ShotMomentWatcher>(scene));
        // -1 means not read yet.
        int money = -1;
        for (int i = 0; i < FrameBudget && !watcher.HasEnded; i++)
        {
            scene.Step(ControllerFixture.Frame);
            // Reads the money after the first step that finds the game loaded. From then on the
            // value is no longer negative, so later frames cannot overwrite the baseline with a
            // paid reward.
            if (money < 0 && Find<GameManager>(scene) is { IsLoaded: true })
            {
                money = ControllerFixture.Money;
            }
        }

        // The loop also exits when the budget runs out, so the end has to be checked again here.
        Assert.True(watcher.HasEnded, moment + ": the moment did not come within " + FrameBudget + " frames");
        Assert.NotNull(scene.Find(AutoplayBot.ObjectName));
        return (scene, money);
    }

    private static T? Find<T>(Scene scene)
        where T : Component => BotSupport.Find<T>(scene);

    private static List<T> All<T>(Scene scene)
        where T : class
    {
        var list = new List<T>();
        scene.FindAll(list, includeInactive: true);
        return list;
    }
}
