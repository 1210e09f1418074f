/*
 * Offsets the object from its position at Start by a small sine plus a hop, which Kick launches
 * and a constant downward pull ends.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Lets the car idle on its springs and hop when kicked.</summary>
public sealed class SandboxBounce : Component
{
    private Vector3 _rest;
    private float _hop;
    private float _hopVelocity;

    /// <summary>
    /// Replaces the speed instead of adding to it; from rest the hop peaks near 2.2² / 24 ≈ 0.2
    /// units.
    /// </summary>
    public void Kick() => _hopVelocity = 2.2f;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _hopVelocity -= 12f * dt;
        _hop = MathF.Max(0f, _hop + (_hopVelocity * dt));
        if (_hop == 0f && _hopVelocity < 0f)
        {
            _hopVelocity = 0f;
        }

        float idle = MathF.Sin((float)Time.Elapsed * 9f) * 0.012f;
        Transform.LocalPosition = _rest + new Vector3(0f, _hop + idle, 0f);
    }
}
