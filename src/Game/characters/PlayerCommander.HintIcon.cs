using Game.core;

namespace Game.characters;

public partial class PlayerCommander
{
    // After the walks of this frame: the hint icon floats over the interactable in reach, or goes.
    // The icon's own late step comes after this one (the commander is made first in the registry).
    protected override void OnLateTick()
    {
        var core = GameCore.instance;
        var player = Player;
        if (core is null || !core || player is null || GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            return;
        }

        var icon = core.GameCoreInstance?.psCursorManager;
        if (icon is null || !icon)
        {
            return;
        }

        if (player.Interactable is { } reach && reach)
        {
            icon.SetHint(reach);
        }
        else
        {
            icon.Hide();
        }
    }
}
