using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid-stream emitter of fuelling, liquid sorting and washing: each call of
/// <see cref="FillGasoline"/> (or a matching <c>FillGasoline</c> message) lets one drop go from here,
/// pushed by <see cref="particleForce"/>, living <see cref="PARTICLE_LIFETIME"/> seconds in
/// <see cref="particlesState"/>. Drops are made in key colours and shown in the liquid colour their
/// key stands for (<see cref="Material"/>); drops that follow each other are joined into one stream.
/// Drops live in a ring of at most <see cref="MaxParticles"/> (made at once, or with
/// <see cref="GrowOnDemand"/> only while every drop in it is still alive); when it is full the oldest
/// is taken again, so steady pouring reuses its drops and allocates nothing. A drop that reaches the
/// <see cref="Catcher"/> (an opening it pours into) ends there. Nothing is emitted on slow frames (0.05 s or more), so a stutter never spills a burst.
/// </summary>
public sealed class ParticleGenerator : Renderer, IFillGasoline
{
    /// <summary>Frames this long or longer emit nothing.</summary>
    public const float SlowFrame = 0.05f;

    private const int DefaultCapacity = 160;

    // Ring of drops, oldest first from _next; it holds at most _capacity drops.
    private readonly List<DynamicParticle> _pool = new(DefaultCapacity);
    private int _capacity = DefaultCapacity;
    private bool _growOnDemand;
    private int _next;
    private long _serial;

    /// <summary>Seconds each new drop lives.</summary>
    public float PARTICLE_LIFETIME = 3f;

    /// <summary>Push given to each new drop (a force over one physics step on a drop of <see cref="ParticleMass"/>).</summary>
    public Vector3 particleForce;

    /// <summary>State of each new drop.</summary>
    public DynamicParticle.STATES particlesState = DynamicParticle.STATES.GASOLINE;

    /// <summary>The object the stream belongs to (the canister detaches it with the stream when it pours).</summary>
    public GameObject? particlesParent;

    /// <summary>Which stream a <c>FillGasoline</c> message addresses; messages with id -1 reach every stream.</summary>
    public int Id;

    /// <summary>Mass of one drop in kilograms.</summary>
    public float ParticleMass { get; set; } = 0.1f;

    /// <summary>Diameter of a drop in world units.</summary>
    public float ParticleSize { get; set; } = 0.15f;

    /// <summary>Velocity kept per second (1: no air drag).</summary>
    public float Damping { get; set; } = 0.6f;

    /// <summary>Each liquid drop shows a small gloss; off, a joined stream reads as one smooth ribbon.</summary>
    public bool DropGloss { get; set; } = true;

    /// <summary>Drops closer than this are drawn joined into a stream.</summary>
    public float JoinDistance { get; set; } = 0.7f;

    public LiquidMaterial Material { get; set; } = LiquidMaterial.Shared;

    /// <summary>Most drops alive at once; setting it empties the stream.</summary>
    public int MaxParticles
    {
        get => _capacity;
        set
        {
            _capacity = Math.Max(1, value);
            Refill();
        }
    }

    /// <summary>Make drops only as the stream needs them (a short stream stays small); setting it empties the stream.</summary>
    public bool GrowOnDemand
    {
        get => _growOnDemand;
        set
        {
            _growOnDemand = value;
            Refill();
        }
    }

    /// <summary>Drops alive now.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Drops ever made by this stream; it stops growing once the stream reuses its dead drops.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>The pooled drops, alive or not.</summary>
    public IReadOnlyList<DynamicParticle> Particles => _pool;

    /// <summary>An opening the stream pours into: a drop within <see cref="CatchRadius"/> of it, or fallen below it, ends.</summary>
    public Transform? Catcher { get; set; }

    /// <summary>
    /// Where the stream lands (world), or null. While set, each drop leaves the spout on the arc that falls
    /// into this point after <see cref="FlightTime"/> seconds, whatever <see cref="particleForce"/> says,
    /// and ends there, so the stream runs from the spout into its target for as long as the pour lasts.
    /// </summary>
    public Vector3? AimAt
    {
        get => _aimAt;
        set
        {
            _aimAt = value;
            if (value is { } v)
            {
                _landing = new Vector2(v.X, v.Y); // kept after the pour, for the drops still on their way
            }
        }
    }

    private Vector3? _aimAt;
    private Vector2? _landing;

    /// <summary>Seconds a drop flies from the spout to <see cref="AimAt"/>.</summary>
    public float FlightTime { get; set; } = 0.28f;

    /// <summary>Reach of the <see cref="Catcher"/> in world units.</summary>
    public float CatchRadius { get; set; } = 0.08f;

    /// <summary>The drop emitted last, or null.</summary>
    public DynamicParticle? LastEmitted { get; private set; }

    public override bool IsRendered => Visible && AliveCount > 0;

    protected override void Awake() => GEMP.Subscribe(this);

    protected override void OnDestroy() => GEMP.Unsubscribe(this);

    /// <summary>Emits one drop of <paramref name="color"/>; a trigger drop passes through what it meets.</summary>
    public void FillGasoline(Color color, bool isTrigger)
    {
        if (Time.DeltaTime >= SlowFrame || particlesState == DynamicParticle.STATES.NONE)
        {
            return;
        }

        var p = Take();
        if (!p.Alive)
        {
            AliveCount++;
        }

        p.Reset();
        p.Lifetime = PARTICLE_LIFETIME;
        p.SetState(particlesState);
        p.SetColor(color);
        var origin = Transform.Position;
        p.Position = new Vector2(origin.X, origin.Y);
        float mass = ParticleMass > 1e-4f ? ParticleMass : 1e-4f;
        p.Velocity = AimAt is { } aim ? LaunchVelocity(p.Position, new Vector2(aim.X, aim.Y), p.GravityScale)
            : new Vector2(particleForce.X, particleForce.Y) * (Time.FixedDeltaTime / mass);
        p.IsTrigger = isTrigger;
        p.Alive = true;
        p.Serial = ++_serial;
        LastEmitted = p;
    }

    /// <summary>One drop in key colour <c>ColorKeys[ColorKeyId]</c> when the message is for this stream; unknown keys are ignored.</summary>
    public void I_FillGasoline(object? data)
    {
        if (data is not FillGasoline_Message message || (message.Id != -1 && message.Id != Id))
        {
            return;
        }

        if (DataManager.IsBalanceLoaded)
        {
            if (DataManager.BaseData.ColorKeys.TryGetValue(message.ColorKeyId, out var key))
            {
                FillGasoline(key, false);
            }
        }
        else if ((uint)message.ColorKeyId < LiquidMaterial.SlotCount)
        {
            FillGasoline(Material.KeyColor(message.ColorKeyId), false);
        }
    }

    /// <summary>Makes the ring of drops now (unless it grows on demand), so the first drop of a pour allocates nothing.</summary>
    public void Prewarm()
    {
        if (!_growOnDemand && _pool.Count == 0)
        {
            for (int i = 0; i < _capacity; i++)
            {
                _pool.Add(Make());
            }
        }
    }

    /// <summary>Removes every drop.</summary>
    public void Clear()
    {
        _aimAt = null;
        _landing = null;
        for (int i = 0; i < _pool.Count; i++)
        {
            _pool[i].Alive = false;
        }

        AliveCount = 0;
    }

    // Empties the ring; its drops are made at the first emission (all of them unless they grow on demand).
    private void Refill()
    {
        _pool.Clear();
        _pool.Capacity = Math.Max(_pool.Capacity, _capacity);
        _next = 0;
        AliveCount = 0;
        LastEmitted = null;
    }

    private DynamicParticle Make()
    {
        CreatedCount++;
        return new DynamicParticle();
    }

    // The oldest drop when it is dead or the ring is full; else a new drop slotted in as the newest.
    private DynamicParticle Take()
    {
        Prewarm();

        if (_next >= _pool.Count)
        {
            _next = 0;
        }

        if (_pool.Count == 0 || (_pool[_next].Alive && _pool.Count < _capacity))
        {
            var made = Make();
            _pool.Insert(_next, made);
            _next = (_next + 1) % _pool.Count;
            return made;
        }

        var p = _pool[_next];
        _next = (_next + 1) % _pool.Count;
        return p;
    }

    /// <summary>The start velocity that carries a drop from <paramref name="from"/> into <paramref name="to"/> in <see cref="FlightTime"/>.</summary>
    public Vector2 LaunchVelocity(Vector2 from, Vector2 to, float gravityScale)
    {
        float t = FlightTime > 0.02f && float.IsFinite(FlightTime) ? FlightTime : 0.28f;
        var g = Physics2D.Gravity * gravityScale;

        // The damping slows the drop on its way: the mean speed over the flight is what it must make good.
        float k = Damping >= 1f || Damping <= 0f ? 0f : -MathF.Log(Damping);
        float slow = k < 1e-4f ? 1f : (1f - MathF.Exp(-k * t)) / (k * t);
        return (((to - from) / t) - (g * (0.5f * t))) / slow;
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Moves the drops by <paramref name="dt"/> seconds and retires the old ones (Update does this).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        var gravity = Physics2D.Gravity;
        float keep = Damping >= 1f ? 1f : MathF.Pow(MathF.Max(0f, Damping), dt);
        bool catches = Catcher != null && !Catcher.GameObject.IsDestroyed;
        var sink = catches ? new Vector2(Catcher!.Position.X, Catcher.Position.Y) : Vector2.Zero;
        if (!catches && _landing is { } landing)
        {
            catches = true;
            sink = landing;
        }
        float reach = MathF.Max(0f, CatchRadius);
        int alive = 0;
        for (int i = 0; i < _pool.Count; i++)
        {
            var p = _pool[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * (p.GravityScale * dt))) * keep;
            p.Position += p.Velocity * dt;
            if (catches && (Vector2.DistanceSquared(p.Position, sink) <= reach * reach || (p.Position.Y < sink.Y - reach && p.Velocity.Y <= 0f)))
            {
                // Into the opening (or fallen past its level on the way down): the drop is gone.
                p.Alive = false;
                continue;
            }

            alive++;
        }

        AliveCount = alive;
    }

    public override void Render(DrawContext context)
    {
        context.Transform = context.View;
        int n = _pool.Count;
        float size = ParticleSize;

        // Oldest first, so younger drops lie on top where the stream leaves the spout.
        for (int k = 0; k < n; k++)
        {
            var p = _pool[(_next + k) % n];
            if (!p.Alive)
            {
                continue;
            }

            var color = Shaded(p);
            var follower = _pool[(_next + k + 1) % n];
            if (Joins(p.State) && follower.Alive && follower.Serial == p.Serial + 1 && p.State == follower.State
                && Vector2.DistanceSquared(p.Position, follower.Position) < JoinDistance * JoinDistance)
            {
                context.DrawLine(p.Position, follower.Position, size * 0.8f, color);
            }

            DrawDrop(context, p, color, size, DropGloss);
        }
    }

    /// <summary>Liquids run together into a stream; bubbles and gas stay apart.</summary>
    private static bool Joins(DynamicParticle.STATES state) => state != DynamicParticle.STATES.BUBBLE && state != DynamicParticle.STATES.GAS;

    private Color Shaded(DynamicParticle p)
    {
        var c = Material.Shade(p.Color);
        float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;

        // The last fifth of a drop's life fades it out.
        float fade = life < 0.8f ? 1f : MathF.Max(0f, (1f - life) / 0.2f);
        return c.WithAlpha(c.A * fade);
    }

    private static void DrawDrop(DrawContext context, DynamicParticle p, Color color, float size, bool gloss)
    {
        float r = size * 0.5f;
        switch (p.State)
        {
            case DynamicParticle.STATES.BUBBLE:
                context.StrokeCircle(p.Position, r * 1.3f, r * 0.3f, color);
                break;
            case DynamicParticle.STATES.GAS:
                context.FillCircle(p.Position, r * (1.5f + p.Age), color.WithAlpha(color.A * 0.35f));
                break;
            case DynamicParticle.STATES.LAVA:
                context.FillCircle(p.Position, r * 1.4f, color);
                break;
            default:
                context.FillCircle(p.Position, r, color);
                if (gloss)
                {
                    context.FillCircle(p.Position + new Vector2(-r * 0.35f, r * 0.35f), r * 0.3f, Color.White.WithAlpha(0.5f * color.A));
                }

                break;
        }
    }
}
