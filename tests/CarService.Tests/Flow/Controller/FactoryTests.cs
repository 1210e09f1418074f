using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>The factory builds from templates by name, where each request says, and nothing for unknown names.</summary>
public sealed class FactoryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture and its scene are ready
    /// before the first GameObject is made.
    /// </summary>
    private readonly GameFixture _f = new();
    private readonly FabricManger _factory;
    private readonly GameObject _managers;
    private readonly GameObject _ui;
    private readonly List<string> _registered = new();

    public FactoryTests()
    {
        // Real templates go first, because RegisterMissing only fills names that are still free.
        ManagerTemplates.RegisterAll();
        StandIns.RegisterMissing();
        _managers = new GameObject("Managers");
        _ui = new GameObject("UserInterface");
        _factory = new GameObject("FabricManger").AddComponent<FabricManger>();
        _factory.Managers = _managers.Transform;
        _factory.UserInterface = _ui.Transform;
    }

    public void Dispose()
    {
        // The registry is process-wide: put the stand-ins back where a test replaced one.
        foreach (string name in _registered)
        {
            if (StandIns.MiniGameManagers.Contains(name))
            {
                Templates.Register(name, StandIns.MiniGameBuilder(name), replace: true);
            }
        }

        _f.Dispose();
    }

    /// <summary>
    /// Tests replace templates through this helper rather than calling Templates directly, so that
    /// Dispose knows which names to restore.
    /// </summary>
    private void Register(string name, Func<Transform?, GameObject> builder)
    {
        _registered.Add(name);
        Templates.Register(name, builder, replace: true);
    }

    [Fact]
    public void The_mini_game_manager_is_announced_before_it_exists_and_built_under_the_managers()
    {
        int toning = _f.Balance.MiniGamesList.First(m => m.PrefabName == "ToningManager").Id;
        // Starting at -1 tells "listener never called" apart from the expected 0, which means
        // announced while the managers' parent was still empty.
        int existedAtAnnouncement = -1;
        GEMP.AddRawListener(GEMP.Events.MiniGameManagerCreated, _ => existedAtAnnouncement = _managers.Transform.ChildCount);

        new CreateMiniGameManager_Message(toning).Emit();

        Assert.Equal(0, existedAtAnnouncement);
        var child = Assert.Single(Children(_managers));
        Assert.Equal("ToningManager", child.GetComponent<StandInMiniGameManager>()!.TemplateName);
    }

    [Fact]
    public void Every_mini_game_of_the_balance_data_has_a_manager_template()
    {
        foreach (var m in _f.Balance.MiniGamesList)
        {
            Assert.True(Templates.Exists(m.PrefabName), m.PrefabName);
        }

        Assert.Contains("AccumulatorСhargingManager", StandIns.MiniGameManagers);
        // The twelfth character is the Cyrillic letter U+0421, which looks like a Latin C.
        // Template lookup is by exact name, so retyping it in Latin would break the match; the
        // index 7 also fixes this entry's place in the list.
        Assert.Equal('\u0421', StandIns.MiniGameManagers[7][11]);
    }

    [Fact]
    public void Stand_ins_never_replace_a_registered_template()
    {
        Register("FuelManager", p => new GameObject("RealFuel", p));
        // Running the fill again after the registration shows that it passes over a taken name:
        // the request still builds RealFuel.
        StandIns.RegisterMissing();
        new CreateMiniGameManager_Message(MiniGameIds.Fuelling).Emit();
        Assert.Equal("RealFuel", Assert.Single(Children(_managers)).Name);
    }

    [Fact]
    public void A_car_comes_from_the_cars_folder_at_the_scene_root()
    {
        // Both names are registered with differently named objects, so the result shows which path
        // the factory chose for the plain request "TestCar".
        Register("TestCar", p => new GameObject("RootTestCar", p));
        Register("Cars/TestCar", p =>
        {
            var go = new GameObject("CarsTestCar", p);
            go.Transform.Position = new Vector3(3, 4, 0);
            return go;
        });

        new CreateCar_Message("TestCar").Emit();

        Assert.NotNull(_f.Scene.Find("CarsTestCar"));
        Assert.Null(_f.Scene.Find("RootTestCar"));
        var car = _f.Scene.Find("CarsTestCar")!;
        Assert.Null(car.Transform.Parent);
        // The position set by the template survives, so the factory must not move a car after
        // building it.
        Assert.Equal(new Vector3(3, 4, 0), car.Transform.Position);
    }

    [Fact]
    public void A_view_emitted_twice_makes_two_views_with_their_entities_initialised()
    {
        GEMP.Emit(GEMP.Events.UIMainScreen, null);
        GEMP.Emit(GEMP.Events.UIMainScreen, null);

        var views = Children(_ui).Where(c => c.Name == "UI/MainScreen").ToList();
        Assert.Equal(2, views.Count);
        Assert.All(views, v => Assert.True(v.GetComponent<GEMPUIEntity>()!.IsInited));
        // One call by event id must reach both views, not just the newest.
        GempWrapper.SetActive(GEMP.Events.UIMainScreen, false);
        Assert.All(views, v => Assert.False(v.ActiveSelf));
    }

    [Fact]
    public void Every_view_request_builds_its_template_path()
    {
        foreach (var pair in FabricManger.ViewTemplates)
        {
            GEMP.Emit(pair.Key, null);
            // Views pile up under one parent as the loop runs, so the one just built is the last
            // child.
            Assert.Equal(pair.Value, Children(_ui).Last().Name);
        }

        // The loop takes its expected names from the table itself and cannot notice a wrong entry.
        // The count and the two literal paths, whose names differ from their events, pin the table
        // independently; adding a view means updating the count.
        Assert.Equal(25, FabricManger.ViewTemplates.Count);
        Assert.Equal("UI/PreLoadScreen", FabricManger.ViewTemplates[GEMP.Events.UISimpleLoadingScreen]);
        Assert.Equal("UI/LvlUpScreen", FabricManger.ViewTemplates[GEMP.Events.UILevelUpScreen]);
    }

    [Theory]
    [InlineData(GEMP.Events.CreateShopManager)]
    [InlineData(GEMP.Events.CreateAnalyticsManager)]
    [InlineData(GEMP.Events.CreateBodyWorkManager)]
    [InlineData(GEMP.Events.CreateTutorialHint)]
    public void A_request_without_a_template_creates_nothing(GEMP.Events request)
    {
        int roots = _f.Scene.Roots.Count;
        // The tutorial hint gets its own message type, so a missing template, not missing data, is
        // what stops it.
        GEMP.Emit(request, request == GEMP.Events.CreateTutorialHint ? new CreateTutorialHint_Message() : null);
        Assert.Empty(Children(_managers));
        Assert.Empty(Children(_ui));
        // Cars are built at the scene root, so empty parents alone would not prove that nothing
        // was created.
        Assert.Equal(roots, _f.Scene.Roots.Count);
    }

    [Fact]
    public void Manager_requests_build_the_long_lived_managers()
    {
        GEMP.Emit(GEMP.Events.CreateTimerManager, null);
        GEMP.Emit(GEMP.Events.CreateInputManager, null);
        Assert.NotNull(_managers.GetComponentInChildren<TimerManager>());
        Assert.NotNull(_managers.GetComponentInChildren<InputManager>());
    }

    [Fact]
    public void A_canister_is_set_up_from_its_message_and_other_data_creates_nothing()
    {
        var built = new List<FakeCanister>();
        Register(FabricManger.CanisterAgentTemplate, p =>
        {
            var go = new GameObject("Canister", p);
            // Recording inside the builder shows whether the template ran at all, even for an
            // object that is not kept.
            built.Add(go.AddComponent<FakeCanister>());
            return go;
        });

        // A message of another type and a null one must both be turned away before the template is
        // built.
        GEMP.Emit(GEMP.Events.CreateCanisterAgent, new CreateCar_Message("x"));
        GEMP.Emit(GEMP.Events.CreateCanisterAgent, null);
        Assert.Empty(built);

        var layers = new List<(int, float)> { (1, 0.5f), (2, 0.5f) };
        new CreateCanisterAgent_Message(new Vector3(1, 2, 3), layers, 7, (2, 0.5f)).Emit();
        var canister = Assert.Single(built);
        Assert.Equal(7, canister.Id);
        // The list is handed on by reference, not copied, so the canister shares it with the
        // sender of the message.
        Assert.Same(layers, canister.Layers);
        Assert.Equal((2, 0.5f), canister.Target);
        Assert.Equal(new Vector3(1, 2, 3), canister.Transform.Position);
    }

    [Fact]
    public void A_failing_canister_is_logged_and_the_factory_goes_on()
    {
        Register(FabricManger.CanisterAgentTemplate, p => throw new InvalidOperationException("broken"));
        // The builder's exception must not escape Emit, or the test would stop here; the view
        // request after it shows that the factory still answers.
        new CreateCanisterAgent_Message(Vector3.Zero, new List<(int, float)>(), 0, (0, 0f)).Emit();
        GEMP.Emit(GEMP.Events.UIMainScreen, null);
        Assert.Single(Children(_ui));
    }

    /// <summary>
    /// Lists direct children only, in child order, which the check for the newest view relies on.
    /// </summary>
    private static List<GameObject> Children(GameObject parent)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            list.Add(parent.Transform.GetChild(i).GameObject);
        }

        return list;
    }

    /// <summary>
    /// Stands in for the real canister by implementing the setup interface the factory talks to,
    /// and keeps what each setter received for the assertions.
    /// </summary>
    private sealed class FakeCanister : Component, ICanisterAgentSetup
    {
        public int Id { get; private set; } = -1;

        public List<(int ColorId, float Percent)>? Layers { get; private set; }

        public (int ColorId, float Percent) Target { get; private set; }

        public void SetColorsPercent(List<(int ColorId, float Percent)> colorsPercent) => Layers = colorsPercent;

        public void SetId(int id) => Id = id;

        public void SetTargetColorPercent((int ColorId, float Percent) target) => Target = target;
    }
}
