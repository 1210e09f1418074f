/*
 * Checks interface widgets that depend on art, pointer input or scrolling. Pointer events are
 * queued on Input and take effect in the next Step, so each is followed by a step before its
 * result is read or used. Messages to entities go over the bus, and a BusRecorder catches what the
 * scroll reporter sends back.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class UIWidgetTests : EntityFixture
{
    [Fact]
    public void An_image_shows_art_by_name_and_a_missing_name_is_logged()
    {
        Art.Register("test/icon", new Sprite(new Texture(4, 4), name: "test/icon"));
        var rt = ElementAt(0, 0, 50, 50, "icon");
        var image = rt.GameObject.AddComponent<Image>();
        var e = rt.GameObject.AddComponent<GEMPUIEntityImage>();
        e.Event = GEMP.Events.UISpriteOrderMinigameIcon;
        e.Init();

        GempWrapper.SetUISprite(GEMP.Events.UISpriteOrderMinigameIcon, "test/icon");
        Assert.Equal("test/icon", image.Sprite!.Name);
        // An unknown name must keep the sprite already shown and log one error. The single entry
        // in Errors also proves that the known name logged nothing.
        GempWrapper.SetUISprite(GEMP.Events.UISpriteOrderMinigameIcon, "test/missing_icon");
        Assert.Equal("test/icon", image.Sprite!.Name);
        Assert.Single(Errors);
    }

    [Fact]
    public void The_multi_image_button_tints_all_its_graphics()
    {
        var rt = ElementAt(100, 100, 200, 100, "multi");
        var back = rt.GameObject.AddComponent<Image>();
        var icon = ElementAt(10, 10, 20, 20, "icon", rt.Transform).GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<MultiImageButton>();
        var colors = button.Colors;
        colors.PressedColor = Color.Red;
        // Without a fade the tint is complete in the frame that handles the press; with one, the
        // single step below would meet a colour in between.
        colors.FadeDuration = 0f;
        button.Colors = colors;
        Step();

        Input.Enqueue(PointerEventKind.Down, new Vector2(150, 150));
        Step();

        Assert.Equal(Color.Red, back.CurrentTint);
        // The icon is a separate child graphic, so its tint shows that the button colours more
        // than its own image.
        Assert.Equal(Color.Red, icon.CurrentTint);
        Input.Enqueue(PointerEventKind.Up, new Vector2(150, 150));
        Step();
        Assert.Equal(Color.White, icon.CurrentTint);
    }

    [Fact]
    public void A_scroll_reporter_sends_the_content_position_with_its_custom_id()
    {
        var view = ElementAt(100, 100, 400, 400, "list");
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIFactory.Element("content", view.Transform, new Vector2(400, 1200));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.Zero;
        content.Pivot = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        var e = view.GameObject.AddComponent<GEMPUIScrollEntity>();
        e.Event = GEMP.Events.UIShopScreen;
        e.CustomData = new EntityCustomData(8);
        e.Init();
        // This step comes before the recorder is attached, so reports from the first frame are not
        // recorded.
        Step();
        using var bus = new BusRecorder(GEMP.Events.ScrollUpdate);

        scroll.VerticalNormalizedPosition = 0.5f;
        Step();

        // Takes the latest report, since the test does not fix how many are sent. Its ScrollId is
        // the custom id 8 given to the entity, which lets a receiver tell several lists apart.
        var m = Assert.IsType<ScrollUpdate_Message>(bus.Seen[^1].Data);
        Assert.Equal(8, m.ScrollId);
        Assert.Equal(content.AnchoredPosition, m.NewPosition);
    }

    [Fact]
    public void An_element_follows_the_pointer()
    {
        var rt = ElementAt(0, 0, 20, 20, "finger");
        var e = rt.GameObject.AddComponent<GEMPUIEntity>();
        e.Event = GEMP.Events.UIOrderElement;
        e.Init();
        Input.Enqueue(PointerEventKind.Move, new Vector2(200, 300));
        // The pointer must have moved before the message is sent, because the message carries no
        // position of its own.
        Step();

        new UISetMousePosition_Message(GEMP.Events.UIOrderElement).Emit();
        Step();

        Assert.Equal(200f, rt.ScreenPosition.X, 1);
        Assert.Equal(300f, rt.ScreenPosition.Y, 1);
    }
}
