using System.Numerics;
using Game.inventory;

namespace Game.characters;

public partial class PlayerCommander
{
    /// <summary>How far in front of the character a put-down item lands.</summary>
    public const float PutItemReach = 0.4f;

    /// <summary>Puts an item on the ground in front of the player; items that are not put down are left alone.</summary>
    public void TryToPutItem(ItemInterface item)
    {
        var drop = item.dragToScene;
        if (drop is null || !drop || Player is not { } player)
        {
            return;
        }

        var right = player.isFaceRight();
        var x = player.Transform.Position.X + (right ? PutItemReach : -PutItemReach);
        var at = new Vector3(x, 0f, 0f);
        player.CurrentState = right ? MainCharacterController.MoveState.FaceRight : MainCharacterController.MoveState.FaceLeft;
        TryToPutStuff(put =>
        {
            if (put && drop)
            {
                drop.ShowOnScene(at, item);
            }
        });
    }
}
