using Engine.Scene;

namespace Engine.Cutscenes;

/// <summary>Advances every playing timeline once a frame, just before the animators, so a state a track starts shows at once.</summary>
public sealed class TimelineSystem : FrameSystem
{
    public override FramePhase Phase => FramePhase.Animation;

    public override int Order => -10;

    internal ComponentRoster<TimelinePlayer> Players { get; } = new();

    protected internal override void Run()
    {
        using var walk = Players.BeginWalk();
        for (var i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            if (player is not null && player.IsRunning)
            {
                player.Step(player.UnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
            }
        }
    }
}
