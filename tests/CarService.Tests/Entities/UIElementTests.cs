/*
 * Drives interface entities over the event bus and reads the result from the components beside
 * them. The entity tests put an element on screen, add the component to be driven, then the
 * entity, set its Event and call Init before the first message is emitted. Messages find their
 * entity by that Event, and by a custom id where several entities share one. Time moves only
 * through Step, at 30 frames a second, so animated values are checked after a counted number of
 * frames, while forced values and texts are checked without a step. The two theories on the
 * resource counter call its static helpers directly and need no scene objects.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class UIElementTests : EntityFixture
{
    /// <summary>
    /// Makes an initialised bar that listens on UIFillAmount. The Image is added and switched to
    /// the Filled type before Init, and the tests then reach it through the entity's Image
    /// property. The speed is the share of the whole change covered per second, so a change takes 1
    /// / speed seconds whatever its size.
    /// </summary>
    private GEMPUIEntityImage Bar(float speed)
    {
        var rt = ElementAt(0, 0, 300, 40, "bar");
        rt.GameObject.AddComponent<Image>().Type = ImageType.Filled;
        var e = rt.GameObject.AddComponent<GEMPUIEntityImage>();
        e.Event = GEMP.Events.UIFillAmount;
        e.FillLerpSpeed = speed;
        e.Init();
        return e;
    }

    [Fact]
    public void An_image_starts_empty_and_a_fill_of_one_at_speed_two_is_full_after_half_a_second()
    {
        var bar = Bar(2f);
        Assert.Equal(0f, bar.Image!.FillAmount);

        GempWrapper.SetFillAmount(GEMP.Events.UIFillAmount, 1f, force: false);
        // Without force the message only sets the target; the fill moves when frames are stepped,
        // so it is still zero here.
        Assert.Equal(0f, bar.Image.FillAmount);
        Step(6); // 0.2 s
        // Six frames are 0.2 s, and 0.2 s at speed 2 covers 0.4 of the way from 0 to 1.
        Assert.Equal(0.4f, bar.Image.FillAmount, 3);
        Step(9); // 0.5 s
        Assert.Equal(1f, bar.Image.FillAmount, 4);
        // Frames after the end must not push the fill past its target, hence the exact comparison
        // that follows.
        Step(3);
        Assert.Equal(1f, bar.Image.FillAmount);
    }

    [Fact]
    public void A_forced_fill_is_set_at_once_and_a_new_target_animates_from_the_current_fill()
    {
        var bar = Bar(1f);
        GempWrapper.SetFillAmount(GEMP.Events.UIFillAmount, 0.8f, force: true);
        Assert.Equal(0.8f, bar.Image!.FillAmount);
        // A frame after the forced fill shows that no running animation pulls the value away
        // again.
        Step();
        Assert.Equal(0.8f, bar.Image.FillAmount);

        GempWrapper.SetFillAmount(GEMP.Events.UIFillAmount, 0.2f, force: false);
        Step(15); // half of one second
        // Half of the way from 0.8 to 0.2 is 0.8 - 0.6 × 0.5 = 0.5. A fixed rate of one fill unit
        // a second would have given 0.3, so this tells the two readings of the speed apart.
        Assert.Equal(0.5f, bar.Image.FillAmount, 3);
    }

    [Fact]
    public void The_image_takes_colour_whatever_the_type_and_its_native_size()
    {
        var bar = Bar(1f);
        bar.Image!.Sprite = new Sprite(new Texture(64, 32), name: "native");
        // The message names the Pressed colour, yet the image's own Color must change, because the
        // entity applies the colour for that type too.
        new UISetColor_Message(GEMP.Events.UIFillAmount, Color.Red, UISetColor_Message.TypeColor.Pressed).Emit();
        GempWrapper.SetNativeSize(GEMP.Events.UIFillAmount);

        Assert.Equal(Color.Red, bar.Image.Color);
        // The size comes from the 64 by 32 texture and replaces the 300 by 40 given to the element
        // by Bar.
        Assert.Equal(new Vector2(64, 32), bar.Image.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_slider_animates_its_value_from_where_it_stands()
    {
        var rt = ElementAt(0, 100, 300, 40, "slider");
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        var e = rt.GameObject.AddComponent<GEMPUIEntitySlider>();
        e.Event = GEMP.Events.UIFillAmount;
        e.Init();
        Assert.Equal(0.5f, slider.Value);

        GempWrapper.SetFillAmount(GEMP.Events.UIFillAmount, 1f, force: false);
        Step(15);
        // The slider starts from its own 0.5 and not from zero. With the speed left at its
        // default, 15 frames cover half the distance: 0.5 + 0.5 × 0.5 = 0.75.
        Assert.Equal(0.75f, slider.Value, 3);
        GempWrapper.SetFillAmount(GEMP.Events.UIFillAmount, 0f, force: true);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_text_takes_its_text_and_colour()
    {
        var rt = ElementAt(0, 0, 300, 40, "text");
        var text = rt.GameObject.AddComponent<Text>();
        var e = rt.GameObject.AddComponent<GEMPUIEntityText>();
        e.Event = GEMP.Events.UITextOrderList;
        e.Init();

        GempWrapper.SetText(GEMP.Events.UITextOrderList, "150.00");
        new UISetColor_Message(GEMP.Events.UITextOrderList, Color.Green, UISetColor_Message.TypeColor.Image).Emit();
        // A text message sent under the colour event has the right target but the wrong class. It
        // must be ignored, so the text stays "150.00" and the colour stays green.
        GEMP.Emit(GEMP.Events.UISetColor, new UISetText_Message(GEMP.Events.UITextOrderList, "wrong class"));

        Assert.Equal("150.00", text.Value);
        Assert.Equal(Color.Green, text.Color);
    }

    /// <summary>
    /// Amounts are divided by the largest fitting unit, rounded to one decimal, and a zero decimal
    /// is dropped: 1540 is 1.54 thousand and shows as 1.5K, 1560 rounds up to 1.6K, and 1000 shows
    /// as 1K. The largest int, about 2.147 billion, covers the top of the range.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1540, "1.5K")]
    [InlineData(1560, "1.6K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void The_resource_counter_shows_amounts_in_short_form(int amount, string shown) =>
        Assert.Equal(shown, GEMPUIEntityTextResource.ToShortForm(amount));

    /// <summary>
    /// A fraction is accepted only when it is zero: "1540.00" reads as 1540, but "1.5" gives 0 and
    /// not 1. Null, text that is no number, and a number too large for an int give 0 as well,
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("1540", 1540)]
    [InlineData("1540.00", 1540)]
    [InlineData(" 25 ", 25)]
    [InlineData("-3", -3)]
    [InlineData("1.5", 0)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("99999999999", 0)]
    public void Texts_sent_to_a_counter_are_read_as_whole_numbers(string? text, int value) =>
        Assert.Equal(value, GEMPUIEntityTextResource.ParseWholeNumber(text));

    [Fact]
    public void The_counter_follows_its_resource_kind_only_and_pulses()
    {
        var rt = ElementAt(0, 0, 300, 40, "stars");
        var text = rt.GameObject.AddComponent<Text>();
        var tween = rt.GameObject.AddComponent<UIScaleTween>();
        var e = rt.GameObject.AddComponent<GEMPUIEntityTextResource>();
        e.Event = GEMP.Events.UITextOrderList;
        // The kind is given as text, and after Init it must be available as the matching
        // ResourceType value.
        e.StringResourceType = "STARS";
        e.Init();
        Assert.Equal(ResourceManager.ResourceType.STARS, e.ResourceType);

        // Both updates go out on the same event, so the counter has to filter by kind: MONEY
        // leaves the text untouched, and STARS sets it and starts the tween.
        GEMP.Emit(GEMP.Events.UpdateResource, new UpdateResource_Message(ResourceManager.ResourceType.MONEY, 5000, false, true));
        Assert.Equal(string.Empty, text.Value);
        GEMP.Emit(GEMP.Events.UpdateResource, new UpdateResource_Message(ResourceManager.ResourceType.STARS, 1540, false, true));
        Assert.Equal("1.5K", text.Value);
        Assert.True(tween.IsPlaying);

        // Plain texts pass through the same parsing and short form: "2500000.00" is read as
        // 2500000 and shown as 2.5M, while "lots" is read as 0.
        GempWrapper.SetText(GEMP.Events.UITextOrderList, "2500000.00");
        Assert.Equal("2.5M", text.Value);
        GempWrapper.SetText(GEMP.Events.UITextOrderList, "lots");
        Assert.Equal("0", text.Value);
    }

    /// <summary>
    /// Row 0 gives position 1 and row 9 gives 0. The values between are not 1 - row / 9, which
    /// would be 0.44 for row 5 instead of 0.5, so work them out again if the row count or the sizes
    /// change.
    /// </summary>
    [Theory]
    [InlineData(9, 0f)]
    [InlineData(0, 1f)]
    [InlineData(5, 0.5f)]
    [InlineData(7, 0.2f)]
    public void Scrolling_to_an_element_uses_its_row_among_the_content(int row, float position)
    {
        var view = ElementAt(100, 100, 400, 400, "view");
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIFactory.Element("content", view.Transform, new Vector2(400, 1000));
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 0);
        content.Pivot = new Vector2(0, 0);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Unrestricted;
        GEMPUIEntity? target = null;
        for (int i = 0; i < 10; i++)
        {
            // The ten rows share one event and differ only in their custom id, so the id in the
            // scroll message decides which row is meant.
            var e = Entity<GEMPUIEntity>(GEMP.Events.UIOrderElement, i, parent: content.Transform, name: "row" + i);
            if (i == row)
            {
                target = e;
            }
        }

        GEMP.Emit(GEMP.Events.UIEntityScrollToElement, new EntitySetActive_Message(GEMP.Events.UIOrderElement, true, new EntityCustomData(row)));

        Assert.NotNull(target);
        Assert.Equal(position, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Interface_positions_are_answered_in_screen_pixels()
    {
        var rt = ElementAt(120, 300, 10, 10, "spot");
        var e = rt.GameObject.AddComponent<GEMPUIEntity>();
        e.Event = GEMP.Events.UIOrderElement;
        e.Init();
        Step();
        // The recorder must listen before the request, because the answer is sent while the
        // request is being handled; no frame is stepped in between.
        using var bus = new BusRecorder(GEMP.Events.SetTutorialHintStartPosition);

        // The entity was given no custom data, and the id -1 reaches it.
        GempWrapper.ClickTutorialFinger(GEMP.Events.UIOrderElement, -1);

        var p = Assert.IsType<Vector3>(bus.Seen[0].Data);
        Assert.Equal(120f, p.X, 2);
        Assert.Equal(300f, p.Y, 2);
    }

    [Fact]
    public void The_scale_tween_plays_and_resets_on_command()
    {
        var rt = ElementAt(0, 0, 10, 10, "pulse");
        var tween = rt.GameObject.AddComponent<UIScaleTween>();
        var e = rt.GameObject.AddComponent<GEMPUIEntity>();
        e.Event = GEMP.Events.UIOrderElement;
        e.Init();

        new UITween_Message(GEMP.Events.UIOrderElement, true).Emit();
        Step(3);
        Assert.True(tween.IsPlaying);
        Assert.True(rt.Transform.LocalScale.X > 1f);
        // Playing needs frames to show in the scale, but stopping acts at once: the scale is back
        // to one without a further step.
        new UITween_Message(GEMP.Events.UIOrderElement, false).Emit();
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);
    }
}
