using CarService.Engine;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>The gauge shows what was poured closely at any frame rate, so a player can stop on the mark.</summary>
public sealed class FuelShownLevelTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(10)]
    [InlineData(5)]
    public void The_shown_level_follows_the_poured_amount_within_a_fraction_of_a_second(int fps)
    {
        using var s = new FuelShell(() =>
        {
            FuelShell.SkipTutorial();
            FuelShell.UseLevel(1000f, [0.9f], 1);
        });
        s.Start();
        s.ReachPouring();
        var m = s.Manager;
        var data = new EntityCustomData(m.FuelButtonsId[0]);
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(GEMP.Events.ButtonFill, data));
        float dt = 1f / fps;
        float worstLagSeconds = 0f;
        for (int i = 0; i < fps * 2; i++)
        {
            GEMP.Emit(GEMP.Events.UIHold, new UIHold_Message(GEMP.Events.ButtonFill, data));
            s.Controller.Scene.Step(dt);
            if (i * dt < 0.5f)
            {
                continue; // the first moment, while the fuel reaches the gauge
            }

            float poured = m.CurrentPlaneVolume;
            float shown = m.Planes[^1].Transform.LocalScale.Y;
            float perSecond = m.FillSpeed * 0.05f * fps; // the slowest pour (speed factor 1)
            worstLagSeconds = MathF.Max(worstLagSeconds, (poured - shown) / perSecond);
        }

        Assert.True(worstLagSeconds < 0.35f, $"at {fps} fps the gauge shows the pour {worstLagSeconds:0.00} s late");
    }
}
