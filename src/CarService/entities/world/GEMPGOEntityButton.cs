using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A world object that works as a button: a press and a release both over a collider of its object
/// emit its identifier with its custom data, only while the game is paused (<see cref="GameManager.GamePause"/>)
/// and the pointer is not over the user interface. Also plays and stops a particle system under it.
/// </summary>
public class GEMPGOEntityButton : GEMPGOEntity, IEntityParticleSystemPlay, IEntityParticleSystemStop
{
    private static readonly List<Collider2D> Hits = new();
    private ParticleSystem? _particleSystem;
    private bool _pressedOnMe;

    public ParticleSystem? ParticleSystem => _particleSystem;

    public override void AfterBaseInit() => _particleSystem = GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void I_EntityParticleSystemPlay(object? data)
    {
        if (data is EntityParticleSystemPlay_Message m && CheckProperties(m) && _particleSystem != null)
        {
            ParticleEffects.Play(_particleSystem);
        }
    }

    public void I_EntityParticleSystemStop(object? data)
    {
        if (data is EntityParticleSystemStop_Message m && CheckProperties(m) && _particleSystem != null)
        {
            ParticleEffects.Stop(_particleSystem);
        }
    }

    protected override void Update()
    {
        if (!IsInited)
        {
            return;
        }

        if (Input.PointerPressedThisFrame)
        {
            _pressedOnMe = IsOverMe(Input.PressPosition);
        }

        if (Input.PointerReleasedThisFrame)
        {
            bool click = _pressedOnMe && IsOverMe(Input.ReleasePosition);
            _pressedOnMe = false;
            if (click && GameManager.GamePause && !EventSystem.IsPointerOverUI())
            {
                EmitEvent();
            }
        }
    }

    protected override void OnDisable() => _pressedOnMe = false;

    private bool IsOverMe(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }

        var world = camera.ScreenToWorldPoint(screen);
        Physics2D.OverlapPointAll(world, Hits);
        bool mine = false;
        for (int i = 0; i < Hits.Count && !mine; i++)
        {
            mine = Hits[i].GameObject == GameObject;
        }

        Hits.Clear();
        return mine;
    }
}
