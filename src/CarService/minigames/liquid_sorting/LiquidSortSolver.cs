using System.Text;

namespace CarService;

/// <summary>
/// Breadth-first search over canister states of a liquid-sorting layout, with the canisters' own pour
/// rules: only the top layer moves, and all of it; an empty canister pours nothing; a pour is refused
/// when the receiver's shares plus the poured share exceed 1.05 (single precision, as the canister sums);
/// a layer landing on the same colour merges with it, otherwise it stacks on top. The layout is won when
/// one canister's top layer is the target liquid, shows the finish button (share above 0.7) and holds
/// the whole target amount within 0.05, so pouring it into the tank earns the correct result.
/// Used by the balance checks at start-up and by the autoplay.
/// </summary>
public static class LiquidSortSolver
{
    public const float FitLimit = 1.05f;
    public const float FullShare = 0.7f;
    public const float TargetTolerance = 0.05f;
    public const int DefaultMaxStates = 200_000;

    /// <summary>One liquid layer: its colour slot and its share of the canister.</summary>
    public readonly record struct Layer(int ColorId, float Share);

    /// <summary>Pour the top layer of canister <see cref="From"/> onto canister <see cref="To"/> (ids = positions).</summary>
    public readonly record struct Move(int From, int To);

    public sealed class Result
    {
        public bool Solved { get; init; }

        /// <summary>The shortest list of pours between canisters (empty when the layout starts won).</summary>
        public IReadOnlyList<Move> Moves { get; init; } = Array.Empty<Move>();

        /// <summary>The canister to pour into the tank at the end; −1 when unsolved.</summary>
        public int FinishCanister { get; init; } = -1;

        /// <summary>Total share of the target liquid in the layout.</summary>
        public float TargetTotal { get; init; }

        public int StatesExplored { get; init; }

        /// <summary>True when the search stopped at its state limit (the layout may still be solvable).</summary>
        public bool LimitReached { get; init; }
    }

    /// <summary>Solves a balance layout; its level colour 0 is the target.</summary>
    public static Result Solve(DataManager.BlendLevel level, int maxStates = DefaultMaxStates)
    {
        var canisters = new List<IReadOnlyList<Layer>>(level.Canisters.Count);
        for (int c = 0; c < level.Canisters.Count; c++)
        {
            var layers = new List<Layer>();
            var src = level.Canisters[c].Colors;
            for (int l = 0; l < src.Count; l++)
            {
                layers.Add(new Layer(src[l].LevelColorId, src[l].Procent));
            }

            canisters.Add(layers);
        }

        return Solve(canisters, 0, maxStates);
    }

    /// <summary>Solves canisters given bottom to top; <paramref name="targetColorId"/> is the liquid to gather.</summary>
    public static Result Solve(IReadOnlyList<IReadOnlyList<Layer>> canisters, int targetColorId = 0, int maxStates = DefaultMaxStates)
    {
        var start = new Layer[canisters.Count][];
        float target = 0f;
        for (int c = 0; c < canisters.Count; c++)
        {
            start[c] = canisters[c].ToArray();
            for (int l = 0; l < start[c].Length; l++)
            {
                if (start[c][l].ColorId == targetColorId)
                {
                    target += start[c][l].Share;
                }
            }
        }

        var nodes = new List<(Layer[][] State, int Parent, Move Move)> { (start, -1, default) };
        var seen = new HashSet<string> { Key(start) };
        for (int head = 0; head < nodes.Count; head++)
        {
            var state = nodes[head].State;
            int finish = FinishCanister(state, targetColorId, target);
            if (finish >= 0)
            {
                return new Result
                {
                    Solved = true,
                    Moves = PathTo(nodes, head),
                    FinishCanister = finish,
                    TargetTotal = target,
                    StatesExplored = nodes.Count,
                };
            }

            if (nodes.Count >= maxStates)
            {
                return new Result { TargetTotal = target, StatesExplored = nodes.Count, LimitReached = true };
            }

            for (int from = 0; from < state.Length; from++)
            {
                for (int to = 0; to < state.Length; to++)
                {
                    if (from == to || !TryPour(state, from, to, out var next))
                    {
                        continue;
                    }

                    if (seen.Add(Key(next)))
                    {
                        nodes.Add((next, head, new Move(from, to)));
                    }
                }
            }
        }

        return new Result { TargetTotal = target, StatesExplored = nodes.Count };
    }

    /// <summary>
    /// The state after pouring the top layer of <paramref name="from"/> onto <paramref name="to"/>;
    /// false when the source is empty or the receiver refuses the pour.
    /// </summary>
    public static bool TryPour(Layer[][] state, int from, int to, out Layer[][] next)
    {
        next = state;
        var source = state[from];
        if (source.Length == 0)
        {
            return false;
        }

        var top = source[^1];
        var receiver = state[to];
        float sum = 0f;
        for (int i = 0; i < receiver.Length; i++)
        {
            sum += receiver[i].Share;
        }

        if (!(sum + top.Share <= FitLimit))
        {
            return false;
        }

        next = (Layer[][])state.Clone();
        next[from] = source[..^1];
        if (receiver.Length > 0 && receiver[^1].ColorId == top.ColorId)
        {
            var merged = (Layer[])receiver.Clone();
            merged[^1] = new Layer(top.ColorId, receiver[^1].Share + top.Share);
            next[to] = merged;
        }
        else
        {
            var grown = new Layer[receiver.Length + 1];
            receiver.CopyTo(grown, 0);
            grown[^1] = top;
            next[to] = grown;
        }

        return true;
    }

    /// <summary>The first canister whose top layer would finish the level correctly, or −1.</summary>
    public static int FinishCanister(Layer[][] state, int targetColorId, float targetTotal)
    {
        for (int c = 0; c < state.Length; c++)
        {
            if (state[c].Length == 0)
            {
                continue;
            }

            var top = state[c][^1];
            if (top.ColorId == targetColorId && top.Share > FullShare && MathF.Abs(top.Share - targetTotal) <= TargetTolerance)
            {
                return c;
            }
        }

        return -1;
    }

    private static List<Move> PathTo(List<(Layer[][] State, int Parent, Move Move)> nodes, int index)
    {
        var moves = new List<Move>();
        for (int i = index; nodes[i].Parent >= 0; i = nodes[i].Parent)
        {
            moves.Add(nodes[i].Move);
        }

        moves.Reverse();
        return moves;
    }

    // Exact share bits: the game compares single-precision sums, so states are equal only when bit-equal.
    private static string Key(Layer[][] state)
    {
        var sb = new StringBuilder();
        for (int c = 0; c < state.Length; c++)
        {
            for (int l = 0; l < state[c].Length; l++)
            {
                sb.Append(state[c][l].ColorId).Append(':').Append(BitConverter.SingleToInt32Bits(state[c][l].Share)).Append(',');
            }

            sb.Append('|');
        }

        return sb.ToString();
    }
}
