/*
 * Tests text layout and drawing: wrapping, best fit, alignment, and the cases that draw nothing.
 * Layout tests read Layout, PreferredSize or UsedFontSize directly after setting properties, so
 * those must be up to date without a Step. Drawing tests go through DrawnLines, which renders the
 * scene into a RecordingBackend and returns the recorded text calls.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class TextTests : UIFixture
{
    private readonly RecordingBackend _backend = new();
    private readonly DrawContext _context;

    public TextTests() => _context = new DrawContext(_backend, 720, 1280);

    private Text TextAt(float x, float y, float w, float h, string value, float size = 32f)
    {
        var rt = Place(Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(x, y), new(w, h), "text");
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    /// <summary>
    /// Steps first so the scene is current, then clears the backend so the result holds this render
    /// alone. ToList copies the calls because the backend reuses its array.
    /// </summary>
    private List<RecordingBackend.Call> DrawnLines()
    {
        Step();
        _backend.Reset();
        new RenderQueue().Render(Scene, _context);
        return _backend.Calls.Where(c => c.Kind == "text").ToList();
    }

    [Fact]
    public void Wrapping_breaks_to_the_width_and_overflow_keeps_one_line()
    {
        var text = TextAt(0, 0, 200, 400, "加油站 洗车 轮胎 电池 车窗 座椅");
        Assert.True(text.Layout.Lines.Count > 1);
        // The extra hundredth allows for float rounding in the measured width.
        Assert.True(text.PreferredSize.X <= 200.01f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The box is still 200 wide; overflow mode ignores it and lets the line run past the edge.
        Assert.Single(text.Layout.Lines);
        Assert.True(text.PreferredSize.X > 200f);
    }

    [Theory]
    [InlineData("去商店买一个新的工位吧。", '。')]
    [InlineData("点一下按钮，再点一下！", '！')]
    [InlineData("倒入目标颜色（红色）", '）')]
    public void A_wrapped_Chinese_line_never_starts_with_a_closing_mark(string value, char mark)
    {
        // Boxes from two characters wide up put the wrap at every place in turn, the closing mark included.
        for (float w = 72f; w <= 400f; w += 4f)
        {
            var text = TextAt(0, 0, w, 800, value);
            var lines = text.Layout.Lines;
            // Starts at the second line, since the first one does not begin at a wrap.
            for (int i = 1; i < lines.Count; i++)
            {
                Assert.False(lines[i].Text.Length > 0 && lines[i].Text[0] == mark, $"width {w}: line {i} starts with {mark}");
            }

            // Joining the lines must give back the input, so moving a mark to another line may not
            // lose or repeat a character.
            Assert.Equal(value, string.Concat(lines.Select(l => l.Text)));
            // Removes the text before the next width is tried, so they do not pile up on the
            // canvas.
            text.GameObject.Destroy();
        }
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        var text = TextAt(0, 0, 150, 40, "1,234,567.00");
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 60;
        // The upper limit of 59 is below MaxSize, which shows the size really was reduced.
        Assert.InRange(text.UsedFontSize, 8f, 59f);
        Assert.True(text.PreferredSize.X <= 150.01f && text.PreferredSize.Y <= 40.01f);

        // Short text in the same box uses a larger size.
        float small = text.UsedFontSize;
        text.Value = "1";
        // The used size must be worked out again when the value changes, and may grow as well as
        // shrink.
        Assert.True(text.UsedFontSize > small);
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle_and_colour_applies()
    {
        var text = TextAt(100, 100, 400, 100, "OK");
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.Red;
        var line = Assert.Single(DrawnLines());
        float width = text.PreferredSize.X;
        // The box spans 100..500, so its centre is 300 and the line starts half its width before
        // that. Vertically the centre is 150.
        Assert.Equal(300f - (width / 2f), line.A.X, 1);
        Assert.Equal(150f - (text.PreferredSize.Y / 2f), line.A.Y, 1);
        Assert.Equal(Color.Red, line.Color);
        Assert.Equal("OK", line.Text);

        text.Alignment = TextAnchor.LowerRight;
        line = Assert.Single(DrawnLines());
        // Right alignment ends the line at the box's right edge, 500, so it starts one width
        // earlier.
        Assert.Equal(500f - width, line.A.X, 1);
    }

    [Fact]
    public void An_empty_or_clear_text_draws_nothing_and_texts_let_presses_through()
    {
        var text = TextAt(0, 0, 400, 100, string.Empty);
        Assert.Empty(DrawnLines());
        text.Value = null!;
        // Assigning null is accepted and reads back as an empty string.
        Assert.Equal(string.Empty, text.Value);
        text.Value = "x";
        text.Color = Color.Clear;
        Assert.Empty(DrawnLines());
        // The point lies inside the text's box, yet the raycast finds nothing there.
        Assert.Null(Events.Raycast(new Vector2(10, 10)));
    }
}
