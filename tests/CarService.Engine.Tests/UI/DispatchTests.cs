/*
 * Checks that event dispatch and canvas tracking hold up when the scene changes around them.
 * Listeners swap screens or throw, and held buttons, canvases and sibling order are destroyed or
 * changed between frames. The tests send input through the fixture and then look at counters, at
 * Events for hits and the pressed object, or at recorded draw calls.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class DispatchTests : UIFixture
{
    [Fact]
    public void A_click_that_swaps_screens_does_not_click_the_new_screen()
    {
        var first = UIFactory.Canvas("First");
        var second = UIFactory.Canvas("Second");
        second.GameObject.SetActive(false);
        // Both buttons cover the same rectangle, so once the screens are swapped the pointer lies
        // over b without having moved.
        var a = ButtonAt(100, 100, 200, 100, "a", first.Transform);
        var b = ButtonAt(100, 100, 200, 100, "b", second.Transform);
        int aClicks = 0, bClicks = 0;
        a.OnClick.AddListener(() =>
        {
            aClicks++;
            first.GameObject.SetActive(false);
            second.GameObject.SetActive(true);
        });
        b.OnClick.AddListener(() => bClicks++);
        Step();
        Down(150, 150);
        Up(150, 150);
        // The extra frames would expose a click that reached the new screen late.
        Step(3);
        Assert.Equal(1, aClicks);
        Assert.Equal(0, bClicks);
        Assert.False(a.IsHeld);
        Down(150, 150);
        Up(150, 150);
        // A fresh tap must work on the new screen, which shows that the first one was not blocked
        // for good.
        Step();
        Assert.Equal(1, bClicks);
    }

    [Fact]
    public void A_button_destroyed_while_held_gets_nothing_more()
    {
        var button = ButtonAt(100, 100, 200, 100);
        int events = 0;
        button.OnReleased.AddListener(() => events++);
        button.OnClick.AddListener(() => events++);
        Step();
        Down(150, 150);
        Step();
        button.GameObject.Destroy();
        Step();
        // The release comes after the button is gone, so neither counted event may fire and the
        // event system must have let go of the pressed object.
        Up(150, 150);
        Step();
        Assert.Equal(0, events);
        Assert.Null(Events.PressedObject);
    }

    [Fact]
    public void Canvases_of_equal_order_hit_and_draw_in_hierarchy_order()
    {
        var under = UIFactory.Canvas("Under");
        var over = UIFactory.Canvas("Over");
        var u = ImageAt(0, 0, 100, 100, "u", under.Transform);
        var o = ImageAt(0, 0, 100, 100, "o", over.Transform);
        Assert.Same(o, Events.Raycast(new Vector2(50, 50)));
        // Moving the canvas to the front of its siblings puts it underneath, and the very next
        // raycast must see the new order without a Step.
        over.Transform.SetAsFirstSibling();
        Assert.Same(u, Events.Raycast(new Vector2(50, 50)));

        var backend = new RecordingBackend();
        u.Color = Color.Red;
        o.Color = Color.Blue;
        Step();
        new RenderQueue().Render(Scene, new DrawContext(backend, 720, 1280));
        // The last fill is the one on top. Red belongs to u, so drawing agrees with the raycast
        // above.
        Assert.Equal(Color.Red, backend.Calls.Last(c => c.Kind == "fill").Color);
    }

    [Fact]
    public void A_destroyed_canvas_leaves_the_event_system()
    {
        var extra = UIFactory.Canvas("Extra", 4);
        ImageAt(0, 0, 100, 100, "x", extra.Transform);
        Assert.Contains(extra, Events.Canvases);
        extra.GameObject.Destroy();
        Step();
        Assert.DoesNotContain(extra, Events.Canvases);
        Assert.Null(Events.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var old = EngineLog.Sink;
        var lines = new List<string>();
        // The sink is static and shared, so the old one is put back in the finally block even when
        // an assertion fails.
        EngineLog.Sink = (_, l) => lines.Add(l);
        try
        {
            var button = ButtonAt(100, 100, 200, 100);
            int after = 0;
            button.OnClick.AddListener(() => throw new InvalidOperationException("bad listener"));
            button.OnClick.AddListener(() => after++);
            Step();
            Down(150, 150);
            Up(150, 150);
            Step();
            // The throwing listener was added first, so this count reaches 1 only if the exception
            // is caught before the next listener runs.
            Assert.Equal(1, after);
            Assert.Contains(lines, l => l.Contains("bad listener"));
        }
        finally
        {
            EngineLog.Sink = old;
        }
    }
}
