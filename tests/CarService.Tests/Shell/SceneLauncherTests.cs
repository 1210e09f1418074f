/*
 * Builds scenes by name through SceneRegistry, as the --scene option does, and checks the screen,
 * game state and player data each one opens with. Open must come first in a test: it sets _scene,
 * which the other helpers read, and steps until the game is loaded and settled. Run then steps
 * frames until a condition holds or its budget is used up. Tests that play a level attach a bot
 * and compare money, levels and ownership with the values read beforehand, both in memory and in
 * the save.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Shell;

/// <summary>The --scene launchers open what they say, and a mini-game's launcher plays through the normal result path.</summary>
public sealed class SceneLauncherTests : IDisposable
{
    /// <summary>
    /// Seconds per step: the default budget of 400 steps in Run is a little over 13 seconds of game
    /// time.
    /// </summary>
    private const float Frame = 1f / 30f;

    private readonly ControllerFixture _f = new(launch: false);
    /// <summary>
    /// Null until Open runs; Game, Settled, Step, Run and Bot would fail on it before that.
    /// </summary>
    private Scene _scene = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Feeds the theory from the launchers' own table, so a mini-game added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string, int> MiniGameScenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var (name, id) in SceneLaunchers.MiniGames)
        {
            data.Add(name, id);
        }

        return data;
    }

    [Fact]
    public void Every_launcher_is_registered_and_dent_repair_brings_its_manager()
    {
        // Dent repair is named by hand next to the fixed scenes, and the mini-games are appended
        // from the launchers' table.
        foreach (var name in new[] { "sandbox", "main", "shop", "final", "dent_repair" }.Concat(SceneLaunchers.MiniGames.Select(m => m.Name)))
        {
            Assert.True(SceneRegistry.Exists(name), name);
        }

        // Its manager template is looked up only after the scene has been opened, since opening it
        // is what has to bring the template along.
        Open(SceneLaunchers.DentRepair);
        Assert.True(Templates.Exists(SceneLaunchers.DentRepairManager));
    }

    [Fact]
    public void Main_opens_the_start_screen_with_an_order_to_accept()
    {
        Open("main");
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.Equal(GameManager.GameState.GameNotStarted, _f.Player.CurrentGameLoopState);
        Assert.NotNull(Bot().FindButton(GEMP.Events.ButtonOrderAccept));
    }

    [Fact]
    public void Shop_opens_the_shop_with_the_money_for_one_station()
    {
        Open("shop");
        // Open returns once the game has loaded, but the shop comes up over the start screen
        // later, so it needs a wait of its own.
        Run(() => GempWrapper.CurrentUIState == GEMP.Events.UIShopScreen && Settled(), "the shop opens over the start screen", 60);
        int price = ShopSceneOpener.CheapestPrice();
        Assert.True(price > 0);
        Assert.True(ControllerFixture.Money >= price);
        // Buy buttons are numbered from 1 while FindIndex counts from 0: a cheapest station at
        // index 2 gives button 3. Had no station that price, -1 + 1 would give 0.
        var cheapest = DataManager.BaseData.MiniGameBuyRequirementList.FindIndex(r => r.Cost == price) + 1;
        Assert.NotNull(Bot().FindButton(GEMP.Events.UIButtonBuyEquipment, cheapest));
    }

    [Fact]
    public void Final_opens_the_final_screen_of_an_order_all_done_and_collecting_pays_once()
    {
        using var rec = new BusRecorder(GEMP.Events.AnalyticsSend);
        Open("final");
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        Assert.Equal(GameManager.GameState.MiniGamesFinished, _f.Player.CurrentGameLoopState);
        // The index has moved past the last mini-game, so an order of 3 stands at 3 and nothing is
        // left to play.
        Assert.Equal(_f.Player.MiniGameList.Count, _f.Player.CurrentMiniGameIndex);
        int money = ControllerFixture.Money;

        var bot = AutoplayBot.AddTo(_scene);
        Run(() => rec.Of<AnalyticsSend_Message>().Any(m => m.Type == GAAnalyticsType.OrderFinish), "the reward collected");
        // The gain must be exactly one order reward; the bot is then removed so that it presses
        // nothing more.
        Assert.Equal(money + GameManager.OrderMoneyReward(1), ControllerFixture.Money);
        bot.GameObject.Destroy();
    }

    [Theory]
    [MemberData(nameof(MiniGameScenes))]
    public void A_mini_game_scene_starts_an_order_of_just_that_mini_game(string name, int id)
    {
        Open(name);
        Assert.Equal(GEMP.Events.UIMainScreen, GempWrapper.CurrentUIState);
        Assert.Equal(new[] { id }, _f.Player.MiniGameList);
        Assert.Equal(GameManager.GameState.MiniGamesInProgress, _f.Player.CurrentGameLoopState);
        // The launcher makes the mini-game available for the run even if the player does not own
        // it; the tests below check that this never reaches the save.
        Assert.Contains(id, _f.Player.AvailableMiniGameList);
        var managers = _f.Managers(_scene);
        Assert.Contains(managers, m => m.Name == DataManager.BaseData.MiniGames[id].PrefabName);
    }

    [Theory]
    [InlineData("fuelling", MiniGameIds.Fuelling, true)]
    [InlineData("battery_charging", MiniGameIds.BatteryCharging, false)]
    [InlineData("liquid_sorting", MiniGameIds.LiquidSorting, false)]
    public void With_autoplay_the_level_is_won_paid_marked_done_and_saved_and_ownership_stays_as_it_was(string name, int id, bool ownedBefore)
    {
        // Ownership is read before Open, because the launch itself adds the mini-game to the
        // available list.
        Assert.Equal(ownedBefore, _f.Player.AvailableMiniGameList.Contains(id));
        using var rec = new BusRecorder(GEMP.Events.PlayerCompleteLevel, GEMP.Events.PlayerFail);
        int money = ControllerFixture.Money;
        // A mini-game never played has no entry and counts as 0, so the first win must bring it to
        // 1.
        int level = _f.Player.MiniGameLevels.GetValueOrDefault(id);
        Open(name, autoplay: true);

        // Stepping stops as soon as the final screen is up, before the bot collects the order
        // reward, so only the level's own reward may have been added to the money.
        Run(() => GempWrapper.CurrentUIState == GEMP.Events.UIFinalCompleteScreen && Settled(), "the level won and the final screen up", 6000);
        var win = Assert.Single(rec.Of<PlayerCompleteLevel_Message>());
        Assert.Equal(money + win.TotalReward, ControllerFixture.Money);
        Assert.Equal(level + 1, _f.Player.MiniGameLevels.GetValueOrDefault(id));
        Assert.Equal(ownedBefore, _f.Player.AvailableMiniGameList.Contains(id));

        var saved = _f.Saved();
        Assert.Equal(GameManager.GameState.MiniGamesFinished, saved.CurrentGameLoopState);
        Assert.Equal(money + win.TotalReward, ControllerFixture.SavedAmount(saved, ResourceManager.ResourceType.MONEY));
        Assert.Equal(ownedBefore, saved.AvailableMiniGameList.Contains(id));
        Assert.Equal(level + 1, saved.MiniGameLevelList[id]);
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_launched_level_does_not_save_the_ownership()
    {
        Open("battery_charging");
        Assert.Contains(MiniGameIds.BatteryCharging, _f.Player.AvailableMiniGameList);
        // Saves while the launched mini-game is still in the available list: the file must leave
        // it out, while the list in memory must contain it again after the next step.
        DataManager.SavePlayerPrefs();
        Step(1);

        Assert.DoesNotContain(MiniGameIds.BatteryCharging, _f.Saved().AvailableMiniGameList);
        Assert.Contains(MiniGameIds.BatteryCharging, _f.Player.AvailableMiniGameList); // back for the rest of the run
    }

    /// <summary>
    /// Reuses a bot already in the scene, since adding another would have two of them pressing
    /// buttons.
    /// </summary>
    private AutoplayBot Bot()
    {
        var bots = new List<AutoplayBot>();
        _scene.FindAll(bots);
        return bots.Count > 0 ? bots[0] : AutoplayBot.AddTo(_scene);
    }

    private void Open(string name, bool autoplay = false)
    {
        _scene = SceneRegistry.Build(name, new GameOptions { DataDir = _f.Data.Folder, Autoplay = autoplay });
        Run(() => Game().IsLoaded && Settled(), "the scene " + name + " loads");
    }

    private GameManager Game()
    {
        var games = new List<GameManager>();
        _scene.FindAll(games, includeInactive: true);
        // Single throws on none or several, so a scene that built two game managers fails here.
        return games.Single();
    }

    private bool Settled()
    {
        var entities = new List<GEMPUIEntity>();
        _scene.FindAll(entities, includeInactive: true);
        // A restart or a queued preload-switch message on the loading screen means the screen is
        // about to change; checks made then could see the old one.
        return !Game().IsRestarting && !entities.Any(e => e.Event == GEMP.Events.UISimpleLoadingScreen && e.QueuedAnimationMessages(GempWrapper.PreloadSwitchEventId) > 0);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _scene.Step(Frame);
        }
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. With a
    /// budget of 400 it is tested 401 times, the last time after 400 steps, and then the test fails
    /// with the text given.
    /// </summary>
    private void Run(Func<bool> condition, string what, int budget = 400)
    {
        for (int i = 0; i <= budget; i++)
        {
            if (condition())
            {
                return;
            }

            _scene.Step(Frame);
        }

        Assert.Fail($"Not within {budget} frames: {what}");
    }
}

internal static class SceneLauncherTestExtensions
{
    /// <summary>The objects under the managers' parent.</summary>
    public static List<GameObject> Managers(this ControllerFixture f, Scene scene)
    {
        var root = scene.Find("Managers");
        var list = new List<GameObject>();
        // Without a Managers object the list stays empty, so the caller's assertion fails and not
        // a null access.
        if (root != null)
        {
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                list.Add(root.Transform.GetChild(i).GameObject);
            }
        }

        return list;
    }
}
