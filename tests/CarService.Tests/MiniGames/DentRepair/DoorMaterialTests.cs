using CarService.Engine;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>The door material: the dent shows where the mask is white and is gone where it is black.</summary>
public sealed class DoorMaterialTests
{
    private const int Size = 64;

    /// <summary>A flat orange door, a round dent in the right half, a mask of 8 x 8 with columns 0..blackColumns − 1 black.</summary>
    private static (DoorMaterial Material, Texture Door) Build(int blackColumns)
    {
        var door = new Texture(Size, Size);
        door.Fill(Color.FromBytes(240, 150, 60));
        var dent = new Texture(Size, Size);
        dent.Fill(Color.Black);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Max(0f, 1f - (MathF.Sqrt(((x - 44) * (x - 44)) + ((y - 32) * (y - 32))) / 14f));
                byte g = (byte)(d * 255f);
                dent.SetPixel(x, y, Color.FromBytes(g, g, g));
            }
        }

        var mask = new Texture(8, 8);
        mask.Fill(Color.White);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < blackColumns; x++)
            {
                mask.SetPixel(x, y, Color.Black);
            }
        }

        var material = new DoorMaterial();
        material.SetTexture(DoorMaterial.MainTex, door);
        material.SetTexture(DoorMaterial.HeightMapTex, dent);
        material.SetTexture(DoorMaterial.MapTex, mask);
        material.Apply();
        return (material, door);
    }

    [Theory]
    [InlineData(0, 44, 32, true)] // white mask: the dent's floor is shaded
    [InlineData(0, 34, 22, true)] // its lit and shaded walls too
    [InlineData(0, 10, 10, false)] // away from the dent the paint is untouched
    [InlineData(8, 44, 32, false)] // black mask: the dent is pressed out
    [InlineData(8, 34, 22, false)]
    [InlineData(4, 44, 32, true)] // the right half of the mask is still white: the dent stays there
    public void The_dent_shows_only_where_the_mask_is_white(int blackColumns, int x, int y, bool changed)
    {
        var (material, door) = Build(blackColumns);
        Assert.Equal(changed, material.Output!.GetPixel(x, y) != door.GetPixel(x, y));
        material.Dispose();
    }

    [Fact]
    public void A_dent_reads_as_a_hollow_shadowed_at_its_top_left_wall_and_lit_at_its_bottom_right()
    {
        var (material, door) = Build(0);
        static int Brightness(Color c) => c.R8 + c.G8 + c.B8;
        int paint = Brightness(door.GetPixel(44, 32));
        Assert.True(Brightness(material.Output!.GetPixel(36, 24)) < paint - 60, "the wall facing away from the light is in shadow");
        Assert.True(Brightness(material.Output.GetPixel(52, 40)) > paint + 60, "the wall facing the light catches it");
        material.Dispose();
    }

    [Fact]
    public void A_fully_black_mask_gives_back_the_door_picture_exactly()
    {
        var (material, door) = Build(8);
        Assert.Equal(door.Pixels, material.Output!.Pixels);
        material.Dispose();
    }

    [Fact]
    public void Applying_a_region_redraws_only_around_it()
    {
        var (material, _) = Build(0);
        var before = (byte[])material.Output!.Pixels.Clone();
        var mask = material.GetTexture(DoorMaterial.MapTex)!;
        mask.Fill(Color.Black); // the whole mask changes, but only the bottom-left pixel is applied
        material.Apply(new RectInt(0, 0, 1, 1));
        Assert.NotEqual(before, material.Output.Pixels);
        var top = material.Output.GetPixel(44, 4);
        Assert.Equal(Color.FromBytes(before[((4 * Size) + 44) * 4], before[(((4 * Size) + 44) * 4) + 1], before[(((4 * Size) + 44) * 4) + 2], before[(((4 * Size) + 44) * 4) + 3]), top);
        material.Dispose();
    }

    [Fact]
    public void An_unknown_slot_is_refused()
    {
        var material = new DoorMaterial();
        Assert.Throws<ArgumentException>(() => material.SetTexture("_BumpMap", new Texture(2, 2)));
    }
}
