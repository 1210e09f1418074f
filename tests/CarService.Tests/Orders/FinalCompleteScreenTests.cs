/*
 * Checks the final screen of a finished order: its car and background, the reward text, the
 * customer figure, the opening and collecting states and the tutorial finger. Each test sets up
 * the player and the balance through the fixture, creates the manager and lets a little time run.
 * It then reads the manager's properties, the static GameManager value, or messages caught by
 * EntityLog and BusRecorder. Values meant for the finished order must be in place before Create,
 * because the screen takes them over at creation while the controller goes on to the next order.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Orders;

public sealed class FinalCompleteScreenTests : IDisposable
{
    private readonly OrdersFixture _f = new(seed: 5);

    public FinalCompleteScreenTests()
    {
        // Puts a look made of balance parts into the progress, so that the screen has a customer
        // to rebuild and the tests can compare against it.
        ClientSpriteGenerator.DrawRandomLook();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_screen_shows_the_finished_orders_car_and_background_even_after_the_next_order_is_drawn()
    {
        // The first key serves as the finished order and the last as the next one, so with more
        // than one entry a late read of the progress would show the wrong car.
        var cars = _f.Balance.Cars.Keys.ToList();
        var backgrounds = _f.Balance.EnviromentBackgrounds.Keys.ToList();
        _f.Player.CurrentCarId = cars[0];
        _f.Player.CurrentBackgroundId = backgrounds[0];
        // Opened before the screen is created, so that commands sent during creation are recorded
        // too.
        using var entities = new EntityLog();

        var screen = _f.Create<FinalCompleteScreenManager>();

        // What the controller does right after asking for this screen: the next order and its car.
        _f.Player.CurrentCarId = cars[^1];
        _f.Player.CurrentBackgroundId = backgrounds[^1];
        _f.Run(0.05f);

        // The car is shown in the view that the tyre inflation game uses: its CarType is the index
        // into the car's Types.
        int view = _f.Balance.MiniGames[MiniGameIds.TyreInflation].CarType;
        Assert.Equal("Cars/" + _f.Balance.Cars[cars[0]].Types[view], screen.Car!.Name);
        Assert.Null(screen.Car.GetComponent<Animator>());
        // Single also fails if a second background was sent, for example one for the next order.
        var background = entities.Recorder.Of<EntitySetSpriteRenderer_Message>().Single(m => m.Event == GEMP.Events.EnviromentImage);
        Assert.Equal("Enviroment/" + _f.Balance.EnviromentBackgrounds[backgrounds[0]].Types[0], background.SpriteName);
        Assert.Equal(0, background.CustomData.CustomId);
        Assert.True(entities.Active(GEMP.Events.UIButtonFinalCompleteScreenCollectReward));
    }

    [Theory]
    [InlineData(1, 150, "+ 150", false)]
    [InlineData(2, 150, "+ 300", true)]
    [InlineData(1, 120, "+ 120", false)]
    public void The_reward_text_carries_the_doubled_income_factor_and_its_label(int ratio, int amount, string text, bool label)
    {
        // The text is the amount times the factor: 150 with factor 2 gives "+ 300" and turns the
        // label on, while factor 1 leaves 150 as it is and the label off.
        _f.Balance.AllMiniGamesCompleteRewards[0] = new DataManager.Reward { Resource = ResourceManager.ResourceType.MONEY, Amount = amount };
        _f.Player.AdX2Ratio = ratio;
        using var entities = new EntityLog();

        _f.Create<FinalCompleteScreenManager>();
        _f.Run(0.05f);

        Assert.Equal(text, entities.Text(GEMP.Events.UITextFinalCompleteScreenReward, 0));
        Assert.Equal(label, entities.Active(GEMP.Events.UITextFinalEndScreenX2IncomeLabel));
    }

    /// <summary>
    /// The third row shows the lower bound: a stored factor of 0 is saved as 1, so a reward
    /// multiplied by it does not vanish.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void Creation_saves_the_doubled_income_factor_of_the_finished_order_for_the_controller(int adRatio, int saved)
    {
        _f.Player.AdX2Ratio = adRatio;

        var screen = _f.Create<FinalCompleteScreenManager>();
        // Resetting the factor after creation, before time runs, proves that the saved value was
        // captured at creation and is not read again later.
        _f.Player.AdX2Ratio = 1;
        _f.Run(0.05f);

        Assert.Equal(saved, GameManager.SavedX2Ratio);
        Assert.Equal(saved, screen.Ratio);
    }

    [Fact]
    public void The_end_of_the_collect_clip_leaves_moving_on_to_the_controller()
    {
        _f.Create<FinalCompleteScreenManager>();
        _f.Run(0.05f);
        // Both recorders start after the opening frames, so they hold only what the two animation
        // events cause.
        using var bus = new BusRecorder(GEMP.Events.RestartGame);
        using var entities = new EntityLog();

        // The same event name is told apart by its number: 1 must not send RestartGame, while 0
        // below sets the animator state of the screen to 1.
        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.CameraAnimationComplete, 1));
        Assert.Empty(bus.Seen);

        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.CameraAnimationComplete, 0));
        Assert.Equal(1, entities.AnimatorState(GEMP.Events.UIFinalCompleteScreen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_global_tutorial_the_finger_hides_at_start_and_returns_with_the_environment_event_100(bool tutorial)
    {
        // Has to be set before Create, since the first hint message is sent as the screen starts.
        _f.GlobalTutorial = tutorial;
        using var hints = new BusRecorder(GEMP.Events.TutorialHintSetActive);

        _f.Create<FinalCompleteScreenManager>();
        _f.Run(0.05f);
        // Number 7 must have no effect. In the tutorial the list is therefore exactly false from
        // the start and true from number 100, and without the tutorial it stays empty.
        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.EnviromentEventComplete, 7));
        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.EnviromentEventComplete, 100));

        var seen = hints.Of<TutorialHintSetActive_Message>().Select(m => m.IsActive).ToArray();
        Assert.Equal(tutorial ? new[] { false, true } : Array.Empty<bool>(), seen);
    }

    [Fact]
    public void The_screen_opens_after_half_a_second_and_the_collect_control_plays_the_collect_state_once()
    {
        _f.GlobalTutorial = true;
        var screen = _f.Create<FinalCompleteScreenManager>();
        // The two runs bracket the delay of half a second: at 0.2 s the state is still 0, and at
        // 0.6 s the screen is open.
        _f.Run(0.2f);
        Assert.Equal(0, screen.AnimatorStateValue);
        _f.Run(0.4f);
        Assert.Equal(FinalCompleteScreenManager.StateOpened, screen.AnimatorStateValue);
        using var entities = new EntityLog();

        // Called directly because no listener is registered for this event. The second call must
        // change nothing, which the single tutorial report below confirms.
        screen.I_UIButtonFinalCompleteScreenCollectReward(new EntityCustomData());
        screen.I_UIButtonFinalCompleteScreenCollectReward(new EntityCustomData());

        Assert.Equal(FinalCompleteScreenManager.StateCollected, screen.AnimatorStateValue);
        Assert.Equal(2, entities.AnimatorState(GEMP.Events.UIFinalCompleteScreen));
        Assert.Equal(new[] { OrderHooks.TutorialAction.FinalCompleteScreenCollectReward }, _f.TutorialReports);

        // Not on the bus: a press of the button reaches the controller, not this operation.
        Assert.False(GEMP.ListenerCount(GEMP.Events.UIButtonFinalCompleteScreenCollectReward) > 0);
    }

    [Fact]
    public void The_customer_is_rebuilt_from_the_progress_in_the_final_screen_layers()
    {
        var look = _f.Player.ClientModelInfo;
        var screen = _f.Create<FinalCompleteScreenManager>();
        _f.Run(0.05f);

        var client = screen.ClientFigure!;
        Assert.Equal("client", client.Name);
        // Rebuilding the figure must not draw a new look, so the progress still equals the one
        // read before creation.
        Assert.Equal(look, _f.Player.ClientModelInfo);
        var skin = GameUtils.GetColorByHex(look.SkinColorHex);
        AssertLayer(client, "body", look.BodySpriteName, 1000, skin);
        // The order differs from the ordinary customer figure: here the cloth lies on top at 1002,
        // with face and hair sharing 1001 above the body at 1000.
        AssertLayer(client, "cloth", look.ClothSpriteName, 1002, Color.White);
        AssertLayer(client, "face", look.FaceSpriteName, 1001, skin);
        AssertLayer(client, "hair", look.HairSpriteName, 1001, Color.White);
    }

    [Theory]
    [InlineData("../../../etc/passwd")]
    [InlineData("/root/MBody")]
    [InlineData("NoSuchFigure")]
    public void An_unknown_or_unsafe_sprite_name_in_the_progress_redraws_the_customer(string badName)
    {
        // Only the hair is spoiled; one name outside the balance lists is enough to have the look
        // redrawn.
        _f.Player.ClientModelInfo.HairSpriteName = badName;

        var screen = _f.Create<FinalCompleteScreenManager>();
        _f.Run(0.05f);

        var look = _f.Player.ClientModelInfo;
        Assert.True(ClientSpriteGenerator.IsKnownLook(look));
        Assert.NotEqual(badName, look.HairSpriteName);
        // The figure must show the redrawn name as well, so the replacement has to happen before
        // the sprites are built.
        Assert.Equal(look.HairSpriteName, screen.ClientFigure!.Transform.Find("hair")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        // The redrawn look is saved.
        DataManager.ResetSaveState();
        // Points the load at the folder of the preferences file, so the look is read back from
        // disk. The comparison then goes through DataManager.PlayerData, which holds the loaded
        // progress.
        DataManager.PersistentDataPath = Path.GetDirectoryName(DataManager.PlayerPrefsPath)!;
        DataManager.LoadPlayerPrefs();
        Assert.Equal(look, DataManager.PlayerData.ClientModelInfo);
    }

    /// <summary>
    /// Checks sprite, order and tint of one layer, found by its object name under the figure;
    /// position and scale are not checked here.
    /// </summary>
    private static void AssertLayer(GameObject client, string name, string sprite, int order, Color tint)
    {
        var renderer = client.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(sprite, renderer.Sprite!.Name);
        Assert.Equal(order, renderer.SortingOrder);
        Assert.Equal(tint, renderer.Color);
    }
}
