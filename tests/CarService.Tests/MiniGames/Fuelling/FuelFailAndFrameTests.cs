using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Fuelling;

public sealed class FuelFailAndFrameTests
{
    [Fact]
    public void Overpaying_fails_at_once_and_pays_nothing()
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.3f, 0.3f }, 2));
        var fails = 0;
        GEMP.AddRawListener(GEMP.Events.PlayerFail, _ => fails++);
        shell.Start();
        var m = shell.Manager;
        int money = ControllerFixture.Money;
        shell.PlayUntil(new FuelAutoplay { Overpay = true }, () => m.IsOverPrice, "overpaying");

        float poured = m.AllPlanesSize;
        Assert.True(m.FinalCost > m.TargetPrice + DataManager.BaseData.MaxOverPriceValue);
        Assert.True(m.FinalCost - (m.TargetPrice + DataManager.BaseData.MaxOverPriceValue) < 0.5f, "stops on the first tick past the limit");
        shell.Controller.Step(30); // still holding: nothing more is poured
        Assert.Equal(poured, m.AllPlanesSize);
        Assert.False(m.IsFilling);

        var retry = shell.Bot.FindButton(GEMP.Events.ButtonRestartGame, 1);
        Assert.NotNull(retry);
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, retry!.GetComponent<RectTransform>()!.ScreenRect.Center);
        shell.Controller.Step();
        Assert.True(shell.Bot.TapButton(GEMP.Events.ButtonRestartGame, 1));
        shell.Controller.Step(3);
        Assert.Equal(1, fails);
        Assert.Null(m.CompleteLevelMessage);
        Assert.Equal(money, ControllerFixture.Money);
    }

    /// <summary>
    /// The held button's per-frame hold message (one reused object, as the button sends it) and the
    /// frame after it: pouring, the live price text, the growing plane. The pointer itself is left out:
    /// the input manager makes a new gesture message for every held frame, whatever is under it.
    /// </summary>
    [Fact]
    public void A_steady_pouring_frame_allocates_nothing()
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 2));
        shell.Start();
        shell.ReachPouring();
        var m = shell.Manager;
        VibrationUtils.Vibrator = _ => { };
        var data = new EntityCustomData(m.FuelButtonsId[0]);
        var hold = new UIHold_Message(GEMP.Events.ButtonFill, data);
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        for (int i = 0; i < 40; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, hold);
            shell.Controller.Step(); // the plane exists and shows
        }

        float before = m.AllPlanesSize;
        float shown = m.Planes[0].Transform.LocalScale.Y;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, hold);
            shell.Controller.Step();
        }

        long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(m.AllPlanesSize > before, "still pouring");
        Assert.True(m.Planes[0].Transform.LocalScale.Y > shown, "the plane grows");
        Assert.Equal(0, used);
        VibrationUtils.Reset();
    }
}
