/*
 * Guards the event catalogue: the numbering of GEMP.Events, the handler interfaces bound to those
 * events and the message classes that carry their data. Most checks use reflection over the
 * assembly that holds GEMP, so a newly added interface or message class is tested without being
 * listed here. The remaining tests construct messages directly and check their addressing,
 * defaults and argument order. No listener is registered, so the class does without the bus
 * fixture.
 */
using System.Reflection;

namespace CarService.Tests.Bus;

public sealed class CatalogueTests
{
    [Fact]
    public void There_are_396_identifiers_numbered_0_to_395_without_gaps()
    {
        var values = Enum.GetValues<GEMP.Events>();

        Assert.Equal(396, values.Length);
        // GetValues returns an entry for each name, even when two names share a number. Comparing
        // the sorted list with 0 to 395 therefore exposes both gaps and duplicates.
        Assert.Equal(Enumerable.Range(0, 396), values.Select(v => (int)v).Order());
        Assert.Equal(396, Enum.GetNames<GEMP.Events>().Distinct().Count());
        Assert.Equal(GEMP.Events.AnalyticsSend, (GEMP.Events)0);
        Assert.Equal(GEMP.Events.ADCallback, (GEMP.Events)395);
    }

    /// <summary>
    /// The numbering test would still pass if two names swapped places or one moved; these samples,
    /// spread over the range, catch a shift. The names are parsed exactly as spelled, so renaming a
    /// sampled identifier also fails here.
    /// </summary>
    [Theory]
    [InlineData("AnalyticsSend", 0)]
    [InlineData("EntityDestroy", 4)]
    [InlineData("GlobalDestroy", 14)]
    [InlineData("PlayerCompleteLevel", 16)]
    [InlineData("RestartGame", 22)]
    [InlineData("UpdateResource", 30)]
    [InlineData("SoundPlay", 33)]
    [InlineData("UIMainScreen", 64)]
    [InlineData("UIFuelingHudScreen", 65)]
    [InlineData("CreateMiniGameManager", 73)]
    [InlineData("UISpriteBlendComplteteScreenFuelLevelByTask", 166)]
    [InlineData("CreateFinalCompeteScreenManager", 188)]
    [InlineData("ADShowInterstitional", 221)]
    [InlineData("ADShowHideBaner", 224)]
    [InlineData("OrderFormated", 235)]
    [InlineData("EMPUIEntityTextShopPosition", 247)]
    [InlineData("SeatDetailingCanisterFilled", 277)]
    [InlineData("UITextTutorialDialog", 349)]
    [InlineData("LoadingComplete", 351)]
    [InlineData("CreateSeatDetallingCanisterAgent", 366)]
    [InlineData("LateUpdate", 377)]
    [InlineData("UISpriteTitleBlockScreen", 378)]
    [InlineData("ReleaseButton", 389)]
    [InlineData("ButtonOrderRejectWithAD", 393)]
    public void Sample_identifiers_have_their_values(string name, int value)
    {
        Assert.Equal(value, (int)Enum.Parse<GEMP.Events>(name));
    }

    /// <summary>
    /// The normal pattern is IPlayerFail with method I_PlayerFail, bound to Events.PlayerFail.
    /// </summary>
    [Fact]
    public void Every_handler_interface_has_one_void_method_taking_one_object_and_is_bound_to_the_event_it_is_named_after()
    {
        // These two interfaces break the pattern. IUIHudScreen is bound to UIFuelingHudScreen, and
        // ISeatDetailingCanisterFill has both its method and its event ending in Filled.
        var exceptions = new Dictionary<string, (string Method, GEMP.Events Event)>
        {
            ["IUIHudScreen"] = ("I_UIHudScreen", GEMP.Events.UIFuelingHudScreen),
            ["ISeatDetailingCanisterFill"] = ("I_SeatDetailingCanisterFilled", GEMP.Events.SeatDetailingCanisterFilled),
        };
        var handlers = GEMP.HandlerInterfaces().ToList();
        // IEventBase is assignable to itself, so it has to be excluded by hand. GetTypes also
        // returns nested types, which brings in interfaces declared inside message classes.
        var interfaces = typeof(GEMP).Assembly.GetTypes()
            .Where(t => t.IsInterface && t != typeof(IEventBase) && typeof(IEventBase).IsAssignableFrom(t))
            .ToList();

        // Equal counts, together with the single match required for each interface below, make the
        // bus's list and the assembly's interfaces correspond one to one.
        Assert.Equal(interfaces.Count, handlers.Count);
        foreach (var t in interfaces)
        {
            // For an interface, GetMethods leaves out methods inherited from other interfaces, so
            // only the handler's own method is counted.
            var m = Assert.Single(t.GetMethods());
            Assert.Equal(typeof(void), m.ReturnType);
            Assert.Equal(typeof(object), Assert.Single(m.GetParameters()).ParameterType);
            var bound = Assert.Single(handlers, h => h.Interface == t).Event;
            if (exceptions.TryGetValue(t.Name, out var ex))
            {
                Assert.Equal(ex.Method, m.Name);
                Assert.Equal(ex.Event, bound);
            }
            else
            {
                Assert.Equal("I" + bound, t.Name);
                Assert.Equal("I_" + bound, m.Name);
            }
        }

        // One interface per event, so an object has at most one handler per event.
        Assert.Equal(handlers.Count, handlers.Select(h => h.Event).Distinct().Count());
    }

    [Fact]
    public void The_catalogue_has_its_handler_interfaces_including_the_one_inside_a_message_class()
    {
        var names = GEMP.HandlerInterfaces().Select(h => h.Interface).ToList();

        // Every event with a handler in the catalogue tables, and the title block image's.
        Assert.Equal(205, names.Count);
        Assert.Contains(typeof(FillSeatDetailingCanister_Message.IFillSeatDetailingCanister), names);
        Assert.Contains(typeof(ICreateShopManager), names);
        Assert.Contains(typeof(IUISpriteTitleBlockScreen), names);
        Assert.DoesNotContain(names, t => t.Name == "IADRewardedAvailabilityEvent");
    }

    [Fact]
    public void Every_message_that_emits_itself_is_built_for_the_event_it_is_named_after()
    {
        // EntityMessage is left out by name because it is a shared base and not named after an
        // event.
        var types = typeof(GEMP).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t != typeof(EntityMessage) && typeof(GEMPBaseMessage).IsAssignableFrom(t))
            .ToList();
        // Without this floor, a filter that matched nothing would let the loop below pass without
        // checking a single class.
        Assert.True(types.Count > 60);

        foreach (var t in types)
        {
            foreach (var ctor in t.GetConstructors())
            {
                // Value types get their default, such as 0 or false, and reference types get null.
                // Public message constructors must therefore accept such arguments without
                // throwing.
                var args = ctor.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
                var message = (GEMPBaseMessage)ctor.Invoke(args);
                // For EntitySetActive_Message this compares MessageEvent, the event it is sent
                // under, and not Event, which names the entity it addresses.
                Assert.Equal(t.Name, message.MessageEvent + "_Message");
            }
        }
    }

    [Fact]
    public void Every_message_class_is_named_after_an_event()
    {
        var events = Enum.GetNames<GEMP.Events>().ToHashSet();
        // Selects by name suffix alone, so classes that do not derive from GEMPBaseMessage are
        // covered too.
        var messages = typeof(GEMP).Assembly.GetTypes().Where(t => t.Name.EndsWith("_Message", StringComparison.Ordinal)).ToList();

        foreach (var t in messages)
        {
            string name = t.Name[..^"_Message".Length];
            // SeatDetailingCanisterFill is let through because the event's own name ends in
            // Filled.
            Assert.True(events.Contains(name) || name == "SeatDetailingCanisterFill", t.Name);
        }
    }

    /// <summary>
    /// With no custom data given, the message creates its own with id -1, the open value that
    /// matches all entities of the identifier.
    /// </summary>
    [Fact]
    public void Entity_messages_default_to_addressing_every_entity_of_the_identifier()
    {
        var m = new EntitySetActive_Message(GEMP.Events.UIOrderElement, true);

        Assert.NotNull(m.CustomData);
        Assert.Equal(-1, m.CustomData.CustomId);
        Assert.Equal(GEMP.Events.UIOrderElement, m.Event);
        Assert.Equal(GEMP.Events.EntitySetActive, m.MessageEvent);
    }

    /// <summary>
    /// The identifier must match in each case. After that, -1 in the message accepts whatever id
    /// the entity has, but -1 in the entity is no wildcard: a message for id 2 does not reach an
    /// entity with id -1.
    /// </summary>
    [Theory]
    [InlineData(GEMP.Events.UIOrderElement, -1, GEMP.Events.UIOrderElement, 0, true)]
    [InlineData(GEMP.Events.UIOrderElement, -1, GEMP.Events.UIOrderElement, 2, true)]
    [InlineData(GEMP.Events.UIOrderElement, -1, GEMP.Events.UIOrderElement, -1, true)]
    [InlineData(GEMP.Events.UIOrderElement, 2, GEMP.Events.UIOrderElement, 2, true)]
    [InlineData(GEMP.Events.UIOrderElement, 2, GEMP.Events.UIOrderElement, 1, false)]
    [InlineData(GEMP.Events.UIOrderElement, 2, GEMP.Events.UIOrderElement, -1, false)]
    [InlineData(GEMP.Events.UIOrderElement, -1, GEMP.Events.UIMainScreen, -1, false)]
    [InlineData(GEMP.Events.UIOrderElement, 2, GEMP.Events.UIMainScreen, 2, false)]
    public void An_entity_accepts_a_message_with_its_identifier_and_a_matching_or_open_custom_id(GEMP.Events addressed, int messageId, GEMP.Events entity, int entityId, bool accepted)
    {
        var m = new EntitySetActive_Message(addressed, true, new EntityCustomData(messageId));

        Assert.Equal(accepted, m.Addresses(entity, new EntityCustomData(entityId)));
    }

    [Fact]
    public void Odd_constructor_orders_are_kept()
    {
        // The percentage sits between the two ids in the constructor, so 7 is the source id.
        // Distinct values make a swapped assignment show up.
        var check = new CheckCanPourUp_Message(3, 0.25f, 7);
        Assert.Equal((3, 7, 0.25f), (check.Id, check.SourceId, check.PercentToAdd));

        var hint = new StartTutorialHintAnimation_Message(true, false, false, true);
        Assert.Equal((true, false, false, true), (hint.IsDragAnimation, hint.IsHoldAnimation, hint.IsClickAnimation, hint.IsMoveBetween));

        var timer = new SetTimer_Message(TimerManager.TimersType.GameTimer, 5f, true, GEMP.Events.PlayerFail, "x", 0.5f);
        Assert.Equal((5f, true, GEMP.Events.PlayerFail, (object)"x", 0.5f), (timer.DelayTime, timer.IgnorePause, timer.Event, timer.data!, timer.TriggeredTime));

        Assert.Equal(UISetColor_Message.TypeColor.Normal, new UISetColor_Message(GEMP.Events.UITextFail, CarService.Engine.Color.Red).ColorType);
        // The list overload leaves OpenedElement at -1, while the integer overload stores its
        // argument there.
        Assert.Equal(-1, new UIGridSetOpened_Message(GEMP.Events.UIMinigamesGridParent, new List<int> { 1 }).OpenedElement);
        Assert.Equal(4, new UIGridSetOpened_Message(GEMP.Events.UIMinigamesGridParent, 4).OpenedElement);
        // The type of the enum argument picks the constructor, and with it the value of SendToFB.
        Assert.True(new AnalyticsSend_Message(FBAnalyticsType.AchieveLevel, 3).SendToFB);
        Assert.False(new AnalyticsSend_Message(GAAnalyticsType.OrderStart).SendToFB);
    }
}
