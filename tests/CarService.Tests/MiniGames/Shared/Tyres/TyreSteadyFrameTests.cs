/*
 * Measures the bytes allocated while ten frames of a running tyre game are stepped, and expects
 * none. Each test lets a bot bring its game to the moving state, then removes the bot and steps
 * unmeasured frames, so that neither the bot nor the change of state is counted. The angle is read
 * on both sides of the measurement, because a game standing still would also allocate nothing.
 */
namespace CarService.Tests.MiniGames.Shared.Tyres;

/// <summary>A steady frame of each tyre game (needle sweeping, wheel spinning at full speed) allocates nothing.</summary>
public sealed class TyreSteadyFrameTests
{
    [Fact]
    public void A_frame_of_the_sweeping_needle_allocates_nothing()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        s.Start();
        s.Bot = new PumpingUpWheelsAutoplay();
        var m = s.Manager<PumpingUpWheelsManager>();
        s.RunUntil(() => m.CurrentGameState == PumpingUpWheelsManager.GameState.PumpingUpWheel, "the hose connects");
        s.Bot = null;
        s.Step(60);
        float before = m.NeedleAngle;
        Assert.Equal(0, AllocationProbe.BytesOf(() => s.F.Step(10)));
        Assert.NotEqual(before, m.NeedleAngle);
    }

    [Fact]
    public void A_frame_of_the_spinning_wheel_allocates_nothing()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        s.Start();
        s.Bot = new BalancingWheelsAutoplay();
        var m = s.Manager<BalancingWheelsManager>();
        s.RunUntil(() => m.CanInteract, "full speed");
        s.Bot = null;
        s.Step(10);
        float before = m.Angle;
        Assert.Equal(0, AllocationProbe.BytesOf(() => s.F.Step(10)));
        Assert.NotEqual(before, m.Angle);
    }
}
