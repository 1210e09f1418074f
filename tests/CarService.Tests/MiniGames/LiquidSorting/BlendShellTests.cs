/*
 * Plays the liquid-sorting game from start to payout in the full main scene, in two ways. The
 * first test lets the shell's bot and the registered strategy drive everything up to the final
 * screen; the second opens the level through the shell helper and steps the strategy directly
 * until the reward is paid. Both read the money before play and compare it with the reward data
 * afterwards.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.LiquidSorting;

public sealed class BlendShellTests
{
    [Fact]
    public void The_shell_bot_with_the_registered_strategy_wins_from_the_start_button_to_the_final_screen()
    {
        using var s = new BlendShell();
        var bot = AutoplayBot.AddTo(s.Scene);
        var strategy = MiniGameAutoplayRegistry.For(BlendManager.TemplateName);
        Assert.IsType<BlendAutoplay>(strategy);
        using var rec = new CarService.Tests.TestSupport.BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail);
        s.Shell.RunUntil(() => s.Manager != null, "the manager is created", 400);
        // Read before the start button is pressed, so the later difference covers the whole run.
        int money = ControllerFixture.Money;
        int gap = 0;
        // Running out of the 6,000 frames does not fail here; the assertion after the loop does,
        // and its message carries the bot's history and the last screen.
        for (int i = 0; i < 6000 && !(GempWrapper.CurrentUIState == GEMP.Events.UIFinalCompleteScreen && s.Shell.Settled); i++)
        {
            // The bot asks the strategy on the main screen; on the game's own HUD and result screens the
            // test asks it the same way (settled frames, a gap after each action).
            bool ownScreen = GempWrapper.CurrentUIState is GEMP.Events.UIBlendingHudScreen or GEMP.Events.UIBlendCompleteScreen;
            // The order of the conditions matters: the gap counts down only on settled frames of
            // the game's own screens, and the strategy is asked only once it reaches 0. A false
            // answer leaves the gap alone, so the next such frame asks again.
            if (ownScreen && bot.IsSettled && --gap <= 0 && strategy.Play(bot))
            {
                gap = AutoplayBot.ActionGapFrames + 2;
            }

            s.Shell.Step();
        }

        Assert.True(GempWrapper.CurrentUIState == GEMP.Events.UIFinalCompleteScreen, "final screen; bot: " + string.Join(" / ", bot.History) + " state " + GempWrapper.CurrentUIState + " mgr " + (s.Manager?.Started.ToString() ?? "none"));
        var win = Assert.Single(rec.Of<PlayerCompleteLevel_Message>());
        Assert.DoesNotContain(rec.Seen, e => e.Event == GEMP.Events.PlayerFail);
        Assert.Equal(DataManager.BaseData.BlendReward + DataManager.BaseData.BlendBonus, win.TotalReward);
        // An exact sum, so a reward paid twice would fail as surely as one not paid.
        Assert.Equal(money + win.TotalReward, ControllerFixture.Money);
        Assert.Contains(bot.History, h => h.Contains("ButtonStartGame", StringComparison.Ordinal));

        // The restart's tear-down took the manager, the canisters and the car with it.
        Assert.Null(s.Manager);
        Assert.Empty(s.Canisters);
        Assert.DoesNotContain(s.Find<GEMPGOEntity>(), e => e.Event == GEMP.Events.GameplayCar && !e.IsDestroyed && e.Transform.Parent == null); // the final screen shows its own car
    }

    [Fact]
    public void Autoplay_wins_through_the_shell_and_collect_pays_what_the_screen_shows()
    {
        using var s = new BlendShell();
        var manager = s.Play();
        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        var bot = new BlendAutoplay();
        string? total = null;
        for (int frame = 0; frame < 3000 && !manager.Paid; frame++)
        {
            bot.Step(s.Scene);
            s.Shell.Step();
            // Keeps the first non-empty total shown and then stops looking, because the check
            // comes after collecting, when the screen may no longer show it.
            total ??= s.Find<GEMPUIEntityText>().FirstOrDefault(t => t.Event == GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward && t.GameObject.ActiveInHierarchy && t.GetComponent<Text>()!.Value.Length > 0)?.GetComponent<Text>()!.Value;
        }

        Assert.True(manager.Paid, "the bot collects the reward");
        Assert.True(manager.IsCorrect);
        int reward = DataManager.BaseData.BlendReward + DataManager.BaseData.BlendBonus;
        Assert.Equal(BlendManager.Money(reward), total);
        Assert.Equal(money + reward, ControllerFixture.Money);
        Assert.Equal(stars + 3, ControllerFixture.Stars);
    }
}
