using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game._8_Translations;

namespace Game.characters;

public partial class MainCharacterController
{
    public const string DieRightState = "newFang_die_right";
    public const string DieLeftState = "newFang_die_left";

    /// <summary>
    /// A blow of <paramref name="value"/> hit points from <paramref name="hitFrom"/>. The one that
    /// empties the hit points kills, and the game core's death rule picks where it leads.
    /// </summary>
    public void Hit(Transform hitFrom, float value, GameCore.ChangeSceneDataStruct? scene)
    {
        if (HP <= 0f)
        {
            return;
        }

        var core = GameCore.instance;
        var commander = core?.playerCommander;
        if (commander)
        {
            commander!.IsHoldingBreath = false;
        }

        CloseWhatTheHitInterrupts(core);
        animator?.Fire("Hit");
        var overlay = core?.hitNotificationManager;
        if (overlay)
        {
            overlay!.Hit();
        }

        animator?.Set("hitFrontOrBack", isFaceRight() ^ (hitFrom.Position.X <= Transform.Position.X));
        HP -= value;
        if (HP <= 0f)
        {
            Die(core, commander, scene);
        }

        if (CurrentState is MoveState.MovingRight or MoveState.MovingLeft)
        {
            var touch = core?.touchController;
            if (touch)
            {
                touch!.stunCliked = true;
            }
        }

        _currentState = MoveState.Blocked;
        stunned = true;
        AnswerScriptedWalk(false);
    }

    // A blow takes the player out of whatever was being read or looked at.
    private void CloseWhatTheHitInterrupts(GameCore? core)
    {
        switch (GameStateManager.CurrentState)
        {
            case GameStateManager.GameState.Dialogue:
                SetFacingParameter(FacingDirection.Right);
                var dialogue = core?.dialogueManager;
                if (dialogue)
                {
                    dialogue!.CloseObserve();
                }

                GameStateManager.CurrentState = GameStateManager.GameState.Playing;
                break;
            case GameStateManager.GameState.ItemDescription:
                var items = core?.itemManager;
                var view = TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal
                    ? items?.itemDescriptionForHorizontalLanguage
                    : items?.itemDescription;
                if (view)
                {
                    view!.CloseDescription();
                }

                break;
            case GameStateManager.GameState.Notebook:
                var notebook = core?.noteBookManager;
                if (notebook)
                {
                    notebook!.Show = false;
                }

                break;
        }
    }

    /// <summary>Animation event: the hit reaction is over.</summary>
    public void HitAnimationDone() => stunned = false;

    private void Die(GameCore? core, PlayerCommander? commander, GameCore.ChangeSceneDataStruct? scene)
    {
        var animation = isFaceRight() ? DieRightState : DieLeftState;
        var target = core is not null && core ? core.RouteDeath(scene, HereAgain) : scene ?? HereAgain();
        if (!commander)
        {
            Log.Error("The player died with no command layer to take it away");
            return;
        }

        commander!.KillPlayer(target, true, animation, null, 0, 0f);
    }

    // A death before the first save has nowhere to go back to; the level starts over from where
    // the player entered it (never from the spot of the death, which may be the pit itself).
    internal GameCore.ChangeSceneDataStruct HereAgain()
    {
        Log.Warning("The player died with no revive place and no save point; reviving at the level's entry");
        return new GameCore.ChangeSceneDataStruct
        {
            levelName = World.CurrentLevelName,
            positionType = TeleportScript.PositionType.Percentage,
            playerPos = new System.Numerics.Vector2(entryProgress, 0f),
            characterDirection = entryFacing,
        };
    }
}
