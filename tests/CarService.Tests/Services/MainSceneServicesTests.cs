/*
 * Launches the main scene with the service templates registered and checks that the managers,
 * overlay views and order hooks are in place and respond. The constructor prepares the log sink
 * and templates first; each test then calls LaunchAndLoad itself, and Find searches the loaded
 * scene.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Services;

/// <summary>The main scene with the real advert and analytics managers.</summary>
public sealed class MainSceneServicesTests : IDisposable
{
    /// <summary>
    /// Launching is held back so that the templates are registered before the scene is built.
    /// </summary>
    private readonly ControllerFixture _f = new(launch: false);
    /// <summary>
    /// Field initialisers run in text order, so this sink is read after the fixture is built.
    /// Dispose undoes the two in reverse order.
    /// </summary>
    private readonly Action<LogLevel, string> _oldSink = EngineLog.Sink;
    private readonly List<string> _lines = new();

    public MainSceneServicesTests()
    {
        EngineLog.Sink = (_, line) => _lines.Add(line);
        ServicesTemplates.Register();
    }

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        OrderHooks.Reset();
        _f.Dispose();
    }

    private List<T> Find<T>()
        where T : Component
    {
        var list = new List<T>();
        _f.Scene.FindAll(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void The_real_managers_are_created_at_start_up_and_reports_are_named_in_the_log()
    {
        _f.LaunchAndLoad();

        Assert.Single(Find<ADManager>());
        Assert.Single(Find<AnalyticsManager>());

        // Start-up lines are dropped because the next check compares the whole list.
        _lines.Clear();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFinish, 3, -1, "two words");
        // The space in "two words" becomes an underscore, the name goes between the category and
        // the step, and the -1 leaves no trace in the line.
        Assert.Equal(new[] { "<color=green> AnalyticsManager: GA Analytic Minigames:two_words:Finish, value: 3</color>" }, _lines);
    }

    [Fact]
    public void The_scene_carries_the_advert_service_and_the_overlay_and_the_order_hooks_are_joined()
    {
        _f.LaunchAndLoad();

        Assert.NotNull(_f.Scene.GetSystem<SDKManagerSystem>());
        Assert.Single(Find<AdvertPlaceholderView>());
        Assert.Single(Find<ToastView>());
        Assert.NotNull(OrderHooks.DispatchClientEvent);
        Assert.NotNull(OrderHooks.RegisterClientEventListener);
    }

    [Fact]
    public void The_game_s_own_advert_alternation_reaches_no_manager_and_only_moves_the_counter()
    {
        _f.LaunchAndLoad();
        var manager = Assert.Single(Find<ADManager>());
        int before = _f.Player.InterstitialCount;

        GameUtils.ShowAppodealInterstitialOrRewarded();
        _f.Step(2);

        // A zero counter and no pending action show that the manager was not involved.
        Assert.Equal(0, manager.InterstitialCounter);
        Assert.Null(manager.ActionAfterAD);
        Assert.NotEqual(before, _f.Player.InterstitialCount);
    }
}
