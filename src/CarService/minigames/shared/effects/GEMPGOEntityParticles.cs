/*
 * Turns play and stop messages that pass CheckProperties into calls on the ParticleSystem sitting
 * on the same object.
 */
using CarService.Engine;

namespace CarService;

/// <summary>A one-shot world effect (the tyre burst): each play throws <see cref="Burst"/> particles at once.</summary>
public sealed class GEMPGOEntityParticles : GEMPGOEntity, IEntityParticleSystemPlay, IEntityParticleSystemStop
{
    /// <summary>
    /// Read at each play, so a value assigned after creation, such as Sparkle's 36, still counts.
    /// </summary>
    public int Burst = 40;

    /// <summary>
    /// Looked up once in AfterBaseInit; while it is null, both handlers do nothing.
    /// </summary>
    private ParticleSystem? _system;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _system = GetComponent<ParticleSystem>();
    }

    public void I_EntityParticleSystemPlay(object? data)
    {
        if (data is EntityParticleSystemPlay_Message m && CheckProperties(m) && _system != null)
        {
            _system.Burst(Burst);
        }
    }

    public void I_EntityParticleSystemStop(object? data)
    {
        if (data is EntityParticleSystemStop_Message m && CheckProperties(m) && _system != null)
        {
            _system.Emitting = false;
        }
    }
}
