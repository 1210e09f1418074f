using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.LiquidSorting;

public sealed class BlendShellTests
{
    [Fact]
    public void Autoplay_wins_through_the_shell_and_collect_pays_what_the_screen_shows()
    {
        using var s = new BlendShell();
        var manager = s.Play();
        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        var bot = new BlendAutoplay();
        string? total = null;
        for (int frame = 0; frame < 3000 && !manager.Paid; frame++)
        {
            bot.Step(s.Scene);
            s.Shell.Step();
            total ??= s.Find<GEMPUIEntityText>().FirstOrDefault(t => t.Event == GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward && t.GetComponent<Text>()!.Value.Length > 0)?.GetComponent<Text>()!.Value;
        }

        Assert.True(manager.Paid, "the bot collects the reward");
        Assert.True(manager.IsCorrect);
        int reward = DataManager.BaseData.BlendReward + DataManager.BaseData.BlendBonus;
        Assert.Equal(BlendManager.Money(reward), total);
        Assert.Equal(money + reward, ControllerFixture.Money);
        Assert.Equal(stars + 3, ControllerFixture.Stars);
    }
}
