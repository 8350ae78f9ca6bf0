using System.Numerics;
using Game.Core;

namespace Game.Characters;

/// <summary>
/// The world-position walk the exits need until the full command layer arrives: the player walks
/// straight toward the point at a steady pace; a walk off the path reports leaving it as it starts.
/// </summary>
public partial class PlayerCommander
{
    /// <summary>Walking pace of the stand-in walk, in world units per second.</summary>
    public const float StandInPace = 2f;

    private Vector3 walkTarget;

    private Action<bool>? walkDone;

    private bool walking;

    private string walkLevel = string.Empty;

    public void MoveToPosition(Vector3 worldPos, Action<bool>? moveDone, bool Online, Action? leaveLineAction)
    {
        var previous = walkDone;
        walkDone = null;
        walking = false;
        previous?.Invoke(false);

        var player = GameCore.instance?.mainCharacterController;
        if (player is null || !player)
        {
            moveDone?.Invoke(false);
            return;
        }

        walkTarget = worldPos;
        walkDone = moveDone;
        walking = true;
        walkLevel = World.CurrentLevelName;
        if (!Online)
        {
            leaveLineAction?.Invoke();
        }
    }

    protected override void OnTick()
    {
        var player = GameCore.instance?.mainCharacterController;
        if (!walking || player is null || !player)
        {
            return;
        }

        // A level change ends the walk: the player of the next level stands where he is placed.
        if (World.CurrentLevelName != walkLevel)
        {
            walking = false;
            var cancelled = walkDone;
            walkDone = null;
            cancelled?.Invoke(false);
            return;
        }

        var position = player.Transform.Position;
        var step = StandInPace * World.Clock.DeltaTime;
        var dx = walkTarget.X - position.X;
        if (MathF.Abs(dx) > step)
        {
            player.Transform.Position = position with { X = position.X + MathF.Sign(dx) * step };
            return;
        }

        player.Transform.Position = position with { X = walkTarget.X };
        walking = false;
        var done = walkDone;
        walkDone = null;
        done?.Invoke(true);
    }
}
