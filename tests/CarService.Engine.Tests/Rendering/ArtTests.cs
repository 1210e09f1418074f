/*
 * Checks how SVG art becomes textures and sprites: rasterising at its own or a requested size,
 * colouring transparent edge pixels, caching by name, and the errors for bad names. Size and edge
 * tests feed the small Square drawing to RasterizeSvgText, while the cache and renderer tests load
 * game art by name. The cache is static, so it is cleared before and after each test.
 */
using CarService.Engine;
using SkiaSharp;

namespace CarService.Engine.Tests.Rendering;

/// <summary>SVG art rasterised with Svg.Skia, cached by name; SkiaSharp's native library loads.</summary>
public sealed class ArtTests : IDisposable
{
    /// <summary>
    /// The left half is red and the right half empty, so one sample on each side shows whether
    /// position and scale are right.
    /// </summary>
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10">
          <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
        </svg>
        """;

    public ArtTests() => Art.Clear();

    public void Dispose() => Art.Clear();

    [Fact]
    public void SkiaSharp_native_library_loads_and_draws()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(10, 200, 30));
        }

        Assert.Equal(new SKColor(10, 200, 30), bitmap.GetPixel(2, 2));
        Assert.NotNull(SkiaSharpVersion.Native);
    }

    [Fact]
    public void An_svg_rasterises_at_its_own_size_with_transparent_outside()
    {
        var texture = Art.RasterizeSvgText(Square, "test/square");
        Assert.Equal(20, texture.Width);
        Assert.Equal(10, texture.Height);
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(4, 5));
        Assert.Equal(0, texture.GetPixel(15, 5).A8);
    }

    /// <summary>
    /// A zero side is worked out from the other at the drawing's 2:1 shape: 80 by 0 becomes 80 by
    /// 40, and 0 by 5 becomes 10 by 5. Samples at a quarter and three quarters of the width fall in
    /// the red and the empty half at each size.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 40, 20)]
    [InlineData(80, 0, 80, 40)]
    [InlineData(0, 5, 10, 5)]
    public void An_svg_rasterises_at_a_requested_size(int width, int height, int expectedWidth, int expectedHeight)
    {
        var texture = Art.RasterizeSvgText(Square, "test/square", width, height);
        Assert.Equal(expectedWidth, texture.Width);
        Assert.Equal(expectedHeight, texture.Height);
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(expectedWidth / 4, expectedHeight / 2));
        Assert.Equal(0, texture.GetPixel((expectedWidth * 3) / 4, expectedHeight / 2).A8);
    }

    [Fact]
    public void Transparent_pixels_beside_the_art_take_its_colour_but_stay_transparent()
    {
        var texture = Art.RasterizeSvgText(Square, "test/square");
        // Column 9 is the last red one, so column 10 takes its colour while its alpha stays 0;
        // column 12 is too far away and keeps no red.
        var edge = texture.GetPixel(10, 5);
        Assert.Equal(0, edge.A8);
        Assert.Equal(255, edge.R8);
        Assert.Equal(0, texture.GetPixel(12, 5).R8);
    }

    [Fact]
    public void Game_art_loads_by_name_and_is_cached()
    {
        var car = Art.GetSprite("sandbox/car");
        Assert.Equal(600, car.Texture.Width);
        Assert.Equal(320, car.Texture.Height);
        Assert.Same(car, Art.GetSprite("sandbox/car"));
        Assert.NotSame(car, Art.GetSprite("sandbox/car", 300, 160));
        // 600 pixels over 6 units means 100 pixels to one world unit.
        Assert.Equal(6f, car.WorldSize.X, 3);

        // The body is opaque in the middle, the corners are empty.
        Assert.Equal(255, car.Texture.GetPixel(300, 160).A8);
        Assert.Equal(0, car.Texture.GetPixel(2, 2).A8);
    }

    [Fact]
    public void Missing_art_raises_an_error_naming_it()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Art.GetSprite("sandbox/no_such_picture"));
        Assert.Contains("sandbox/no_such_picture", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parent-relative and absolute names fail with ArgumentException itself, since Assert.Throws
    /// wants the exact type, and not with the FileNotFoundException of a missing picture.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    public void Unsafe_art_names_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => Art.GetSprite(name));
    }

    [Fact]
    public void A_sprite_renderer_shows_art_by_name()
    {
        new Scene("art");
        var go = new GameObject("car");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = "sandbox/car";
        Assert.Equal("sandbox/car", renderer.SpriteName);
        Assert.NotNull(renderer.Sprite);
        ((ITintable)renderer).Color = Color.Red;
        Assert.Equal(Color.Red, renderer.Color);
        Scene.Active!.Clear();
    }
}
