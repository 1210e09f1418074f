/*
 * Fills an ArtCache with pictures of 400 bytes and a budget of a few of them, then checks which
 * keys still answer. A picture dropped from the cache can still be found while something else
 * holds it, so the tests that expect a miss call Collect first. AddPictures creates the sprites
 * out of the test's sight, for otherwise a local could keep them alive.
 */
using System.Runtime.CompilerServices;
using CarService.Engine;

namespace CarService.Tests.Rendering;

/// <summary>The art cache keeps a byte budget, least recently used out, without ever drawing a picture twice.</summary>
public sealed class ArtCacheTests
{
    // 10x10 RGBA: 400 bytes a picture.
    private const long Picture = 400;

    [Fact]
    public void Past_its_budget_the_cache_lets_the_least_recently_used_picture_go()
    {
        // Three pictures fill the 1200 bytes. Looking up a leaves b as the oldest, so adding d,
        // which would make 1600, pushes b out.
        var cache = new ArtCache { BudgetBytes = 3 * Picture };
        AddPictures(cache, "a", "b", "c");
        Assert.True(cache.TryGet(Key("a"), out _)); // a is now the most recent
        AddPictures(cache, "d");
        Collect();

        Assert.Equal(3 * Picture, cache.Bytes);
        Assert.False(cache.TryGet(Key("b"), out _));
        Assert.True(cache.TryGet(Key("a"), out _));
        Assert.True(cache.TryGet(Key("c"), out _));
        Assert.True(cache.TryGet(Key("d"), out _));
    }

    [Fact]
    public void A_picture_that_left_the_cache_while_still_shown_comes_back_as_the_same_picture()
    {
        var cache = new ArtCache { BudgetBytes = Picture };
        var shown = Sprite10();
        cache.Add(Key("shown"), shown);
        AddPictures(cache, "other");
        // The budget holds one picture, so other has taken the place of shown.
        Assert.Equal(1, cache.Count);

        Assert.True(cache.TryGet(Key("shown"), out var again));
        Assert.Same(shown, again);
        // Still 400: bringing shown back must not leave two pictures counted.
        Assert.Equal(Picture, cache.Bytes);
        // Keeps the sprite reachable up to this point; without it the runtime could collect it
        // before the lookup.
        GC.KeepAlive(shown);
    }

    [Fact]
    public void Pictures_still_shown_stay_and_count_so_the_budget_bounds_shown_and_kept_pictures_together()
    {
        var shown = Sprite10();
        // FindShown adds the sprites on screen to the given set. Here shown uses 400 of the 800
        // bytes, which leaves room for one more, the latest, c.
        var cache = new ArtCache { BudgetBytes = 2 * Picture, FindShown = set => set.Add(shown) };
        cache.Add(Key("shown"), shown); // the oldest, but on screen
        AddPictures(cache, "a", "b", "c");
        Collect();

        Assert.Equal(2 * Picture, cache.Bytes);
        Assert.False(cache.TryGet(Key("a"), out _));
        Assert.False(cache.TryGet(Key("b"), out _));
        Assert.True(cache.TryGet(Key("c"), out _));
        Assert.True(cache.TryGet(Key("shown"), out var again));
        Assert.Same(shown, again);
        Assert.Equal(2 * Picture, cache.Bytes);
    }

    [Fact]
    public void The_newest_picture_stays_even_when_it_alone_passes_the_budget()
    {
        // Below the size of a single picture, so a strict budget would leave the cache empty.
        var cache = new ArtCache { BudgetBytes = 100 };
        AddPictures(cache, "big");
        Assert.True(cache.TryGet(Key("big"), out _));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Looking_up_a_cached_picture_allocates_nothing()
    {
        var cache = new ArtCache();
        AddPictures(cache, "a", "b");
        var key = Key("a");
        // A first call before measuring keeps one-time costs out of the count.
        cache.TryGet(key, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            cache.TryGet(key, out _);
            // Building the key inside the loop puts its construction under the same
            // zero-allocation rule.
            cache.TryGet(Key("b"), out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static ArtCache.Key Key(string name) => new(name, 0, 0, 1);

    private static Sprite Sprite10() => new(new Texture(10, 10));

    // Made in a method of its own, so no local keeps the pictures alive in the test.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddPictures(ArtCache cache, params string[] names)
    {
        foreach (string name in names)
        {
            cache.Add(Key(name), Sprite10());
        }
    }

    /// <summary>
    /// The first pass finds unreachable objects, the wait lets their finalizers run, and the second
    /// pass frees what those had kept.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
