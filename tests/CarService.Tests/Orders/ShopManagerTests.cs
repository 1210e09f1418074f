/*
 * Drives the shop through the same events its buttons send and checks what it emits, logs, saves
 * and changes in the player data. Each test picks a level and an amount of money, opens the shop
 * with OpenShop and acts with Buy or an emitted message; BusRecorder and EntityLog hold the
 * messages the checks read. A recorder has to be created before the step it observes. Positions in
 * entity ids count from 1, while the balance list and the scroll sections count from 0.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Orders;

public sealed class ShopManagerTests : IDisposable
{
    // Shipped stations in list order: 1 fuelling (owned), 2 tyres (owned), 3 liquid sorting 150 from
    // level 1, 4 washing 400 from 2, 5 balancing 800 from 3, then 1400, 2200 and 3200 from 4, 5 and 6.
    private readonly OrdersFixture _f = new(seed: 9);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Sorting_by_level_keeps_the_list_order_of_equal_levels()
    {
        // Levels 2, 1, 2, 1, 0, 1 must come out as 14 (level 0), then 11, 13, 15 (level 1), then
        // 10, 12 (level 2), each group in its order of entry.
        var list = new List<DataManager.MiniGameRequirement>
        {
            new() { MiniGameId = 10, Level = 2 },
            new() { MiniGameId = 11, Level = 1 },
            new() { MiniGameId = 12, Level = 2 },
            new() { MiniGameId = 13, Level = 1 },
            new() { MiniGameId = 14, Level = 0 },
            new() { MiniGameId = 15, Level = 1 },
        };

        ShopManager.SortByLevel(list);
        // Sorting a second time shows that an already sorted list is left as it is; an unstable
        // sort could shuffle equal levels here.
        ShopManager.SortByLevel(list);

        Assert.Equal(new[] { 14, 11, 13, 15, 10, 12 }, list.Select(r => r.MiniGameId));
    }

    [Fact]
    public void Opening_shows_one_element_per_station_with_previews_and_prices_and_lifts_the_blocker()
    {
        // Created before the shop opens, because the checks read what the opening itself sent.
        using var entities = new EntityLog();
        OpenShop(level: 1, money: 0);

        int count = _f.Balance.MiniGameBuyRequirementList.Count;
        for (int k = 1; k <= count; k++)
        {
            // Element k shows list entry k - 1, so element 3 is entry 2.
            var position = _f.Balance.MiniGameBuyRequirementList[k - 1];
            Assert.True(entities.Active(GEMP.Events.UIShopListElement, k));
            Assert.Equal(NumberTexts.Short(position.Cost), entities.Text(GEMP.Events.UITextShopElementCost, k));
            Assert.Equal(_f.Balance.MiniGames[position.MiniGameId].MinigamePreviewImageName, entities.UISprite(GEMP.Events.UISpriteBuyEquipmentMinigamePreview, k));
        }

        // Active gives null when nothing was recorded, and Assert.False fails on null, so the
        // element after the last station must have been switched off explicitly.
        Assert.False(entities.Active(GEMP.Events.UIShopListElement, count + 1));
        Assert.True(entities.Active(GEMP.Events.UIGameInfoScreen));
        Assert.False(entities.Active(GEMP.Events.UIShopScrollBlocker));
    }

    [Fact]
    public void In_the_global_tutorial_the_blocker_stays_until_a_station_is_bought()
    {
        _f.GlobalTutorial = true;
        using var entities = new EntityLog();
        OpenShop(level: 1, money: 500);
        // Null, not false: during the opening no message about the blocker may be sent at all.
        Assert.Null(entities.Active(GEMP.Events.UIShopScrollBlocker));

        Buy(3);

        Assert.False(entities.Active(GEMP.Events.UIShopScrollBlocker));
    }

    [Fact]
    public void Each_position_shows_whether_it_is_locked_on_sale_or_owned()
    {
        using var entities = new EntityLog();
        // Level 2 with 300 covers each case at once: position 3 costs 150 and can be bought,
        // position 4 is open but costs 400, and position 5 needs level 3.
        OpenShop(level: 2, money: 300);
        var balance = _f.Balance;

        // Owned: check mark, no buy button, owned colour.
        Assert.True(entities.Active(GEMP.Events.UISpriteBuyEquipmentCheck, 1));
        Assert.False(entities.Active(GEMP.Events.UIButtonBuyEquipment, 1));
        Assert.Equal(GameUtils.GetColorByHex(balance.ShopElementBoughtedColorHEX), entities.Color(GEMP.Events.UITextShopElementName, 1));

        // On sale and affordable.
        Assert.True(entities.Active(GEMP.Events.UIButtonBuyEquipment, 3));
        Assert.False(entities.Active(GEMP.Events.UISpriteBuyEquipmentCheck, 3));
        Assert.Equal(balance.ShopElementAvailableImageName, entities.UISprite(GEMP.Events.UIButtonBuyEquipment, 3));
        Assert.Equal(GameUtils.GetColorByHex(balance.ShopElementAvailableColorHEX), entities.Color(GEMP.Events.UITextShopElementName, 3));
        Assert.Equal(balance.MiniGames[balance.MiniGameBuyRequirementList[2].MiniGameId].Name, entities.Text(GEMP.Events.UITextShopElementName, 3));

        // On sale, too expensive.
        Assert.True(entities.Active(GEMP.Events.UIButtonBuyEquipment, 4));
        // The button stays visible when the money is short; only its picture changes, to the one
        // named for bought elements.
        Assert.Equal(balance.ShopElementBoughtedImageName, entities.UISprite(GEMP.Events.UIButtonBuyEquipment, 4));

        // Locked: the requirement and nothing else.
        Assert.True(entities.Active(GEMP.Events.UISpriteBuyEquipmentMinigameBlocked, 5));
        Assert.Equal("3", entities.Text(GEMP.Events.UITextShopElementRequirement, 5));
        Assert.False(entities.Active(GEMP.Events.UITextShopElementName, 5));
        Assert.False(entities.Active(GEMP.Events.UIButtonBuyEquipment, 5));
        Assert.False(entities.Active(GEMP.Events.UISpriteBuyEquipmentCheck, 5));
    }

    [Fact]
    public void Buying_adds_the_station_to_the_owned_ones_and_puts_it_first_in_the_current_order()
    {
        // The main screen must exist before the purchase, since its own order list is checked for
        // the new station as well as the saved one.
        var screen = _f.Create<MainScreenManager>();
        OpenShop(level: 1, money: 300);
        // Read after opening, so that only an increase caused by the purchase is measured.
        int interstitials = _f.Player.InterstitialCount;
        using var bus = new BusRecorder(GEMP.Events.ChangeFirstMinigameTo, GEMP.Events.UpdateShopNotification, GEMP.Events.ADShowInterstitional, GEMP.Events.ADRewardedShow);
        using var entities = new EntityLog();

        Buy(3);

        // 300 less the price of 150.
        Assert.Equal(150, _f.Money);
        Assert.Contains(MiniGameIds.LiquidSorting, _f.Player.AvailableMiniGameList);
        Assert.Equal(MiniGameIds.LiquidSorting, Assert.Single(bus.Of<ChangeFirstMinigameTo_Message>()).MinigameId);
        Assert.Equal(MiniGameIds.LiquidSorting, _f.Player.MiniGameList[0]);
        Assert.Equal(MiniGameIds.LiquidSorting, screen.OrderMiniGamesId[0]);
        Assert.Contains(bus.Seen, s => s.Event == GEMP.Events.UpdateShopNotification);
        // Two outcomes are accepted: an interstitial that raises the counter by one, or a rewarded
        // video with the counter at 0. Either way the event and the counter have to agree.
        Assert.True(
            (bus.Seen.Any(s => s.Event == GEMP.Events.ADShowInterstitional) && _f.Player.InterstitialCount == interstitials + 1) ||
            (bus.Seen.Any(s => s.Event == GEMP.Events.ADRewardedShow) && _f.Player.InterstitialCount == 0));
        Assert.True(entities.Active(GEMP.Events.UISpriteBuyEquipmentCheck, 3));
        Assert.False(entities.Active(GEMP.Events.UIButtonBuyEquipment, 3));

        // Loads the save again from its own folder, so the last two checks see what the purchase
        // wrote to disk. The path has to be set again after the reset and before the load.
        DataManager.ResetSaveState();
        DataManager.PersistentDataPath = Path.GetDirectoryName(DataManager.PlayerPrefsPath)!;
        DataManager.LoadPlayerPrefs();
        Assert.Contains(MiniGameIds.LiquidSorting, DataManager.PlayerData.AvailableMiniGameList);
        Assert.Equal(150, DataManager.PlayerData.Resources.Single(r => r.Type == ResourceManager.ResourceType.MONEY).Count);
    }

    /// <summary>
    /// Each row breaks one condition and satisfies the others, so a refusal can only come from that
    /// one. Positions run from 1 to 8, which puts 0 and 9 just outside at either end.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 399)] // too expensive by one
    [InlineData(5, 2, 10_000)] // level too low
    [InlineData(1, 6, 10_000)] // already owned
    [InlineData(0, 6, 10_000)] // no such position
    [InlineData(9, 6, 10_000)]
    public void A_purchase_that_is_not_possible_is_logged_and_changes_nothing(int k, int level, int money)
    {
        OpenShop(level, money);
        // A copy, because comparing the live list with itself would pass whatever happened to it.
        var owned = new List<int>(_f.Player.AvailableMiniGameList);
        using var bus = new BusRecorder(GEMP.Events.ChangeFirstMinigameTo, GEMP.Events.UpdateShopNotification);
        // Drops the lines logged while opening, so the refusal text must come from this attempt.
        _f.Logs.Clear();

        Buy(k);

        Assert.Contains(ShopManager.CannotBuyText, _f.Logs);
        Assert.Empty(bus.Seen);
        Assert.Equal(money, _f.Money);
        Assert.Equal(owned, _f.Player.AvailableMiniGameList);
    }

    [Theory]
    [InlineData(3, OrderHooks.TutorialAction.BuyThirdStation)]
    [InlineData(4, OrderHooks.TutorialAction.BuyStation)]
    [InlineData(5, OrderHooks.TutorialAction.BuyStation)]
    public void The_third_position_reports_its_own_tutorial_action(int k, OrderHooks.TutorialAction expected)
    {
        // The highest level needed and ample money, so that only the position decides which action
        // is reported.
        OpenShop(level: 6, money: 10_000);

        Buy(k);

        // Compares the whole list, so an additional report would fail too; OpenShop has already
        // removed those from opening.
        Assert.Equal(new[] { expected }, _f.TutorialReports);
    }

    [Fact]
    public void A_purchase_the_tutorial_refuses_does_not_happen()
    {
        OpenShop(level: 1, money: 300);
        // Set once the shop is open, so the refusal applies to the purchase. Level and money would
        // both allow it, which leaves the tutorial's answer as the only obstacle.
        _f.TutorialAllows = false;

        Buy(3);

        Assert.Equal(300, _f.Money);
        Assert.DoesNotContain(MiniGameIds.LiquidSorting, _f.Player.AvailableMiniGameList);
    }

    [Fact]
    public void A_double_tap_buys_once_and_tells_the_tutorial_once()
    {
        // 1000 would pay for the station twice, so a second charge would show as 700 instead of
        // 850.
        OpenShop(level: 1, money: 1000);
        using var bus = new BusRecorder(GEMP.Events.ChangeFirstMinigameTo);

        Buy(3);
        Buy(3);

        Assert.Equal(850, _f.Money);
        Assert.Single(bus.Seen);
        Assert.Single(_f.Player.AvailableMiniGameList, id => id == MiniGameIds.LiquidSorting);
        Assert.Equal(new[] { OrderHooks.TutorialAction.BuyThirdStation }, _f.TutorialReports);
    }

    [Fact]
    public void With_no_affordable_station_opening_the_shop_shows_no_finger_and_does_not_scroll()
    {
        // One less than the cheapest station on sale, which costs 150.
        var shop = OpenShop(level: 1, money: 149);
        using var bus = new BusRecorder(GEMP.Events.UISetScrollSection, GEMP.Events.StartTutorialHintAnimation, GEMP.Events.EntityThrowUIPositionEvent);

        new ChangeShopScrollPositionToCheapestAvailable_Message().Emit();
        // Lets some frames pass, so that a scroll or finger started with a delay would be caught
        // as well.
        _f.Run(0.2f);

        Assert.Empty(bus.Seen);
        // -1 means that no station is being pointed at.
        Assert.Equal(-1, shop.CheapestAvailableMinigameId);
    }

    [Fact]
    public void The_finger_points_at_the_first_affordable_station_follows_its_button_and_leaves_after_three_seconds()
    {
        var shop = OpenShop(level: 1, money: 150);
        using var bus = new BusRecorder(GEMP.Events.UISetScrollSection, GEMP.Events.EntityThrowUIPositionEvent, GEMP.Events.TutorialHintSetActive);

        new ChangeShopScrollPositionToCheapestAvailable_Message().Emit();

        var scroll = Assert.Single(bus.Of<UISetScrollSection_Message>());
        // The third station is scroll section 2, counted from 0, while its button below is
        // addressed as 3, counted from 1.
        Assert.Equal((GEMP.Events.UIScrollShopMinigame, 2, false), (scroll.ScrollEvent, scroll.SectionId, scroll.Forced));
        Assert.Equal(2, shop.CheapestAvailableMinigameId);
        // The hint is switched off once before it is switched on.
        Assert.Equal(new[] { false, true }, bus.Of<TutorialHintSetActive_Message>().Select(m => m.IsActive));

        bus.Clear();
        _f.Run(1f);
        var follows = bus.Of<EntityThrowUIPositionEvent_Message>().ToList();
        // One second is 30 frames; at least two position messages are expected in each of 29 of
        // them, which leaves one frame of slack at the edge.
        Assert.True(follows.Count >= 2 * 29);
        Assert.All(follows, m => Assert.Equal((GEMP.Events.UIButtonBuyEquipment, 3), (m.Event, m.CustomData.CustomId)));

        // Together with the second above this makes 3.1 seconds, just past the three for which the
        // finger stays.
        _f.Run(2.1f);
        Assert.Equal(-1, shop.CheapestAvailableMinigameId);
        Assert.False(bus.Of<TutorialHintSetActive_Message>().Last().IsActive);
        bus.Clear();
        // Half a second more proves that the following has really stopped, not merely that the
        // hint is hidden.
        _f.Run(0.5f);
        Assert.Empty(bus.Of<EntityThrowUIPositionEvent_Message>());
    }

    [Fact]
    public void In_the_global_tutorial_the_shop_does_not_point_by_itself()
    {
        _f.GlobalTutorial = true;
        // 1000 makes a station affordable, so the silence comes from the tutorial flag and not
        // from a lack of money.
        OpenShop(level: 1, money: 1000);
        using var bus = new BusRecorder(GEMP.Events.UISetScrollSection, GEMP.Events.TutorialHintSetActive);

        new ChangeShopScrollPositionToCheapestAvailable_Message().Emit();

        Assert.Empty(bus.Seen);
    }

    [Fact]
    public void Closing_returns_to_the_start_screen_and_the_shop_goes_when_it_arrives()
    {
        var shop = OpenShop(level: 1, money: 0);
        // The follow-up messages travel as the payload of animation events, so this one event is
        // enough to see them.
        using var bus = new BusRecorder(GEMP.Events.EntitySetAnimationEvent);

        GEMP.Emit(GEMP.Events.UIButtonShopClose, new EntityCustomData());
        // The second tap must not queue a second ShopClosed, yet it is still reported to the
        // tutorial, hence the two CloseShop entries at the end.
        GEMP.Emit(GEMP.Events.UIButtonShopClose, new EntityCustomData());

        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        var queued = bus.Of<EntitySetAnimationEvent_Message>().Select(m => m.Message).ToList();
        Assert.Single(queued, m => m is ShopClosed_Message);
        Assert.Contains(queued, m => m is EntitySetActive_Message { Event: GEMP.Events.GOClientCar, Active: true });
        Assert.Contains(queued, m => m is EntitySetActive_Message { Event: GEMP.Events.GOClient, Active: true });
        Assert.False(shop.IsShowed);

        // The test takes the animation's part here and delivers the queued message itself; until
        // then the shop is hidden but not destroyed.
        queued.OfType<ShopClosed_Message>().Single().Emit();
        _f.Run(0.05f);

        Assert.True(shop.IsDestroyed);
        Assert.False(GEMP.IsRegistered(shop));
        Assert.Equal(new[] { OrderHooks.TutorialAction.CloseShop, OrderHooks.TutorialAction.CloseShop }, _f.TutorialReports);
    }

    /// <summary>
    /// Level and money are set before the shop is created, because it reads them as it initialises.
    /// Run rounds 0.02 seconds up to one whole frame, which is enough for that. Reports made while
    /// opening are cleared, so tests see only their own.
    /// </summary>
    private ShopManager OpenShop(int level, int money)
    {
        _f.Player.CurrentLevel = level;
        _f.SetMoney(money);
        var shop = _f.Create<ShopManager>();
        _f.Run(0.02f);
        Assert.True(shop.IsInitialized);
        _f.TutorialReports.Clear();
        return shop;
    }

    /// <summary>
    /// Sends the event of the buy button at position k, counted from 1, so the purchase goes
    /// through the shop's own handler.
    /// </summary>
    private static void Buy(int k) => GEMP.Emit(GEMP.Events.UIButtonBuyEquipment, new EntityCustomData(k));
}
