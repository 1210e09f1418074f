/*
 * Drives the publisher panels on the launched start screen and reads back their state. Some tests
 * tap controls and others send events straight to the managers. The constructor registers the
 * views, launches the game and waits for the start screen, all before the test body runs. Find and
 * Single look objects up in the scene, and Tap turns an object into pointer input at its centre.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Services.Publisher;

/// <summary>The publisher panels on the real start screen, opened and closed with the pointer.</summary>
public sealed class PublisherPanelTests : IDisposable
{
    /// <summary>
    /// Launching is put off so that the constructor can register the views first; the launched game
    /// then builds its screens from them.
    /// </summary>
    private readonly ControllerFixture _f = new(launch: false);

    public PublisherPanelTests()
    {
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        _f.Settle("the start screen");
    }

    public void Dispose()
    {
        // The channel is static, and one test switches it, so it is reset for the tests that
        // follow.
        Version.Reset();
        _f.Dispose();
    }

    [Theory]
    [InlineData('A', 28000, 31000)]
    [InlineData('B', 16100, 3300)]
    [InlineData('C', 16100, 3300)]
    [InlineData('D', 0, 0)]
    public void Each_channel_loads_its_texts_and_heights(char channel, int agreementHeight, int policyHeight)
    {
        // Clears what an earlier load left, so the values below come from the load made under this
        // channel.
        PrivacyPolicyTool.Reset();
        Version.UseChannel(channel);
        PrivacyPolicyTool.LoadUserAgreement();

        Assert.Equal(agreementHeight, PrivacyPolicyTool.UserAgreementHeight);
        Assert.Equal(policyHeight, PrivacyPolicyTool.PrivacyPolicyHeight);
        // Both sides are booleans: a channel with a policy height must have the sentence in its
        // text, and channel D, with height 0, must not.
        Assert.Equal(policyHeight > 0, PrivacyPolicyTool.PrivacyPolicyContent.Contains("不会把任何数据发送到网络", StringComparison.Ordinal));
        Assert.Equal(agreementHeight > 0, PrivacyPolicyTool.UserAgreementContent.Length > 0);
    }

    [Theory]
    [InlineData("PrivacyPolicy_Bt", "UserContent_PrivacyPolicy", "CloseButton_PrivacyPolicy", 31000)]
    [InlineData("UserAgreement_Bt", "UserContent_UserAgreement", "CloseButton_UserAgreement", 28000)]
    public void A_settings_button_opens_its_text_panel_sized_to_the_text_height_and_its_close_button_closes_it(string button, string content, string close, int height)
    {
        // The text buttons sit on the settings panel, so that has to be open before they can be
        // tapped.
        Tap(Find("Settings").Transform.FindDeep("Open")!.GameObject);
        Tap(Find(button));

        var text = Find(content);
        Assert.True(text.ActiveInHierarchy, "the panel is open");
        string expected = content.EndsWith("PrivacyPolicy", StringComparison.Ordinal) ? PrivacyPolicyTool.PrivacyPolicyContent : PrivacyPolicyTool.UserAgreementContent;
        // Without this check, an empty expected text and an empty label would compare as equal and
        // pass.
        Assert.False(string.IsNullOrEmpty(expected));
        Assert.Equal(expected, text.GetComponent<Text>()!.Value);
        Assert.Equal(new System.Numerics.Vector2(524, height), text.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(height, text.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.SizeDelta.Y);

        Tap(Find(close));
        Assert.False(text.ActiveInHierarchy, "the panel is closed");
    }

    [Fact]
    public void The_real_name_keypad_types_the_number_and_confirm_checks_it()
    {
        Tap(Find("Settings").Transform.FindDeep("Open")!.GameObject);
        Tap(Find("RealName_Bt"));
        var panel = Single<RealNamePanel>();
        Assert.True(panel.IsOpen);

        // 11010519491231002X: its weighted sum leaves 2, so its check character is X.
        foreach (char c in "11010519491231002X")
        {
            // The position in the string is the key's number: 1 is Key0, 9 is Key8, X is Key9 and
            // 0 is Key10. Key11 erases.
            int key = "123456789X0".IndexOf(c, StringComparison.Ordinal);
            Tap(panel.Panel!.Transform.FindDeep("Key" + key)!.GameObject);
        }

        Assert.Equal("11010519491231002X", panel.Card!.Input!.Value);
        Tap(panel.Panel!.Transform.FindDeep("Confirm")!.GameObject);
        Assert.Equal(IdCard.Passed, panel.Card.Output!.Value);

        Tap(panel.Panel!.Transform.FindDeep("Key11")!.GameObject); // erase the X, type 1: wrong check character
        Tap(panel.Panel!.Transform.FindDeep("Key0")!.GameObject);
        Tap(panel.Panel!.Transform.FindDeep("Confirm")!.GameObject);
        Assert.Equal(IdCard.Failed, panel.Card.Output!.Value);

        Tap(panel.Panel!.Transform.FindDeep("Close")!.GameObject);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_tip_shows_its_text_and_closes_itself_after_two_seconds()
    {
        var notices = Single<NoticePanels>();
        EventManager.Instance.DispatchClientEvent(ClientEventType.ShowTip, new object[] { "暂时没有广告!" });
        Assert.True(notices.IsTipShown);
        Assert.Equal("暂时没有广告!", notices.TipText!.Value);

        // Checks three frames on either side of the limit: at 30 frames a second and two seconds,
        // the tip is still up after 57 frames and gone after 63.
        _f.Step((int)(NoticePanels.TipSeconds * 30) - 3);
        Assert.True(notices.IsTipShown);
        _f.Step(6);
        Assert.False(notices.IsTipShown);
    }

    [Fact]
    public void A_purchase_refused_for_money_shows_the_not_enough_money_panel_whose_advert_pays_nothing()
    {
        var notices = Single<NoticePanels>();
        // Spends all the money, then raises stars and level, so that money is the only thing
        // lacking when the purchase is tried.
        ResourceManager.SpendResourceByType(ResourceManager.ResourceType.MONEY, ControllerFixture.Money, true, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, 10_000, false);
        _f.Player.CurrentLevel = 99;
        GEMP.Emit(GEMP.Events.CreateShopManager, null);
        _f.Step();
        // Taken after the set-up, so a payout from the advert would show as a difference.
        int money = ControllerFixture.Money;
        GEMP.Emit(GEMP.Events.UIButtonBuyEquipment, new EntityCustomData(GameTutorialScript.ThirdStationPosition));
        Assert.True(notices.IsNotEnoughMoneyShown);

        Tap(notices.NotEnoughMoney!.Transform.FindDeep("AdButton")!.GameObject);
        Assert.Equal(1, _f.PendingVideos);
        _f.AnswerVideos("1");
        Assert.Equal(money, ControllerFixture.Money);
        // Watching the video neither pays nor closes the panel; only the close button does that.
        Assert.True(notices.IsNotEnoughMoneyShown);

        Tap(notices.NotEnoughMoney!.Transform.FindDeep("CloseButton")!.GameObject);
        Assert.False(notices.IsNotEnoughMoneyShown);
    }

    [Fact]
    public void The_settings_gear_answers_the_publisher_events()
    {
        var gear = Find("Settings").Transform.FindDeep("Open")!.GameObject;
        // The gear is read straight after the dispatch, without a step, so the listeners must run
        // within the call.
        EventManager.Instance.DispatchClientEvent(ClientEventType.HidenSetingBtn);
        Assert.False(gear.ActiveSelf);
        EventManager.Instance.DispatchClientEvent(ClientEventType.ShowSettingBtn);
        Assert.True(gear.ActiveSelf);

        var settings = Single<SettingsPanel>();
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel);
        Assert.True(settings.Panel!.ActiveSelf);
    }

    [Fact]
    public void Small_publisher_controls_deactivate_their_object_and_ask_for_the_helper_panel()
    {
        var go = new GameObject("panel");
        go.AddComponent<HidePanel>().DeActive();
        Assert.False(go.ActiveSelf);

        var heard = new List<ClientEventType>();
        var listener = new Listener(heard);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowHelperPanel, listener);
        new GameObject("close").AddComponent<ButtonManager>().OnClickCloseBtn();
        // Comparing the whole list also fails on a second dispatch.
        Assert.Equal(new[] { ClientEventType.ShowHelperPanel }, heard);
    }

    /// <summary>
    /// Writes into the list its creator passes in, so the test reads the events there; the
    /// parameters are ignored.
    /// </summary>
    private sealed class Listener(List<ClientEventType> into) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters) => into.Add(clientEvent);
    }

    /// <summary>
    /// Returns the first live component of the type, inactive ones included, since a closed panel
    /// is inactive. Several matches are no error, but First throws when there are none.
    /// </summary>
    private T Single<T>()
        where T : Component
    {
        var all = new List<T>();
        _f.Scene.FindAll(all, includeInactive: true);
        return all.First(c => !c.IsDestroyed);
    }

    /// <summary>
    /// Looks only at objects with a RectTransform and returns the first live one with exactly this
    /// name, active or not. A name used in several places, such as Open, therefore needs FindDeep
    /// from a known parent.
    /// </summary>
    private GameObject Find(string name)
    {
        var all = new List<RectTransform>();
        _f.Scene.FindAll(all, includeInactive: true);
        return all.First(r => r.GameObject.Name == name && !r.GameObject.IsDestroyed).GameObject;
    }

    /// <summary>
    /// The first step lets layout settle before the position is read. Press and release go into
    /// separate frames, so the game sees a button go down and then come up. Input is sent to a
    /// screen position, not to the object, so the target must be visible and uncovered for the tap
    /// to reach it.
    /// </summary>
    private void Tap(GameObject target)
    {
        _f.Step();
        var at = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        _f.Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        _f.Step();
    }
}
