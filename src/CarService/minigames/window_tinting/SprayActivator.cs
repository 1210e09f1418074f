using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The nozzle's trigger: the mist plays while the nozzle is over the window's spraying area (tag
/// "WindowForSpraying") and stops when it leaves; once disabled it never sprays again.
/// </summary>
public sealed class SprayActivator : Component
{
    public const string WindowTag = "WindowForSpraying";

    private readonly List<Collider2D> _hits = new();
    private bool _canSpray = true;
    private bool _inside;

    public ParticleSystem? SprayParticle { get; set; }

    public bool CanSpray => _canSpray;

    public bool IsSpraying => _inside && _canSpray;

    public void DisableSpraying()
    {
        _canSpray = false;
        _inside = false;
        if (SprayParticle != null)
        {
            SprayParticle.Emitting = false;
        }
    }

    protected override void Update()
    {
        var p = Transform.Position;
        _hits.Clear();
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), _hits, Physics2D.AllLayers);
        bool over = false;
        for (int i = 0; i < _hits.Count && !over; i++)
        {
            over = _hits[i].GameObject.CompareTag(WindowTag) && _hits[i].GameObject.ActiveInHierarchy;
        }

        _hits.Clear();
        _inside = over;
        if (SprayParticle != null)
        {
            SprayParticle.Emitting = over && _canSpray;
        }
    }
}
