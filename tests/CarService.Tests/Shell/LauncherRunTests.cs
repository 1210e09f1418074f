/*
 * Calls GameLauncher.Run as a command line would and judges it by exit code, stderr and the state
 * left behind. Most runs use the fixture's data folder, while the first-run test makes its own
 * empty one to get a new player. That test also counts levels and full-screen adverts from log
 * lines while the run is going on. Run leaves its scene active, so Dispose clears it before the
 * fixture is disposed.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>The command line end to end, headless: a launched mini-game played by the bot, then the host's quit.</summary>
public sealed class LauncherRunTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose()
    {
        Scene.Active?.Clear();
        _f.Dispose();
    }

    [Fact]
    public void Scene_battery_charging_with_autoplay_wins_the_level_and_exits_cleanly()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(
            new[] { "--headless", "--scene", "battery_charging", "--autoplay", "--frames", "400", "--data-dir", _f.Data.Folder },
            stdout,
            stderr);

        Assert.Equal(GameLauncher.ExitOk, code);
        Assert.Equal(string.Empty, stderr.ToString());
        var saved = _f.Saved();
        // The length is checked first because the level list is indexed by mini-game id, and a
        // short list would throw instead of failing with the message.
        Assert.True(saved.MiniGameLevelList.Count > MiniGameIds.BatteryCharging && saved.MiniGameLevelList[MiniGameIds.BatteryCharging] > 0, "the level counted as done");
        // Winning a mini-game opened by --scene raises its level but must not make it an owned
        // station.
        Assert.DoesNotContain(MiniGameIds.BatteryCharging, saved.AvailableMiniGameList);
    }

    // The default start goes through the start-up scene, which loads the main scene: the bot must still
    // see the world there (the old scene's camera was the last main camera, and its clearing left none).
    [Fact]
    public void The_default_start_leads_a_new_player_through_the_tutorial_and_on_into_the_next_order()
    {
        // An empty folder holds no save, so the launcher starts with a new player and the
        // tutorial.
        var folder = Directory.CreateTempSubdirectory("carservice-first-run");
        var oldSink = EngineLog.Sink;
        int won = 0;
        int fullScreenBeforePaid = 0, fullScreenAfterPaid = 0;
        EngineLog.Sink = (_, line) =>
        {
            // These patterns match the whole line, so a change to the bridge's log wording would
            // leave both counters at zero; the check for adverts after the payment would then
            // fail.
            if (line is "Channel bridge (local): ShowSplash" or "Channel bridge (local): ShowInterstitial")
            {
                // HasPlayerData is tested first because the bridge can log before the player is
                // loaded; such a call counts as before payment. A stage equal to FinalScreen is
                // still unpaid, and only a later one counts as paid.
                bool paid = DataManager.HasPlayerData && DataManager.PlayerData.TutorialStage > GameTutorialScript.Stages.FinalScreen;
                if (paid)
                {
                    fullScreenAfterPaid++;
                }
                else
                {
                    fullScreenBeforePaid++;
                }
            }

            // The analytics line of every level won: "... GA Analytic Minigames:<name>:Finish, value: <stars>".
            if (line.Contains("Minigames:", StringComparison.Ordinal) && line.Contains(":Finish", StringComparison.Ordinal))
            {
                won++;
            }
        };
        try
        {
            var stderr = new StringWriter();
            // The set seed makes the run draw the same random numbers each time, so the level
            // count does not vary with the clock.
            int code = GameLauncher.Run(new[] { "--headless", "--autoplay", "--seed", "7", "--frames", "8000", "--data-dir", folder.FullName }, new StringWriter(), stderr);
            Assert.Equal(GameLauncher.ExitOk, code);
            Assert.Equal(string.Empty, stderr.ToString());

            // The player data is static and still readable once Run has returned.
            var p = DataManager.PlayerData;
            Assert.True(p.TutorialStage >= DataManager.Tutorial.StageCount, $"the tutorial ended at stage {p.TutorialStage}");
            Assert.True(won >= 5, $"only {won} levels won: the bot stalled after the tutorial");
            Assert.Equal(0, fullScreenBeforePaid); // nothing covers the first seconds or the first order
            Assert.True(fullScreenAfterPaid > 0, "the usual advert cadence comes back once the first order is paid");
        }
        finally
        {
            // The sink goes back before the folder is deleted, so a failing delete cannot leave
            // the counting sink installed.
            EngineLog.Sink = oldSink;
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_unregistered_scene_is_a_usage_error()
    {
        var stderr = new StringWriter();
        int code = GameLauncher.Run(new[] { "--headless", "--scene", "no_such_scene", "--data-dir", _f.Data.Folder }, new StringWriter(), stderr);
        Assert.Equal(GameLauncher.ExitUsage, code);
        // The message has to name the rejected scene, not just report a usage error.
        Assert.Contains("no_such_scene", stderr.ToString());
    }

    [Fact]
    public void Dent_repair_opens_from_the_command_line_and_the_bot_plays_it()
    {
        // Only a clean exit with nothing on stderr is required here; whether the bot wins within
        // 300 frames is not checked.
        var stderr = new StringWriter();
        int code = GameLauncher.Run(new[] { "--headless", "--scene", "dent_repair", "--autoplay", "--frames", "300", "--data-dir", _f.Data.Folder }, new StringWriter(), stderr);
        Assert.Equal(GameLauncher.ExitOk, code);
        Assert.Equal(string.Empty, stderr.ToString());
    }
}
