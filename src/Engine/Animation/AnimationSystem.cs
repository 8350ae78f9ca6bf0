using Engine.Scene;

namespace Engine.Animation;

/// <summary>Advances every running animator once a frame, after tweens and before late ticks.</summary>
public sealed class AnimationSystem : FrameSystem
{
    public override FramePhase Phase => FramePhase.Animation;

    /// <summary>Timelines run first (negative order) so a state they start is shown in the same frame.</summary>
    public override int Order => 0;

    internal ComponentRoster<Animator> Animators { get; } = new();

    protected internal override void Run()
    {
        var scaled = World.Clock.DeltaTime;
        var unscaled = World.Clock.UnscaledDeltaTime;
        using var walk = Animators.BeginWalk();
        for (var i = 0; i < Animators.Count; i++)
        {
            var animator = Animators[i];
            if (animator is not null && animator.IsRunning)
            {
                animator.Step(animator.UnscaledTime ? unscaled : scaled);
            }
        }
    }
}
