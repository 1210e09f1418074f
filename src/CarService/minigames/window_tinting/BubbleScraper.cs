using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The scraper. Held, it moves toward the pointer by capped steps (never past the point) and its blade,
/// the top edge, pushes the air bubbles it meets; let go, it slides back to where it started.
/// The motion is swept in short sub-steps so a quick stroke cannot jump over a bubble.
/// </summary>
public sealed class BubbleScraper : Component
{
    public const string ObjectName = "Scraper";
    public const float MoveSpeed = 50f;
    public const float BladeHalfWidth = 0.7f;
    public const float BladeY = 0.42f;
    public const float BladeHalfThickness = 0.08f;
    private const float SubStep = 0.08f;

    private Vector3 _startPosition;
    private bool _moveToStartPosition;
    private bool _hasTarget;
    private Vector2 _target;
    private Collider2D? _collider;

    /// <summary>The bubbles it can push (the manager's list).</summary>
    public List<AirBubble>? Bubbles { get; set; }

    public bool IsMovingToStartPosition => _moveToStartPosition;

    public Vector3 StartPosition => _startPosition;

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        _collider = GetComponent<Collider2D>();
    }

    /// <summary>Aims the next steps at <paramref name="p"/> (x, y).</summary>
    public void Move(Vector3 p)
    {
        _moveToStartPosition = false;
        _target = new Vector2(p.X, p.Y);
        _hasTarget = true;
    }

    public void MoveToStartPosition()
    {
        _hasTarget = false;
        _moveToStartPosition = true;
        ReleaseAll();
    }

    protected override void Update()
    {
        if (_moveToStartPosition)
        {
            Transform.LocalPosition = TintingRules.SlideBack(Transform.LocalPosition, _startPosition, Time.DeltaTime, out bool home);
            _moveToStartPosition = !home;
            return;
        }

        if (!_hasTarget)
        {
            return;
        }

        var p = Transform.Position;
        var step = TintingRules.ScraperStep(new Vector2(p.X, p.Y), _target, Time.DeltaTime, MoveSpeed);
        float length = step.Length();
        if (length <= 0f)
        {
            return;
        }

        int parts = Math.Max(1, (int)MathF.Ceiling(length / SubStep));
        var part = new Vector3(step / parts, 0f);
        for (int i = 0; i < parts; i++)
        {
            Transform.Position += part;
            Push(new Vector2(part.X, part.Y));
        }
    }

    /// <summary>Moves every bubble the blade overlaps out of it, along the blade's normal at the touching point.</summary>
    private void Push(Vector2 motion)
    {
        if (Bubbles == null || _collider == null)
        {
            return;
        }

        var c = Transform.Position;
        var a = new Vector2(c.X - BladeHalfWidth, c.Y + BladeY);
        var b = new Vector2(c.X + BladeHalfWidth, c.Y + BladeY);
        float reach = AirBubble.Radius + BladeHalfThickness;
        for (int i = 0; i < Bubbles.Count; i++)
        {
            var bubble = Bubbles[i];
            if (bubble.IsDestroyed || bubble.IsOut)
            {
                continue;
            }

            var q = bubble.Position2;
            var closest = Closest(q, a, b);
            var away = q - closest;
            float d = away.Length();
            if (d >= reach)
            {
                if (d > reach + 0.3f)
                {
                    bubble.Release();
                }

                continue;
            }

            var dir = d > 1e-5f ? away / d : (motion.LengthSquared() > 0f ? Vector2.Normalize(motion) : Vector2.UnitY);
            bubble.PushTo(closest + (dir * reach), _collider);
        }
    }

    private void ReleaseAll()
    {
        if (Bubbles == null)
        {
            return;
        }

        for (int i = 0; i < Bubbles.Count; i++)
        {
            Bubbles[i].Release();
        }
    }

    private static Vector2 Closest(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + (ab * t);
    }
}
