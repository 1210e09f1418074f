/*
 * Loads the shipped balance data and checks what the game then finds in DataManager.BaseData:
 * tables, resource names, shop order and liquid layouts. The first test takes the full route
 * through TextResources and DataManager.Initialize, while the others parse
 * BalanceFixture.ShippedText directly. BaseData is static, so each test loads it again before
 * reading and does not depend on which test ran before.
 */
using CarService.Engine;
using Xunit.Abstractions;

namespace CarService.Tests.Data.Balance;

public class ShippedBalanceTests
{
    /// <summary>
    /// Receives the route found for each liquid layout, for people to read; no assertion depends on
    /// it.
    /// </summary>
    private readonly ITestOutputHelper _output;

    public ShippedBalanceTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_shipped_file_loads_through_the_text_resources_and_passes_every_check()
    {
        // The root has to be set before Initialize runs, because the balance file is looked up
        // beneath it.
        TextResources.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        var log = BalanceFixture.CaptureLog(DataManager.Initialize);

        var d = DataManager.BaseData;
        Assert.DoesNotContain(log, l => l.Contains("Can't parse color", StringComparison.Ordinal));
        // The sequences are compared in order, so a missing, duplicate or reordered id fails as
        // well.
        Assert.Equal(Enumerable.Range(0, 8), d.MiniGamesList.Select(m => m.Id));
        Assert.Equal(new[] { "加油站", "液体分选", "加气站", "玻璃清洗", "汽车平衡", "汽车装饰", "贴膜", "电池充电" }, d.MiniGamesList.Select(m => m.Name));
        Assert.Equal(new[] { 0, 1, 2, 3 }, d.ColorKeys.Keys.OrderBy(k => k));
        Assert.Equal(-1, d.MaxTutorialLevel);
        // Id 5 has no difficulty entry. The keys are sorted first because a dictionary promises no
        // order.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 6, 7 }, d.Difficulties.Keys.OrderBy(k => k));
        Assert.NotEmpty(d.СustomerModelList);
        Assert.Equal(3, d.AccumulatorСhargingTutorialText.Count);
    }

    [Fact]
    public void Every_resource_name_in_the_shipped_file_is_plain_and_relative()
    {
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        var d = DataManager.BaseData;
        // Names from the nested lists are flattened into one list, so one check covers them and a
        // failure shows the name with the reason IsSafe gives.
        var names = new List<string>();
        names.AddRange(d.MiniGamesList.SelectMany(m => new[] { m.PrefabName, m.IconName, m.MinigamePreviewImageName }));
        names.AddRange(d.CarsList.SelectMany(c => c.Types));
        names.AddRange(d.EnvironmentBackgroundsList.SelectMany(b => b.Types));
        names.AddRange(d.DiskSpriteList);
        names.AddRange(d.СustomerModelList.SelectMany(m => m.HeadSpriteList.Concat(m.FaceSpriteList).Concat(m.ClothesSpriteList).Append(m.BodySprite)));
        names.AddRange(d.СustomerAccessorySpriteList);
        names.Add(d.TutorialScriptableObjectName);
        names.Add(d.ShopElementAvailableImageName);
        names.Add(d.ShopElementBoughtedImageName);

        foreach (var name in names)
        {
            Assert.True(ResourceName.IsSafe(name, out var why), $"\"{name}\": {why}");
        }
    }

    [Fact]
    public void Economy_opens_the_stations_in_shop_order_as_the_player_levels_up()
    {
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        var d = DataManager.BaseData;
        // The ids are compared with the same list sorted by level and then cost. The sort is
        // stable, so entries equal in both keep their place and cannot cause a failure.
        var shop = d.MiniGameBuyRequirementList;

        // Prices and levels rise together, the starting stations are free, and the tutorial's third
        // position is affordable with the starting money plus one two-station order.
        Assert.Equal(shop.OrderBy(s => s.Level).ThenBy(s => s.Cost).Select(s => s.MiniGameId), shop.Select(s => s.MiniGameId));
        Assert.All(shop.Where(s => d.NewbieMiniGames.Contains(s.MiniGameId)), s => Assert.Equal(0, s.Cost));
        // Single throws unless there is exactly one MONEY default, whereas First below takes the
        // earliest MONEY reward in the list.
        int startMoney = d.DefaultResources.Single(r => r.Type == ResourceManager.ResourceType.MONEY).Count;
        int firstOrder = d.AllMiniGamesCompleteRewards.First(r => r.Resource == ResourceManager.ResourceType.MONEY).Amount;
        Assert.True(startMoney + firstOrder >= shop[2].Cost);
    }

    [Fact]
    public void Shortest_solution_of_each_shipped_liquid_layout()
    {
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        foreach (var level in DataManager.BaseData.BlendingLevelsTemplateList)
        {
            var result = LiquidSortSolver.Solve(level);
            // Solved is also false when the search stops at its state limit, so a layout too large
            // to finish fails here too.
            Assert.True(result.Solved, $"layout {level.Id}");
            Assert.True(result.Moves.Count >= 1, $"layout {level.Id} starts already won");
            string moves = string.Join(", ", result.Moves.Select(m => $"{m.From}->{m.To}"));
            _output.WriteLine($"liquid layout {level.Id}: {result.Moves.Count} pours ({moves}), then canister {result.FinishCanister} into the tank; target {result.TargetTotal:0.00}, {result.StatesExplored} states");
        }
    }
}
