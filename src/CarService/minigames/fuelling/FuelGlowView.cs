using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Animator stand-in of a scene object addressed by its identifier: state 1 pulses it (the hint glow),
/// state 0 calms it. The cap also swings open on state 2 and shuts on 0, reporting the open swing's end.
/// </summary>
public sealed class FuelGlowView : BusEndpoint, IEntityAnimatorState
{
    public const float SwingSeconds = 0.35f;

    public GEMP.Events Event { get; set; }

    /// <summary>The closed cap picture that swings (the cap only).</summary>
    public Transform? Flap { get; set; }

    /// <summary>The open tank picture shown once the cap is open (the cap only).</summary>
    public GameObject? OpenPicture { get; set; }

    /// <summary>The glow ring shown while pulsing.</summary>
    public ShapeRenderer? Glow { get; set; }

    private int _state;
    private float _time;
    private bool _swingReported;

    public int AnimatorState => _state;

    public void I_EntityAnimatorState(object? data)
    {
        if (data is not EntityAnimatorState_Message m || !m.Addresses(Event, null))
        {
            return;
        }

        _state = m.State;
        _time = 0f;
        if (_state == 2)
        {
            _swingReported = false;

            // The flap's click as it unlatches.
            GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, AudioData.SoundEffect.PumpingNippleConnect, SFXEntity.SoundEventType.PlaySingleEffect));
        }
        else if (_state == 0 && Flap != null)
        {
            Flap.LocalScale = Vector3.One;
            Flap.GameObject.SetActive(true);
            OpenPicture?.SetActive(false);
        }
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (Glow != null)
        {
            bool on = _state == 1;
            var c = Glow.Color;
            float a = on ? 0.35f + (0.35f * MathF.Sin(_time * 6f)) : 0f;
            Glow.Color = new Color(c.R, c.G, c.B, a);
        }

        if (_state == 2 && Flap != null && !_swingReported)
        {
            float k = Mathf.Clamp01(_time / SwingSeconds);
            Flap.LocalScale = new Vector3(MathF.Cos(k * MathF.PI * 0.5f), 1f, 1f);
            if (k >= 0.5f)
            {
                OpenPicture?.SetActive(true);
            }

            if (k >= 1f)
            {
                _swingReported = true;
                Flap.GameObject.SetActive(false);
                GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(AnimationEvents.CarAnimation, 1));
            }
        }
    }
}
