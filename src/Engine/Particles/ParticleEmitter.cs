using System.Numerics;
using Engine.Display;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A simple emitter: particles are born at the object's position at a steady rate and in bursts,
/// fly with a start velocity drawn from a range (plus gravity), and fade through a colour and size
/// over their lifetime. Every draw comes from the emitter's own seeded random source, so a run
/// replays identically. As a renderer it is drawn in its sorting layer and order: each particle a
/// square of <see cref="SizeOf"/> world units in <see cref="ColorOf"/>, at <see cref="WorldPositionOf"/>.
/// </summary>
public sealed class ParticleEmitter : Renderer, ISortable
{
    public bool EmitOnStart = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float Rate = 10f;

    public int MaxParticles = 200;

    public float MinLifetime = 1f;

    public float MaxLifetime = 1f;

    /// <summary>Each particle's start velocity is drawn per axis between these two.</summary>
    public Vector2 MinVelocity = new(-0.5f, 1f);

    public Vector2 MaxVelocity = new(0.5f, 1f);

    /// <summary>Added to every particle's velocity each second.</summary>
    public Vector2 Gravity;

    public float StartSize = 0.1f;

    public float EndSize = 0.1f;

    /// <summary>Colour and alpha at birth, blended to <see cref="EndColor"/> at death.</summary>
    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Bursts at times after emission starts; repeated every <see cref="BurstCycle"/> seconds when that is above 0.</summary>
    public List<ParticleBurst> Bursts = new();

    public float BurstCycle;

    /// <summary>The random seed; 0 takes one from the object's name, so each emitter differs but replays alike.</summary>
    public ulong Seed;

    /// <summary>Particles stay where they were born when the emitter moves (false: they move with it).</summary>
    public bool WorldSpace = true;

    public bool UnscaledTime;

    private Particle[] particles = [];
    private int count;
    private float pending;
    private float emittingFor;
    private bool burstsInclusive;
    private SeededRandom random = new();

    int ISortable.SortingOrder
    {
        get => OrderInLayer;
        set => OrderInLayer = value;
    }

    public bool IsEmitting { get; private set; }

    public int Count => count;

    /// <summary>The live particles; their velocities (and positions) may be read and written in place.</summary>
    public Span<Particle> Particles => particles.AsSpan(0, count);

    public void StartEmitting()
    {
        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        emittingFor = 0f;
        pending = 0f;
        burstsInclusive = true;
    }

    /// <summary>Stops new births; live particles run out their lives unless cleared too.</summary>
    public void StopEmitting(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether or not the emitter is emitting (up to the maximum).</summary>
    public void Emit(int number)
    {
        EnsureCapacity();
        var origin = WorldSpace ? Transform.Position.XY() : Vector2.Zero;
        for (var i = 0; i < number && count < particles.Length; i++)
        {
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(random.Range(MinVelocity.X, MaxVelocity.X), random.Range(MinVelocity.Y, MaxVelocity.Y)),
                Lifetime = random.Range(MinLifetime, MaxLifetime),
            };
        }
    }

    /// <summary>Copies the live particles' velocities out; returns how many were written.</summary>
    public int ReadVelocities(Span<Vector2> into)
    {
        var n = Math.Min(into.Length, count);
        for (var i = 0; i < n; i++)
        {
            into[i] = particles[i].Velocity;
        }

        return n;
    }

    /// <summary>Gives the first live particles new velocities.</summary>
    public void WriteVelocities(ReadOnlySpan<Vector2> velocities)
    {
        var n = Math.Min(velocities.Length, count);
        for (var i = 0; i < n; i++)
        {
            particles[i].Velocity = velocities[i];
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.LifeFraction);

    public float SizeOf(in Particle particle) => Mathx.Lerp(StartSize, EndSize, particle.LifeFraction);

    /// <summary>Where to draw a particle in the world.</summary>
    public Vector2 WorldPositionOf(in Particle particle) =>
        WorldSpace ? particle.Position : Transform.TransformPoint(particle.Position);

    protected internal override void OnWake()
    {
        random = new SeededRandom(Seed != 0 ? Seed : NameSeed(Name));
        EnsureCapacity();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        World.System<ParticleSimulation>().Emitters.Add(this);
    }

    protected internal override void OnStart()
    {
        if (EmitOnStart)
        {
            StartEmitting();
        }
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        World.System<ParticleSimulation>().Emitters.Remove(this);
    }

    internal void Simulate(float deltaTime)
    {
        Age(deltaTime);
        if (!IsEmitting)
        {
            return;
        }

        var from = emittingFor;
        emittingFor += deltaTime;
        FireBursts(from, emittingFor);
        pending += MathF.Max(Rate, 0f) * deltaTime;
        var births = (int)pending;
        pending -= births;
        Emit(births);
    }

    private void Age(float deltaTime)
    {
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            particles[alive++] = p;
        }

        count = alive;
    }

    private void FireBursts(float from, float to)
    {
        var inclusive = burstsInclusive;
        burstsInclusive = false;
        foreach (var burst in Bursts)
        {
            if (BurstCycle > 0f)
            {
                var first = MathF.Floor(from / BurstCycle);
                for (var cycle = first; cycle * BurstCycle <= to; cycle++)
                {
                    var at = (cycle * BurstCycle) + burst.Time;
                    if ((at > from || (inclusive && at == from)) && at <= to)
                    {
                        Emit(burst.Count);
                    }
                }
            }
            else if ((burst.Time > from || (inclusive && burst.Time == from)) && burst.Time <= to)
            {
                Emit(burst.Count);
            }
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }
    }

    private static ulong NameSeed(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }
}
