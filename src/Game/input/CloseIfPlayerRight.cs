using Engine.Objects;
using Engine.Physics;
using Game.core;

namespace Game.input;

/// <summary>
/// A passage that can only be used from its left: a player who enters the level on its right
/// finds its collider switched off once the level has been revealed.
/// </summary>
public class CloseIfPlayerRight : Component
{
    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core)
        {
            core.OnLevelFadeOutDone += CloseIfRight;
        }
    }

    private void CloseIfRight()
    {
        var player = GameCore.instance?.mainCharacterController;
        var collider = Owner.Get<Collider>();
        if (player is not null && player && collider is not null && player.Transform.Position.X > Transform.Position.X)
        {
            collider.Enabled = false;
        }
    }
}
