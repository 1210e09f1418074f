/*
 * Checks when a texture may let go of its pixels and how it gets them back. Remakeable builds a
 * texture with a registered function that makes its pixels again and counts the calls, so tests
 * can see when it runs.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>Art held on the GPU drops its managed pixels and makes them again, unchanged, when they are read.</summary>
public sealed class TexturePixelsTests
{
    private static Texture Remakeable(out Func<int> remakes)
    {
        var texture = new Texture(2, 1, "test/art");
        texture.SetPixel(1, 0, Color.FromBytes(10, 20, 30));
        texture.MarkChanged();
        // Cloned here and again on each remake, so later painting cannot alter the kept copy.
        byte[] original = (byte[])texture.Pixels.Clone();
        int count = 0;
        texture.CanRemakeWith(() =>
        {
            count++;
            return (byte[])original.Clone();
        });
        remakes = () => count;
        return texture;
    }

    [Fact]
    public void Dropped_pixels_come_back_the_same_once_when_read()
    {
        var texture = Remakeable(out var remakes);
        Assert.True(texture.DropPixels());
        Assert.False(texture.HoldsPixels);
        // The size is still reported without pixels: 2 x 1 x 4 bytes.
        Assert.Equal(8, texture.ByteCount);

        Assert.Equal(Color.FromBytes(10, 20, 30), texture.GetPixel(1, 0));
        Assert.Equal(0, texture.GetPixel(0, 0).A8);
        _ = texture.Pixels;
        // Three reads but one remake: the first read restores the pixels and the others use them.
        Assert.Equal(1, remakes());
    }

    [Fact]
    public void Painted_pixels_are_never_dropped()
    {
        var texture = Remakeable(out _);
        // Painted after the remake function was registered, so a remake would lose the white
        // pixel.
        texture.SetPixel(0, 0, Color.White);
        texture.MarkChanged();

        Assert.False(texture.DropPixels());
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
    }

    [Fact]
    public void Pixels_that_cannot_be_made_again_are_kept()
    {
        var texture = new Texture(2, 2);
        Assert.False(texture.DropPixels());
        Assert.True(texture.HoldsPixels);
    }
}
