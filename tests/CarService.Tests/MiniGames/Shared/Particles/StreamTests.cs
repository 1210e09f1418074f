/*
 * Drives stream generators through the message bus or by direct FillGasoline calls, then inspects
 * the drops they hold. The clock must have advanced by a short frame before a pour, because
 * emission depends on the frame time. Generators live in the fixture's scene, which Dispose clears
 * before the fixture itself goes. The last two tests also draw: one measures memory allocated
 * while pouring, the other counts coloured pixels in a rendered scene.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.MiniGames.Shared.Rope;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Particles;

/// <summary>The stream emitter: key colours, lifetime and push of each drop, slow frames, the pool, and no allocation.</summary>
public sealed class StreamTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Scene.Clear();
        _fixture.Dispose();
    }

    /// <summary>
    /// Puts the id in both the object's name and the generator, where it decides which fill
    /// messages the stream answers.
    /// </summary>
    private ParticleGenerator Generator(int id, Vector3 at = default)
    {
        var go = new GameObject(_fixture.Scene, "Stream" + id, null);
        go.Transform.Position = at;
        var g = go.AddComponent<ParticleGenerator>();
        g.Id = id;
        return g;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fill_message_emits_one_drop_in_the_key_colour_with_the_generators_lifetime_state_and_push(int key)
    {
        var g = Generator(4, new Vector3(1f, 2f, 0f));
        g.PARTICLE_LIFETIME = 1.5f;
        g.particleForce = new Vector3(10f, 0f, 0f);
        // Gives the clock a normal frame of about 0.033 s; at 0.05 s or more the message would
        // emit nothing.
        Time.Advance(1f / 30f);

        GEMP.Emit(GEMP.Events.FillGasoline, new FillGasoline_Message(key, 4));

        Assert.Equal(1, g.AliveCount);
        var drop = g.LastEmitted!;
        Assert.Equal(_fixture.Balance.ColorKeys[key], drop.Color);
        Assert.Equal(1.5f, drop.Lifetime);
        Assert.Equal(DynamicParticle.STATES.GASOLINE, drop.State);
        Assert.Equal(1f, drop.GravityScale);
        Assert.False(drop.IsTrigger);
        Assert.Equal(new Vector2(1f, 2f), drop.Position);
        // The push acts as a force applied for one fixed step, so the starting speed is force ×
        // step ÷ mass, here 10 × FixedDeltaTime ÷ ParticleMass along x.
        Assert.Equal(new Vector2(10f * Time.FixedDeltaTime / g.ParticleMass, 0f), drop.Velocity);
    }

    [Fact]
    public void A_message_reaches_its_own_stream_and_every_stream_with_id_minus_one()
    {
        var a = Generator(1);
        var b = Generator(2);
        Time.Advance(1f / 30f);

        GEMP.Emit(GEMP.Events.FillGasoline, new FillGasoline_Message(0, 2));
        Assert.Equal(0, a.AliveCount);
        Assert.Equal(1, b.AliveCount);

        // Id -1 addresses both streams, so a goes from 0 to 1 drops and b, which already had one,
        // from 1 to 2.
        GEMP.Emit(GEMP.Events.FillGasoline, new FillGasoline_Message(1, -1));
        Assert.Equal(1, a.AliveCount);
        Assert.Equal(2, b.AliveCount);

        // Unknown keys and other data are ignored.
        GEMP.Emit(GEMP.Events.FillGasoline, new FillGasoline_Message(9, -1));
        // The bus carries any object, so a listener has to check the type of its data before using
        // it.
        GEMP.Emit(GEMP.Events.FillGasoline, "drop");
        Assert.Equal(1, a.AliveCount);
    }

    [Theory]
    [InlineData(0.049f, 1)]
    [InlineData(0.05f, 0)]
    [InlineData(0.2f, 0)]
    public void Slow_frames_emit_nothing(float dt, int expected)
    {
        // The limit itself counts as slow: 0.049 s still emits, exactly 0.05 s does not.
        var g = Generator(0);
        Time.Advance(dt);
        g.FillGasoline(Color.White, true);
        Assert.Equal(expected, g.AliveCount);
    }

    [Fact]
    public void Drops_fall_live_their_lifetime_and_a_full_pool_takes_the_oldest_again()
    {
        var g = Generator(0);
        g.MaxParticles = 8;
        g.PARTICLE_LIFETIME = 0.5f;
        // Twenty pours into eight places leave drops 12 to 19. The oldest of them is only a few
        // frames old, well inside the 15 frames that 0.5 s lasts, so the pool is still full.
        for (int i = 0; i < 20; i++)
        {
            _fixture.Scene.Step(1f / 30f);
            g.FillGasoline(Color.White, false);
        }

        Assert.Equal(8, g.AliveCount);
        Assert.True(g.LastEmitted!.Alive);
        // Drop i sits in slot i % 8, so after 20 drops the next slot to be taken is 4. It holds
        // drop 12, the oldest one left.
        var oldest = g.Particles[(20 % 8)];
        Assert.True(oldest.Position.Y < 0f, "drops fall");

        // Sixteen frames last about 0.53 s, just longer than the 0.5 s lifetime, so even the
        // newest drop has ended.
        for (int i = 0; i < 16; i++)
        {
            _fixture.Scene.Step(1f / 30f);
        }

        Assert.Equal(0, g.AliveCount);
    }

    [Fact]
    public void Drop_states_set_gravity_and_lifetime_and_none_ends_the_drop()
    {
        var drop = new DynamicParticle { Lifetime = 2f };
        drop.SetState(DynamicParticle.STATES.LAVA);
        Assert.Equal(0.3f, drop.GravityScale);
        drop.SetState(DynamicParticle.STATES.GAS);
        Assert.Equal(0f, drop.GravityScale);
        Assert.Equal(1f, drop.Lifetime);
        // Entering GAS took the lifetime from 2 to 1. Setting the same state again must leave it
        // at 1, or repeated calls would keep shortening the drop's life.
        drop.SetState(DynamicParticle.STATES.GAS);
        Assert.Equal(1f, drop.Lifetime);
        drop.SetState(DynamicParticle.STATES.BUBBLE);
        Assert.Equal(0f, drop.GravityScale);
        drop.SetState(DynamicParticle.STATES.WATER);
        Assert.Equal(1f, drop.GravityScale);
        // This drop was built by hand and not emitted, so it is made alive here to give NONE
        // something to end.
        drop.Alive = true;
        drop.SetState(DynamicParticle.STATES.NONE);
        Assert.False(drop.Alive);
    }

    [Fact]
    public void Steady_pouring_through_the_bus_with_drawing_allocates_nothing()
    {
        var streams = new ParticleGenerator[4];
        for (int i = 0; i < 4; i++)
        {
            streams[i] = Generator(i, new Vector3(i - 2f, 3f, 0f));
            streams[i].particleForce = new Vector3(0.5f, -1f, 0f);
        }

        var camera = new GameObject(_fixture.Scene, "Camera", null);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        // One message is reused and only its key rewritten, since a new message per frame would
        // itself show up as allocation.
        var message = new FillGasoline_Message(0, -1);
        var counter = new TriangleCounter();
        var context = new DrawContext(counter, 720, 1280);
        var queue = new RenderQueue();
        void Frame(int i)
        {
            _fixture.Scene.Step(1f / 30f);
            message.ColorKeyId = i & 3;
            GEMP.Emit(GEMP.Events.FillGasoline, message);
            queue.Render(_fixture.Scene, context);
        }

        // Warm-up: 200 frames, about 6.7 s, let pools and buffers reach their full size before
        // measuring starts.
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero allocation would also be the result of doing nothing, so these checks prove that
        // drops were in the air and triangles were drawn.
        Assert.True(streams[0].AliveCount > 50);
        Assert.True(counter.Triangles > 0);
    }

    [Fact]
    public void The_stream_scene_pours_every_stream_in_its_liquid_colour()
    {
        using var shot = SceneShots.Shoot(StreamScene.Build, "liquid_stream", 45);

        // Water blue, gasoline yellow and lava orange drops are on screen (key colours shown as liquids).
        Assert.True(SceneShots.Count(shot, Color.FromBytes(120, 200, 255), 0.06f) > 40);
        Assert.True(SceneShots.Count(shot, Color.FromBytes(255, 196, 40), 0.06f) > 40);
        Assert.True(SceneShots.Count(shot, Color.FromBytes(255, 96, 40), 0.06f) > 40);

        // No drop shows a bare key colour (blue 3C7DE8) that the level replaced.
        Assert.True(SceneShots.Count(shot, Color.FromBytes(60, 125, 232), 0.03f) < 5);
    }
}
