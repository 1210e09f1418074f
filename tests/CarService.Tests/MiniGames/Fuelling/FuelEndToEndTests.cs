using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Fuelling;

public sealed class FuelEndToEndTests
{
    [Fact]
    public void AutoplayWinsAndPaysExactlyWhatTheResultScreenShows()
    {
        using var shell = new FuelShell();
        shell.Start();
        var manager = shell.Manager;
        int moneyBefore = ControllerFixture.Money;
        var bot = new FuelAutoplay();
        shell.PlayUntil(bot, () => GempWrapper.CurrentUIState == GEMP.Events.UICompleteScreen && !shell.Controller.ScreenChangePending, "the result screen");

        Assert.Equal(3, manager.StarsCountForFinish);
        string total = shell.TextOf(GEMP.Events.UITextCompleteScreenTotalMoneyReward);
        Assert.Equal(manager.TotalReward + ".00", total);
        shell.PlayUntil(bot, () => manager.IsPaid, "the collect");
        shell.Controller.Settle("the restart after collecting");
        Assert.Equal(moneyBefore + manager.TotalReward, ControllerFixture.Money);
        Assert.Equal(int.Parse(total.Split('.')[0]), ControllerFixture.Money - moneyBefore);
    }
}
