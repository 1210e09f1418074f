using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// One liquid particle of a stream. Particles are pooled by their <see cref="ParticleGenerator"/>
/// (never created per drop): a dead one is simply taken again.
/// </summary>
public sealed class DynamicParticle
{
    public enum STATES
    {
        WATER = 0,
        GAS = 1,
        LAVA = 2,
        GASOLINE = 3,
        BUBBLE = 4,
        NONE = 5,
    }

    public STATES State { get; private set; } = STATES.NONE;

    public Color Color { get; private set; } = Color.White;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { get; set; }

    /// <summary>Seconds it has lived.</summary>
    public float Age { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Velocity { get; internal set; }

    /// <summary>Multiplies the 2D gravity.</summary>
    public float GravityScale { get; private set; } = 1f;

    /// <summary>A trigger particle passes through things (the pouring stream over the car).</summary>
    public bool IsTrigger { get; internal set; }

    public bool Alive { get; internal set; }

    /// <summary>Order of emission (streams join neighbours in it).</summary>
    internal long Serial { get; set; }

    /// <summary>
    /// Changes the state; the same state changes nothing. Water and gasoline fall fully, lava at
    /// 0.3, bubbles float; gas floats and lives half as long; <see cref="STATES.NONE"/> ends the particle.
    /// </summary>
    public void SetState(STATES state)
    {
        if (state == State)
        {
            return;
        }

        State = state;
        switch (state)
        {
            case STATES.WATER:
            case STATES.GASOLINE:
                GravityScale = 1f;
                break;
            case STATES.LAVA:
                GravityScale = 0.3f;
                break;
            case STATES.BUBBLE:
                GravityScale = 0f;
                break;
            case STATES.GAS:
                GravityScale = 0f;
                Lifetime *= 0.5f;
                break;
            case STATES.NONE:
                Alive = false;
                break;
        }
    }

    /// <summary>Tints the particle's picture.</summary>
    public void SetColor(Color color) => Color = color;

    internal void Reset()
    {
        State = STATES.NONE;
        GravityScale = 1f;
        Age = 0f;
        Velocity = Vector2.Zero;
        IsTrigger = false;
        Color = Color.White;
    }
}
