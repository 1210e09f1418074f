/*
 * Plays one fuelling level to an overpay, taps retry, wins the second attempt, collects the reward
 * and accepts another fuelling order. After each stage it checks that no restart button is left on
 * screen and, at the start and end of that path, that the failure was reported just once. The
 * theory runs the path with the fuelling tutorial done and with it still pending.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>A failed fuelling and its retry leave nothing behind for the levels after it.</summary>
public sealed class FuelRetryTests
{
    /// <summary>
    /// Returns names with custom ids instead of a count, so a failing Assert.Empty tells which
    /// button stayed.
    /// </summary>
    private static List<string> ShownRestartButtons(FuelShell shell)
    {
        var all = new List<GEMPUIEntityButton>();
        shell.Controller.Scene.FindAll(all);
        return all.Where(b => b.Event == GEMP.Events.ButtonRestartGame && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            .Select(b => b.GameObject.Name + "#" + b.CustomData.CustomId).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_failure_and_a_retry_the_next_level_opens_with_its_start_button_not_the_retry(bool inMiniGameTutorial)
    {
        using var shell = new FuelShell(() =>
        {
            CarService.Views.RegisterAll(); // the finished screens, as the game entry registers them
            FuelShell.UseLevel(0.5f, new[] { 0.3f, 0.3f }, 2);
            // This has to follow UseLevel, which calls SkipTutorial: that pads the list far enough
            // for this index and sets both entries to 1, so an earlier reset would be overwritten.
            if (inMiniGameTutorial)
            {
                DataManager.PlayerData.TutorialLevelList[MiniGameIds.Fuelling] = 0;
                DataManager.PlayerData.TutorialLevels[MiniGameIds.Fuelling] = 0;
            }
        });
        int fails = 0;
        GEMP.AddRawListener(GEMP.Events.PlayerFail, _ => fails++);
        shell.Start();
        var failed = shell.Manager;
        shell.PlayUntil(new FuelAutoplay { Overpay = true }, () => failed.IsOverPrice, "overpaying");
        var retry = shell.Bot.FindButton(GEMP.Events.ButtonRestartGame, 1);
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, retry!.GetComponent<RectTransform>()!.ScreenRect.Center); // the held fill button lets go
        shell.Controller.Step();
        Assert.True(shell.Bot.TapButton(GEMP.Events.ButtonRestartGame, 1));
        shell.Controller.Step(3);
        shell.Controller.Settle("the same level again");
        Assert.Equal(1, fails);
        Assert.Empty(ShownRestartButtons(shell));

        shell.Start();
        var retried = shell.Manager;
        var bot = new FuelAutoplay();
        shell.PlayUntil(bot, () => retried.IsPaid, "the won retry collected");
        shell.Controller.Settle("the restart after collecting");
        Assert.Empty(ShownRestartButtons(shell));

        // The order's reward, then the next order, again with fuelling.
        GEMP.Emit(GEMP.Events.UIButtonFinalCompleteScreenCollectReward, null);
        shell.Controller.Settle("out of the final screen");
        shell.Controller.Player.MiniGameList = new List<int> { MiniGameIds.Fuelling };
        shell.Controller.Player.CurrentMiniGameIndex = 0;
        shell.Controller.AcceptOrder();
        shell.Controller.Settle("the next order's fuelling");
        // Checked through HasManager because the Manager property uses Single, which throws unless
        // exactly one live manager exists.
        Assert.True(shell.HasManager);
        Assert.Empty(ShownRestartButtons(shell));
        Assert.Equal(1, fails);
    }
}
