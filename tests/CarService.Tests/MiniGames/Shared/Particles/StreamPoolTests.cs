using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Particles;

/// <summary>How a stream keeps its drops: made at the first drop or as needed, reused after, and ended at the opening it pours into.</summary>
public sealed class StreamPoolTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Scene.Clear();
        _fixture.Dispose();
    }

    private ParticleGenerator Generator(Vector3 at)
    {
        var go = new GameObject(_fixture.Scene, "Stream", null);
        go.Transform.Position = at;
        return go.AddComponent<ParticleGenerator>();
    }

    private void Pour(ParticleGenerator g, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _fixture.Scene.Step(1f / 30f);
            g.FillGasoline(Color.White, false);
        }
    }

    [Fact]
    public void A_stream_makes_its_whole_pool_at_its_first_drop_and_never_more()
    {
        var g = Generator(Vector3.Zero);
        g.MaxParticles = 12;
        Assert.Equal(0, g.CreatedCount);
        Pour(g, 1);
        Assert.Equal(12, g.CreatedCount);
        Pour(g, 100);
        Assert.Equal(12, g.CreatedCount);
        Assert.Equal(12, g.AliveCount);
    }

    [Theory]
    [InlineData(0.5f, 48, 16)] // drops live 15 frames: about 16 in the air at once
    [InlineData(3f, 20, 20)] // long-lived drops: the cap holds and the oldest is taken again
    public void Grown_on_demand_a_stream_makes_only_the_drops_in_the_air_and_then_reuses_them(float lifetime, int max, int expected)
    {
        var g = Generator(Vector3.Zero);
        g.GrowOnDemand = true;
        g.MaxParticles = max;
        g.PARTICLE_LIFETIME = lifetime;
        Pour(g, 60);
        int made = g.CreatedCount;
        Assert.InRange(made, expected - 1, expected + 1);
        Pour(g, 200);
        Assert.Equal(made, g.CreatedCount);
        Assert.True(g.LastEmitted!.Alive);

        // The count of drops in the air is the count of live drops in the ring.
        int alive = 0;
        for (int i = 0; i < g.Particles.Count; i++)
        {
            alive += g.Particles[i].Alive ? 1 : 0;
        }

        Assert.Equal(g.AliveCount, alive);
    }

    [Fact]
    public void Drops_end_at_the_opening_they_pour_into_or_once_they_fall_past_it()
    {
        var hole = new GameObject(_fixture.Scene, "Hole", null);
        hole.Transform.Position = new Vector3(0f, -1f, 0f);
        var g = Generator(Vector3.Zero);
        g.GrowOnDemand = true;
        g.Catcher = hole.Transform;
        g.CatchRadius = 0.1f;
        Pour(g, 60);

        // Falling from rest, a drop reaches 1 unit down in about 14 frames; none lives past it.
        Assert.InRange(g.CreatedCount, 10, 18);
        for (int i = 0; i < g.Particles.Count; i++)
        {
            var p = g.Particles[i];
            if (p.Alive)
            {
                Assert.True(p.Position.Y > -1.1f, $"a drop at {p.Position} lives below the opening");
            }
        }

        // A stream pushed sideways past the opening ends once below it.
        g.particleForce = new Vector3(20f, 0f, 0f);
        Pour(g, 60);
        for (int i = 0; i < g.Particles.Count; i++)
        {
            Assert.False(g.Particles[i].Alive && g.Particles[i].Position.Y < -1.1f);
        }

        g.Catcher = null;
        Pour(g, 30);
        Assert.Contains(g.Particles, p => p.Alive && p.Position.Y < -1.1f);
    }
}
