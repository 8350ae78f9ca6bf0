/*
 * Ties the emitter's emission to this component's enabled state through the two engine callbacks;
 * an emitter that is null or tests false is skipped.
 */
using Engine.Objects;
using Engine.Particles;

namespace Game.core;

/// <summary>Particles that flow exactly while this component is switched on.</summary>
public class OpenParticleSystem : Component
{
    public ParticleEmitter? particleSystem;

    protected override void OnEnabled()
    {
        if (particleSystem is not null && particleSystem)
        {
            particleSystem.StartEmitting();
        }
    }

    protected override void OnDisabled()
    {
        if (particleSystem is not null && particleSystem)
        {
            particleSystem.StopEmitting();
        }
    }
}
