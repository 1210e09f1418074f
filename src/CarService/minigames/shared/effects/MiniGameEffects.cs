/*
 * Builds a child object holding a configured ParticleSystem and a GEMPGOEntityParticles tied to
 * UIParticleReadyShine, which throws the particles when its play message arrives.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The "ready" sparkle the mini-games play on a good result.</summary>
public static class MiniGameEffects
{
    public static void Sparkle(GameObject root, Vector3 at)
    {
        var go = root.CreateChild("UIParticleReadyShine", at);
        var ps = go.AddComponent<ParticleSystem>();
        // With continuous emission off, particles come from the entity's burst alone.
        ps.Emitting = false;
        ps.SpeedMin = 1.5f;
        ps.SpeedMax = 4f;
        ps.StartSize = 0.22f;
        ps.EndSize = 0f;
        ps.LifetimeMin = 0.6f;
        ps.LifetimeMax = 1.1f;
        ps.EmitRadius = 1.8f;
        ps.Gravity = new Vector2(0f, -1.5f);
        ps.Palette = new[] { new Color(1f, 0.9f, 0.5f), Color.White, new Color(0.54f, 0.82f, 1f) };
        ps.SortingOrder = 40;
        ps.Seed = 11;
        // Added after the ParticleSystem, so AfterBaseInit can find it; 36 replaces the default
        // 40.
        PumpingUpWheelsScene.Entity<GEMPGOEntityParticles>(go, GEMP.Events.UIParticleReadyShine).Burst = 36;
    }
}
