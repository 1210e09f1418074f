/*
 * Checks the geometry behind partly filled images, mostly without a scene. Linear fills are
 * compared as rectangles, both in local space and in texture space. Radial fills write polygon
 * points into a buffer supplied by the caller and return how many they used, so the tests look
 * only at that many points. The y axis points down throughout, and the last test covers the
 * clamping done by Image itself.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// The box is centred on the origin and has an area of 10000, so a quadrant can be told by
    /// signs and a share by a simple product.
    /// </summary>
    private static readonly Rect Box = new(-50, -50, 100, 100);

    /// <summary>
    /// The strip stays attached to its origin side: a quarter from the right is 25 wide and starts
    /// at 50 - 25 = 25, and 0.3 from the bottom starts at y = 50 - 30 = 20. Amounts outside 0 to 1
    /// are clamped, so 1.5 gives the full box and -1 a strip of zero height.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -50f, -50f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25f, -50f, 25f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, -50f, 20f, 100f, 30f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, -50f, -50f, 100f, 30f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, -50f, -50f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -1f, -50f, 50f, 100f, 0f)]
    public void Linear_fills_show_the_part_next_to_the_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var (local, uv) = ImageFill.Linear(Box, new Rect(0, 0, 1, 1), method, origin, amount);
        RectTransformTests.AssertRect(new Rect(x, y, w, h), local);
        // The texture part must match the shown part, or the image would be squeezed: x = 25 maps
        // to (25 + 50) / 100 = 0.75.
        RectTransformTests.AssertRect(new Rect((x + 50) / 100, (y + 50) / 100, w / 100, h / 100), uv);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void Radial_fills_cover_their_share_at_eighth_turns(float amount)
    {
        // The buffer needs room for the largest polygon, since the method fills it and does not
        // return one of its own.
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        for (int origin = 0; origin < 4; origin++)
        {
            foreach (bool clockwise in new[] { true, false })
            {
                int n = ImageFill.Radial360(Box, origin, clockwise, amount, points);
                Assert.InRange(n, 3, ImageFill.MaxRadialPoints);
                // An eighth turn, for example, is a triangle with two sides of 50, so its area is
                // 1250, which equals 0.125 * 10000.
                Assert.Equal(amount * 10000f, ImageFill.Area(points[..n]), 1);
            }
        }
    }

    [Fact]
    public void Radial_fills_start_at_the_origin_and_turn_the_chosen_way()
    {
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxRadialPoints];

        // A quarter from the top, clockwise on screen: the top-right quadrant (y down).
        int n = ImageFill.Radial360(Box, FillOrigin.RadialTop, true, 0.25f, p);
        // The polygon starts at the centre, and its second point is where the sweep begins, the
        // middle of the origin's side.
        Assert.Equal(Vector2.Zero, p[0]);
        AssertNear(new Vector2(0, -50), p[1]);
        for (int i = 0; i < n; i++)
        {
            // The small tolerance allows for float error in points that lie on the axes.
            Assert.True(p[i].X >= -0.001f && p[i].Y <= 0.001f, $"point {p[i]} outside the top-right quadrant");
        }

        // Anticlockwise from the bottom: the bottom-right quadrant.
        n = ImageFill.Radial360(Box, FillOrigin.RadialBottom, false, 0.25f, p);
        AssertNear(new Vector2(0, 50), p[1]);
        for (int i = 0; i < n; i++)
        {
            Assert.True(p[i].X >= -0.001f && p[i].Y >= -0.001f, $"point {p[i]} outside the bottom-right quadrant");
        }

        // An empty fill returns no points rather than a polygon without area.
        Assert.Equal(0, ImageFill.Radial360(Box, FillOrigin.RadialTop, true, 0f, p));
    }

    [Fact]
    public void Fill_amount_clamps_and_refuses_nan()
    {
        _ = new Scene("fill");
        var image = new GameObject("i").AddComponent<Image>();
        image.FillAmount = 2f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.5f;
        Assert.Equal(0f, image.FillAmount);
        // Comparisons with NaN are false, so an ordinary clamp would let it through; the property
        // must still read 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
