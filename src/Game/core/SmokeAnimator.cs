using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;

namespace Game.core;

/// <summary>A drifting plume: a sideways push on every live particle that changes now and then, smoothly.</summary>
public class SmokeAnimator : Component
{
    public ParticleEmitter? particleSystem;

    /// <summary>Added to every live particle's velocity each frame.</summary>
    public Vector3 offset;

    public float RangeX1 = -0.1f;

    public float RangeX2 = 0.1f;

    /// <summary>The longest wait between two changes of the push, in seconds.</summary>
    public float CangeTime = 5f;

    public void ChangeForce()
    {
        offset.X = (0.8f * offset.X) + (0.2f * SeededRandom.Shared.Range(RangeX1, RangeX2));
        Schedule(nameof(ChangeForce), SeededRandom.Shared.Range(0f, CangeTime));
    }

    protected override void OnStart() => ChangeForce();

    protected override void OnTick()
    {
        if (particleSystem is null || !particleSystem)
        {
            return;
        }

        var push = new Vector2(offset.X, offset.Y);
        foreach (ref var particle in particleSystem.Particles)
        {
            particle.Velocity += push;
        }
    }
}
