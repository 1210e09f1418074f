/*
 * Renders a scene into an off-screen target and checks single pixels, so image filling and
 * clipping are tested through to the final colours. Both tests build their elements, run one Step,
 * render at the canvas's 720x1280 size and sample points on either side of an expected edge.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class RenderTargetTests : UIFixture, IDisposable
{
    /// <summary>
    /// Art is static, so the sprite registered by a test would otherwise remain for later ones.
    /// xUnit calls this after each test.
    /// </summary>
    public void Dispose() => Art.Clear();

    [Fact]
    public void A_radial_gauge_shows_only_its_swept_part_on_the_canvas()
    {
        var texture = new Texture(64, 64, "tex/white");
        texture.Fill(Color.White);
        Art.Register("test/white", new Sprite(texture, name: "test/white"));
        var gauge = ImageAt(100, 100, 200, 200, "gauge");
        gauge.SpriteName = "test/white";
        gauge.Color = Color.Green;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.RadialTop;
        // A quarter of the circle is 90 degrees. The gauge's centre is (200, 200), so the sample
        // points 50 px away on both axes fall one in each quadrant.
        gauge.FillAmount = 0.25f;
        Step();
        using var target = new RenderTarget(720, 1280);
        target.Render(Scene);

        // Clockwise from the top: the top-right quarter is green, the rest is untouched.
        Assert.True(target.GetPixel(250, 150).G > 0.9f);
        Assert.True(target.GetPixel(150, 150).G < 0.1f);
        Assert.True(target.GetPixel(250, 250).G < 0.1f);
        Assert.True(target.GetPixel(150, 250).G < 0.1f);
    }

    [Fact]
    public void A_scroll_viewport_clips_its_content()
    {
        var view = ImageAt(100, 100, 200, 200, "view");
        view.Color = Color.Clear;
        view.GameObject.AddComponent<ScrollRect>().Content = Place(view.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 600), "content");
        // GetChild(0) is the content just placed. The row covers y 250..350 on screen and the
        // viewport ends at 300, so y 280 shows the row and y 320 must not.
        var row = ImageAt(0, 150, 200, 100, "row", view.Transform.GetChild(0));
        row.Color = Color.Blue;
        Step();
        using var target = new RenderTarget(720, 1280);
        target.Render(Scene);
        Assert.True(target.GetPixel(200, 280).B > 0.9f);
        Assert.True(target.GetPixel(200, 320).B < 0.1f);
    }
}
