/*
 * Renders whole scenes and checks which object ends up at chosen pixels. A test builds a camera
 * and coloured squares, Render draws the active scene into a 720 by 1280 target, and the probes
 * rely on 100 pixels per world unit around (360, 640). CanvasBox tests the pass that draws in
 * canvas pixels, and Faulty tests that one failing renderer cannot spoil the others. The tests
 * share the static Scene.Active, which the constructor replaces and Dispose clears.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>The render queue over a scene: world placement through the camera, sorting, masks, canvas pass.</summary>
public sealed class SceneRenderingTests : IDisposable
{
    private static readonly Color Background = Color.FromBytes(0, 0, 0);

    public SceneRenderingTests()
    {
        new Scene("render test");
        Time.Reset();
    }

    public void Dispose() => Scene.Active?.Clear();

    /// <summary>
    /// Standing at x = 0, y = 0 puts the world origin on pixel (360, 640). Tests that need only its
    /// presence ignore the returned camera.
    /// </summary>
    private static Camera MakeCamera()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>
    /// Creates a root object, so the order of the calls is also the hierarchy order that settles
    /// ties in sorting.
    /// </summary>
    private static ShapeRenderer Square(string name, Vector3 position, Color color, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Size = new Vector2(size, size);
        shape.Color = color;
        return shape;
    }

    private static RenderTarget Render()
    {
        var target = new RenderTarget(720, 1280);
        target.Render(Scene.Active!);
        return target;
    }

    [Fact]
    public void World_units_are_100_canvas_pixels_with_y_up_around_the_camera()
    {
        MakeCamera();
        Square("right and up", new Vector3(2f, 3f, 0f), Color.FromBytes(255, 0, 0), 0.5f);
        using var target = Render();

        // World (2, 3) is canvas (360 + 200, 640 - 300).
        Assert.Equal(Color.FromBytes(255, 0, 0), target.GetPixel(560, 340));
        // The 50-pixel square spans x 535 to 585 and y 315 to 365, so this is just inside its top
        // left corner, and (560, 370) is just below it.
        Assert.Equal(Color.FromBytes(255, 0, 0), target.GetPixel(536, 316));
        Assert.Equal(Background, target.GetPixel(560, 370));
        // This is where the square would land if y pointed down: 640 + 300.
        Assert.Equal(Background, target.GetPixel(560, 940));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "second")]   // same layer and order: hierarchy order, the later one on top
    [InlineData(0, 5, 0, 0, "first")]    // higher order on top
    [InlineData(1, 0, 0, 9, "first")]    // higher layer beats any order
    [InlineData(0, 0, 0, 1, "second")]
    public void Sorting_layer_then_order_then_hierarchy_decides_what_is_on_top(int layerA, int orderA, int layerB, int orderB, string winner)
    {
        MakeCamera();
        // Both squares cover the same area, so the centre pixel shows whichever was drawn last.
        var first = Square("first", Vector3.Zero, Color.FromBytes(255, 0, 0));
        var second = Square("second", Vector3.Zero, Color.FromBytes(0, 0, 255));
        first.SortingLayer = layerA;
        first.SortingOrder = orderA;
        second.SortingLayer = layerB;
        second.SortingOrder = orderB;
        using var target = Render();

        var expected = winner == "first" ? first.Color : second.Color;
        Assert.Equal(expected, target.GetPixel(360, 640));
    }

    [Fact]
    public void A_child_is_drawn_after_its_parent_at_equal_order()
    {
        MakeCamera();
        var parent = Square("parent", Vector3.Zero, Color.FromBytes(255, 0, 0));
        var child = Square("child", Vector3.Zero, Color.FromBytes(0, 255, 0), 0.5f);
        child.Transform.SetParent(parent.Transform, false);
        // A root that follows the parent in the hierarchy. It spans x 610 to 710, clear of both
        // probes.
        Square("later root", new Vector3(3f, 0f, 0f), Color.White);
        using var target = Render();

        Assert.Equal(Color.FromBytes(0, 255, 0), target.GetPixel(360, 640));
        // Pixel 400 is on the parent (310 to 410) but off the child (335 to 385), which shows that
        // the parent was drawn as well.
        Assert.Equal(Color.FromBytes(255, 0, 0), target.GetPixel(360 + 40, 640));
    }

    [Fact]
    public void Hidden_disabled_and_inactive_renderers_are_not_drawn()
    {
        MakeCamera();
        // Three separate switches are tested: the renderer's Visible, the component's Enabled and
        // the object's active state. The squares sit at x 160, 360 and 560, one for each probe.
        Square("hidden", new Vector3(-2, 0, 0), Color.White).Visible = false;
        Square("disabled", new Vector3(0, 0, 0), Color.White).Enabled = false;
        Square("inactive", new Vector3(2, 0, 0), Color.White).GameObject.SetActive(false);
        using var target = Render();

        Assert.Equal(Background, target.GetPixel(160, 640));
        Assert.Equal(Background, target.GetPixel(360, 640));
        Assert.Equal(Background, target.GetPixel(560, 640));
    }

    [Fact]
    public void A_sprite_mask_shows_its_children_only_inside_it()
    {
        MakeCamera();
        var maskObject = new GameObject("mask");
        var mask = maskObject.AddComponent<SpriteMask>();
        mask.Size = new Vector2(1f, 1f);
        // The child spans 210 to 510 and the mask 310 to 410, so the probes 120 pixels from the
        // centre lie on the child and can be hidden only by the mask.
        var inside = Square("masked", Vector3.Zero, Color.FromBytes(0, 255, 0), 3f);
        inside.Transform.SetParent(maskObject.Transform, false);
        using var target = Render();

        Assert.Equal(Color.FromBytes(0, 255, 0), target.GetPixel(360, 640));
        Assert.Equal(Color.FromBytes(0, 255, 0), target.GetPixel(400, 680));
        Assert.Equal(Background, target.GetPixel(360 + 120, 640));
        Assert.Equal(Background, target.GetPixel(360, 640 - 120));
    }

    /// <summary>
    /// The Space override moves this renderer to the canvas pass, where Box is read in canvas
    /// pixels with y down and no camera is involved.
    /// </summary>
    private sealed class CanvasBox : Renderer
    {
        public override RenderSpace Space => RenderSpace.Canvas;

        public Rect Box { get; set; }

        public override void Render(DrawContext context) => context.FillRect(Box, Color.FromBytes(255, 255, 0));
    }

    [Fact]
    public void Canvas_renderers_draw_in_canvas_pixels_over_the_world()
    {
        MakeCamera();
        var world = Square("world", Vector3.Zero, Color.FromBytes(255, 0, 0), 4f);
        // The layers are set against the expected result, 100 for the world and -100 for the
        // canvas. The box must still win, since the pass comes before any sorting layer.
        world.SortingLayer = 100;
        var ui = new GameObject("ui").AddComponent<CanvasBox>();
        ui.Box = new Rect(300, 600, 40, 20);
        ui.SortingLayer = -100;
        using var target = Render();

        Assert.Equal(Color.FromBytes(255, 255, 0), target.GetPixel(300, 600));
        Assert.Equal(Color.FromBytes(255, 255, 0), target.GetPixel(339, 619));
        // The box ends at x 339 and y 619, so this is the first pixel past its corner, where the
        // world square (160 to 560) shows again.
        Assert.Equal(Color.FromBytes(255, 0, 0), target.GetPixel(340, 620));
    }

    private sealed class Faulty : Renderer
    {
        public override void Render(DrawContext context)
        {
            // The clip is left pushed when the exception is thrown. Unless the queue unwinds it,
            // later renderers would be confined to a single pixel in the corner.
            context.PushClip(new Rect(0, 0, 1, 1));
            throw new InvalidOperationException("broken renderer");
        }
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_rest_still_draw()
    {
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        // The sink is static, so the old one is kept and put back in the finally block even when
        // an assertion fails.
        EngineLog.Sink = (_, line) => lines.Add(line);
        try
        {
            MakeCamera();
            new GameObject("faulty").AddComponent<Faulty>();
            // Created after the faulty object with equal layer and order, so it is drawn after the
            // failure.
            Square("after", Vector3.Zero, Color.FromBytes(0, 0, 255));
            using var target = Render();

            Assert.Equal(Color.FromBytes(0, 0, 255), target.GetPixel(360, 640));
            Assert.Contains(lines, l => l.Contains("broken renderer", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }

    [Fact]
    public void A_failing_renderer_inside_a_mask_does_not_break_the_group()
    {
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, line) => lines.Add(line);
        try
        {
            MakeCamera();
            var maskObject = new GameObject("mask");
            maskObject.AddComponent<SpriteMask>().Size = new Vector2(1f, 1f);
            var faulty = new GameObject("faulty");
            faulty.AddComponent<Faulty>();
            faulty.Transform.SetParent(maskObject.Transform, false);
            var after = Square("after", Vector3.Zero, Color.FromBytes(0, 255, 0), 3f);
            after.Transform.SetParent(maskObject.Transform, false);
            var outside = Square("outside", new Vector3(2.5f, 0f, 0f), Color.FromBytes(0, 0, 255), 0.5f);
            // The higher order draws this square after the mask group. Its blue at x 610 therefore
            // shows that the mask was closed properly despite the failure inside it.
            outside.SortingOrder = 1;
            using var target = Render();

            Assert.Equal(Color.FromBytes(0, 255, 0), target.GetPixel(380, 660));
            Assert.Equal(Background, target.GetPixel(360 + 120, 640));
            Assert.Equal(Color.FromBytes(0, 0, 255), target.GetPixel(360 + 250, 640));
            // The failure gives exactly one line; a mask or clip left unbalanced must not add
            // errors of its own.
            Assert.Single(lines);
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }
}
