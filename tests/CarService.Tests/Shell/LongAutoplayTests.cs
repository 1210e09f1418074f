using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>
/// The shipped game, as `--autoplay` starts it: the main launcher with every real mini-game, played by
/// the bot for many orders in a row. A mini-game that plays once but stalls when it comes round again
/// (state kept from its previous level) shows up here as orders that stop coming.
/// </summary>
public sealed class LongAutoplayTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private const int FrameBudget = 20000;

    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void The_bot_plays_eight_orders_in_a_row_with_the_real_mini_games(int seed)
    {
        using var ledger = new AutoplayLoopTests.Ledger();
        var scene = SceneRegistry.Build("main", new GameOptions { DataDir = _f.Data.Folder, Autoplay = true, Seed = seed });
        var games = new List<GameManager>();
        int frames = 0;
        do
        {
            scene.Step(Frame);
            scene.FindAll(games, includeInactive: true);
        }
        while (!games[0].IsLoaded && ++frames < 300);

        int money = ControllerFixture.Money; // nothing is paid while the game loads
        int stars = ControllerFixture.Stars;
        while (ledger.OrdersPaid < 8)
        {
            Assert.True(++frames <= FrameBudget, $"only {ledger.OrdersPaid} orders and {ledger.LevelsWon} mini-games in {FrameBudget} frames: the bot is stuck");
            scene.Step(Frame);
        }

        Assert.True(ledger.LevelsWon >= 16, "every order holds at least two mini-games");
        Assert.True(ledger.Purchases > 0, "the bot bought a station");
        Assert.True(_f.Player.CurrentLevel > 1, "the stars earned raised the player's level");
        Assert.Equal(money + ledger.MoneyShown - ledger.Spent, ControllerFixture.Money);
        Assert.Equal(stars + ledger.StarsShown, ControllerFixture.Stars);
    }
}
