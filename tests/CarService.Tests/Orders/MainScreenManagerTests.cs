/*
 * Drives the main screen through the event bus: drawing customer, car and order, then accepting,
 * rejecting, changing the first station, opening the shop and being destroyed. Each test creates
 * the screen on a fresh fixture, emits the button or game event, answers any queued video and
 * steps frames where a delay is involved. Results are read from the screen, the player data and
 * the recorded events. Recorders that should catch the creation itself have to be opened before
 * Create, while tutorial flags are set before or after it depending on which phase they should
 * affect.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Orders;

public sealed class MainScreenManagerTests : IDisposable
{
    private readonly OrdersFixture _f = new(seed: 7);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Outside_the_tutorial_creation_draws_a_customer_beside_a_car_and_publishes_the_saved_order()
    {
        // Both recorders come before Create because the order and its icons are published during
        // creation.
        using var bus = new BusRecorder(GEMP.Events.OrderFormated);
        using var entities = new EntityLog();

        var screen = _f.Create<MainScreenManager>();

        var order = Assert.Single(bus.Of<OrderFormated_Message>());
        // Same instead of Equal: the message and the screen carry the player's own list object,
        // not a copy with the same ids.
        Assert.Same(_f.Player.MiniGameList, order.MiniGamesId);
        Assert.Same(_f.Player.MiniGameList, screen.OrderMiniGamesId);
        Assert.Equal(MainScreenManager.StateWaiting, screen.AnimatorStateValue);
        Assert.NotNull(screen.ClientGenerator.Client);
        Assert.True(ClientSpriteGenerator.IsKnownLook(_f.Player.ClientModelInfo));
        var car = Assert.IsType<GameObject>(screen.Car);
        Assert.Equal("Cars/" + _f.Balance.Cars[_f.Player.CurrentCarId].Types[0], car.Name);
        Assert.Same(screen.CarParent, car.Transform.Parent);
        // The part sits on a child of the car, so this shows that initialising reaches below the
        // root object.
        Assert.True(car.GetComponentInChildren<OrdersFixture.CarPart>()!.IsInited);
        Assert.True(entities.Active(GEMP.Events.ButtonOrderAccept));
        for (int i = 0; i < _f.Player.MiniGameList.Count; i++)
        {
            // Icon slots count from 1 and the list from 0, hence the i + 1.
            Assert.Equal(_f.Balance.MiniGames[_f.Player.MiniGameList[i]].IconName, entities.UISprite(GEMP.Events.UISpriteOrderMinigameIcon, i + 1));
        }

        // The car stands still on this screen: its own animator is removed.
        _f.Run(0.1f);
        // The car template adds an Animator to its root, so null here means that placing the car
        // took it away.
        Assert.Null(car.GetComponent<Animator>());
    }

    [Fact]
    public void In_the_global_tutorial_no_customer_comes_until_the_assistant_brings_fuelling_then_tyre_inflation()
    {
        // Set before Create, since the screen decides during creation whether to draw a customer.
        _f.GlobalTutorial = true;
        // A copy, because comparing the player's list with itself later would pass even if it had
        // been changed in place.
        var saved = new List<int>(_f.Player.MiniGameList);
        using var bus = new BusRecorder(GEMP.Events.OrderFormated);
        using var entities = new EntityLog();

        var screen = _f.Create<MainScreenManager>();

        Assert.Empty(bus.Seen);
        Assert.Null(screen.ClientGenerator.Client);
        Assert.Null(screen.Car);
        Assert.False(entities.Active(GEMP.Events.UIOrderList));
        Assert.Equal(MainScreenManager.StateTutorial, screen.AnimatorStateValue);

        // This event stands in for the normal draw in the tutorial: it brings customer, car and
        // order together.
        GEMP.Emit(GEMP.Events.GenerateAssistantOrder, null);

        Assert.Equal(new[] { MiniGameIds.Fuelling, MiniGameIds.TyreInflation }, Assert.Single(bus.Of<OrderFormated_Message>()).MiniGamesId);
        Assert.Equal(MainScreenManager.StateAssistant, screen.AnimatorStateValue);
        Assert.True(entities.Active(GEMP.Events.UIOrderList));
        Assert.Equal(ClientSpriteGenerator.AssistantBody, _f.Player.ClientModelInfo.BodySpriteName);
        Assert.NotNull(screen.Car);

        // The slots show the assistant's order, which is stored only when it is accepted.
        Assert.Equal(_f.Balance.MiniGames[MiniGameIds.Fuelling].IconName, entities.UISprite(GEMP.Events.UISpriteOrderMinigameIcon, 1));
        Assert.Equal(_f.Balance.MiniGames[MiniGameIds.TyreInflation].IconName, entities.UISprite(GEMP.Events.UISpriteOrderMinigameIcon, 2));
        // Showing the assistant's order must leave the saved one alone; only the accept below
        // replaces it.
        Assert.Equal(saved, _f.Player.MiniGameList);
        GEMP.Emit(GEMP.Events.ButtonOrderAccept, new EntityCustomData());
        Assert.Equal(new[] { MiniGameIds.Fuelling, MiniGameIds.TyreInflation }, _f.Player.MiniGameList);
    }

    [Fact]
    public void Accepting_stores_the_order_and_restarts_into_its_first_mini_game_once()
    {
        var screen = _f.Create<MainScreenManager>();
        // Copied before the accept, so a later change to the screen's list cannot change the
        // expected value too.
        var offered = new List<int>(screen.OrderMiniGamesId);
        // Starts away from 0, otherwise the reset to the first mini game could not be seen.
        _f.Player.CurrentMiniGameIndex = 1;
        using var bus = new BusRecorder(GEMP.Events.OrderFormated, GEMP.Events.MiniGamesListUpdated, GEMP.Events.RestartGame);

        GEMP.Emit(GEMP.Events.ButtonOrderAccept, new EntityCustomData());
        GEMP.Emit(GEMP.Events.ButtonOrderAccept, new EntityCustomData());

        // Compares the whole sequence, so a wrong order fails, and so does a second set of events
        // from the second press.
        Assert.Equal(new[] { GEMP.Events.OrderFormated, GEMP.Events.MiniGamesListUpdated, GEMP.Events.RestartGame }, bus.Seen.Select(s => s.Event));
        Assert.Equal(offered, _f.Player.MiniGameList);
        Assert.Equal(0, _f.Player.CurrentMiniGameIndex);
        Assert.Equal(GameManager.GameState.MiniGamesInProgress, _f.Player.CurrentGameState);
        // A single report for two presses: the second one is dropped before the tutorial is asked
        // again.
        Assert.Equal(new[] { OrderHooks.TutorialAction.AcceptOrder }, _f.TutorialReports);

        // The stored order is on disk.
        DataManager.ResetSaveState();
        // Forgetting the save state and loading from the same folder makes the final check read
        // the file and not the list still in memory.
        DataManager.PersistentDataPath = Path.GetDirectoryName(DataManager.PlayerPrefsPath)!;
        DataManager.LoadPlayerPrefs();
        Assert.Equal(offered, DataManager.PlayerData.MiniGameList);
    }

    [Fact]
    public void Choices_the_tutorial_refuses_are_ignored()
    {
        _f.Create<MainScreenManager>();
        // Switched off after creation, so the screen is drawn as usual and only the presses below
        // are refused.
        _f.TutorialAllows = false;
        using var bus = new BusRecorder(GEMP.Events.RestartGame, GEMP.Events.CreateShopManager, GEMP.Events.OrderFormated);

        GEMP.Emit(GEMP.Events.ButtonOrderAccept, new EntityCustomData());
        GEMP.Emit(GEMP.Events.ButtonOrderReject, new EntityCustomData());
        GEMP.Emit(GEMP.Events.UIButtonShopOpen, new EntityCustomData());

        Assert.Empty(bus.Seen);
        // The refused reject must stop before it asks for a video, not merely ignore the answer.
        Assert.Equal(0, _f.PendingVideos);
    }

    [Fact]
    public void Accepting_with_a_video_accepts_only_when_the_video_was_watched()
    {
        _f.Create<MainScreenManager>();
        using var bus = new BusRecorder(GEMP.Events.RestartGame);

        GEMP.Emit(GEMP.Events.ButtonOrderAcceptWithAD, new EntityCustomData());
        // Only the answer "1" counts as watched; after "0" the press has no effect and the button
        // can be used again.
        _f.AnswerVideo("0");
        Assert.Empty(bus.Seen);

        GEMP.Emit(GEMP.Events.ButtonOrderAcceptWithAD, new EntityCustomData());
        _f.AnswerVideo("1");
        Assert.Single(bus.Seen);
    }

    [Fact]
    public void A_reject_not_watched_to_the_end_leaves_the_order_on_offer()
    {
        var screen = _f.Create<MainScreenManager>();
        var car = screen.Car;
        var order = screen.OrderMiniGamesId;

        GEMP.Emit(GEMP.Events.ButtonOrderReject, new EntityCustomData());
        _f.AnswerVideo("2");
        // One second is longer than the redraw delay, so a redraw wrongly started by the answer
        // would show up in the checks.
        _f.Run(1f);

        Assert.Same(car, screen.Car);
        Assert.Same(order, screen.OrderMiniGamesId);
        Assert.Equal(MainScreenManager.StateWaiting, screen.AnimatorStateValue);
    }

    [Fact]
    public void A_confirmed_reject_replaces_order_customer_and_car_after_half_a_second_and_rolls_the_offer_again()
    {
        var screen = _f.Create<MainScreenManager>();
        var car = screen.Car;
        var order = screen.OrderMiniGamesId;
        var customer = screen.ClientGenerator.Client;
        using var entities = new EntityLog();
        // Cleared so that the "temp:" line found later must come from the reject and not from
        // creating the screen.
        _f.Logs.Clear();

        GEMP.Emit(GEMP.Events.ButtonOrderReject, new EntityCustomData());
        _f.AnswerVideo("1");

        // The reject runs in two phases: the leaving animation starts with the answer, while car
        // and order stay until the delay has passed.
        Assert.Equal(MainScreenManager.StateLeaving, screen.AnimatorStateValue);
        Assert.Equal(1, entities.AnimatorState(GEMP.Events.UIStartScreen));
        Assert.Same(car, screen.Car);

        // The extra 0.1 s is three more frames, enough to get past the delay despite rounding to
        // whole frames.
        _f.Run(MainScreenManager.RejectRedrawDelay + 0.1f);

        Assert.NotSame(car, screen.Car);
        Assert.True(car!.IsDestroyed);
        Assert.NotSame(customer, screen.ClientGenerator.Client);
        Assert.NotSame(order, screen.OrderMiniGamesId);
        // The new order is a different list object, and it has also become the player's stored
        // list.
        Assert.Same(_f.Player.MiniGameList, screen.OrderMiniGamesId);
        Assert.Equal(MainScreenManager.StateWaiting, screen.AnimatorStateValue);
        Assert.Equal(2, entities.AnimatorState(GEMP.Events.UIStartScreen));
        Assert.Contains(OrderHooks.ClientEvent.RefeshOrder, _f.ClientEvents);
        Assert.Contains(_f.Logs, l => l.StartsWith("temp:", StringComparison.Ordinal));
        Assert.True(entities.Active(GEMP.Events.ButtonOrderAccept));
        // The old car must not remain beside the new one on the stand.
        Assert.Equal(1, LiveChildren(screen.CarParent!));
    }

    [Fact]
    public void A_reject_paid_elsewhere_redraws_at_once_without_a_refresh_but_a_plain_press_is_ignored()
    {
        var screen = _f.Create<MainScreenManager>();
        var car = screen.Car;

        // A button press with plain entity data uses the same event id as the paid reject, but it
        // must not redraw the customer.
        GEMP.Emit(GEMP.Events.ButtonOrderRejectWithAD, new EntityCustomData(3));
        _f.Run(1f);
        Assert.Same(car, screen.Car);

        // The typed message is what marks the reject as already paid, so no further video is
        // requested.
        new ButtonOrderRejectWithAD_Message().Emit();
        Assert.Equal(0, _f.PendingVideos);
        _f.Run(1f);
        Assert.NotSame(car, screen.Car);
        // The reject confirmed by video sends RefeshOrder and thereby rolls the gift offer; this
        // path must not.
        Assert.DoesNotContain(OrderHooks.ClientEvent.RefeshOrder, _f.ClientEvents);
    }

    /// <summary>
    /// The new id goes first, its old place is dropped and the tail is cut at the order size. For
    /// 2, 4, 0 with id 6 and size 3, the result is 6, 2, 4 and the 0 falls off; for 2, 6, 0 the 6
    /// only moves, so nothing is lost. An empty order becomes the new id alone, and an id already
    /// in front changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 6, 0 }, 6, 3, new[] { 6, 2, 0 })]
    [InlineData(new[] { 2, 4, 0 }, 6, 3, new[] { 6, 2, 4 })]
    [InlineData(new[] { 1, 3 }, 5, 4, new[] { 5, 1, 3 })]
    [InlineData(new int[0], 3, 4, new[] { 3 })]
    [InlineData(new[] { 3, 1, 2, 0 }, 3, 4, new[] { 3, 1, 2, 0 })]
    public void A_new_station_heads_the_order_and_the_rest_follow_up_to_the_order_size(int[] order, int id, int max, int[] expected)
    {
        var screen = _f.Create<MainScreenManager>();
        _f.Balance.MaxMinigamesCount = max;
        // Replaced after the screen was created, so the change has to work on the player's current
        // list and not on the order drawn first.
        _f.Player.MiniGameList = new List<int>(order);
        var car = screen.Car;

        new ChangeFirstMinigameTo_Message(id).Emit();

        Assert.Equal(expected, _f.Player.MiniGameList);
        Assert.Equal(expected, screen.OrderMiniGamesId);
        // Outside the tutorial the change also brings a new car, even in the row where the order
        // stays the same.
        Assert.NotSame(car, screen.Car);
    }

    [Fact]
    public void In_the_global_tutorial_a_new_first_station_keeps_the_car()
    {
        _f.GlobalTutorial = true;
        var screen = _f.Create<MainScreenManager>();
        // The assistant's car has to be there first, as no car is drawn on creation in the
        // tutorial.
        GEMP.Emit(GEMP.Events.GenerateAssistantOrder, null);
        var car = screen.Car;

        new ChangeFirstMinigameTo_Message(1).Emit();

        Assert.Same(car, screen.Car);
        Assert.Equal(1, _f.Player.MiniGameList[0]);
    }

    [Fact]
    public void Opening_the_shop_asks_for_it_and_switches_to_the_shop_screen_hiding_customer_and_car()
    {
        _f.Create<MainScreenManager>();
        using var bus = new BusRecorder(GEMP.Events.CreateShopManager, GEMP.Events.EntitySetAnimationEvent);

        GEMP.Emit(GEMP.Events.UIButtonShopOpen, new EntityCustomData());

        // The shop is asked for before the screen change is queued, so this must be the first
        // recorded event.
        Assert.Equal(GEMP.Events.CreateShopManager, bus.Seen[0].Event);
        Assert.Equal(GEMP.Events.UIShopScreen, GempWrapper.CurrentUIState);
        // The hide and scroll messages travel inside animation events, so they are unpacked here
        // instead of being recorded directly.
        var queued = bus.Of<EntitySetAnimationEvent_Message>().Select(m => m.Message).ToList();
        Assert.Contains(queued, m => m is EntitySetActive_Message { Event: GEMP.Events.GOClientCar, Active: false });
        Assert.Contains(queued, m => m is EntitySetActive_Message { Event: GEMP.Events.GOClient, Active: false });
        Assert.Contains(queued, m => m is ChangeShopScrollPositionToCheapestAvailable_Message);
    }

    [Fact]
    public void The_shop_notification_follows_what_the_player_can_buy()
    {
        var screen = _f.Create<MainScreenManager>();
        using var entities = new EntityLog();
        using var tweens = new BusRecorder(GEMP.Events.UITween);

        // Enough money for a station on sale; the flag, the icon and the tween must then agree.
        _f.SetMoney(10_000);
        GEMP.Emit(GEMP.Events.UpdateShopNotification, null);
        Assert.True(screen.HasNewItemToBuy);
        Assert.True(entities.Active(GEMP.Events.UISpriteShopNotification));
        Assert.True(tweens.Of<UITween_Message>().Last().Play);

        _f.SetMoney(0);
        // Closing the shop is the second trigger for the check; with no money left it must turn
        // the notification off again.
        GEMP.Emit(GEMP.Events.ShopClosed, new ShopClosed_Message());
        Assert.False(screen.HasNewItemToBuy);
        Assert.False(entities.Active(GEMP.Events.UISpriteShopNotification));
        // Last, because each check may add a tween message and only the latest one describes the
        // current state.
        Assert.False(tweens.Of<UITween_Message>().Last().Play);
    }

    [Fact]
    public void Loading_complete_after_creation_redraws_without_leaving_the_first_car_behind()
    {
        var screen = _f.Create<MainScreenManager>();
        var first = screen.Car;

        // Creation has already drawn a customer and car, so this event draws a second time and
        // must clear away the first pair.
        GEMP.Emit(GEMP.Events.LoadingComplete, null);
        _f.Run(0.05f);

        Assert.True(first!.IsDestroyed);
        Assert.Equal(1, LiveChildren(screen.CarParent!));
        Assert.Equal(1, LiveChildren(screen.ClientParent!));
    }

    [Fact]
    public void Global_destroy_removes_the_manager_from_the_bus()
    {
        var screen = _f.Create<MainScreenManager>();
        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        _f.Run(0.05f);

        Assert.True(screen.IsDestroyed);
        // A manager still registered would go on receiving button events after its screen is gone.
        Assert.False(GEMP.IsRegistered(screen));
    }

    /// <summary>
    /// Counts only children that are not destroyed, so an old car still listed under its stand is
    /// not taken for a second one.
    /// </summary>
    private static int LiveChildren(Transform parent)
    {
        int alive = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (!parent.GetChild(i).GameObject.IsDestroyed)
            {
                alive++;
            }
        }

        return alive;
    }
}
