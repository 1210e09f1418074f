using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays the fuel gun scene every six seconds: carry the gun to the opening, snap on and pour the
/// top gasoline, pull it away, let go and watch it glide home.
/// </summary>
public sealed class FuelGunSceneDriver : Component
{
    private float _time;
    private Vector3 _rest;

    public RefuelingGun? Gun { get; set; }

    public GameObject? Hole { get; set; }

    public ParticleGenerator? Stream { get; set; }

    /// <summary>Key slot of the gasoline poured.</summary>
    public int PourSlot { get; set; } = 2;

    protected override void Start() => _rest = Transform.Position;

    protected override void Update()
    {
        var gun = Gun;
        if (gun == null || Hole == null)
        {
            return;
        }

        float before = _time;
        _time = (_time + Time.DeltaTime) % 6f;
        var hole = Hole.Transform.Position + new Vector3(0.15f, 0.1f, 0f);
        if (_time >= 0.3f && _time < 1.8f)
        {
            float f = (_time - 0.3f) / 1.5f;
            float ease = f * f * (3f - (2f * f));
            gun.Move(Vector3.Lerp(_rest, hole, ease) + new Vector3(MathF.Sin(ease * MathF.PI) * 0.7f, 0f, 0f));
        }
        else if (_time >= 1.8f && before < 1.8f)
        {
            if (gun.NearToHole)
            {
                gun.ConnectWithTankHole();
            }
        }
        else if (_time >= 1.9f && _time < 3.8f)
        {
            Stream?.FillGasoline(Stream.Material.KeyColor(PourSlot), false);
        }
        else if (_time >= 3.8f && _time < 4.4f)
        {
            float f = (_time - 3.8f) / 0.6f;
            gun.Move(Vector3.Lerp(Hole.Transform.Position, Hole.Transform.Position + new Vector3(-1.8f, 1.2f, 0f), f));
        }
        else if (_time >= 4.4f && before < 4.4f)
        {
            gun.MoveToStartPosition();
        }
    }
}
