using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

/// <summary>
/// Art shown far larger than its file is rasterised finer (a 120-pixel wheel drawn 410 pixels wide was
/// visibly blurred), keeping its size in the world and on the canvas.
/// </summary>
public sealed class DetailedArtTests : UIFixture, IDisposable
{
    private const string Wheel = "Disks/Disk1"; // 120 x 120

    public DetailedArtTests() => Art.Clear();

    public void Dispose() => Art.Clear();

    [Fact]
    public void A_detailed_sprite_has_more_pixels_but_the_same_world_size_and_is_cached()
    {
        var own = Art.GetSprite(Wheel);
        var fine = Art.GetDetailedSprite(Wheel, 4);
        Assert.Equal(own.Texture.Width * 4, fine.Texture.Width);
        Assert.Equal(own.Texture.Height * 4, fine.Texture.Height);
        Assert.Equal(own.WorldSize, fine.WorldSize);
        Assert.Same(fine, Art.GetDetailedSprite(Wheel, 4));
        Assert.Same(own, Art.GetDetailedSprite(Wheel, 1));

        // Not confused with a request for a size of the same numbers.
        Assert.NotSame(fine, Art.GetSprite(Wheel, 4, -1));
    }

    [Theory]
    [InlineData(410f, 4)] // 3.4 times the file: four times the pixels (at most)
    [InlineData(250f, 3)]
    [InlineData(170f, 1)] // under one and a half times: the file's own pixels
    [InlineData(60f, 1)]
    [InlineData(2000f, 4)]
    public void An_image_rasterises_its_art_for_the_box_it_fills(float box, int detail)
    {
        var image = ImageAt(10, 10, box, box);
        image.SpriteName = Wheel;
        Assert.Equal(120 * detail, image.Sprite!.Texture.Width);

        image.SetNativeSize();
        Assert.Equal(new Vector2(120f, 120f), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_sliced_image_keeps_the_files_pixels_its_border_is_counted_in()
    {
        var image = ImageAt(10, 10, 600, 600);
        image.Type = ImageType.Sliced;
        image.SpriteName = Wheel;
        Assert.Equal(120, image.Sprite!.Texture.Width);
    }

    [Fact]
    public void A_sprite_renderer_with_detail_swaps_art_at_that_detail()
    {
        var go = new GameObject("wheel");
        var r = go.AddComponent<SpriteRenderer>();
        r.SpriteName = Wheel;
        Assert.Equal(120, r.Sprite!.Texture.Width);

        r.Detail = 4;
        Assert.Equal(480, r.Sprite!.Texture.Width);
        Assert.Equal(1.2f, r.Sprite.WorldSize.X, 4);

        // A new picture by name (as the wheel's disk is swapped by its entity) keeps the detail.
        r.SpriteName = "Disks/Disk2";
        Assert.Equal(480, r.Sprite!.Texture.Width);
        Assert.Equal(Wheel.Replace('1', '2'), r.SpriteName);
    }
}
