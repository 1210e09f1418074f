/*
 * Runs the real fuelling level and the nested Model through the same pours, then compares cost,
 * failure, tips, stars and the texts on the result screen. The shell configures the level before
 * launch, starts it and brings the nozzle in; only then are FillSpeed and AccelerationFulling read
 * from the manager, so the model shares the game's tuning but does its own arithmetic. A failed
 * pour is checked on the pouring screen and ends the test there. Otherwise the bot confirms the
 * fill, and the reward is checked once the result message exists.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>
/// Levels and pour sequences against an independent model of the pour: each tick pours
/// FillSpeed × speed × 0.05, the speed starting at 1 and growing by the fixed step × acceleration per
/// tick of one press. Every gasoline costs the same here, so the drawn colours do not matter.
/// </summary>
public sealed class FuelLevelTableTests
{
    /// <summary>
    /// Cost per percent of the tank, so a full tank costs 0.5 × 100 = 50 and shares of 0.3 and 0.3
    /// give a target of 30.
    /// </summary>
    private const float Price = 0.5f;

    /// <summary>
    /// The button count must exceed the highest slot used, because a slot indexes FuelButtonsId. In
    /// { 0, 30, 1, 62, 0, 22 } slot 0 gets two separate presses, and the second starts again at
    /// speed 1.
    /// </summary>
    public static TheoryData<string, float[], int, int[]> Levels() => new()
    {
        // name, shares, buttons, pours as (slot, ticks) pairs; slots past the shares are wrong gasolines
        { "both shares hit", new[] { 0.4f, 0.6f }, 2, new[] { 0, 52, 1, 70 } },
        { "second share short", new[] { 0.4f, 0.6f }, 2, new[] { 0, 52, 1, 62 } },
        { "both shares off", new[] { 0.3f, 0.3f }, 2, new[] { 1, 52, 0, 33 } },
        { "overpaying one colour", new[] { 0.3f, 0.3f }, 2, new[] { 0, 110 } },
        { "a wrong gasoline costs but earns no tip", new[] { 0.3f, 0.3f }, 3, new[] { 0, 40, 2, 20, 1, 40 } },
        { "A then B then A again", new[] { 0.4f, 0.5f }, 2, new[] { 0, 30, 1, 62, 0, 22 } },
        { "filling the tank to the brim", new[] { 0.5f, 0.5f }, 2, new[] { 0, 90, 1, 200 } },
        { "three shares, one wrong button", new[] { 0.2f, 0.3f, 0.3f }, 4, new[] { 0, 36, 1, 48, 2, 48 } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pour_sequences_cost_tip_and_end_as_the_model_says(string name, float[] shares, int buttons, int[] pours)
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(Price, shares, buttons));
        shell.Start();
        shell.ReachPouring();
        var m = shell.Manager;
        var model = new Model(m.FillSpeed, m.AccelerationFulling, shares);
        for (int i = 0; i < pours.Length; i += 2)
        {
            shell.Pour(pours[i], pours[i + 1]);
            model.Pour(pours[i], pours[i + 1]);
        }

        // Compared without a tolerance: both sides are floats already rounded to cents, so one
        // tick too many or a different rounding shows up here.
        Assert.True(model.Cost == m.FinalCost, name + ": cost " + m.FinalCost + ", model " + model.Cost);
        Assert.Equal(model.Failed, m.IsOverPrice);
        Assert.Equal(!model.Failed && model.Volume >= 5.84f, m.IsFuelTankFull);
        if (model.Failed)
        {
            // Failing stops pouring at once and offers only the retry.
            Assert.Equal(model.Volume, m.AllPlanesSize, 4);
            Assert.True(IsShown(shell, GEMP.Events.UITextHUDTooMuch), name + ": the too-much banner");
            Assert.True(IsShown(shell, GEMP.Events.ButtonRestartGame, 1), name + ": the retry button");
            Assert.False(IsShown(shell, GEMP.Events.ButtonFinishFill, 0), name + ": no confirm button");
            return;
        }

        shell.PlayUntil(new FuelAutoplay { ConfirmOnly = true }, () => m.CompleteLevelMessage != null, name + ": the result");
        int tips = model.Correct * DataManager.BaseData.TipsCoefficient;
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        // The ceiling is taken before the ratio: cost 10.2 with tips of 5 and a ratio of 2 gives
        // 16 × 2 = 32, not the ceiling of 30.4.
        int reward = (int)Math.Ceiling(model.Cost + tips) * ratio;
        Assert.Equal(model.Correct, m.CorrectCount);
        Assert.Equal(reward, m.TotalReward);
        // Three stars need every share hit, two need at least one, and a level finished with none
        // still gives one.
        Assert.Equal(model.Correct == shares.Length ? 3 : model.Correct > 0 ? 2 : 1, m.StarsCountForFinish);
        Assert.Equal(reward + ".00", shell.TextOf(GEMP.Events.UITextCompleteScreenTotalMoneyReward));
        Assert.Equal("+ " + (tips * ratio) + ".00", shell.TextOf(GEMP.Events.UITextCompleteScreenBonusCount));

        // The fuel line is charged in whole coins, and the two lines add up to the total paid.
        int fuelLine = reward - (tips * ratio);
        Assert.Equal(fuelLine + ".00", shell.TextOf(GEMP.Events.UITextCompleteScreenRewardCount));
        Assert.True(fuelLine >= model.Cost * ratio, name + ": the fuel is charged at least its price");
        for (int i = 0; i < shares.Length; i++)
        {
            Assert.Equal(model.IsCorrect(i) ? "5.00" : "0.00", shell.TextOf(GEMP.Events.UITextCompleteScreenFuelCost, i));
        }
    }

    /// <summary>
    /// Inactive entities are collected too, but count only if active in the hierarchy. An id of -1
    /// accepts any custom id.
    /// </summary>
    private static bool IsShown(FuelShell shell, GEMP.Events e, int id = -1)
    {
        var all = new List<GEMPEntity>();
        shell.Controller.Scene.FindAll(all, includeInactive: true);
        return all.Any(x => x.Event == e && (id == -1 || x.CustomData.CustomId == id) && x.GameObject.ActiveInHierarchy);
    }

    private sealed class Model
    {
        private readonly float _fill;
        private readonly float _acceleration;
        private readonly float[] _shares;
        private readonly Dictionary<int, double> _volumes = new();

        public Model(float fill, float acceleration, float[] shares)
        {
            _fill = fill;
            _acceleration = acceleration;
            _shares = shares;
        }

        public bool Failed { get; private set; }

        public float Volume => (float)_volumes.Values.Sum();

        /// <summary>
        /// Rounded in double before the cast to float. A volume of 2.336 is 40 % of the 5.84 tank
        /// and costs 20.00.
        /// </summary>
        public float Cost => (float)Math.Round(Price * 100.0 * _volumes.Values.Sum() / 5.84, 2, MidpointRounding.ToEven);

        public int Correct => Enumerable.Range(0, _shares.Length).Count(IsCorrect);

        /// <summary>
        /// The small extra term keeps a share lying right on the allowed difference from being lost
        /// to floating-point error.
        /// </summary>
        public bool IsCorrect(int i) => Math.Abs((V(i) / 5.84) - _shares[i]) <= DataManager.BaseData.DifferenceBetweenCurrentAndTargetPercent + 1e-6;

        /// <summary>
        /// Volumes add up per slot across presses, while the speed is local and restarts at 1. A
        /// tick pours at the current speed before the speed grows, and the price check follows the
        /// pour, so the tick that overpays stays in the volume. Nothing more is added once the
        /// level has failed or the tank is full.
        /// </summary>
        public void Pour(int slot, int ticks)
        {
            double speed = 1.0;
            for (int t = 0; t < ticks && !Failed && Volume < 5.84f; t++)
            {
                _volumes[slot] = V(slot) + (_fill * speed * 0.05);
                speed += _acceleration / 30.0;
                double target = _shares.Sum(s => s * 100.0 * Price);
                Failed = Cost > target + DataManager.BaseData.MaxOverPriceValue;
            }
        }

        private double V(int slot) => _volumes.TryGetValue(slot, out double v) ? v : 0.0;
    }
}
