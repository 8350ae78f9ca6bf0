using System.Numerics;
using Engine.Physics;
using Game.characters;
using Game.core;

namespace Game.input;

public partial class TouchController
{
    /// <summary>Two targets closer than this (squared) are the same spot.</summary>
    private const float SameSpotSquared = 1e-10f;

    /// <summary>How far the player may be from where his last arrival left him and still stand there.</summary>
    private const float StillThereDistance = 1e-3f;

    // Where the last walk of a tap arrived: the command layer's target and the player's x then.
    private Vector3 arrivedTarget;
    private float arrivedPlayerX;
    private bool hasArrival;

    /// <summary>Starts the approach the interactable asks for and triggers it on arrival.</summary>
    public void TryToInteractWithInteractable(Interactable temp, Vector3 TouchWorldPos)
    {
        var core = GameCore.instance;
        var commander = core?.playerCommander;
        var player = core?.mainCharacterController;
        if (core is null || !core || commander is null || !commander || player is null || !player)
        {
            return;
        }

        var box = temp.Owner.Get<BoxCollider>();
        var boxOffset = box is null ? Vector3.Zero : new Vector3(box.Offset, 0f);
        var position = temp.Transform.Position;
        switch (temp.interactType)
        {
            case Interactable.InteractType.ToMousePosition:
                var target = Vector3.DistanceSquared(TouchWorldPos, Vector3.Zero) < SameSpotSquared
                    ? position + temp.ColliderOffset + boxOffset
                    : TouchWorldPos;
                WalkTo(commander, player, temp, target);
                break;
            case Interactable.InteractType.ClickAndInteract:
                player.ForceAnimationState(temp.facing);
                temp.Interact();
                break;
            case Interactable.InteractType.ToObjectPosition:
                WalkTo(commander, player, temp, position + temp.ColliderOffset);
                break;
            case Interactable.InteractType.ChaseObjectRange:
                commander.MoveToObject(temp.Transform, temp.DistanceRange, arrived => ArrivedInRange(temp, arrived));
                break;
            case Interactable.InteractType.FaceRange:
                WalkTo(commander, player, temp, temp.GetFaceInterActPos());
                break;
            case Interactable.InteractType.TargetX:
                WalkTo(commander, player, temp, new Vector3(temp.TargetX, 0f, 0f));
                break;
        }
    }

    private void WalkTo(PlayerCommander commander, MainCharacterController player, Interactable temp, Vector3 target)
    {
        ForgetShortcutIfMoved(commander, player);
        commander.MoveToPosition(target, arrived => Arrived(temp, arrived), true, null);
    }

    /// <summary>
    /// The command layer answers a walk to the spot it last reached at once. That holds only while
    /// the player still stands there: once he has walked off by other means, a second tap on the
    /// same object walks back before it triggers.
    /// </summary>
    private void ForgetShortcutIfMoved(PlayerCommander commander, MainCharacterController player)
    {
        if (Vector3.DistanceSquared(commander.lastSuccessPos, Vector3.Zero) < SameSpotSquared)
        {
            return;
        }

        var stillThere = hasArrival &&
                         Vector3.DistanceSquared(arrivedTarget, commander.lastSuccessPos) < SameSpotSquared &&
                         MathF.Abs(player.Transform.Position.X - arrivedPlayerX) < StillThereDistance;
        if (!stillThere)
        {
            commander.lastSuccessPos = Vector3.Zero;
        }
    }

    private void Arrived(Interactable temp, bool arrived)
    {
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        if (player is null || !player)
        {
            return;
        }

        if (arrived && core!.playerCommander is { } commander && commander)
        {
            hasArrival = true;
            arrivedTarget = commander.lastSuccessPos;
            arrivedPlayerX = player.Transform.Position.X;
        }

        var blockedBeside = player.CurrentState == MainCharacterController.MoveState.Blocked && ReferenceEquals(player.Interactable, temp);
        if (arrived || blockedBeside)
        {
            Trigger(player, temp);
        }
    }

    private static void ArrivedInRange(Interactable temp, bool arrived)
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is null || !player)
        {
            return;
        }

        var blocked = player.CurrentState == MainCharacterController.MoveState.Blocked;
        var near = ReferenceEquals(player.Interactable, temp) ||
                   (temp && MathF.Abs(temp.Transform.Position.X - player.Transform.Position.X) < temp.DistanceRange);
        if (arrived || (blocked && near))
        {
            Trigger(player, temp);
        }
    }

    private static void Trigger(MainCharacterController player, Interactable temp)
    {
        if (!temp)
        {
            return;
        }

        player.ForceIdle();
        temp.Interact();
    }
}
