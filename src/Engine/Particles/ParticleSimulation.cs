using Engine.Scene;

namespace Engine.Particles;

/// <summary>
/// Moves every running emitter's particles once a frame, late (after animation). It is also the
/// draw list for the back end: <see cref="Visible"/> holds the emitters with something to show.
/// </summary>
public sealed class ParticleSimulation : FrameSystem
{
    public override FramePhase Phase => FramePhase.Late;

    /// <summary>The running emitters that hold live particles, in the order they started running.</summary>
    public IEnumerable<ParticleEmitter> Visible => Emitters.Members.Where(e => e.IsRunning && e.Count > 0);

    internal ComponentRoster<ParticleEmitter> Emitters { get; } = new();

    protected internal override void Run()
    {
        var scaled = World.Clock.DeltaTime;
        using var walk = Emitters.BeginWalk();
        for (var i = 0; i < Emitters.Count; i++)
        {
            var emitter = Emitters[i];
            if (emitter is not null && emitter.IsRunning)
            {
                emitter.Simulate(emitter.UnscaledTime ? World.Clock.UnscaledDeltaTime : scaled);
            }
        }
    }
}
