/*
 * Tests how a slider maps pointer positions to values and values back to its fill and handle. The
 * constructor builds a horizontal 400 px track with a range of 0 to 10, so 40 px equal one unit,
 * and adds a listener that collects notified values in _changes. Tests queue pointer events and
 * Step, or set Value directly, then compare the value, the rectangles and the list of
 * notifications.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class SliderTests : UIFixture
{
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        // A 400 px track at x 100..500, y 600..640, with a fill and a handle area covering it.
        var background = ImageAt(100, 600, 400, 40, "slider");
        _slider = background.GameObject.AddComponent<Slider>();
        var fillArea = UIFactory.Stretched("Fill Area", background.Transform);
        _fill = UIFactory.Stretched("Fill", fillArea.Transform);
        _fill.GameObject.AddComponent<Image>();
        var handleArea = UIFactory.Stretched("Handle Area", background.Transform);
        _handle = UIFactory.Element("Handle", handleArea.Transform, new Vector2(40, 0));
        _handle.GameObject.AddComponent<Image>();
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.MinValue = 0f;
        _slider.MaxValue = 10f;
        _slider.OnValueChanged.AddListener(v => _changes.Add(v));
        Step();
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value()
    {
        Down(200, 620);
        Step();
        // The press alone sets the value: (200 - 100) / 400 * 10 = 2.5.
        Assert.Equal(2.5f, _slider.Value, 3);
        MoveTo(400, 630);
        Step();
        Assert.Equal(7.5f, _slider.Value, 3);
        // Beyond the track's right end at 500 the value stays at the maximum.
        MoveTo(900, 630);
        Step();
        Assert.Equal(10f, _slider.Value, 3);
        MoveTo(0, 630);
        // The move and the release share one frame. The move must still count, and the release at
        // the same place must not add a second 0 to the list.
        Up(0, 630);
        Step();
        Assert.Equal(0f, _slider.Value, 3);
        Assert.Equal(new[] { 2.5f, 7.5f, 10f, 0f }, _changes);

        // The drag started at once: no threshold before the value follows.
        Down(300, 620);
        Step();
        MoveTo(304, 620);
        Step();
        // Four pixels are a tenth of a unit: (304 - 100) / 400 * 10 = 5.1.
        Assert.Equal(5.1f, _slider.Value, 3);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        _slider.Value = 2.5f;
        // A quarter of the 400 px track is filled, and the fill is current without a Step.
        RectTransformTests.AssertRect(new Rect(100, 600, 100, 40), _fill.ScreenRect);
        Assert.Equal(200f, _handle.ScreenRect.Center.X, 3);
        _slider.Direction = SliderDirection.RightToLeft;
        // Reversed, the same quarter is measured from the right end: 500 - 100 = 400.
        RectTransformTests.AssertRect(new Rect(400, 600, 100, 40), _fill.ScreenRect);
        Assert.Equal(400f, _handle.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Whole_numbers_round_and_values_clamp()
    {
        _slider.WholeNumbers = true;
        // x 212 maps to 2.8, which rounds to 3.
        Down(212, 620);
        Up(212, 620);
        Step();
        Assert.Equal(3f, _slider.Value);
        _slider.Value = 42f;
        Assert.Equal(10f, _slider.Value);
        // NaN cannot be clamped by ordinary comparison; the expected result is the minimum.
        _slider.Value = float.NaN;
        Assert.Equal(0f, _slider.Value);
        _slider.SetValueWithoutNotify(6f);
        // The 6 is missing because SetValueWithoutNotify changes the value without calling
        // listeners.
        Assert.Equal(new[] { 3f, 10f, 0f }, _changes);
        Assert.Equal(0.6f, _slider.NormalizedValue, 4);
    }

    [Fact]
    public void A_vertical_slider_counts_from_the_bottom()
    {
        var track = ImageAt(600, 200, 40, 400, "vertical");
        var vertical = track.GameObject.AddComponent<Slider>();
        vertical.Direction = SliderDirection.BottomToTop;
        Step();
        Down(620, 500);
        Up(620, 500);
        Step();
        // The track's bottom is y 600, so a press at 500 is 100 / 400 of the way up. The range is
        // left at its defaults here.
        Assert.Equal(0.25f, vertical.Value, 3);
    }

    [Fact]
    public void A_non_interactable_slider_keeps_its_value()
    {
        _slider.Interactable = false;
        Down(200, 620);
        MoveTo(400, 620);
        Step();
        Step();
        // Neither the press nor the move may change the value, and no notification may be sent.
        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
