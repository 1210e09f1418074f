using CarService.Engine;

namespace CarService.Tests.Flow.Controller;

/// <summary>The loaded main scene's steady frames, with the doubled-income countdown running, allocate nothing.</summary>
public sealed class SteadyFrameTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Steady_frames_on_the_start_screen_allocate_nothing()
    {
        _f.LaunchAndLoad();
        GEMP.Emit(GEMP.Events.ADAdd2XIncome, new ADAdd2XIncome_Message());
        _f.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(60); // within one second of the fixed clock: the timer text stays the same
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Steady_frames_in_a_stand_in_mini_game_allocate_nothing()
    {
        _f.LaunchAndLoad();
        _f.AcceptOrder();
        _f.Settle("the first mini-game");
        _f.Step(120);

        Assert.Equal(0, AllocationProbe.BytesOf(() => _f.Step(60)));
    }
}
