/*
 * Opens dent repair by a pointer press on the start screen's bench button, finishes it by a direct
 * call, and checks that the start screen's buttons can be found again. The AutoplayBot serves only
 * to locate the buttons.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.DentRepair;

/// <summary>The start screen's bench button opens dent repair with the mouse; "完成" comes back.</summary>
public sealed class DentBenchButtonTests
{
    [Fact]
    public void The_bench_button_opens_the_door_and_finishing_returns_to_the_start_screen()
    {
        using var s = new DentShell();
        var bot = AutoplayBot.AddTo(s.Scene);
        bot.Enabled = false; // only its look-ups and taps are used
        // No manager exists yet, so the one found after the press must come from that press.
        Assert.Null(s.Find());

        var button = bot.FindButton(GEMP.Events.CreateBodyWorkManager);
        Assert.NotNull(button);
        var at = button!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Down and up share one point and are both queued before the next frame runs.
        Input.Enqueue(PointerEventKind.Down, at);
        Input.Enqueue(PointerEventKind.Up, at);
        s.RunUntil(() => s.Find() != null && GempWrapper.CurrentUIState == GEMP.Events.UIBodyWorkScreen, "the door is up");
        s.F.Settle("the door's screen is settled");

        var m = s.Manager;
        m.Finish();
        s.RunUntil(() => GempWrapper.CurrentUIState == GEMP.Events.UIStartScreen, "back on the start screen");
        s.F.Settle("the start screen again");
        Assert.NotNull(bot.FindButton(GEMP.Events.ButtonOrderAccept));
        Assert.NotNull(bot.FindButton(GEMP.Events.CreateBodyWorkManager));
    }
}
