using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A chain hanging from the ceiling beam with a tyre on its end, swinging. Simulated here with
/// position-based (Verlet) steps at a fixed 1/120 s, so it repeats exactly in headless runs.
/// </summary>
public sealed class SandboxChain : Renderer
{
    private const int Links = 12;
    private const float LinkLength = 0.22f;
    private const float Step = 1f / 120f;
    private readonly Vector2[] _points = new Vector2[Links + 1];
    private readonly Vector2[] _previous = new Vector2[Links + 1];
    private float _accumulator;
    private float _time;

    public Vector2 EndPosition => _points[Links];

    protected override void Start()
    {
        var anchor = Anchor();
        for (int i = 0; i <= Links; i++)
        {
            // Start drawn aside, so it swings from the first frame.
            var p = anchor + new Vector2(i * LinkLength * 0.3f, -i * LinkLength * 0.95f);
            _points[i] = p;
            _previous[i] = p;
        }
    }

    protected override void Update()
    {
        _accumulator = MathF.Min(_accumulator + Time.DeltaTime, 0.25f);
        while (_accumulator >= Step)
        {
            _accumulator -= Step;
            Simulate();
        }
    }

    public override void Render(DrawContext ctx)
    {
        ctx.Transform = ctx.View;
        var dark = Color.FromBytes(40, 44, 52);
        var steel = Color.FromBytes(190, 198, 210);
        ctx.FillRoundedRect(new Rect(_points[0].X - 0.18f, _points[0].Y - 0.06f, 0.36f, 0.14f), 0.05f, dark);
        for (int i = 0; i < Links; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var d = b - a;
            float angle = MathF.Atan2(d.Y, d.X);
            var mid = (a + b) * 0.5f;
            ctx.Transform = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(mid) * ctx.View;
            float len = d.Length() + 0.08f;
            if (i % 2 == 0)
            {
                // A link seen from the side: an oval ring.
                ctx.StrokeRoundedRect(new Rect(-len * 0.5f, -0.065f, len, 0.13f), 0.065f, 0.04f, steel);
            }
            else
            {
                // A link seen edge-on: a bar.
                ctx.FillRoundedRect(new Rect(-len * 0.5f, -0.022f, len, 0.044f), 0.022f, steel);
            }
        }

        // The tyre on the hook, turned with the last link.
        var end = _points[Links];
        var last = end - _points[Links - 1];
        float turn = MathF.Atan2(last.Y, last.X) + (MathF.PI * 0.5f);
        var centre = end + (Vector2.Normalize(last) * 0.42f);
        ctx.Transform = Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(centre) * ctx.View;
        ctx.FillCircle(Vector2.Zero, 0.46f, Color.FromBytes(31, 35, 43));
        ctx.StrokeCircle(Vector2.Zero, 0.38f, 0.05f, Color.FromBytes(58, 63, 74));
        ctx.FillCircle(Vector2.Zero, 0.24f, Color.FromBytes(170, 180, 195));
        ctx.FillCircle(Vector2.Zero, 0.08f, Color.FromBytes(107, 116, 131));
        for (int k = 0; k < 5; k++)
        {
            float a = k * (MathF.PI * 2f / 5f);
            ctx.FillCircle(new Vector2(MathF.Cos(a) * 0.15f, MathF.Sin(a) * 0.15f), 0.025f, Color.FromBytes(90, 98, 112));
        }
    }

    private Vector2 Anchor()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Simulate()
    {
        _time += Step;
        var gravity = new Vector2(0f, -9.81f);

        // A gentle push on the tyre keeps the chain swinging.
        var push = new Vector2(MathF.Sin(_time * 2.2f) * 1.2f, 0f);
        for (int i = 1; i <= Links; i++)
        {
            var p = _points[i];
            var velocity = (p - _previous[i]) * 0.998f;
            _previous[i] = p;
            var acceleration = i == Links ? gravity + push : gravity;
            _points[i] = p + velocity + (acceleration * (Step * Step));
        }

        _points[0] = Anchor();
        for (int iteration = 0; iteration < 24; iteration++)
        {
            for (int i = 0; i < Links; i++)
            {
                var d = _points[i + 1] - _points[i];
                float len = d.Length();
                if (len < 1e-6f)
                {
                    continue;
                }

                var correction = d * ((len - LinkLength) / len);
                if (i == 0)
                {
                    _points[i + 1] -= correction;
                }
                else
                {
                    _points[i] += correction * 0.5f;
                    _points[i + 1] -= correction * 0.5f;
                }
            }
        }
    }
}
