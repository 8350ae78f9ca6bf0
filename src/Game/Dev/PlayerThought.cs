using Game.core;
using Game.dialogue;
using Game._8_Translations;

namespace Game.Dev;

/// <summary>A thought of the player's, said beside him line by line: he stops, and play waits until it is read.</summary>
public static class PlayerThought
{
    public static void Say(string sequenceId)
    {
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        var runner = core?.dialogueManager;
        if (core is null || !core || player is null || !player || runner is null || !runner)
        {
            return;
        }

        core.playerCommander?.CancelMission();
        player.ForceIdle();
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.ShowNormalDialogue(
            TranslationManager.Instance.TranslateSequence(sequenceId, true),
            player.Transform,
            DialoguerManager.Side.BasedOnPlayer,
            () => GameStateManager.CurrentState = GameStateManager.GameState.Playing);
    }
}
