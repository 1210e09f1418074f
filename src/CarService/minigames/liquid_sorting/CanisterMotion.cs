using CarService.Engine;

namespace CarService;

/// <summary>
/// The canister's small procedural animations, driven like an animator: trigger "Click" (a quick
/// squash and bounce), trigger "Wrong" (a sideways shake) and the integer "State" of the help outline
/// (1 pulses). It only offsets how the glass is drawn, never where the canister stands.
/// </summary>
public sealed class CanisterMotion : Component
{
    public const string Click = "Click";
    public const string Wrong = "Wrong";
    public const float ClickLength = 0.25f;
    public const float WrongLength = 0.45f;

    private float _click = -1f;
    private float _wrong = -1f;

    public int OutlineState { get; private set; }

    /// <summary>The last trigger set (tests and the autoplay read it).</summary>
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (name == Click)
        {
            _click = 0f;
        }
        else if (name == Wrong)
        {
            _wrong = 0f;
        }
    }

    public void SetState(int state) => OutlineState = state;

    /// <summary>Horizontal shake offset in world units.</summary>
    public float ShakeX => _wrong < 0f ? 0f : MathF.Sin(_wrong * 50f) * 0.09f * (1f - (_wrong / WrongLength));

    /// <summary>Vertical squash factor (1 at rest).</summary>
    public float Squash => _click < 0f ? 1f : 1f - (MathF.Sin(_click / ClickLength * MathF.PI) * 0.06f);

    /// <summary>Glow strength of the help pulse, 0..1.</summary>
    public float Pulse => OutlineState == 1 ? 0.8f + (0.2f * MathF.Sin((float)Time.Elapsed * 6f)) : 1f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_click >= 0f)
        {
            _click = _click + dt >= ClickLength ? -1f : _click + dt;
        }

        if (_wrong >= 0f)
        {
            _wrong = _wrong + dt >= WrongLength ? -1f : _wrong + dt;
        }
    }
}
