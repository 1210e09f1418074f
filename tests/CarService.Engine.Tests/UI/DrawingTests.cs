/*
 * Checks what interface graphics send to the drawing backend, in which order and at which screen
 * coordinates. The tests arrange images and canvases, call Draw, and then filter the recorded
 * calls by kind, such as "fill", "quad" or "clip". Draw runs one frame first, so input and changed
 * properties are taken in before the render. The constructor registers a 40 by 20 test sprite in
 * the static Art store, which Dispose clears again.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class DrawingTests : UIFixture, IDisposable
{
    private readonly RecordingBackend _backend = new();
    private readonly DrawContext _context;
    private readonly RenderQueue _queue = new();

    public DrawingTests()
    {
        _context = new DrawContext(_backend, 720, 1280);
        var texture = new Texture(40, 20, "tex/panel");
        // The tests rely on these numbers: the 2:1 shape for the aspect test, the native size for
        // SetNativeSize and the border for slicing.
        Art.Register("test/panel", new Sprite(texture, name: "test/panel") { Border = new Vector4(5, 5, 5, 5) });
    }

    public void Dispose() => Art.Clear();

    private List<RecordingBackend.Call> Draw()
    {
        Step();
        _backend.Reset();
        _queue.Render(Scene, _context);
        // Returns a list of its own, so a later Draw that resets the backend does not change
        // results already taken.
        return _backend.Calls.ToList();
    }

    [Fact]
    public void Children_draw_over_parents_and_canvases_by_sort_order()
    {
        // This canvas is drawn last because of its order 3; with -3 below it moves behind the
        // fixture's canvas.
        var top = UIFactory.Canvas("Top", sortOrder: 3);
        ImageAt(0, 0, 10, 10, "blue", top.Transform).Color = Color.Blue;
        var parent = ImageAt(0, 0, 100, 100, "red");
        parent.Color = Color.Red;
        ImageAt(0, 0, 10, 10, "green", parent.Transform).Color = Color.Green;
        // Within a canvas the parent's fill comes before the child's, so green covers red.
        var colors = Draw().Where(c => c.Kind == "fill").Select(c => c.Color).ToList();
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, colors);

        top.SortOrder = -3;
        colors = Draw().Where(c => c.Kind == "fill").Select(c => c.Color).ToList();
        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green }, colors);
    }

    [Fact]
    public void Images_draw_in_their_screen_rectangle_with_scale()
    {
        var image = ImageAt(100, 200, 50, 40);
        var fill = Assert.Single(Draw(), c => c.Kind == "fill");
        Assert.Equal(new Vector2(100, 200), fill.A);
        Assert.Equal(new Vector2(150, 240), fill.B);

        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(125, 220);
        image.Transform.LocalScale = new Vector3(2, 2, 1);
        fill = Assert.Single(Draw(), c => c.Kind == "fill");
        // The image now scales about its centre (125, 220): 50 by 40 doubled is 100 by 80, so it
        // runs from (75, 180) to (175, 260).
        Assert.Equal(new Vector2(75, 180), fill.A);
        Assert.Equal(new Vector2(175, 260), fill.B);
    }

    [Fact]
    public void Sprites_sliced_and_filled_images_use_the_sprite()
    {
        var image = ImageAt(0, 0, 100, 100);
        image.SpriteName = "test/panel";
        Assert.Single(Draw(), c => c.Kind == "quad" && c.Text == "tex/panel");

        image.Type = ImageType.Sliced;
        // The borders cut the sprite into four corners, four edges and a centre, one quad for
        // each.
        Assert.Equal(9, Draw().Count(c => c.Kind == "quad"));

        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        var quad = Assert.Single(Draw(), c => c.Kind == "quad");
        // Half of the 100-unit width is shown, as a shorter quad and without a mask.
        Assert.Equal(50f, quad.B.X - quad.A.X, 3);

        image.FillMethod = FillMethod.Radial360;
        // A radial shape is not a rectangle, so it is first filled into a mask, then the sprite's
        // quad is drawn through that mask, and then the mask is ended.
        Assert.Equal(new[] { "mask", "fill", "masked", "quad", "endmask" }, Draw().Select(c => c.Kind));

        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside()
    {
        var image = ImageAt(0, 0, 100, 100);
        image.SpriteName = "test/panel";
        image.PreserveAspect = true;
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(50, 50);
        var quad = Assert.Single(Draw(), c => c.Kind == "quad");
        // The 40 by 20 sprite grows by the smaller of 100/40 = 2.5 and 100/20 = 5, giving 100 by
        // 50. The 50 units left over are split evenly, so the quad starts at y = 25.
        Assert.Equal(100f, quad.B.X - quad.A.X, 3);
        Assert.Equal(50f, quad.B.Y - quad.A.Y, 3);
        Assert.Equal(25f, quad.A.Y, 3);
    }

    [Fact]
    public void A_missing_sprite_is_reported_once_and_draws_nothing()
    {
        var errors = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (level, line) => errors.Add(line);
        try
        {
            var image = ImageAt(0, 0, 100, 100);
            image.SpriteName = "test/none";
            Assert.DoesNotContain(Draw(), c => c.Kind is "quad" or "fill");
            // A second frame with the name still missing must not add a second error line.
            Draw();
            Assert.Single(errors, e => e.Contains("test/none"));
        }
        finally
        {
            EngineLog.Sink = old;
        }
    }

    [Fact]
    public void Canvas_groups_fade_and_masks_clip_their_subtrees()
    {
        var panel = ImageAt(0, 0, 200, 200, "panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        ImageAt(0, 0, 10, 10, "child", panel.Transform);
        var fills = Draw().Where(c => c.Kind == "fill").ToList();
        // The group's alpha reaches the panel it sits on as well as the child.
        Assert.All(fills, f => Assert.Equal(0.5f, f.Color.A, 4));
        group.Alpha = 0f;
        // At zero alpha the fills are left out entirely, not drawn with a transparent colour.
        Assert.DoesNotContain(Draw(), c => c.Kind == "fill");

        group.Alpha = 1f;
        panel.GameObject.AddComponent<RectMask2D>();
        // The panel's own fill comes before the clip, so the mask limits only what lies beneath
        // the panel in the hierarchy.
        Assert.Equal(new[] { "fill", "clip", "fill", "unclip" }, Draw().Select(c => c.Kind));
    }

    [Fact]
    public void A_pressed_button_draws_with_its_pressed_tint()
    {
        var button = ButtonAt(0, 0, 100, 100);
        var colors = button.Colors;
        colors.FadeDuration = 0f;
        colors.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.Colors = colors;
        Down(50, 50);
        // Draw steps just once, so the press must be handled and the tint applied within that same
        // frame; the zero fade makes this possible.
        var fill = Assert.Single(Draw(), c => c.Kind == "fill");
        Assert.Equal(0.5f, fill.Color.R, 4);
    }
}
