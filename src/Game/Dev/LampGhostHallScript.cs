using Engine.Objects;
using Game.characters;

namespace Game.Dev;

/// <summary>
/// Sends the lamp ghost across the hall again and again: it fades in on one path and, halfway,
/// is turned onto the other without a fade. Its passes are counted.
/// </summary>
public class LampGhostHallScript : Component
{
    public LampGhostScript? ghost;
    public LampMonsterPathEntry? fadedPath;
    public LampMonsterPathEntry? turnPath;

    /// <summary>Seconds on the faded path before the ghost is turned.</summary>
    public float turnAfter = 9f;

    /// <summary>Seconds between a ghost gone and the next one.</summary>
    public float restTime = 3f;

    public int passes;

    public void SendGhost()
    {
        if (ghost is null || !ghost || fadedPath is null || ghost.state != LampGhostScript.LampMonsterState.Hide)
        {
            return;
        }

        ghost.StartPath(fadedPath, null, true);
        Schedule(nameof(TurnGhost), turnAfter);
    }

    public void TurnGhost()
    {
        if (ghost is not null && ghost && turnPath is not null && ghost.state == LampGhostScript.LampMonsterState.Haunting)
        {
            ghost.StartPath(turnPath, null, false);
        }
    }

    protected override void OnStart()
    {
        if (ghost is not null && ghost)
        {
            ghost.monsterPassedEvent += () => passes++;
        }

        Schedule(nameof(SendGhost), 1f);
    }

    protected override void OnTick()
    {
        if (ghost is not null && ghost && ghost.state == LampGhostScript.LampMonsterState.Hide && !IsAnyScheduled())
        {
            Schedule(nameof(SendGhost), restTime);
        }
    }
}
