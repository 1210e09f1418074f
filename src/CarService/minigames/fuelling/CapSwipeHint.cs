using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A downward arrow beside the closed fuel cap, gliding down over and over: the cap opens with a
/// swipe down. It shows while the cap waits to be opened and, when the player taps the cap or swipes
/// it the wrong way, it grows for a moment, so that input is answered instead of ignored.
/// </summary>
public sealed class CapSwipeHint : Component
{
    private const float Travel = 0.35f;
    private const float Period = 1.1f;
    private Vector3 _home;
    private float _time;
    private float _nudge;

    public SpriteRenderer? Arrow { get; set; }

    /// <summary>How strongly the arrow is stressed now (1 right after a wrong gesture, fading to 0).</summary>
    public float Nudge => _nudge;

    protected override void Awake() => _home = Transform.LocalPosition;

    /// <summary>The player did something the cap does not answer: stress the arrow.</summary>
    public void Stress() => _nudge = 1f;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        _nudge = MathF.Max(0f, _nudge - (Time.DeltaTime * 1.5f));
        float phase = (_time % Period) / Period;
        Transform.LocalPosition = _home + new Vector3(0f, -Travel * phase, 0f);
        float size = 1f + (0.45f * _nudge);
        Transform.LocalScale = new Vector3(size, size, 1f);
        if (Arrow != null)
        {
            // Fades in at the top and out at the bottom of each glide.
            float alpha = MathF.Max(0.5f, MathF.Min(1f, MathF.Min(phase * 4f, (1f - phase) * 4f)));
            var c = Arrow.Color;
            Arrow.Color = new Color(c.R, c.G, c.B, MathF.Max(alpha, _nudge));
        }
    }
}
