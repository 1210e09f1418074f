using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A ring that spreads and fades where the player's mouse or finger pressed, over everything: every
/// press is seen to land, also one that the control under it does not answer. Only the player's own
/// presses show (not the bot's or a test's).
/// </summary>
public sealed class TapRipple : Renderer
{
    public const string ObjectName = "TapRipple";

    private const int Slots = 6;
    private const float Life = 0.35f;
    private static readonly Color Ring = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Shadow = new(0.16f, 0.1f, 0.06f, 0.35f);
    private readonly Vector2[] _at = new Vector2[Slots];
    private readonly float[] _age = new float[Slots];
    private int _next;

    public TapRipple()
    {
        SortingLayer = AdvertPlaceholderView.OverlayLayer + 2;
        for (int i = 0; i < Slots; i++)
        {
            _age[i] = Life;
        }
    }

    public override RenderSpace Space => RenderSpace.Canvas;

    public override bool IsRendered
    {
        get
        {
            for (int i = 0; i < Slots; i++)
            {
                if (_age[i] < Life)
                {
                    return Visible;
                }
            }

            return false;
        }
    }

    /// <summary>Rings still showing.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Slots; i++)
            {
                n += _age[i] < Life ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Adds the scene's ripple layer once.</summary>
    public static void EnsureIn(Scene scene)
    {
        if (scene.Find(ObjectName) == null)
        {
            new GameObject(scene, ObjectName, null).AddComponent<TapRipple>();
        }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < Slots; i++)
        {
            _age[i] = MathF.Min(Life, _age[i] + dt);
        }

        if (Input.PointerPressedThisFrame && Input.PressFromDevice)
        {
            _at[_next] = Input.PressPosition;
            _age[_next] = 0f;
            _next = (_next + 1) % Slots;
        }
    }

    public override void Render(DrawContext context)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_age[i] >= Life)
            {
                continue;
            }

            float t = _age[i] / Life;
            float radius = 16f + (34f * t);
            float fade = 1f - t;
            context.StrokeCircle(_at[i], radius + 2f, 7f, new Color(Shadow.R, Shadow.G, Shadow.B, Shadow.A * fade));
            context.StrokeCircle(_at[i], radius, 4f, new Color(Ring.R, Ring.G, Ring.B, Ring.A * fade));
        }
    }
}
