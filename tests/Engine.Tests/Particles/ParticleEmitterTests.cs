/*
 * Checks how a particle emitter gives birth to particles, ages them and lets them die. Each test
 * takes an emitter from the Emitter helper, adjusts it, runs the world for a set time and then
 * looks at the count or at single particles. A rate of zero leaves births to Emit or to bursts,
 * which makes the counts exact. Where a test sets no lifetime, the expected numbers rest on the
 * default of one second.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// The count grows for one lifetime and then levels off: at 10 per second it is 5 after half a
    /// second, but still 10 after 1.5 seconds because the oldest have died.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(10f, 1.5f, 10)]
    [InlineData(60f, 0.25f, 15)]
    [InlineData(0f, 2f, 0)]
    public void ASteadyRateKeepsRateTimesLifetimeAlive(float rate, float seconds, int alive)
    {
        using var t = new TestWorld();
        var emitter = Emitter(t, rate);
        t.Host.RunSeconds(seconds);
        // A birth or death may fall on either side of a frame edge, so one particle more or less
        // is accepted.
        Assert.InRange(emitter.Count, Math.Max(alive - 1, 0), alive + 1);
    }

    [Fact]
    public void EmitAddsAtOnceUpToTheMaximumAndParticlesDieAfterTheirLifetime()
    {
        using var t = new TestWorld();
        var emitter = Emitter(t, rate: 0f);
        emitter.MaxParticles = 8;
        t.Host.StepFrames();

        emitter.Emit(5);
        Assert.Equal(5, emitter.Count);
        // Only three of these five fit under the maximum of 8.
        emitter.Emit(5);
        Assert.Equal(8, emitter.Count);

        // Stops just short of the one-second lifetime; the next 0.1 seconds carry the particles
        // past it.
        t.Host.RunSeconds(0.95f);
        Assert.Equal(8, emitter.Count);
        t.Host.RunSeconds(0.1f);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void BurstsFireAtTheirTimesAndRepeatEachCycle()
    {
        using var t = new TestWorld();
        var emitter = Emitter(t, rate: 0f);
        // A long lifetime keeps particles from dying during the 1.25 seconds, so the count equals
        // all births so far.
        emitter.MinLifetime = emitter.MaxLifetime = 10f;
        emitter.Bursts.Add(new ParticleBurst { Time = 0f, Count = 3 });
        emitter.Bursts.Add(new ParticleBurst { Time = 0.5f, Count = 2 });
        emitter.BurstCycle = 1f;

        t.Host.RunSeconds(0.25f);
        Assert.Equal(3, emitter.Count);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(5, emitter.Count);
        // At 1.25 seconds the second cycle has begun and its first burst is out: 3 + 2 + 3 = 8.
        t.Host.RunSeconds(0.5f);
        Assert.Equal(8, emitter.Count);
    }

    [Fact]
    public void StoppingEndsBirthsButLetsTheLivingRunOut()
    {
        using var t = new TestWorld();
        var emitter = Emitter(t, rate: 20f);
        t.Host.RunSeconds(0.5f);
        emitter.StopEmitting();
        var left = emitter.Count;
        // The particles are now between about 0.6 and 1.1 seconds old, so the oldest are gone and
        // the younger remain.
        t.Host.RunSeconds(0.6f);
        Assert.InRange(emitter.Count, 1, left - 1);
        t.Host.RunSeconds(1f);
        Assert.Equal(0, emitter.Count);

        emitter.StartEmitting();
        t.Host.RunSeconds(0.5f);
        Assert.True(emitter.Count > 0);
    }

    [Fact]
    public void TwoRunsWithTheSameSeedAreIdentical()
    {
        Vector2[] Run()
        {
            using var t = new TestWorld();
            var emitter = Emitter(t, rate: 30f);
            // The seed is set before any frame runs, so it governs the first birth too.
            emitter.Seed = 42;
            emitter.Gravity = new Vector2(0, -9.8f);
            t.Host.RunSeconds(0.8f);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        // Two empty runs would also be equal, so there must be something to compare.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void LiveVelocitiesCanBeReadAndWrittenAndSteerTheParticles()
    {
        using var t = new TestWorld();
        var emitter = Emitter(t, rate: 0f);
        emitter.MinVelocity = new Vector2(-1, 2);
        emitter.MaxVelocity = new Vector2(1, 3);
        t.Host.StepFrames();
        emitter.Emit(4);

        // The buffer is larger than needed on purpose: the return value tells how many entries
        // were filled.
        var velocities = new Vector2[8];
        Assert.Equal(4, emitter.ReadVelocities(velocities));
        Assert.All(velocities[..4], v => Assert.InRange(v.Y, 2f, 3f));

        // At 6 units per second, half a second moves each particle 3 units along x, and a y speed
        // of zero must leave y at 0.
        emitter.WriteVelocities([new Vector2(6, 0), new Vector2(6, 0), new Vector2(6, 0), new Vector2(6, 0)]);
        t.Host.RunSeconds(0.5f);
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(3f, p.Position.X, 1);
            Assert.Equal(0f, p.Position.Y);
        }
    }

    [Fact]
    public void ColourAlphaAndSizeFollowTheLifeOfEachParticle()
    {
        using var t = new TestWorld();
        var emitter = Emitter(t, rate: 0f);
        emitter.StartSize = 1f;
        emitter.EndSize = 3f;
        t.Host.StepFrames();
        emitter.Emit(1);
        // Half of the one-second life: size lies midway between 1 and 3, and alpha has faded to
        // about a half.
        t.Host.RunSeconds(0.5f);

        var particle = emitter.Particles[0];
        Assert.InRange(emitter.ColorOf(particle).A, 0.45f, 0.55f);
        Assert.InRange(emitter.SizeOf(particle), 1.9f, 2.1f);
        Assert.Contains(emitter, t.World.System<ParticleSimulation>().Visible);
    }

    /// <summary>
    /// Runs no frame, so callers can still change settings before the first particle is born.
    /// </summary>
    private static ParticleEmitter Emitter(TestWorld t, float rate)
    {
        var emitter = t.World.CreateObject("Smoke").Attach<ParticleEmitter>();
        emitter.Rate = rate;
        return emitter;
    }
}
