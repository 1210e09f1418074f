/*
 * Sends restart requests while a restart is already running and checks that only the first has an
 * effect. Every test starts inside the first mini-game, at index 0. RestartGame counts as success:
 * it moves to the next game and keeps pending money, while PlayerFail replays the game and drops
 * it. Index and money therefore reveal which request was served, and the count of GlobalDestroy
 * events reveals how many were.
 */
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>Only one restart routine runs at a time; requests while it runs are ignored.</summary>
public sealed class RestartGuardTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public RestartGuardTests()
    {
        _f.LaunchAndLoad();
        _f.AcceptOrder();
        _f.Settle("the first mini-game");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// First request, second request, and the frames stepped between them; 0 sends both in the same
    /// frame, 16 lands late in the running restart.
    /// </summary>
    public static TheoryData<GEMP.Events, GEMP.Events, int> Pairs => new()
    {
        { GEMP.Events.RestartGame, GEMP.Events.RestartGame, 0 },
        { GEMP.Events.RestartGame, GEMP.Events.RestartGame, 1 },
        { GEMP.Events.RestartGame, GEMP.Events.RestartGame, 16 },
        { GEMP.Events.PlayerFail, GEMP.Events.RestartGame, 0 },
        { GEMP.Events.PlayerFail, GEMP.Events.RestartGame, 5 },
        { GEMP.Events.RestartGame, GEMP.Events.PlayerFail, 0 },
        { GEMP.Events.RestartGame, GEMP.Events.PlayerFail, 16 },
        { GEMP.Events.PlayerFail, GEMP.Events.PlayerFail, 2 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_second_request_while_a_restart_runs_changes_nothing(GEMP.Events first, GEMP.Events second, int framesBetween)
    {
        // Pending money acts as a marker: success adds the 30 to the real amount, failure throws
        // it away.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 30, true);
        int money = ControllerFixture.Money;
        using var rec = new BusRecorder(GEMP.Events.GlobalDestroy, GEMP.Events.CreateMiniGameManager);

        GEMP.Emit(first, null);
        _f.Step(framesBetween);
        // Guards the premise: if the restart had already ended after these frames, the second
        // request would rightly be served.
        Assert.True(_f.Game.IsRestarting);
        GEMP.Emit(second, null);
        _f.Settle("the restart");

        Assert.Single(rec.Seen, s => s.Event == GEMP.Events.GlobalDestroy);
        Assert.Single(rec.Seen, s => s.Event == GEMP.Events.CreateMiniGameManager);
        Assert.Single(_f.MiniGameManagers());
        // The first request alone decides. RestartGame then PlayerFail gives index 1 and money +
        // 30; the reverse gives index 0 and unchanged money.
        bool success = first == GEMP.Events.RestartGame;
        Assert.Equal(success ? 1 : 0, _f.Player.CurrentMiniGameIndex);
        Assert.Equal(success ? money + 30 : money, ControllerFixture.Money);
        Assert.Equal(0, ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, true));
    }

    [Fact]
    public void After_a_restart_ends_the_next_request_is_served()
    {
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        _f.Settle("the replay");
        Assert.False(_f.Game.IsRestarting);

        // A return value of true means the request was accepted, so the running flag was cleared
        // by the replay.
        Assert.True(_f.Game.StartRestart());
        _f.Settle("the next restart");
        Assert.Equal(1, _f.Player.CurrentMiniGameIndex);
    }

    [Fact]
    public void A_restart_asked_for_from_inside_its_own_first_step_is_ignored()
    {
        using var rec = new BusRecorder(GEMP.Events.GlobalDestroy);
        void Again(object? _) => GEMP.Emit(GEMP.Events.RestartGame, null);
        // The restart emits this event while it starts, so the handler asks for another restart
        // from inside the first one.
        GEMP.AddRawListener(GEMP.Events.TutorialHintSetActive, Again);
        try
        {
            GEMP.Emit(GEMP.Events.RestartGame, null);
        }
        finally
        {
            // Removed before settling, so only requests made during the first step are tested, and
            // no later emit triggers it again.
            GEMP.RemoveRawListener(GEMP.Events.TutorialHintSetActive, Again);
        }

        _f.Settle("the restart");
        Assert.Single(rec.Seen);
        // A nested restart that got through would have advanced the order twice.
        Assert.Equal(1, _f.Player.CurrentMiniGameIndex);
    }
}
