/*
 * Runs AutoplayBot against a launched game and compares the player's money and stars with what the
 * message bus announced. A Ledger records level results, final-screen texts and analytics reports,
 * and the tests expect the starting amount plus rewards less purchases. Two tests also quit,
 * during a mini-game or on the final screen, then relaunch and check that progress is kept. They
 * open a new Ledger after the relaunch, so its counts cover only the resumed play.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Shell;

/// <summary>
/// The autoplay bot plays the whole loop headless on a fresh data folder through pointer input only:
/// orders accepted, stand-in mini-games finished, rewards collected, stations bought, level-ups taken;
/// a quit and relaunch resumes where the bot stopped, and the money and stars are exactly the rewards
/// the game announced, less what the shop charged.
/// </summary>
public sealed class AutoplayLoopTests : IDisposable
{
    /// <summary>
    /// Limit handed to RunUntil for one order; the test of three orders passes 3000 * 3 = 9000.
    /// </summary>
    private const int OrderBudget = 3000;

    private readonly ControllerFixture _f = new(launch: false);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier logger and not
    /// the one installed below.
    /// </summary>
    private readonly Action<string> _oldLog = AutoplayBot.LogLine;
    private readonly List<string> _pressesWhileBusy = new();
    private readonly Ledger _ledger = new();

    /// <summary>
    /// The bot logs its presses through LogLine, so a line that arrives while the fixture is not
    /// settled is a press made during a screen change or restart. Such lines are kept for the test
    /// to assert on, since the callback itself does not fail.
    /// </summary>
    public AutoplayLoopTests() => AutoplayBot.LogLine = line =>
    {
        if (!_f.Settled)
        {
            _pressesWhileBusy.Add(line);
        }
    };

    public void Dispose()
    {
        AutoplayBot.LogLine = _oldLog;
        _ledger.Dispose();
        _f.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_orders_are_played_and_the_totals_are_the_rewards_shown_less_the_purchases(bool finishedScreens)
    {
        if (finishedScreens)
        {
            CarService.Views.RegisterAll();
        }

        _f.LaunchAndLoad();
        // The baseline is read after loading and before the bot exists, so nothing the bot earns
        // or spends is already in it.
        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        var bot = AutoplayBot.AddTo(_f.Scene);

        _f.RunUntil(() => _ledger.OrdersPaid >= 3, "three orders played by the bot", OrderBudget * 3);

        Assert.True(_ledger.LevelsWon >= 6, "every order holds at least two mini-games");
        Assert.True(_ledger.Purchases > 0, "the bot bought a station once it could afford one");
        // With 100 at the start, 250 shown and 80 spent, the player must hold 270; a reward paid
        // twice or a price not charged breaks the equality.
        Assert.Equal(money + _ledger.MoneyShown - _ledger.Spent, ControllerFixture.Money);
        Assert.Equal(stars + _ledger.StarsShown, ControllerFixture.Stars);
        Assert.Empty(_pressesWhileBusy);
        Assert.All(bot.History, line => Assert.StartsWith("autoplay: press ", line));
        Assert.DoesNotContain('\n', string.Concat(bot.History));

        // The third payment ends the wait while a restart may still be running, so the game
        // settles before the save is read and compared with the live amounts.
        _f.Settle("the last restart");
        var saved = _f.Saved();
        Assert.Equal(ControllerFixture.Money, ControllerFixture.SavedAmount(saved, ResourceManager.ResourceType.MONEY));
        Assert.Equal(ControllerFixture.Stars, ControllerFixture.SavedAmount(saved, ResourceManager.ResourceType.STARS));
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_mini_game_resumes_that_mini_game()
    {
        _f.LaunchAndLoad();
        AutoplayBot.AddTo(_f.Scene);
        // One level won, a settled game and exactly one mini-game manager together mean that the
        // second mini-game is open and the first is gone.
        _f.RunUntil(() => _ledger.LevelsWon == 1 && _f.Settled && _f.MiniGameManagers().Count == 1, "the second mini-game of the first order", OrderBudget);
        // Copied with ToList so that the comparison after the relaunch does not depend on the
        // player's live list.
        var order = _f.Player.MiniGameList.ToList();
        int index = _f.Player.CurrentMiniGameIndex;
        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        Assert.Equal(1, index);

        // The quit event comes before the relaunch, so whatever the game does on quitting has
        // happened when the data is loaded again.
        Application.RaiseQuitting();
        _f.Relaunch();

        Assert.Equal(GameManager.GameState.MiniGamesInProgress, _f.Player.CurrentGameLoopState);
        Assert.Equal(order, _f.Player.MiniGameList);
        Assert.Equal(index, _f.Player.CurrentMiniGameIndex);
        // The index is not enough: the mini-game actually opened must be the one the order names
        // at that place.
        Assert.Equal(DataManager.BaseData.MiniGames[order[index]].PrefabName, Assert.Single(_f.MiniGameManagers()).TemplateName);
        Assert.Equal(money, ControllerFixture.Money);
        Assert.Equal(stars, ControllerFixture.Stars);

        // The bot goes on from there: the rest of the order, then its reward.
        using var ledger = new Ledger();
        AutoplayBot.AddTo(_f.Scene);
        _f.RunUntil(() => ledger.OrdersPaid == 1, "the resumed order finished", OrderBudget);
        // The index counts from zero, so an order of three resumed at index 1 has 3 - 1 = 2
        // mini-games left to win.
        Assert.Equal(order.Count - index, ledger.LevelsWon);
        Assert.Equal(money + ledger.MoneyShown - ledger.Spent, ControllerFixture.Money);
    }

    [Fact]
    public void A_quit_on_the_final_screen_returns_there_and_the_order_reward_is_paid_once()
    {
        _f.LaunchAndLoad();
        var bot = AutoplayBot.AddTo(_f.Scene);
        _f.RunUntil(() => GempWrapper.CurrentUIState == GEMP.Events.UIFinalCompleteScreen && _f.Settled, "the final screen of the first order", OrderBudget);
        // The bot would go on to collect the reward, so it is destroyed and one frame stepped
        // before the money is read and the game quits.
        bot.GameObject.Destroy();
        _f.Step();
        int money = ControllerFixture.Money;

        Application.RaiseQuitting();
        // Loading is held back so that the ledger can subscribe before the final screen announces
        // its reward again.
        _f.Relaunch(load: false);
        using var ledger = new Ledger(); // after the relaunch cleared the bus, before the final screen shows its reward
        _f.RunUntil(() => _f.Game.IsLoaded && !_f.ScreenChangePending, "the relaunch loads");

        Assert.Equal(GameManager.GameState.MiniGamesFinished, _f.Player.CurrentGameLoopState);
        Assert.Equal(GEMP.Events.UIFinalCompleteScreen, GempWrapper.CurrentUIState);
        Assert.Equal(money, ControllerFixture.Money);

        AutoplayBot.AddTo(_f.Scene);
        _f.RunUntil(() => ledger.OrdersPaid == 1 && _f.Settled && GempWrapper.CurrentUIState != GEMP.Events.UIFinalCompleteScreen, "the reward collected after the relaunch", OrderBudget);
        // Sixty further frames give a second payment time to show up. The bot keeps playing
        // meanwhile, so the money check also takes in any later rewards and purchases.
        _f.Step(60);
        Assert.Equal(1, ledger.OrdersPaid);
        Assert.Equal(money + ledger.MoneyShown - ledger.Spent, ControllerFixture.Money);
    }

    /// <summary>What the game announced and charged: level results, final-screen rewards, station prices.</summary>
    internal sealed class Ledger : IDisposable
    {
        /// <summary>
        /// Only these three events are recorded; a property that needs another message must have
        /// its event added here.
        /// </summary>
        private readonly BusRecorder _rec = new(GEMP.Events.PlayerCompleteLevel, GEMP.Events.UISetText, GEMP.Events.AnalyticsSend);
        private readonly List<int> _shownFinal = new();

        public int LevelsWon => _rec.Of<PlayerCompleteLevel_Message>().Count();

        public int StarsShown => _rec.Of<PlayerCompleteLevel_Message>().Sum(m => m.StarsReward);

        /// <summary>
        /// Only reports with SendToFB false count, here and in the other analytics sums, so a
        /// report with the flag set adds nothing.
        /// </summary>
        public int OrdersPaid => _rec.Of<AnalyticsSend_Message>().Count(m => !m.SendToFB && m.Type == GAAnalyticsType.OrderFinish);

        public int Purchases => _rec.Of<AnalyticsSend_Message>().Count(m => !m.SendToFB && m.Type == GAAnalyticsType.ShopEquipBuy);

        /// <summary>Station prices, as the shop reports them with each purchase.</summary>
        public int Spent => _rec.Of<AnalyticsSend_Message>().Where(m => !m.SendToFB && (int)m.Type == ShopSinkType).Sum(m => m.Value);

        /// <summary>Level results plus the final screen's "+ N" of each order paid.</summary>
        public int MoneyShown
        {
            get
            {
                // Level rewards are summed directly, while a final-screen text counts only once an
                // OrderFinish report follows it.
                int levels = _rec.Of<PlayerCompleteLevel_Message>().Sum(m => m.TotalReward);
                var finals = new List<int>();
                int paid = 0;
                // The messages are walked in the order they were seen, because a payment takes the
                // latest text before it. Texts "+ 50" and "+ 80" followed by OrderFinish add 80,
                // not 130.
                foreach (var (e, data) in _rec.Seen)
                {
                    if (data is UISetText_Message t && t.Event == GEMP.Events.UITextFinalCompleteScreenReward)
                    {
                        // TrimStart removes the leading plus and spaces, so "+ 150" parses as 150;
                        // any other text around the number would make the parse throw.
                        finals.Add(int.Parse(t.Text.TrimStart('+', ' '), System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else if (data is AnalyticsSend_Message a && !a.SendToFB && a.Type == GAAnalyticsType.OrderFinish && finals.Count > 0)
                    {
                        paid += finals[^1];
                    }
                }

                return levels + paid;
            }
        }

        // The shop's sink report carries the price as its value.
        private static int ShopSinkType => (int)GAAnalyticsType.SinkShopStationBuy;

        public void Dispose() => _rec.Dispose();
    }
}
