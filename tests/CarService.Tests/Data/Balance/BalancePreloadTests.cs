/*
 * Covers the hand-over of balance data from BalancePreload.Start to BalancePreload.Take. The
 * preload is static state, so it is discarded before and after each test to keep a leftover result
 * from reaching the next one.
 */
using System.Text.Json;
using CarService.Engine;

namespace CarService.Tests.Data.Balance;

/// <summary>The balance data parsed on a worker while the window opens, taken by the first data load.</summary>
public sealed class BalancePreloadTests : IDisposable
{
    public BalancePreloadTests() => BalancePreload.Discard();

    public void Dispose() => BalancePreload.Discard();

    [Fact]
    public void Nothing_is_taken_when_no_preload_ran()
    {
        Assert.Null(BalancePreload.Take());
    }

    [Fact]
    public void The_preloaded_record_is_the_shipped_data_parsed_and_is_taken_once()
    {
        BalancePreload.Start();
        BalancePreload.Start(); // one worker, whatever the calls
        var taken = BalancePreload.Take();
        Assert.NotNull(taken);
        Assert.Null(BalancePreload.Take());

        var direct = DataManager.BaseDataObject.Parse(TextResources.Load(DataManager.BalanceResourceName));
        // Comparing the serialized text covers all the written members, nested ones included,
        // without needing equality on the types.
        Assert.Equal(
            JsonSerializer.Serialize(direct, BalanceJsonContext.Default.BaseDataObject),
            JsonSerializer.Serialize(taken, BalanceJsonContext.Default.BaseDataObject));
        Assert.Equal(direct.MiniGames.Count, taken!.MiniGames.Count);
    }

    [Fact]
    public void A_broken_balance_text_fails_where_it_is_taken_with_the_parser_s_own_error()
    {
        // The replacement text must be registered before Start, and removed even on failure
        // because the registration outlives the test.
        TextResources.Register(DataManager.BalanceResourceName, "{ not json");
        try
        {
            BalancePreload.Start();
            // The exact type is required, so an AggregateException from the worker would fail.
            Assert.Throws<BalanceDataException>(() => BalancePreload.Take());
        }
        finally
        {
            TextResources.Unregister(DataManager.BalanceResourceName);
        }
    }
}
