/*
 * Exercises the hand-over from background rasterising to the sprite cache: Prefetch sets a picture
 * going by name, and the first GetSprite for it at its own size takes the result out of the
 * waiting set and caches it. Art holds both in static state, so the constructor and Dispose clear
 * it around each test.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>Pictures rasterised ahead of their first use on worker threads, then taken by the first GetSprite.</summary>
public sealed class ArtPrefetchTests : IDisposable
{
    public ArtPrefetchTests() => Art.Clear();

    public void Dispose() => Art.Clear();

    [Fact]
    public void A_prefetched_picture_is_the_one_drawn_on_the_spot_and_is_taken_once()
    {
        // Rasterize leaves the cache alone; if it stored the picture, the Prefetch below would
        // have nothing to do and the count would be 0. Naming the picture twice queues it once.
        var direct = Art.Rasterize("sandbox/car");
        Art.Prefetch("sandbox/car", "sandbox/car");
        Assert.Equal(1, Art.PrefetchingCount);

        var car = Art.GetSprite("sandbox/car");
        Assert.Equal(0, Art.PrefetchingCount);
        Assert.Equal(direct.Width, car.Texture.Width);
        Assert.Equal(direct.Height, car.Texture.Height);
        Assert.Equal(direct.Pixels, car.Texture.Pixels);
        Assert.Same(car, Art.GetSprite("sandbox/car"));
    }

    [Fact]
    public void A_picture_cached_already_is_not_drawn_again()
    {
        var car = Art.GetSprite("sandbox/car");
        Art.Prefetch("sandbox/car");
        Assert.Equal(0, Art.PrefetchingCount);
        Assert.Same(car, Art.GetSprite("sandbox/car"));
    }

    [Fact]
    public void A_missing_picture_reports_its_name_when_asked_for_as_without_the_prefetch()
    {
        Art.Prefetch("sandbox/no-such-art");
        var e = Assert.Throws<FileNotFoundException>(() => Art.GetSprite("sandbox/no-such-art"));
        Assert.Contains("sandbox/no-such-art", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Another_size_of_a_prefetched_picture_is_drawn_at_that_size()
    {
        Art.Prefetch("sandbox/car");
        var half = Art.GetSprite("sandbox/car", 300, 160);
        Assert.Equal(300, half.Texture.Width);
        // The smaller size was drawn separately, so the full-size picture, 600 by 320, is still
        // waiting.
        Assert.Equal(1, Art.PrefetchingCount);
    }

    [Fact]
    public void A_sprite_renderer_takes_a_prefetched_picture_when_it_is_first_needed()
    {
        Art.Prefetch("sandbox/car");
        // Setting or reading the name does not take the picture; asking for IsRendered below does.
        var renderer = new SpriteRenderer { SpriteName = "sandbox/car" };
        Assert.True(Art.IsPrefetching("sandbox/car"));
        Assert.Equal("sandbox/car", renderer.SpriteName);

        Assert.True(renderer.IsRendered);
        Assert.False(Art.IsPrefetching("sandbox/car"));
        Assert.Same(Art.GetSprite("sandbox/car"), renderer.Sprite);
    }

    [Fact]
    public void A_sprite_set_directly_replaces_a_picture_still_awaited()
    {
        Art.Prefetch("sandbox/car");
        var own = new Sprite(new Texture(4, 4));
        var renderer = new SpriteRenderer { SpriteName = "sandbox/car" };
        // The explicit sprite must win, even though the named picture has not been taken yet.
        renderer.Sprite = own;
        Assert.Same(own, renderer.Sprite);
    }
}
