using System.Numerics;
using Engine.Objects;

namespace Game.Characters;

/// <summary>The command layer that walks the player. Only what the game core calls on it so far.</summary>
public partial class PlayerCommander : Component
{
    /// <summary>Cancels the current walk.</summary>
    public void CancelMission()
    {
    }

    /// <summary>Walks the player to a world position on the walking path; the callback says whether it arrived.</summary>
    public void MoveToPosition(Vector3 worldPosition, Action<bool>? callback)
    {
        callback?.Invoke(false);
    }

    /// <summary>Picks up a direction held on the controller after a reveal.</summary>
    public void CheckMovingDirection()
    {
    }
}
