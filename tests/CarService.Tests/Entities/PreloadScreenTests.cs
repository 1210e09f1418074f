/*
 * Checks that a screen change requested through GempWrapper is held back until the preload clip
 * fires its event, and is then carried out. The constructor builds the preload screen from a
 * template with a real animator, adds a title, a main, a shop and a cover screen, and leaves only
 * the title showing of those four. The tests request changes and step the scene in frames of 1/30
 * s, so the clip's 0.2 s event falls between the frame counts they choose.
 */
using CarService.Engine;

namespace CarService.Tests.Entities;

/// <summary>The screen change behind the preload screen, driven by a real animator clip.</summary>
public sealed class PreloadScreenTests : EntityFixture
{
    private const string Template = "UI/TestPreloadScreen";
    private readonly GEMPUIEntity _title;
    private readonly GEMPUIEntity _main;
    private readonly GEMPUIEntity _shop;
    private readonly GEMPUIEntity _cover;
    private readonly GEMPUIEntityText _label;

    public PreloadScreenTests()
    {
        // The preload screen: idle until the "Preload" trigger, whose clip fires event 1 at 0.2 s.
        Templates.Register(Template, parent =>
        {
            var go = new GameObject("SimpleLoadingScreen", parent);
            var clip = new AnimationClip("Preload") { Length = 0.4f };
            clip.Event(0.2f, GEMPEntity.AnimationEventName, GempWrapper.PreloadSwitchEventId);
            var c = new AnimatorController("preload");
            c.AddTrigger("Preload");
            var idle = c.AddState("Idle", null);
            var play = c.AddState("Preload", clip);
            c.AddAnyStateTransition(play).WhenTrigger("Preload");
            // An exit time of 1 is the end of the clip, so the animator returns to idle after 0.4
            // s and can be triggered again.
            play.AddTransition(idle).WithExitTime(1f);
            go.AddComponent<Animator>().Controller = c;
            go.AddComponent<GEMPUIEntity>().Event = GEMP.Events.UISimpleLoadingScreen;
            return go;
        });
        CommonUtils.InitEntity(Templates.Instantiate(Template, Canvas.Transform));
        _title = Entity<GEMPUIEntity>(GEMP.Events.UITitleScreen, parent: Canvas.Transform);
        _main = Entity<GEMPUIEntity>(GEMP.Events.UIMainScreen, parent: Canvas.Transform);
        _shop = Entity<GEMPUIEntity>(GEMP.Events.UIShopScreen, parent: Canvas.Transform);
        _cover = Entity<GEMPUIEntity>(GEMP.Events.UIADLoadingScreen, parent: Canvas.Transform);
        var labelObject = new GameObject("label", _main.Transform);
        labelObject.AddComponent<Text>();
        _label = labelObject.AddComponent<GEMPUIEntityText>();
        _label.Event = GEMP.Events.UITextOrderList;
        // The label is initialised while its parent screen is still active; the main screen is
        // hidden only afterwards.
        _label.Init();
        _main.GameObject.SetActive(false);
        _shop.GameObject.SetActive(false);
        _cover.GameObject.SetActive(false);
        Step();
    }

    /// <summary>
    /// The recorded state and the cover change at once, while the screens wait. Three frames are
    /// 0.1 s, short of the event; five more make 8 / 30 = 0.27 s, past it. By then the text message
    /// passed with the change has reached the label too.
    /// </summary>
    [Fact]
    public void The_switch_waits_for_the_preload_event_then_runs_in_one_go()
    {
        GempWrapper.ChangeUIState(GEMP.Events.UIMainScreen, new UISetText_Message(GEMP.Events.UITextOrderList, "订单"));

        Assert.Equal(GEMP.Events.UIMainScreen, GempWrapper.CurrentUIState);
        Assert.True(_cover.GameObject.ActiveSelf);
        Assert.True(_title.GameObject.ActiveSelf);
        Step(3); // 0.1 s: the clip has not reached its event
        Assert.True(_title.GameObject.ActiveSelf);
        Assert.False(_main.GameObject.ActiveSelf);

        Step(5);
        Assert.False(_title.GameObject.ActiveSelf);
        Assert.True(_main.GameObject.ActiveSelf);
        Assert.False(_cover.GameObject.ActiveSelf);
        Assert.Equal("订单", _label.Text!.Value);
    }

    /// <summary>
    /// Both calls come before a frame has run, and ten frames (0.33 s) pass the event. The shop
    /// must end up showing because its change was requested last; the reverse order would leave the
    /// main screen active.
    /// </summary>
    [Fact]
    public void Two_changes_before_the_event_run_in_call_order()
    {
        GempWrapper.ChangeUIState(GEMP.Events.UIMainScreen);
        GempWrapper.ChangeUIState(GEMP.Events.UIShopScreen);
        Step(10);

        Assert.False(_title.GameObject.ActiveSelf);
        Assert.False(_main.GameObject.ActiveSelf);
        Assert.True(_shop.GameObject.ActiveSelf);
        Assert.False(_cover.GameObject.ActiveSelf);
        Assert.Equal(GEMP.Events.UIShopScreen, GempWrapper.CurrentUIState);
    }
}
