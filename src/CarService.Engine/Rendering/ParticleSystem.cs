using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Simple pooled particles in world space: bursts and a steady rate, random lifetime, speed and
/// direction within a cone, gravity, size and colour from start to end of life, drawn as dots or a
/// sprite. All particles live in one preallocated array (no allocation per frame); randomness
/// comes from the system's own seeded generator, so runs repeat.
/// </summary>
public sealed class ParticleSystem : Renderer, IShowsSprite
{
    private Particle[] _particles = new Particle[128];
    private uint _random = 0x9E3779B9u;
    private float _rateCarry;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float SizeScale;
        public Color Tint;
    }

    /// <summary>Most particles alive at once; extra emissions are dropped.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    public int AliveCount { get; private set; }

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float RateOverTime { get; set; }

    public bool Emitting { get; set; } = true;

    /// <summary>Particles emitted at once when the system starts.</summary>
    public int BurstOnStart { get; set; }

    public float LifetimeMin { get; set; } = 0.8f;

    public float LifetimeMax { get; set; } = 1.2f;

    /// <summary>Start speed range in world units per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    /// <summary>Emission direction in degrees (0 is +x, 90 is up) and the cone's full width.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Particles start within this radius of the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in world units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Velocity kept per second (1: no drag).</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>Diameter at birth and at death, in world units.</summary>
    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; } = 0.02f;

    /// <summary>Random factor range applied to each particle's size.</summary>
    public float SizeVariation { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When set, each particle takes a random colour of these at birth, multiplied by the start-to-end colour.</summary>
    public Color[]? Palette { get; set; }

    /// <summary>Drawn per particle when set; otherwise a round dot.</summary>
    public Sprite? Sprite { get; set; }

    Sprite? IShowsSprite.ShownSprite => Sprite;

    /// <summary>Seeds the generator (same seed, same particles).</summary>
    public int Seed
    {
        set => _random = value == 0 ? 0x9E3779B9u : (uint)value;
    }

    public override bool IsRendered => Visible && AliveCount > 0;

    /// <summary>Emits <paramref name="count"/> particles now at the emitter's position.</summary>
    public void Burst(int count)
    {
        var origin = Transform.Position;
        for (int i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            Spawn(new Vector2(origin.X, origin.Y));
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear()
    {
        AliveCount = 0;
        _rateCarry = 0f;
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (Update does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (Emitting && RateOverTime > 0f)
        {
            _rateCarry += RateOverTime * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Burst(n);
        }

        float keep = Damping >= 1f ? 1f : MathF.Pow(MathF.Max(0f, Damping), dt);
        var g = Gravity * dt;
        int i = 0;
        while (i < AliveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the alive ones packed at the front.
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    public override void Render(DrawContext context)
    {
        context.Transform = context.View;
        var sprite = Sprite;
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            float size = (StartSize + ((EndSize - StartSize) * t)) * p.SizeScale;
            var color = Color.Lerp(StartColor, EndColor, t) * p.Tint;
            if (sprite == null)
            {
                context.FillCircle(p.Position, size * 0.5f, color);
            }
            else
            {
                float h = size * 0.5f;
                context.DrawSprite(sprite, new Rect(p.Position.X - h, p.Position.Y - h, size, size), color);
            }
        }
    }

    protected internal override void Start()
    {
        if (BurstOnStart > 0)
        {
            Burst(BurstOnStart);
        }
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Spawn(Vector2 origin)
    {
        float angle = (Direction + ((Next01() - 0.5f) * Spread)) * (MathF.PI / 180f);
        float speed = SpeedMin + ((SpeedMax - SpeedMin) * Next01());
        var offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            float a = Next01() * MathF.PI * 2f;
            float r = EmitRadius * MathF.Sqrt(Next01());
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        _particles[AliveCount++] = new Particle
        {
            Position = origin + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, LifetimeMin + ((LifetimeMax - LifetimeMin) * Next01())),
            SizeScale = 1f + ((Next01() - 0.5f) * 2f * SizeVariation),
            Tint = Palette is { Length: > 0 } palette ? palette[Math.Min(palette.Length - 1, (int)(Next01() * palette.Length))] : Color.White,
        };
    }

    private float Next01()
    {
        // xorshift32: small, fast and repeatable.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
