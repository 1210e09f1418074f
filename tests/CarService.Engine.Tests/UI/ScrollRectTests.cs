/*
 * Tests scrolling by drag, fling, wheel and direct assignment. The constructor builds a 400 px
 * viewport over a 1200 px column, so the content's y runs from 0 at the top to 400 - 1200 = -800
 * at the end. Pointer and wheel input is queued and takes effect in the following Step, after
 * which tests read ContentY or the normalised position, which runs the other way, from 1 at the
 * top to 0. Tests that need exact offsets switch Inertia off so nothing drifts after release.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Button _item;

    public ScrollRectTests()
    {
        // A 400x400 viewport at (160, 440) showing the top of a 400x1200 column.
        var view = ImageAt(160, 440, 400, 400, "Scroll View");
        view.Color = Color.Clear;
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        // The top anchors and top pivot make an anchored y of 0 mean that the content's top meets
        // the viewport's top.
        _content = Place(view.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 1200), "Content");
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _item = ButtonAt(50, 50, 300, 100, "Row", _content.Transform);
        Step();
    }

    /// <summary>
    /// Zero is the top and negative values are further down; a positive value means the content is
    /// pulled past its top.
    /// </summary>
    private float ContentY => _content.AnchoredPosition.Y;

    [Fact]
    public void The_viewport_clips_and_starts_at_the_top()
    {
        Assert.NotNull(_scroll.GetComponent<RectMask2D>());
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        var below = ButtonAt(50, 700, 300, 100, "Hidden row", _content.Transform);
        // The row starts 700 px down the column, beyond the 400 px view, so it must not be hit
        // even though its rectangle contains this point.
        Assert.Null(Events.Raycast(new Vector2(300, 440 + 720)));
        _scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the 800 px range moves the row up by 400, which brings the same spot of it
        // inside the view.
        Assert.Same(below.TargetGraphic, Events.Raycast(new Vector2(300, 440 + 720 - 400)));
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_after_the_threshold()
    {
        _scroll.Inertia = false;
        Down(300, 800);
        Step();
        MoveTo(300, 790);
        Step();
        MoveTo(300, 500);
        Step();
        Assert.True(_scroll.IsDragging);
        // The first 10 px, from 800 to 790, do not move the content, so the offset is 500 - 790 =
        // -290 and not -300.
        Assert.Equal(-290f, ContentY, 2);
        Up(300, 500);
        Step(10);
        Assert.False(_scroll.IsDragging);
        Assert.Equal(-290f, ContentY, 2);
        Assert.Equal(1f - (290f / 800f), _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        _scroll.MovementType = MovementType.Clamped;
        _scroll.Inertia = false;
        // Pulling down while already at the top must leave the content at 0.
        Drag(new Vector2(300, 500), new Vector2(300, 800), 5);
        Assert.Equal(0f, ContentY, 2);
        // One drag covers at most 390 px, so two reach no more than 780 of the 800 px range; the
        // third pushes against the end.
        Drag(new Vector2(300, 830), new Vector2(300, 440), 5);
        Drag(new Vector2(300, 830), new Vector2(300, 440), 5);
        Drag(new Vector2(300, 830), new Vector2(300, 440), 5);
        Assert.Equal(-800f, ContentY, 2);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_stretches_less_than_the_pointer_and_springs_back()
    {
        _scroll.Inertia = false;
        Down(300, 500);
        Step();
        MoveTo(300, 520);
        Step();
        MoveTo(300, 720);
        Step();
        // The pointer travels 200 px after the first move. The content must follow, but by less
        // than that.
        Assert.InRange(ContentY, 1f, 199f);
        Up(300, 720);
        // Sixty frames are two seconds, time for the spring to bring the content back.
        Step(60);
        Assert.Equal(0f, ContentY, 2);
    }

    [Fact]
    public void A_fling_keeps_moving_slows_and_settles_inside()
    {
        Drag(new Vector2(300, 800), new Vector2(300, 500), 3);
        float atRelease = ContentY;
        Step();
        Assert.True(ContentY < atRelease);
        Step(300);
        // Velocity must become exactly zero, not just small, for the scroll to count as settled.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(ContentY, -800.01f, 0.01f);
    }

    [Fact]
    public void Setting_the_normalised_position_moves_the_content()
    {
        var seen = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(seen.Add);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(-400f, ContentY, 2);
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(-800f, ContentY, 2);
        Step();
        // The listener hears nothing until the Step, then gets one call with the final position,
        // although two values were set before it.
        Assert.Single(seen);
        Assert.Equal(0f, seen[0].Y, 3);
        Step(3);
        Assert.Single(seen);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_and_a_drag_from_it_scrolls_instead()
    {
        int clicks = 0, releases = 0;
        _item.OnClick.AddListener(() => clicks++);
        _item.OnReleased.AddListener(() => releases++);
        Down(300, 540);
        // Press and release arrive in the same frame and must still count as a click.
        Up(300, 540);
        Step();
        Assert.Equal(1, clicks);

        Drag(new Vector2(300, 540), new Vector2(300, 480), 4);
        Assert.Equal(1, clicks);
        // The scroll takes the press over, so the button reports a release, its second, without a
        // click.
        Assert.Equal(2, releases);
        Assert.True(ContentY < 0f);
    }

    [Fact]
    public void Content_smaller_than_the_view_rests_at_the_top()
    {
        // At 300 px the content is shorter than the 400 px view, so there is nothing to scroll and
        // it must return to 0.
        _content.SizeDelta = new Vector2(0, 300);
        _scroll.Inertia = false;
        Drag(new Vector2(300, 800), new Vector2(300, 600), 4);
        Step(60);
        Assert.Equal(0f, ContentY, 2);
    }

    [Fact]
    public void The_mouse_wheel_over_the_view_scrolls_it_and_stops_at_its_ends()
    {
        _scroll.MovementType = MovementType.Clamped;
        // The wheel acts on what is under the pointer, so the pointer is moved over the view, x
        // 160..560 and y 440..840, a frame earlier.
        MoveTo(300, 600);
        Step();
        Input.AddWheel(-2f); // two steps towards the player: further down the list
        Step();
        Assert.Equal(-2f * _scroll.WheelStep, ContentY, 2);

        Input.AddWheel(5f); // back up, past the top: it stops at the top
        Step();
        Assert.Equal(0f, ContentY, 2);

        // Away from the view the wheel moves nothing.
        MoveTo(700, 100);
        Step();
        // Scrolling down is the direction in which the content could move from the top, so staying
        // at 0 shows the wheel was ignored.
        Input.AddWheel(-2f);
        Step();
        Assert.Equal(0f, ContentY, 2);
    }
}
