using Engine.Diagnostics;
using Engine.Objects;
using Game.characters;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Sends the lamp ghost across the hall again and again: it fades in on one path and, halfway,
/// is turned onto the other without a fade. Its passes are counted, and they, the player's breath
/// holding, each time the ghost walks past the player and whether it can smell him are written to
/// the log.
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

    private bool holding;

    private float ghostSide;

    private bool smelling;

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
            Log.Info("The lamp ghost turns back");
        }
    }

    protected override void OnStart()
    {
        if (ghost is not null && ghost)
        {
            ghost.monsterPassedEvent += () =>
            {
                passes++;
                Log.Info("The lamp ghost has passed " + passes + " times");
            };
        }

        Schedule(nameof(SendGhost), 1f);
    }

    protected override void OnTick()
    {
        WatchGhostAndPlayer();
        if (ghost is not null && ghost && ghost.state == LampGhostScript.LampMonsterState.Hide && !IsAnyScheduled())
        {
            Schedule(nameof(SendGhost), restTime);
        }
    }

    private void WatchGhostAndPlayer()
    {
        if (GameCore.instance?.playerCommander is { } commander && commander && commander.IsHoldingBreath != holding)
        {
            holding = commander.IsHoldingBreath;
            Log.Info(holding ? "The player holds his breath" : "The player breathes again");
        }

        if (ghost is null || !ghost || GameCore.instance?.mainCharacterController is not { } player || !player)
        {
            return;
        }

        if (LittleCanMonsterController.Holds(ghost.SmellSensor) != smelling)
        {
            smelling = !smelling;
            Log.Info(smelling ? "The lamp ghost can smell the player" : "The lamp ghost smells nothing");
        }

        if (ghost.state == LampGhostScript.LampMonsterState.Hide)
        {
            ghostSide = 0f;
            return;
        }

        var side = MathF.Sign(ghost.Body.Position.X - player.Transform.Position.X);
        if (ghost.state != LampGhostScript.LampMonsterState.Haunting || side == 0)
        {
            return;
        }

        if (ghostSide != 0f && side != ghostSide)
        {
            Log.Info("The lamp ghost walks past the player");
        }

        ghostSide = side;
    }
}
