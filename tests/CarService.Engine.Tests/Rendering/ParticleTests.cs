/*
 * Checks a particle system's emission, lifetime, repeatability and gravity. The tests move time
 * themselves by calling Simulate with fixed steps, then either count the living particles or
 * render them and read pixels. Make gives a seeded system whose lifetime is exactly one second, so
 * that deaths fall at a known time.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    public ParticleTests()
    {
        new Scene("particles");
        Time.Reset();
    }

    public void Dispose() => Scene.Active?.Clear();

    private static ParticleSystem Make(int seed = 1)
    {
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.Seed = seed;
        ps.LifetimeMin = 1f;
        ps.LifetimeMax = 1f;
        return ps;
    }

    [Fact]
    public void A_burst_emits_up_to_the_pool_size_and_particles_die_after_their_lifetime()
    {
        var ps = Make();
        ps.MaxParticles = 10;
        ps.Burst(25);
        Assert.Equal(10, ps.AliveCount);
        ps.Simulate(0.5f);
        Assert.Equal(10, ps.AliveCount);
        // The total is now 1.1 seconds, past the fixed lifetime of 1.
        ps.Simulate(0.6f);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void The_rate_emits_that_many_per_second_carrying_fractions()
    {
        var ps = Make();
        // A long lifetime keeps deaths out of the count.
        ps.LifetimeMin = ps.LifetimeMax = 100f;
        ps.RateOverTime = 10f;
        for (int i = 0; i < 30; i++)
        {
            ps.Simulate(1f / 30f);
        }

        // Thirty steps of 1/30 s at 10 per second make 10. Float rounding may leave the last one
        // just short of a whole particle, hence 9 is accepted.
        Assert.InRange(ps.AliveCount, 9, 10);
        ps.Emitting = false;
        ps.Simulate(1f);
        Assert.InRange(ps.AliveCount, 9, 10);
    }

    [Fact]
    public void The_same_seed_gives_the_same_picture()
    {
        byte[] Run()
        {
            // Without this the second run would also draw the first run's particles.
            Scene.Active!.Clear();
            var cam = new GameObject("cam");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            var ps = Make(seed: 42);
            ps.Gravity = new Vector2(0, -3);
            ps.Burst(50);
            for (int i = 0; i < 10; i++)
            {
                ps.Simulate(1f / 30f);
            }

            using var target = new RenderTarget(180, 320);
            target.Render(Scene.Active);
            return target.ReadPixels();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var ps = Make();
        ps.SpeedMin = ps.SpeedMax = 0f;
        ps.Gravity = new Vector2(0, -10);
        ps.Burst(1);
        ps.Simulate(0.1f);
        ps.Simulate(0.1f);

        using var target = new RenderTarget(720, 1280);
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        // Equal start and end sizes with no variation make the particle 30 pixels wide whatever
        // its age. It then covers about y 655 to 685, which leaves the probe at 630 dark.
        ps.StartSize = ps.EndSize = 0.3f;
        ps.SizeVariation = 0f;
        ps.EndColor = Color.White;
        target.Render(Scene.Active!);

        // Fallen 0.3 units (v = g t, stepped): about 30 pixels below the centre.
        Assert.Equal(255, target.GetPixel(360, 640 + 30).R8);
        Assert.True(target.GetPixel(360, 640 - 10).R8 < 128);
    }
}
