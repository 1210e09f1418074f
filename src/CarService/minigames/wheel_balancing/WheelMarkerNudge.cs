using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The fixed marker over the balancing wheel. A tap that cannot stop the wheel (it is still spinning
/// up, or no zone is under the marker) makes it swing and grow for a moment, so the tap is answered
/// instead of silently ignored.
/// </summary>
public sealed class WheelMarkerNudge : Component
{
    private const float FadePerSecond = 1.6f;
    private const float SwingDegrees = 14f;
    private const float SwingsPerSecond = 3f;
    private float _nudge;
    private float _time;

    /// <summary>How strongly the marker is swinging now (1 right after an unanswered tap, fading to 0).</summary>
    public float Nudge => _nudge;

    /// <summary>The player tapped when the wheel could not be stopped: swing the marker.</summary>
    public void Stress()
    {
        _nudge = 1f;
        _time = 0f;
    }

    protected override void Update()
    {
        if (_nudge <= 0f)
        {
            return;
        }

        _time += Time.DeltaTime;
        _nudge = MathF.Max(0f, _nudge - (Time.DeltaTime * FadePerSecond));
        float swing = SwingDegrees * _nudge * MathF.Sin(_time * SwingsPerSecond * 2f * MathF.PI);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, swing);
        float size = 1f + (0.4f * _nudge);
        Transform.LocalScale = new Vector3(size, size, 1f);
    }
}
