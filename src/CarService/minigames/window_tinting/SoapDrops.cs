using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Soapy drops on the window: made once, shown one by one where the nozzle points as the spraying time
/// grows; a small splash where a bubble pops out. Nothing is made while playing.
/// </summary>
public sealed class SoapDrops : Component
{
    private readonly List<SpriteRenderer> _drops = new();
    private int _shown;

    public ParticleSystem? Splash { get; set; }

    /// <summary>Where the drops may lie (world rectangle of the window).</summary>
    public Rect Bounds { get; set; } = new(-2.8f, -0.6f, 5.6f, 3.0f);

    public int Shown => _shown;

    public int Count => _drops.Count;

    public void Add(SpriteRenderer drop)
    {
        drop.Visible = false;
        _drops.Add(drop);
    }

    /// <summary>Shows drops up to <paramref name="fraction"/> of all, each new one near <paramref name="nozzle"/>.</summary>
    public void ShowUpTo(float fraction, Vector3 nozzle)
    {
        int want = Math.Clamp((int)MathF.Ceiling(fraction * _drops.Count), 0, _drops.Count);
        while (_shown < want)
        {
            var d = _drops[_shown];
            // A fixed scatter per drop: the same spray gives the same drops.
            float angle = _shown * 2.399963f;
            float r = 0.25f + (0.55f * ((_shown * 7 % 11) / 10f));
            float x = Math.Clamp(nozzle.X + (MathF.Cos(angle) * r), Bounds.X + 0.2f, Bounds.X + Bounds.Width - 0.2f);
            float y = Math.Clamp(nozzle.Y + (MathF.Sin(angle) * r * 0.8f), Bounds.Y + 0.2f, Bounds.Y + Bounds.Height - 0.2f);
            d.Transform.Position = new Vector3(x, y, 0f);
            float s = 0.7f + (0.3f * ((_shown * 5 % 7) / 6f));
            d.Transform.LocalScale = new Vector3(s, s, 1f);
            d.Visible = true;
            _shown++;
        }
    }

    public void Pop(Vector3 at)
    {
        if (Splash == null)
        {
            return;
        }

        Splash.Transform.Position = new Vector3(at.X, at.Y, 0f);
        Splash.Burst(14);
    }
}
