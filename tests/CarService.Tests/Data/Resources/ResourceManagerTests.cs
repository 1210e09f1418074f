/*
 * Checks the resource ledger, which keeps committed amounts apart from those of an open
 * transaction; the last bool of each call picks the side. The constructor sets a default of 100
 * MONEY and an empty player record, resets the ledger and registers a Recorder. The Recorder turns
 * each announced change into a text line, so tests can compare order as well as content. Data,
 * ledger and listeners are static, so Dispose has to undo the set-up.
 */
using CarService.Tests.Data.Balance;
using static CarService.ResourceManager;
using SavedAmount = CarService.DataManager.PlayerPrefsDataObject.ResourceType;

namespace CarService.Tests.Data.Resources;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly Recorder _recorder = new();

    public ResourceManagerTests()
    {
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        // The shipped defaults give way to one known amount, so the expected sums do not move when
        // the balance file changes.
        DataManager.BaseData.DefaultResources.Clear();
        DataManager.BaseData.DefaultResources.Add(new SavedAmount(ResourceType.MONEY, 100));
        DataManager.PlayerData = new DataManager.PlayerPrefsDataObject();
        // Drops any ledger left by earlier code; the test that saves before Init needs to start
        // without one.
        ResourceManager.Reset();
        GEMP.AddAllInterfaceListeners(_recorder);
    }

    public void Dispose()
    {
        // Without this the recorder would stay registered and keep receiving messages from later
        // tests.
        GEMP.RemoveAllInterfaceListeners(_recorder);
        ResourceManager.Reset();
        // Brings back the shipped defaults that the constructor cleared.
        DataManager.LoadFromText(BalanceFixture.ShippedText);
    }

    [Fact]
    public void Init_takes_the_defaults_then_the_saved_amounts_and_announces_money_first()
    {
        // Saved amounts must be in place before Init, which reads them there.
        DataManager.PlayerData.Resources.Add(new SavedAmount(ResourceType.STARS, 7));
        ResourceManager.Init();
        Assert.Equal(100, HasResourceByType(ResourceType.MONEY, false));
        Assert.Equal(7, HasResourceByType(ResourceType.STARS, false));
        Assert.Equal(new[] { "MONEY 100 False False", "STARS 7 False False" }, _recorder.Lines);
    }

    [Theory]
    [InlineData(30, 50, false, false, 30, false)] // not enough, no clamp: unchanged, silent
    [InlineData(30, 50, true, false, 0, true)] // clamp: emptied, announced, still false
    [InlineData(30, 30, false, true, 0, true)] // exactly enough
    [InlineData(30, 10, false, true, 20, true)]
    public void Spending_follows_the_clamp_rule(int held, int spend, bool clamp, bool expectedResult, int left, bool announced)
    {
        ResourceManager.Init();
        // Brings the starting 100 down to the held amount: for 30 it spends 70.
        SpendResourceByType(ResourceType.MONEY, 100 - held, false, false);
        // Removes the lines from Init and the set-up spend, so only the spend under test is
        // compared.
        _recorder.Lines.Clear();
        bool result = SpendResourceByType(ResourceType.MONEY, spend, clamp, false);
        Assert.Equal(expectedResult, result);
        Assert.Equal(left, HasResourceByType(ResourceType.MONEY, false));
        // The last flag is True for a spend too. With 30 held, 50 spent and clamp on, the line is
        // "MONEY 0 False True" although the call returns false.
        Assert.Equal(announced ? new[] { $"MONEY {left} False True" } : Array.Empty<string>(), _recorder.Lines);
    }

    [Fact]
    public void A_completed_transaction_is_committed_and_announced_in_order()
    {
        ResourceManager.Init();
        AddResourceByType(ResourceType.MONEY, 20, true);
        Assert.Equal(100, HasResourceByType(ResourceType.MONEY, false));
        Assert.Equal(20, HasResourceByType(ResourceType.MONEY, true));
        _recorder.Lines.Clear();
        CompleteTransaction();
        // The committed amount, 100 + 20 = 120, is announced before the transaction's amount drops
        // to 0.
        Assert.Equal(new[] { "MONEY 120 False True", "MONEY 0 True False" }, _recorder.Lines);
        Assert.Equal(120, HasResourceByType(ResourceType.MONEY, false));
        Assert.Equal(0, HasResourceByType(ResourceType.MONEY, true));
    }

    [Fact]
    public void A_discarded_transaction_leaves_the_committed_amounts()
    {
        ResourceManager.Init();
        AddResourceByType(ResourceType.STARS, 5, true);
        // A spend of zero changes no amount, yet the discard announces MONEY as well, after STARS.
        SpendResourceByType(ResourceType.MONEY, 0, false, true);
        _recorder.Lines.Clear();
        DiscardTransaction();
        Assert.Equal(new[] { "STARS 0 True False", "MONEY 0 True False" }, _recorder.Lines);
        Assert.Equal(0, HasResourceByType(ResourceType.STARS, false));
        Assert.Equal(100, HasResourceByType(ResourceType.MONEY, false));
    }

    [Fact]
    public void Adding_past_the_limit_saturates_instead_of_wrapping()
    {
        ResourceManager.Init();
        // In plain int arithmetic 100 + int.MaxValue would wrap to -2147483549.
        AddResourceByType(ResourceType.MONEY, int.MaxValue, false);
        Assert.Equal(int.MaxValue, HasResourceByType(ResourceType.MONEY, false));
        AddResourceByType(ResourceType.MONEY, 1, false);
        Assert.Equal(int.MaxValue, HasResourceByType(ResourceType.MONEY, false));
    }

    [Fact]
    public void Saving_before_init_builds_the_ledger_first()
    {
        DataManager.PlayerData.Resources.Add(new SavedAmount(ResourceType.STARS, 3));
        // Init has not been called here. Without building the ledger on demand, a save this early
        // would lose the default and the saved amounts.
        var saved = GetResourceForSave();
        Assert.Equal(new[] { (ResourceType.MONEY, 100), (ResourceType.STARS, 3) }, saved.Select(r => (r.Type, r.Count)));
        Assert.True(ResourceManager.IsInitialized);
    }

    private sealed class Recorder : IUpdateResource
    {
        public List<string> Lines { get; } = new();

        public void I_UpdateResource(object? data)
        {
            // The payload is an untyped object, so null and other message types are passed over.
            if (data is UpdateResource_Message m)
            {
                Lines.Add($"{m.Type} {m.Count} {m.Transaction} {m.IsAdd}");
            }
        }
    }
}
