/*
 * Checks that a settled interface frame, stepping and drawing included, allocates no managed
 * memory. The test builds one busy screen, warms it up, then compares the thread's allocation
 * counter before and after 300 frames. It does so twice: first while a slider is dragged, then
 * while a button is held. The local Frame function drives both runs, and DrawCanvases records the
 * drawing into the backend that Frame has just reset.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class AllocationTests : UIFixture, IDisposable
{
    /// <summary>
    /// Art is static, so the sprite registered by the test would otherwise stay visible to later
    /// tests.
    /// </summary>
    public void Dispose() => Art.Clear();

    /// <summary>The canvas pass as the render queue runs it, without the queue's own sorting.</summary>
    private void DrawCanvases(DrawContext context)
    {
        context.BeginCanvasSpace();
        var canvases = Events.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRendered)
            {
                RenderQueue.DrawOne(context, canvases[i], RenderSpace.Canvas);
            }
        }
    }

    [Fact]
    public void A_steady_frame_with_widgets_allocates_nothing()
    {
        Art.Register("test/round", new Sprite(new Texture(8, 8, "tex/round"), name: "test/round") { Border = new Vector4(2, 2, 2, 2) });
        var backend = new RecordingBackend();
        var context = new DrawContext(backend, 720, 1280);

        // A panel with a sliced frame, a radial gauge, a held button, a slider being dragged and a scroll list.
        var panel = ImageAt(0, 0, 720, 1280, "panel");
        panel.SpriteName = "test/round";
        panel.Type = ImageType.Sliced;
        var gauge = ImageAt(20, 20, 100, 100, "gauge");
        gauge.SpriteName = "test/round";
        gauge.Type = ImageType.Filled;
        gauge.FillAmount = 0.4f;
        var button = ButtonAt(200, 20, 200, 80, "button");
        button.Transition = Transition.ColorTint | Transition.PressScale;
        int held = 0;
        button.OnHeld.AddListener(() => held++);
        // The label is added only when the default font file is present, so the test still runs
        // without it, just with no text in the measured frames.
        if (AssetPaths.Exists(Font.DefaultFile))
        {
            var label = UIFactory.Text("label", button.Transform, Vector2.Zero, "确定 OK");
            label.RectTransform.Stretch();
        }

        var track = ImageAt(100, 300, 400, 40, "slider");
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UIFactory.Stretched("fill", track.Transform);
        fill.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        float last = 0f;
        slider.OnValueChanged.AddListener(v => last = v);

        var view = ImageAt(100, 500, 400, 400, "scroll");
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Place(view.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 100), "content");
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180, 80);
        grid.ResizeToContent = true;
        for (int i = 0; i < 12; i++)
        {
            ImageAt(0, 0, 10, 10, "row", content.Transform);
        }

        scroll.Content = content;
        scroll.Velocity = new Vector2(0, -200000f);
        var group = UIFactory.Canvas("Overlay", 2).GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;

        void Frame(int i)
        {
            // The slider is dragged to and fro; the scroll list drifts and springs; the button below is held.
            if (i % 2 == 0)
            {
                // On even frames x runs from 150 to 448 and then jumps back to 150, for example i
                // = 298 gives 448 and i = 300 gives 150. That stays within the track, which spans
                // 100 to 500.
                MoveTo(150 + (i % 300), 320);
            }

            // The class name is needed because the local function Frame hides the fixture's Frame
            // value.
            Scene.Step(UIFixture.Frame);
            backend.Reset();
            DrawCanvases(context);
        }

        Down(150, 320);
        // These frames are not measured: they let one-time costs, such as first calls and growing
        // buffers, happen before the counter is read.
        for (int i = 0; i < 120; i++)
        {
            Frame(i);
        }

        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 420; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // A zero count would prove little if nothing had run, so these two checks show that the
        // slider did change its value and that the last frame did draw.
        Assert.True(last > 0f);
        Assert.True(backend.Count > 10);

        // The button was never pressed in this run; hold it too and measure again.
        Up(150, 320);
        Step();
        Down(300, 60);
        for (int i = 0; i < 60; i++)
        {
            // An odd argument skips the slider's pointer move, so the pointer rests on the button
            // at (300, 60) for the whole run.
            Frame(1);
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Frame(1);
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Warm-up and measurement make 360 frames, so more than 300 calls means the hold began
        // firing during the warm-up and covered the measured frames.
        Assert.True(held > 300);
    }
}
