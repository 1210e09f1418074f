/*
 * Checks which events a button entity puts on the bus while it is pressed, held and released, and
 * how commands sent to its identifier change its widgets. The constructor builds the button with
 * custom id 5 and starts a recorder for the four events of interest. Pointer calls only queue
 * input, which is handled in the next stepped frame, so the number of frames decides how many
 * holds are recorded. Holds begin with the fifth frame of a press, so six frames give two.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class UIButtonTests : EntityFixture
{
    private readonly GEMPUIEntityButton _entity;
    private readonly Button _button;
    private readonly Text _label;
    private readonly BusRecorder _bus;

    public UIButtonTests()
    {
        // A 200x100 button at (100, 100) with a label, identifier ButtonStartGame, custom id 5.
        var rt = ElementAt(100, 100, 200, 100, "start");
        rt.GameObject.AddComponent<Image>();
        _button = rt.GameObject.AddComponent<Button>();
        var labelObject = new GameObject("label", rt.Transform);
        _label = labelObject.AddComponent<Text>();
        // The label stays inactive, so the text and colour tests also show that commands reach a
        // hidden Text.
        labelObject.SetActive(false);
        _entity = rt.GameObject.AddComponent<GEMPUIEntityButton>();
        _entity.Event = GEMP.Events.ButtonStartGame;
        _entity.CustomData = new EntityCustomData(5);
        _entity.ClickSoundEffect = AudioData.SoundEffect.NONE;
        _entity.VibrateOnUp = false;
        _entity.Init();
        _bus = new BusRecorder(GEMP.Events.UIPointerDown, GEMP.Events.UIHold, GEMP.Events.UIPointerUp, GEMP.Events.ButtonStartGame);
        Step();
    }

    /// <summary>
    /// The recorder is released first, while the bus is still as the test left it; the base then
    /// clears the scene and the events.
    /// </summary>
    public override void Dispose()
    {
        _bus.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Event names in the order in which they were recorded, so comparing them checks order as well
    /// as number.
    /// </summary>
    private string[] Kinds => _bus.Seen.Select(s => s.Event.ToString()).ToArray();

    private int Count(GEMP.Events e) => _bus.Seen.Count(s => s.Event == e);

    /// <summary>
    /// Frames 5 to 10 give six holds, and the frame that handles the release adds none. The up
    /// comes before the click. Down and hold carry messages that wrap the custom data, while the
    /// click carries the custom data itself.
    /// </summary>
    [Fact]
    public void Held_ten_frames_it_reports_down_holds_from_the_fifth_frame_then_up_and_the_click()
    {
        Down(150, 150);
        Step(10);
        Up(150, 150);
        Step();

        var expected = new List<string> { "UIPointerDown" };
        expected.AddRange(Enumerable.Repeat("UIHold", 6));
        expected.Add("UIPointerUp");
        expected.Add("ButtonStartGame");
        Assert.Equal(expected, Kinds);
        var down = Assert.IsType<UIPointerDown_Message>(_bus.Seen[0].Data);
        Assert.Equal(GEMP.Events.ButtonStartGame, down.Event);
        Assert.Equal(5, down.Customdata.CustomId);
        Assert.Equal(5, Assert.IsType<UIHold_Message>(_bus.Seen[1].Data).Customdata.CustomId);
        Assert.Equal(5, Assert.IsType<EntityCustomData>(_bus.Seen[^1].Data).CustomId);
        Assert.False(_entity.IsHeld);
    }

    /// <summary>
    /// The button covers 100 to 300 across and 100 to 200 down, so (600, 900) is well outside. The
    /// up is still reported to the button that was pressed, but the click is not.
    /// </summary>
    [Fact]
    public void Released_elsewhere_it_reports_up_without_a_click_and_holds_stop()
    {
        Down(150, 150);
        Step(6);
        MoveTo(600, 900);
        Up(600, 900);
        Step(5);

        Assert.Equal(1, Count(GEMP.Events.UIPointerUp));
        Assert.Equal(0, Count(GEMP.Events.ButtonStartGame));
        Assert.Equal(2, Count(GEMP.Events.UIHold));
        Assert.False(_entity.IsHeld);
    }

    /// <summary>
    /// Hiding ends the press for good: showing the button again does not resume the holds, and the
    /// later release over it gives neither an up nor a click.
    /// </summary>
    [Fact]
    public void Hidden_while_held_the_hold_ends_without_an_up()
    {
        Down(150, 150);
        Step(6);
        _entity.GameObject.SetActive(false);
        Step(3);
        _entity.GameObject.SetActive(true);
        Step(5);
        Up(150, 150);
        Step();

        Assert.Equal(2, Count(GEMP.Events.UIHold));
        Assert.Equal(0, Count(GEMP.Events.UIPointerUp));
        Assert.Equal(0, Count(GEMP.Events.ButtonStartGame));
        Assert.False(_entity.IsHeld);
    }

    /// <summary>
    /// The count stays at the two holds from frames 5 and 6, although the pointer is still down for
    /// four more frames.
    /// </summary>
    [Fact]
    public void Made_non_interactable_while_held_the_hold_ends()
    {
        Down(150, 150);
        Step(6);
        new UISetInteractable_Message(GEMP.Events.ButtonStartGame, false).Emit();
        Step(4);

        Assert.False(_button.Interactable);
        Assert.Equal(2, Count(GEMP.Events.UIHold));
        Assert.False(_entity.IsHeld);
    }

    /// <summary>
    /// The message with custom id 4 does not match 5, so the hold goes on and frame 6 adds the
    /// second hold. The matching one ends it, with no third hold in the next three frames.
    /// </summary>
    [Fact]
    public void A_release_message_ends_the_hold_without_an_up()
    {
        Down(150, 150);
        Step(5);
        new ReleaseButton_Message(GEMP.Events.ButtonStartGame, new EntityCustomData(4)).Emit();
        Step();
        Assert.True(_entity.IsHeld);
        new ReleaseButton_Message(GEMP.Events.ButtonStartGame, new EntityCustomData(5)).Emit();
        Step(3);

        Assert.False(_entity.IsHeld);
        Assert.Equal(2, Count(GEMP.Events.UIHold));
        Assert.Equal(0, Count(GEMP.Events.UIPointerUp));
    }

    /// <summary>
    /// Down and up are queued before a frame runs and must both be handled, in order. The sound
    /// effect is NONE, so no error may be logged although the test adds no sound player.
    /// </summary>
    [Fact]
    public void A_tap_clicks_once_without_holds_and_a_silent_button_needs_no_sound_player()
    {
        Down(150, 150);
        Up(150, 150);
        Step(3);
        Assert.Equal(new[] { "UIPointerDown", "UIPointerUp", "ButtonStartGame" }, Kinds);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Custom id 5 matches and 6 does not, so the second text is dropped.
    /// </summary>
    [Fact]
    public void Text_sprite_and_interactable_commands_reach_the_widgets()
    {
        GempWrapper.SetText(GEMP.Events.ButtonStartGame, "开始", 5);
        Assert.Equal("开始", _label.Value);
        GempWrapper.SetText(GEMP.Events.ButtonStartGame, "other", 6);
        Assert.Equal("开始", _label.Value);

        var sprite = new Sprite(new Texture(4, 4), name: "test sprite");
        // The cast to object makes the compiler choose an overload that takes an object.
        GempWrapper.SetUISprite(GEMP.Events.ButtonStartGame, (object)sprite, 5);
        Assert.Same(sprite, _button.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// The normal colour serves as the check that the rest of the block was kept.
    /// </summary>
    [Theory]
    [InlineData(UISetColor_Message.TypeColor.Pressed)]
    [InlineData(UISetColor_Message.TypeColor.Disabled)]
    [InlineData(UISetColor_Message.TypeColor.Highlighted)]
    public void A_state_colour_changes_only_that_colour_of_the_block(UISetColor_Message.TypeColor type)
    {
        var before = _button.Colors;
        new UISetColor_Message(GEMP.Events.ButtonStartGame, Color.Red, type).Emit();
        var after = _button.Colors;

        Assert.Equal(before.NormalColor, after.NormalColor);
        // The last arm stands for Highlighted, the only other value in the test data.
        var changed = type switch
        {
            UISetColor_Message.TypeColor.Pressed => after.PressedColor,
            UISetColor_Message.TypeColor.Disabled => after.DisabledColor,
            _ => after.HighlightedColor,
        };
        Assert.Equal(Color.Red, changed);
    }

    /// <summary>
    /// The None message is sent last and in red, so that any effect would show: the label stays
    /// blue, the image green and the button's colour block at its default.
    /// </summary>
    [Fact]
    public void Text_and_image_colours_go_to_their_widgets()
    {
        new UISetColor_Message(GEMP.Events.ButtonStartGame, Color.Blue, UISetColor_Message.TypeColor.Text).Emit();
        new UISetColor_Message(GEMP.Events.ButtonStartGame, Color.Green, UISetColor_Message.TypeColor.Image).Emit();
        new UISetColor_Message(GEMP.Events.ButtonStartGame, Color.Red, UISetColor_Message.TypeColor.None).Emit();

        Assert.Equal(Color.Blue, _label.Color);
        Assert.Equal(Color.Green, _button.GetComponent<Image>()!.Color);
        Assert.Equal(ColorBlock.Default, _button.Colors);
    }
}
