using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle. Position is in world units, or relative to the emitter when it simulates locally.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>How far through its life it is, 0 at birth and 1 at death.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Age / Lifetime;
}
