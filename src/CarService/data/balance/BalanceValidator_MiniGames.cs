/*
 * Refuses mini-game balance tables that would leave a level unplayable, with one Check method per
 * mini-game, all reading the same BaseDataObject. A typical check requires a non-empty level list
 * with unique ids, tests each level's numbers, then hands the matching difficulty list to
 * Difficulties, which tests the steps and calls back for rules special to that game. Failures go
 * through Require with the path of the bad entry, such as a list name with its index. Order
 * matters: lines after a Require index, dereference or cast on the strength of the condition it
 * has just tested, so a check must stay above the code that relies on it.
 */
namespace CarService;

internal static partial class BalanceValidator
{
    /// <summary>
    /// Slack for shares summed as floats: ten shares of 0.1f add up to slightly more than 1, which
    /// a bare comparison with 1 would refuse. Totals up to about 1.0001 pass.
    /// </summary>
    private const float ShareEpsilon = 0.0001f;

    /// <summary>The tyre bursts above this share of the target; the tyre-look table must reach it.</summary>
    public const float BurstShare = 1.15f;

    /// <summary>
    /// Counts the gasolines a new player can use, as the upper limit for fuel buttons and liquid
    /// colours. The comparison is strict: a gasoline whose AvailableAtPlayerLevel equals
    /// StartingPlayerLevel is not counted.
    /// </summary>
    private static int StartingGasolines(DataManager.BaseDataObject d) =>
        d.GasolineColorsList.FindAll(g => g.AvailableAtPlayerLevel < StartingPlayerLevel).Count;

    /// <summary>
    /// Checks the tank templates first and the difficulty steps second, because the step callback
    /// reads the Colors of a template without testing it for null again.
    /// </summary>
    private static void CheckFuelling(DataManager.BaseDataObject d)
    {
        string list = "LevelsTemplateList";
        Require(d.LevelsTemplateList.Count > 0, list, "is empty");
        UniqueIds(d.LevelsTemplateList, l => l.Id, list);
        for (int i = 0; i < d.LevelsTemplateList.Count; i++)
        {
            var colors = d.LevelsTemplateList[i].Colors;
            string key = $"{list}[{i}].Colors";
            Require(colors != null && colors.Count > 0, key, "needs at least one gasoline share");
            // The null test above must come first, since this line reads Count. The limit keeps
            // one distinguishable key colour for each share in the tank.
            Require(colors!.Count <= KeyColorCount, key, $"holds {colors.Count} shares; a tank shows at most {KeyColorCount} gasolines");
            float sum = 0f;
            for (int c = 0; c < colors.Count; c++)
            {
                Require(colors[c].ColorPercent > 0f, $"{key}[{c}].ColorPercent", "must be above 0");
                sum += colors[c].ColorPercent;
            }

            // Only the upper end is limited: shares of 0.3 and 0.4 total 0.7 and pass as a partly
            // filled tank, while 0.6 and 0.5 total 1.1 and are refused.
            Require(sum <= 1f + ShareEpsilon, key, $"shares add up to {sum}, more than a full tank");
        }

        // Computed once, before the walk over the steps, and captured by the callback. Every step
        // is held to the new player's count, including steps meant for higher levels.
        int open = StartingGasolines(d);
        Difficulties(d.FuelDifficultiesList, "FuelDifficultiesList", required: true, (step, key) =>
        {
            Require(step.FuelButtonsCount >= 1 && step.FuelButtonsCount <= KeyColorCount, key + ".FuelButtonsCount", $"must be 1 to {KeyColorCount}, found {step.FuelButtonsCount}");
            Require(step.FuelButtonsCount <= open, key + ".FuelButtonsCount", $"needs {step.FuelButtonsCount} gasolines, but only {open} are open at player level {StartingPlayerLevel}");
            for (int j = 0; j < step.AvailableLevelsIds.Count; j++)
            {
                // Despite the name AvailableLevelsIds, the entries here are zero-based positions
                // in LevelsTemplateList, so the Ids helper does not fit. With 10 templates, 0 to 9
                // are valid. Reordering the templates changes which one a step refers to.
                int position = step.AvailableLevelsIds[j];
                Require(position >= 0 && position < d.LevelsTemplateList.Count, $"{key}.AvailableLevelsIds[{j}]", $"position {position} is not in LevelsTemplateList");
                int shares = d.LevelsTemplateList[position].Colors.Count;
                // A template needs a button for each of its gasolines: one with 3 shares is
                // refused in a step showing 2 buttons, while one with 2 shares may appear in a
                // step showing 3.
                Require(shares <= step.FuelButtonsCount, $"{key}.AvailableLevelsIds[{j}]", $"template {position} has {shares} gasolines but the step shows {step.FuelButtonsCount} buttons");
            }
        });
    }

    /// <summary>
    /// Tests each blending level from cheap to costly: layers, canister totals, colour count,
    /// target total and finally a full solver run. The solver therefore only receives levels whose
    /// amounts have already passed.
    /// </summary>
    private static void CheckLiquidSorting(DataManager.BaseDataObject d)
    {
        string list = "BlendingLevelsTemplateList";
        Require(d.BlendingLevelsTemplateList.Count > 0, list, "is empty");
        UniqueIds(d.BlendingLevelsTemplateList, b => b.Id, list);
        int open = StartingGasolines(d);
        for (int i = 0; i < d.BlendingLevelsTemplateList.Count; i++)
        {
            var level = d.BlendingLevelsTemplateList[i];
            string key = $"{list}[{i}]";
            Require(level.Canisters.Count > 0, key + ".Canisters", "is empty");
            float target = 0f;
            for (int c = 0; c < level.Canisters.Count; c++)
            {
                var canister = level.Canisters[c];
                string ckey = $"{key}.Canisters[{c}]";
                Require(canister != null, ckey, "is null");
                // Two totals run side by side: sum restarts for each canister and is compared with
                // what one canister holds, while target carries on across the whole level. A
                // canister without layers totals 0 and passes.
                float sum = 0f;
                for (int l = 0; l < canister!.Colors.Count; l++)
                {
                    var layer = canister.Colors[l];
                    Require(layer != null, $"{ckey}.Colors[{l}]", "is null");
                    Require(layer!.Procent > 0f, $"{ckey}.Colors[{l}].Procent", "must be above 0");
                    Require(layer.LevelColorId >= 0, $"{ckey}.Colors[{l}].LevelColorId", "is negative");
                    sum += layer.Procent;
                    // Colour 0 marks the target liquid wherever it lies, so its layers are added
                    // up over all canisters of the level.
                    if (layer.LevelColorId == 0)
                    {
                        target += layer.Procent;
                    }
                }

                Require(sum <= LiquidSortSolver.FitLimit, ckey, $"holds {sum}, more than a canister takes");
            }

            // Counts distinct colour slots rather than layers, so a colour split over several
            // canisters uses up one key colour and one open gasoline.
            int slots = level.DistinctSlots().Count;
            Require(slots <= KeyColorCount, key, $"uses {slots} colours; canisters tell apart at most {KeyColorCount}");
            Require(slots <= open, key, $"uses {slots} colours, but only {open} gasolines are open at player level {StartingPlayerLevel}");
            // The target total has to land in a window: strictly above FullShare, or the finish
            // button stays out of reach, and no higher than FitLimit, because the whole amount
            // must end up in one canister.
            Require(target > LiquidSortSolver.FullShare, key, $"the target liquid (colour 0) totals {target}; it must be above {LiquidSortSolver.FullShare} for the finish button");
            Require(target <= LiquidSortSolver.FitLimit, key, $"the target liquid totals {target}, more than one canister takes");
            // Passing amounts do not prove that the pours can be done, so the level is actually
            // solved. A search that stops at its limit has not shown the level to be impossible;
            // it is refused all the same, but with a different message.
            var result = LiquidSortSolver.Solve(level);
            Require(result.Solved, key, result.LimitReached
                ? $"no solution found within {result.StatesExplored} states"
                : "cannot be solved: no sequence of pours gathers the target liquid on top of one canister");
        }

        Difficulties(d.BlendingDiffucultiesList, "BlendingDiffucultiesList", required: true, (step, key) =>
            Ids(step.AvailableLevelsIds, d.BlendingLevelsTemplateList.ConvertAll(b => b.Id), key, list));
    }

    /// <summary>
    /// Checks the pressure levels, the tyre-look thresholds and the difficulty steps. Pressures and
    /// sector values must be whole because reaching the target is tested with integer sums.
    /// </summary>
    private static void CheckTyres(DataManager.BaseDataObject d)
    {
        string list = "PumpingUpWheelsLevelList";
        Require(d.PumpingUpWheelsLevelList.Count > 0, list, "is empty");
        UniqueIds(d.PumpingUpWheelsLevelList, m => m.Id, list);
        Require(d.PressurePercentWhenShowingCompleteButton > 0f && d.PressurePercentWhenShowingCompleteButton <= 1f, "PressurePercentWhenShowingCompleteButton", "must be above 0 and at most 1");
        for (int i = 0; i < d.PumpingUpWheelsLevelList.Count; i++)
        {
            var m = d.PumpingUpWheelsLevelList[i];
            string key = $"{list}[{i}]";
            Require(IsWhole(m.TargetPressureValue) && m.TargetPressureValue > 0f, key + ".TargetPressureValue", $"must be a whole number above 0, found {m.TargetPressureValue}");
            Require(IsWhole(m.StartPressureValue) && m.StartPressureValue >= 0f && m.StartPressureValue < m.TargetPressureValue, key + ".StartPressureValue", $"must be a whole number from 0 to below the target, found {m.StartPressureValue}");
            Require(m.Sectors.Count > 0, key + ".Sectors", "is empty");
            float sum = 0f;
            // Collects the sector values as integers for CanSumTo. The cast below loses nothing,
            // since IsWhole has already refused fractions and numbers too large.
            var values = new List<int>();
            for (int s = 0; s < m.Sectors.Count; s++)
            {
                var sector = m.Sectors[s];
                Require(sector.Percent > 0f, $"{key}.Sectors[{s}].Percent", "must be above 0");
                Require(IsWhole(sector.Value) && sector.Value > 0f, $"{key}.Sectors[{s}].Value", $"must be a whole number above 0, found {sector.Value}");
                sum += sector.Percent;
                values.Add((int)sector.Value);
            }

            Require(sum <= 1f + ShareEpsilon, key + ".Sectors", $"percents add up to {sum}, more than the dial");
            // At least 1, because both pressures are whole and the start lies below the target.
            // From 10 to 30 the need is 20: sectors of 5 and 7 pass with four taps of 5, while
            // sectors of 7 and 8 are refused because no mix of them gives 20.
            int need = (int)(m.TargetPressureValue - m.StartPressureValue);
            Require(CanSumTo(values, need), key + ".Sectors", $"no taps add exactly {need} to reach the target from the start");
        }

        var looks = d.WheelStateByPressureInPercent;
        Require(looks.Count > 0, "WheelStateByPressureInPercent", "is empty");
        // Starts at 1 so that each threshold has a predecessor. Equal neighbours are refused too,
        // as the upper one would add no range of its own.
        for (int i = 1; i < looks.Count; i++)
        {
            Require(looks[i] > looks[i - 1], $"WheelStateByPressureInPercent[{i}]", "must be above the previous threshold");
        }

        // The strict order makes the last entry the largest, so testing it alone covers the table.
        // A last threshold equal to BurstShare passes.
        Require(looks[^1] >= BurstShare, "WheelStateByPressureInPercent", $"the last threshold must be at least {BurstShare} so every pressure below the burst has a look");

        Difficulties(d.PumpingUpWheelsDifficultiesList, "PumpingUpWheelsDifficultiesList", required: true, (step, key) =>
        {
            Require(step.ManometerArrowSpeed > 0f, key + ".ManometerArrowSpeed", "must be above 0");
            Ids(step.AvailableLevelsIds, d.PumpingUpWheelsLevelList.ConvertAll(m => m.Id), key, list);
        });
    }

    private static void CheckWashing(DataManager.BaseDataObject d)
    {
        // WashColorsList has no emptiness test of its own, yet an empty one cannot pass: at least
        // one wash level must exist, and each needs a colour whose id is in this list.
        UniqueIds(d.WashColorsList, w => w.Id, "WashColorsList");
        var colorIds = d.WashColorsList.ConvertAll(w => w.Id);
        string list = "WashLevelList";
        Require(d.WashLevelList.Count > 0, list, "is empty");
        UniqueIds(d.WashLevelList, w => w.Id, list);
        for (int i = 0; i < d.WashLevelList.Count; i++)
        {
            Mix(d.WashLevelList[i].Colors, colorIds, $"{list}[{i}].Colors", 1);
        }

        // Exactly 1 is refused here, whereas the clean-window share on the next line may be 1.
        Require(d.WashingCanisterReadyPercent > 0f && d.WashingCanisterReadyPercent < 1f, "WashingCanisterReadyPercent", "must lie between 0 and 1");
        Require(d.PercentOfCleanWindow > 0f && d.PercentOfCleanWindow <= 1f, "PercentOfCleanWindow", "must be above 0 and at most 1");
        Require(d.WashingColorCorrectOffset > 0f, "WashingColorCorrectOffset", "must be above 0");
        Require(d.WashingCorretcBonusOffset >= 0f && d.WashingCorretcBonusOffset <= 1f, "WashingCorretcBonusOffset", "must lie between 0 and 1");
        Difficulties(d.WashingDifficultiesList, "WashingDifficultiesList", required: true, (step, key) =>
            Ids(step.AvailableLevelsIds, d.WashLevelList.ConvertAll(w => w.Id), key, list));
    }

    /// <summary>
    /// Checks the spin count before the levels, because each level's Zones is measured against it.
    /// The difficulty list of this game is looked at in CheckBatteryCharging, for duplicate ids
    /// only.
    /// </summary>
    private static void CheckWheelBalancing(DataManager.BaseDataObject d)
    {
        Require(d.BalancingWheelsCount >= 1, "BalancingWheelsCount", "must be at least 1");
        string list = "BalancingWheelsLevelList";
        Require(d.BalancingWheelsLevelList.Count > 0, list, "is empty");
        UniqueIds(d.BalancingWheelsLevelList, b => b.Id, list);
        for (int i = 0; i < d.BalancingWheelsLevelList.Count; i++)
        {
            var w = d.BalancingWheelsLevelList[i];
            string key = $"{list}[{i}]";
            Require(w.WheelRotationStartSpeed > 0f, key + ".WheelRotationStartSpeed", "must be above 0");
            Require(w.SpeedMultiplier > 0f, key + ".SpeedMultiplier", "must be above 0");
            // More zones than spins are allowed, and the loop below checks the extra ones as well.
            Require(w.Zones.Count >= d.BalancingWheelsCount, key + ".Zones", $"needs one entry per spin ({d.BalancingWheelsCount}), found {w.Zones.Count}");
            for (int z = 0; z < w.Zones.Count; z++)
            {
                var zone = w.Zones[z];
                // The sizes are nested, each including the smaller one, so they are compared and
                // not added: 0.1, 0.25, 0.5 passes, and so do equal sizes, but a perfect of 0.3
                // with a good of 0.2 fails.
                Require(zone.Perfect > 0f && zone.Perfect <= zone.Good && zone.Good <= zone.Normal && zone.Normal <= 1f,
                    $"{key}.Zones[{z}]", "sizes must grow from perfect to good to normal, within the circle");
            }
        }
    }

    /// <summary>
    /// Uses the wash colours for its mixes, so removing a wash colour can invalidate seat levels
    /// too. Seat detailing has no difficulty list, hence no step check here.
    /// </summary>
    private static void CheckSeatDetailing(DataManager.BaseDataObject d)
    {
        string list = "DetailingLevelList";
        Require(d.DetailingLevelList.Count > 0, list, "is empty");
        UniqueIds(d.DetailingLevelList, l => l.Id, list);
        var colorIds = d.WashColorsList.ConvertAll(w => w.Id);
        for (int i = 0; i < d.DetailingLevelList.Count; i++)
        {
            // The spot is the mix of the first two colours.
            Mix(d.DetailingLevelList[i].Colors, colorIds, $"{list}[{i}].Colors", 2);
        }

        // The seat counts as clean when its cleanliness rises above the threshold, so 1 could never finish.
        Require(d.PercentOfCleanSeat >= 0f && d.PercentOfCleanSeat < 1f, "PercentOfCleanSeat", $"must be below 1 so a seat can be cleaned, found {d.PercentOfCleanSeat}");
        Require(d.SeatDetailingColorOffset > 0f, "SeatDetailingColorOffset", "must be above 0");
    }

    private static void CheckTinting(DataManager.BaseDataObject d)
    {
        // Limits are read by index, with equal neighbours allowed: 0.03, 0.08, 0.2 passes and
        // 0.08, 0.03, 0.2 fails. Entries after the third are not looked at.
        var a = d.ToningCutAccuracy;
        Require(a.Count >= 3, "ToningCutAccuracy", $"needs the three limits (3 stars, 2 stars, failure), found {a.Count}");
        Require(a[0] >= 0f && a[0] <= a[1] && a[1] <= a[2], "ToningCutAccuracy", "limits must not shrink from 3 stars to 2 stars to failure");
    }

    private static void CheckBatteryCharging(DataManager.BaseDataObject d)
    {
        string list = "AccumulatorChargeLevelList";
        Require(d.AccumulatorChargeLevelList.Count > 0, list, "is empty");
        UniqueIds(d.AccumulatorChargeLevelList, a => a.Id, list);
        for (int i = 0; i < d.AccumulatorChargeLevelList.Count; i++)
        {
            var level = d.AccumulatorChargeLevelList[i];
            string key = $"{list}[{i}]";
            var s = level.PerfectGoodBadSegments;
            Require(s.Count >= 3, key + ".PerfectGoodBadSegments", $"needs the perfect, good and bad sizes, found {s.Count}");
            Require(s[0] > 0f && s[1] >= 0f && s[2] >= 0f, key + ".PerfectGoodBadSegments", "sizes must not be negative and the perfect band must exist");
            // Unlike the nested wheel zones, these sizes lie side by side, so their sum counts:
            // 0.1, 0.3 and 0.6 just fill the gauge. Good and bad may be 0, perfect may not.
            Require(s[0] + s[1] + s[2] <= 1f + ShareEpsilon, key + ".PerfectGoodBadSegments", "sizes add up to more than the gauge");
            Require(level.ChargeSpeedMultiplier > 0f, key + ".ChargeSpeedMultiplier", "must be above 0");
        }

        Difficulties(d.AccumulatorChargeDifficultiesList, "AccumulatorChargeDifficultiesList", required: true, (step, key) =>
        {
            for (int j = 0; j < step.AvailableLevelsIds.Count; j++)
            {
                // As in fuelling, a step names levels by their position in the list and not by Id.
                int position = step.AvailableLevelsIds[j];
                Require(position >= 0 && position < d.AccumulatorChargeLevelList.Count, $"{key}.AvailableLevelsIds[{j}]", $"position {position} is not in {list}");
            }
        });

        // Not read by any rule, but kept consistent so a later use cannot meet a broken table.
        Difficulties(d.BalancingWheelsDifficultiesList, "BalancingWheelsDifficultiesList", required: false, null);
        Difficulties(d.ToningDifficultiesList, "ToningDifficultiesList", required: false, null);
    }

    // ---- helpers -------------------------------------------------------------------------------

    /// <summary>A played table needs a step for a new player and levels to draw from in every step.</summary>
    private static void Difficulties(List<DataManager.Difficulty> steps, string list, bool required, Action<DataManager.Difficulty, string>? check)
    {
        UniqueIds(steps, s => s.Id, list);
        // An optional table stops here: it may be empty, and its check is not called, so null can
        // be passed for it.
        if (!required)
        {
            return;
        }

        Require(steps.Count > 0, list, "is empty");
        Require(steps.Exists(s => s.MinPlayerLevel <= StartingPlayerLevel), list, $"has no step for a new player (MinPlayerLevel at most {StartingPlayerLevel})");
        for (int i = 0; i < steps.Count; i++)
        {
            string key = $"{list}[{i}]";
            // Runs before the callback, which lets each check loop over AvailableLevelsIds without
            // testing it for null.
            Require(steps[i].AvailableLevelsIds != null && steps[i].AvailableLevelsIds.Count > 0, key + ".AvailableLevelsIds", "is empty");
            check?.Invoke(steps[i], key);
        }
    }

    /// <summary>
    /// For steps that name levels by Id. The caller passes the ids that exist, and list serves only
    /// as the name in the message. Repeated ids pass.
    /// </summary>
    private static void Ids(List<int> ids, List<int> existing, string key, string list)
    {
        for (int j = 0; j < ids.Count; j++)
        {
            Require(existing.Contains(ids[j]), $"{key}.AvailableLevelsIds[{j}]", $"id {ids[j]} is not in {list}");
        }
    }

    /// <summary>
    /// Shared by washing, with a minimum of 1 colour, and seat detailing, with a minimum of 2. The
    /// null test on an entry comes before its ColorId and Percent are read.
    /// </summary>
    private static void Mix(List<DataManager.WashColorPercent> colors, List<int> colorIds, string key, int minimum)
    {
        Require(colors.Count >= minimum && colors.Count <= 3, key, $"needs {minimum} to 3 colours (one per fill button), found {colors.Count}");
        for (int c = 0; c < colors.Count; c++)
        {
            Require(colors[c] != null, $"{key}[{c}]", "is null");
            Require(colorIds.Contains(colors[c].ColorId), $"{key}[{c}].ColorId", $"colour {colors[c].ColorId} is not in WashColorsList");
            Require(colors[c].Percent > 0f, $"{key}[{c}].Percent", "must be above 0");
        }
    }

    /// <summary>
    /// Zero and negative whole numbers pass, so callers add their own sign test. NaN and infinity
    /// fail. The bound keeps the cast to int exact and the table in CanSumTo at no more than
    /// 1,000,000 entries.
    /// </summary>
    private static bool IsWhole(float v) => float.IsFinite(v) && MathF.Floor(v) == v && MathF.Abs(v) < 1_000_000f;

    /// <summary>True when some taps (each sector any number of times) add up to exactly <paramref name="total"/>.</summary>
    private static bool CanSumTo(List<int> values, int total)
    {
        // Entry t tells whether t can be reached. Sum 0 needs no taps, and t is reachable if t
        // minus some sector value is. With 3 and 5, the sums 3, 5, 6 and 8 are reachable but 7 is
        // not, as neither 4 nor 2 is. Total must not be negative and values must be above 0;
        // CheckTyres ensures both.
        var reach = new bool[total + 1];
        reach[0] = true;
        for (int t = 1; t <= total; t++)
        {
            for (int i = 0; i < values.Count && !reach[t]; i++)
            {
                reach[t] = values[i] <= t && reach[t - values[i]];
            }
        }

        return reach[total];
    }
}
