/*
 * Turns the object half round about y while the player's state matches the side chosen by
 * FlyRight, and back to zero rotation otherwise.
 */
using System.Numerics;
using Engine.Objects;
using Game.core;

namespace Game.characters;

/// <summary>The candle ember the companion carries: it turns with the player's facing.</summary>
public class rayCandleEmber : Component
{
    public bool FlyRight;

    protected override void OnTick()
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is null || !player)
        {
            return;
        }

        var facingRight = player.CurrentState == MainCharacterController.MoveState.FaceRight;
        var facingLeft = player.CurrentState == MainCharacterController.MoveState.FaceLeft;
        // With FlyRight set, FaceRight gives 180 degrees and FaceLeft 0; unset, they swap.
        var turned = FlyRight ? facingRight : facingLeft;
        Transform.LocalEulerAngles = turned ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
    }
}
