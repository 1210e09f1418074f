using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Particles;

/// <summary>An aimed stream leaves the spout and lands in its target, wherever the target lies, and ends there.</summary>
public sealed class AimedStreamTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Scene.Clear();
        _fixture.Dispose();
    }

    [Theory]
    [InlineData(0.8f, -1.9f)] // into a canister below on the right
    [InlineData(-0.8f, -1.9f)] // on the left
    [InlineData(0.3f, 0.4f)] // up into a funnel just above the spout
    [InlineData(0f, -3f)] // straight down
    public void Every_drop_falls_into_the_target_and_ends_there(float dx, float dy)
    {
        var go = new GameObject(_fixture.Scene, "Stream", null);
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        var stream = go.AddComponent<ParticleGenerator>();
        stream.particleForce = new Vector3(-10f, 0f, 0f); // ignored while aimed
        var target = new Vector2(1f + dx, 2f + dy);
        stream.AimAt = new Vector3(target, 0f);
        Time.Advance(1f / 30f);

        float nearest = float.MaxValue;
        stream.FillGasoline(Color.White, false);
        var drop = stream.LastEmitted!;
        for (int f = 0; f < 120 && drop.Alive; f++)
        {
            stream.Simulate(1f / 120f);
            nearest = MathF.Min(nearest, Vector2.Distance(drop.Position, target));
        }

        Assert.False(drop.Alive, "the drop ended in the target");
        Assert.True(nearest < 0.12f, $"the drop passed {nearest} from the target");
    }

    [Fact]
    public void Drops_still_in_the_air_when_the_pour_stops_end_in_the_target_too()
    {
        var go = new GameObject(_fixture.Scene, "Stream", null);
        var stream = go.AddComponent<ParticleGenerator>();
        stream.AimAt = new Vector3(0.8f, -1.9f, 0f);
        Time.Advance(1f / 30f);
        stream.FillGasoline(Color.White, false);
        var drop = stream.LastEmitted!;
        stream.AimAt = null; // the layer has run out

        for (int f = 0; f < 120 && drop.Alive; f++)
        {
            stream.Simulate(1f / 120f);
            Assert.True(drop.Position.Y > -1.9f - 0.2f, $"the drop fell past the target to {drop.Position}");
        }

        Assert.False(drop.Alive);
    }
}
