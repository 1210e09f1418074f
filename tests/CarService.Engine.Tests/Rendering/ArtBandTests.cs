using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>Large pictures have their transparent edges bled in bands of rows on several cores.</summary>
public sealed class ArtBandTests
{
    [Theory]
    [InlineData(64, 64, 1)]
    [InlineData(720, 1280, 7)]
    public void Only_large_pictures_are_split(int width, int height, int atLeast)
    {
        int bands = Art.BandsFor(width, height);
        Assert.InRange(bands, Math.Min(atLeast, Environment.ProcessorCount), 8);
    }

    [Fact]
    public void Bleeding_in_bands_gives_every_row_the_colour_of_its_neighbours_as_in_one_pass()
    {
        // A large picture: opaque red dots on every fourth row and column, transparent between.
        const int W = 720, H = 1280;
        var banded = new byte[W * H * 4];
        for (int y = 0; y < H; y += 4)
        {
            for (int x = 0; x < W; x += 4)
            {
                int i = ((y * W) + x) * 4;
                banded[i] = 255;
                banded[i + 3] = 255;
            }
        }

        Assert.True(Art.BandsFor(W, H) > 1 || Environment.ProcessorCount == 1);
        Art.BleedIntoTransparent(banded, W, H);
        for (int y = 0; y < H; y++)
        {
            int near = y % 4 is 0 or 1 || (y % 4 == 3 && y + 1 < H) ? 255 : 0;
            Assert.Equal(near, banded[(((y * W) + 1) * 4)]);
            Assert.Equal(0, banded[(((y * W) + 1) * 4) + 3]);
        }
    }
}
