/*
 * Checks the liquid sorting solver on layouts small enough to work out by hand. A canister is an
 * array of layers listed from bottom to top, and colour 0 is the liquid to gather. Some tests call
 * Solve and inspect its result, others call TryPour to pin down the rule for a single pour, and
 * the shortest-route test joins the two by replaying the solver's moves through TryPour.
 */
using Layer = CarService.LiquidSortSolver.Layer;

namespace CarService.Tests.Data.Balance;

public class LiquidSortSolverTests
{
    private static IReadOnlyList<IReadOnlyList<Layer>> Canisters(params Layer[][] canisters) => canisters;

    private static Layer L(int color, float share) => new(color, share);

    [Fact]
    public void A_layout_won_from_the_start_needs_no_pour()
    {
        // The first canister already has 0.8 of colour 0 on top, above the 0.7 needed, so the move
        // list must be empty.
        var result = LiquidSortSolver.Solve(Canisters(new[] { L(1, 0.2f), L(0, 0.8f) }, Array.Empty<Layer>()));

        Assert.True(result.Solved);
        Assert.Empty(result.Moves);
        Assert.Equal(0, result.FinishCanister);
    }

    [Fact]
    public void The_shortest_route_is_found_and_its_pours_replay()
    {
        // Target halves under other liquids: clear one, then stack the other half on it.
        var layout = Canisters(
            new[] { L(0, 0.45f), L(1, 0.35f) },
            new[] { L(1, 0.3f), L(0, 0.4f) },
            Array.Empty<Layer>());

        // Pour 0->2 lifts 0.35 of colour 1 and leaves 0.45 of the target; pour 1->0 adds 0.4,
        // giving 0.85, which is above 0.7.
        var result = LiquidSortSolver.Solve(layout);

        Assert.True(result.Solved);
        Assert.Equal(new[] { new LiquidSortSolver.Move(0, 2), new LiquidSortSolver.Move(1, 0) }, result.Moves);
        Assert.Equal(0, result.FinishCanister);

        var state = layout.Select(c => c.ToArray()).ToArray();
        foreach (var m in result.Moves)
        {
            Assert.True(LiquidSortSolver.TryPour(state, m.From, m.To, out state));
        }

        Assert.Equal(0, LiquidSortSolver.FinishCanister(state, 0, result.TargetTotal));
    }

    [Fact]
    public void Two_full_canisters_cannot_pour_and_the_layout_is_unsolvable()
    {
        // Both canisters hold 1.0, so a pour would make 1.4 or 1.6. LimitReached must stay false:
        // the search ran out of moves, it did not give up.
        var result = LiquidSortSolver.Solve(Canisters(
            new[] { L(1, 0.6f), L(0, 0.4f) },
            new[] { L(0, 0.4f), L(1, 0.6f) }));

        Assert.False(result.Solved);
        Assert.False(result.LimitReached);
        Assert.Equal(-1, result.FinishCanister);
    }

    [Fact]
    public void Target_split_too_small_to_show_the_finish_button_is_unsolvable()
    {
        // All of the target fits on one canister but totals 0.6: never above the 0.7 of a full canister.
        var result = LiquidSortSolver.Solve(Canisters(new[] { L(0, 0.3f) }, new[] { L(0, 0.3f) }, Array.Empty<Layer>()));

        Assert.False(result.Solved);
    }

    [Theory]
    [InlineData(0.6f, 0.4f, true)]   // 1.0
    [InlineData(0.6f, 0.45f, true)]  // 1.05 is still accepted
    [InlineData(0.6f, 0.5f, false)]  // 1.1 overflows
    public void A_pour_fits_when_the_receiver_plus_the_layer_stays_within_1_05(float held, float poured, bool accepted)
    {
        // The two colours differ so that an accepted pour leaves two separate layers instead of
        // one merged layer.
        var state = new[] { new[] { L(1, poured) }, new[] { L(2, held) } };

        Assert.Equal(accepted, LiquidSortSolver.TryPour(state, 0, 1, out var next));
        if (accepted)
        {
            Assert.Empty(next[0]);
            Assert.Equal(2, next[1].Length);
        }
    }

    [Fact]
    public void Only_the_whole_top_layer_moves_and_same_colours_merge()
    {
        var state = new[] { new[] { L(0, 0.2f), L(1, 0.3f) }, new[] { L(1, 0.25f) }, Array.Empty<Layer>() };

        Assert.True(LiquidSortSolver.TryPour(state, 0, 1, out var merged));
        Assert.Equal(new[] { L(0, 0.2f) }, merged[0]);
        // The expected share is written as receiver plus poured because the floats are compared
        // exactly.
        Assert.Equal(new[] { L(1, 0.25f + 0.3f) }, merged[1]);
        Assert.False(LiquidSortSolver.TryPour(state, 2, 0, out _)); // an empty canister pours nothing
        Assert.Equal(2, state[0].Length); // the given state is left as it was
    }

    [Fact]
    public void A_search_that_hits_its_state_limit_says_so()
    {
        // Emptying any of the first three canisters into the last one already gives three states
        // besides the start, so a limit of 3 stops the search early.
        var result = LiquidSortSolver.Solve(Canisters(
            new[] { L(0, 0.25f), L(1, 0.3f), L(2, 0.3f) },
            new[] { L(2, 0.35f), L(0, 0.3f) },
            new[] { L(1, 0.4f), L(0, 0.3f) },
            Array.Empty<Layer>()), maxStates: 3);

        Assert.False(result.Solved);
        Assert.True(result.LimitReached);
    }
}
