using CarService.Engine;

namespace CarService;

/// <summary>Play and stop of the engine's particle systems as the entities mean them.</summary>
public static class ParticleEffects
{
    /// <summary>Starts emitting (with the start burst again); particles already alive go on.</summary>
    public static void Play(ParticleSystem system)
    {
        system.Emitting = true;
        if (system.BurstOnStart > 0)
        {
            system.Burst(system.BurstOnStart);
        }
    }

    /// <summary>Stops emitting; the particles alive fade out on their own.</summary>
    public static void Stop(ParticleSystem system) => system.Emitting = false;
}
