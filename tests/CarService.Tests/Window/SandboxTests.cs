/*
 * Steps the sandbox scene by hand, without host or window, at 30 frames a second. The constructor
 * resets the static clock and input before building the scene; tests then look up a component,
 * queue pointer events if needed, advance some frames and read the component's state.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Window;

/// <summary>The sandbox scene behaves: its button reacts to a scripted tap, the bar fills, the chain swings but holds.</summary>
public sealed class SandboxTests : IDisposable
{
    private readonly Scene _scene;

    public SandboxTests()
    {
        Time.Reset();
        Input.Reset();
        _scene = SandboxScene.Build(new GameOptions());
    }

    public void Dispose()
    {
        _scene.Clear();
        Input.Reset();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _scene.Step(1f / 30f);
        }
    }

    private T Find<T>()
        where T : class
    {
        var list = new List<T>();
        _scene.FindAll(list);
        // Fails when there is no match and also when there are several, so a test cannot pick an
        // arbitrary one.
        return Assert.Single(list);
    }

    [Fact]
    public void A_tap_on_the_button_counts_and_bursts_confetti()
    {
        var ui = Find<SandboxUI>();
        var confetti = _scene.Find("Confetti")!.GetComponent<ParticleSystem>()!;
        Frames(90);
        // The burst is measured as an increase, because confetti may already be alive after these
        // three seconds.
        int before = confetti.AliveCount;

        // Press and release inside one frame: still one click.
        Input.Enqueue(PointerEventKind.Down, SandboxUI.ButtonCentre);
        Input.Enqueue(PointerEventKind.Up, SandboxUI.ButtonCentre);
        Frames(3);

        Assert.Equal(1, ui.Clicks);
        Assert.True(confetti.AliveCount >= before + 30, $"{confetti.AliveCount} particles after the burst, {before} before");
    }

    [Fact]
    public void A_tap_beside_the_button_does_nothing()
    {
        var ui = Find<SandboxUI>();
        Frames(2);
        // The same tap moved 250 units to the right must miss the button.
        Input.Enqueue(PointerEventKind.Down, SandboxUI.ButtonCentre + new Vector2(250, 0));
        Input.Enqueue(PointerEventKind.Up, SandboxUI.ButtonCentre + new Vector2(250, 0));
        Frames(3);
        Assert.Equal(0, ui.Clicks);
    }

    [Fact]
    public void The_bar_fills_over_four_seconds_and_starts_again()
    {
        var ui = Find<SandboxUI>();
        Frames(60);
        // Sixty frames are two seconds, half of the four; one decimal absorbs the rounding of
        // summed steps.
        Assert.Equal(0.5f, ui.Amount, 1);
        Frames(75);
        // At 135 frames, or 4.5 seconds, the bar rests at exactly 1. Thirty frames later, at 5.5
        // seconds, it has already restarted.
        Assert.Equal(1f, ui.Amount);
        Frames(30);
        Assert.True(ui.Amount < 0.2f);
    }

    [Fact]
    public void The_chain_swings_yet_its_tyre_stays_within_the_chain_length()
    {
        var chain = Find<SandboxChain>();
        var anchor = new Vector2(chain.Transform.Position.X, chain.Transform.Position.Y);
        // The greatest distance of a taut chain: all links end to end plus the tyre's radius. The
        // check below allows 15 percent more, as simulated joints can stretch a little.
        float reach = (SandboxChain.Links * SandboxChain.LinkLength) + SandboxChain.TyreRadius;
        float minX = float.MaxValue, maxX = float.MinValue;
        // Ten seconds of swinging, checked after each frame so that a brief overstretch is caught
        // too.
        for (int i = 0; i < 300; i++)
        {
            Frames(1);
            var p = chain.Tyre!.Position;
            Assert.True(Vector2.Distance(p, anchor) < reach * 1.15f, $"tyre at {p}, {Vector2.Distance(p, anchor)} from the anchor");
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }

        // A chain that hangs still would pass the distance check, so sideways travel is required
        // as well.
        Assert.True(maxX - minX > 0.5f, $"the tyre hardly moved: {minX}..{maxX}");
    }
}
