using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>
/// Taps anywhere while the curtain is down or a restart runs do no harm: the bot plays on settled
/// frames, and on every unsettled frame a tap lands on one of the buttons on screen (round robin).
/// Every level still pays once, every order reward once, every station is charged once.
/// </summary>
public sealed class CurtainTapTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);
    private readonly List<Button> _buttons = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Taps_during_curtains_and_restarts_pay_and_charge_nothing_twice()
    {
        using var ledger = new AutoplayLoopTests.Ledger();
        _f.LaunchAndLoad();
        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        var ownedBefore = _f.Player.AvailableMiniGameList.ToHashSet();
        int levelsBefore = _f.Player.MiniGameLevels.Values.Sum();
        int finalScreens = 0;
        bool onFinal = false;
        int taps = 0;
        AutoplayBot.AddTo(_f.Scene);

        for (int frame = 0; frame < 9000 && ledger.OrdersPaid < 2; frame++)
        {
            if (!_f.Settled)
            {
                taps += TapOneButton(frame) ? 1 : 0;
            }

            bool final = GempWrapper.CurrentUIState == GEMP.Events.UIFinalCompleteScreen;
            finalScreens += final && !onFinal ? 1 : 0;
            onFinal = final;
            _f.Step();
        }

        Assert.Equal(2, ledger.OrdersPaid);
        Assert.True(taps > 50, "the taps reached the curtains");
        Assert.Equal(finalScreens, ledger.OrdersPaid);
        Assert.Equal(_f.Player.MiniGameLevels.Values.Sum() - levelsBefore, ledger.LevelsWon);
        Assert.Equal(money + ledger.MoneyShown - ledger.Spent, ControllerFixture.Money);
        Assert.Equal(stars + ledger.StarsShown, ControllerFixture.Stars);

        var bought = _f.Player.AvailableMiniGameList.Where(id => !ownedBefore.Contains(id)).ToList();
        Assert.Equal(bought.Count, ledger.Purchases);
        int cost = DataManager.BaseData.MiniGameBuyRequirementList.Where(r => bought.Contains(r.MiniGameId)).Sum(r => r.Cost);
        Assert.Equal(cost, ledger.Spent);
    }

    private bool TapOneButton(int frame)
    {
        _f.Scene.FindAll(_buttons);
        if (_buttons.Count == 0)
        {
            return false;
        }

        var rect = _buttons[frame % _buttons.Count].GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }

        var at = rect.ScreenRect.Center;
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        return true;
    }
}
