/*
 * Covers how hex colour texts become colours, and what a bad one does. GetColorByHex logs a line
 * and returns transparent black instead of throwing, so a bad colour does not make a balance file
 * unloadable. Capturing the log also reveals when parsing happens: at load for gasoline colours,
 * on each read for sector colours.
 */
using CarService.Engine;

namespace CarService.Tests.Data.Balance;

public class BalanceColorTests
{
    [Theory]
    [InlineData("FFE5B5", 255, 229, 181, 255)]
    [InlineData("#FFE5B5", 255, 229, 181, 255)]
    [InlineData("f00", 255, 0, 0, 255)]
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    public void Hex_texts_parse_with_or_without_the_hash(string text, int r, int g, int b, int a)
    {
        // Three digits are doubled, so f00 reads as FF0000; without an alpha pair alpha is 255,
        // and 80 in hex is 128.
        var c = GameUtils.GetColorByHex(text);
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    [Theory]
    [InlineData("not a colour")]
    [InlineData("")]
    [InlineData("##FFFFFF")]
    [InlineData("FFFFF")]
    public void A_bad_colour_text_is_logged_and_gives_transparent_black(string text)
    {
        // Starts as white so that the transparent result can only come from the call.
        var color = Color.White;
        var log = BalanceFixture.CaptureLog(() => color = GameUtils.GetColorByHex(text));

        Assert.Equal(Color.Clear, color);
        Assert.Contains("Can't parse color " + text, log);
    }

    [Fact]
    public void A_bad_colour_in_the_file_does_not_stop_loading()
    {
        string text = BalanceFixture.Edited(r =>
        {
            r["GasolineColorsList"]![0]!["ColorHex"] = "GGHHII";
            r["HexKeysList"]![2]!["Value"] = "#12";
        });
        DataManager.BaseDataObject? d = null;

        var log = BalanceFixture.CaptureLog(() => d = DataManager.BaseDataObject.Parse(text));

        Assert.Contains("Can't parse color GGHHII", log);
        Assert.Contains("Can't parse color #12", log);
        Assert.Equal(Color.Clear, d!.GasolineColors[0].Color);
        Assert.Equal(Color.Clear, d.ColorKeys[2]);
        // An untouched neighbour still parses, so the fault stays with its own entry.
        Assert.Equal(GameUtils.GetColorByHex("FFFFFF"), d.ColorKeys[0]);
    }

    [Fact]
    public void Gasoline_colours_are_parsed_once_and_sector_colours_on_every_read()
    {
        DataManager.LoadFromText(BalanceFixture.Edited(r =>
        {
            r["GasolineColorsList"]![1]!["ColorHexUI"] = "nope";
            r["PumpingUpWheelsLevelList"]![0]!["Sectors"]![0]!["ColorHEX"] = "nope";
        }));
        // Taken after the load and outside the captures, so lines logged while loading are not
        // counted as reads.
        var d = DataManager.BaseData;

        var gasolineReads = BalanceFixture.CaptureLog(() =>
        {
            _ = d.GasolineColors[1].ColorUI;
            _ = d.GasolineColorsList[1].ColorUI;
        });
        var sectorReads = BalanceFixture.CaptureLog(() =>
        {
            _ = d.PumpingUpWheelsLevels[0].Sectors[0].Color;
            _ = d.PumpingUpWheelsLevels[0].Sectors[0].Color;
        });

        Assert.Empty(gasolineReads); // parsed (and logged) at load, kept since
        Assert.Equal(2, sectorReads.Count);
    }
}
