namespace Engine.Particles;

/// <summary>A number of particles emitted at once, at a time after emission starts.</summary>
public sealed class ParticleBurst
{
    public float Time;

    public int Count = 10;
}
