using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared;

/// <summary>One name per station: a mini-game's screen title is the name the shop gives it.</summary>
public sealed class StationNameTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(MiniGameIds.Washing, WashingHud.Title)]
    [InlineData(MiniGameIds.SeatDetailing, SeatHud.Title)]
    public void The_screen_title_is_the_shop_name(int miniGame, string title)
    {
        PublisherTool.ReplaceBalanceTexts(DataManager.BaseData);
        Assert.Equal(DataManager.BaseData.MiniGamesList[miniGame].Name, title);
    }
}
