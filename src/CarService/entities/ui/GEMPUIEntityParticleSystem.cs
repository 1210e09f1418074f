/*
 * Looks up the particle system once, in AfterBaseInit, then lets play and stop messages drive it
 * through ParticleEffects; until that lookup has run, both commands do nothing.
 */
using CarService.Engine;

namespace CarService;

/// <summary>A particle effect on the interface: plays and stops the particle system on its object.</summary>
public class GEMPUIEntityParticleSystem : GEMPUIEntity, IEntityParticleSystemPlay, IEntityParticleSystemStop
{
    private ParticleSystem? _particleSystem;

    public ParticleSystem? ParticleSystem => _particleSystem;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _particleSystem = GetComponent<ParticleSystem>();
    }

    public void I_EntityParticleSystemPlay(object? data)
    {
        // Data of another type, a message that CheckProperties rejects, or an object without a
        // particle system is skipped without an error.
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
}
