/*
 * Turns a player's contact with the trigger into a death. Open talk is closed first, then
 * killEvent is raised, and last the player commander gets the target chosen by RouteDeath and an
 * animation matching the player's facing.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.core;
using Game.dialogue;

namespace Game.characters;

/// <summary>A trigger area that kills the player on contact, while he plays or reads.</summary>
public class KillSensor : Component, ITriggerListener
{
    /// <summary>Where the dead player goes, unless the death world takes him first; empty, the last save point.</summary>
    public GameCore.ChangeSceneDataStruct changeSceneData = new();
    public bool playAnimation = true;
    public string animationNameRight = "wei_die_right";
    public string animationNameLeft = "wei_die_left";
    public Signal killEvent = new();

    public void OnTriggerEntered(Collider other)
    {
        var player = BreathArea.PlayerOf(other);
        // Contact in any other game state is ignored, for example while a lamp ghost's kill has
        // set Animating.
        if (player is null || GameStateManager.CurrentState is not (GameStateManager.GameState.Playing or GameStateManager.GameState.Dialogue))
        {
            return;
        }

        var core = GameCore.instance;
        var bubble = player.Owner.Get<BubbleDialogueController>();
        if (bubble is not null && bubble)
        {
            bubble.SetOnMission(false);
        }

        var dialogue = core?.dialogueManager;
        if (dialogue is not null && dialogue)
        {
            dialogue.KillObservableDialogue();
        }

        // Raised even when there is no commander to carry out the death.
        killEvent.Invoke();
        var commander = core?.playerCommander;
        if (commander is not null && commander)
        {
            var animation = player.isFaceRight() ? animationNameRight : animationNameLeft;
            var place = string.IsNullOrWhiteSpace(changeSceneData.levelName) ? null : changeSceneData;
            // A blank level name goes in as null, which leaves the destination to RouteDeath. The
            // core cannot be null here, since the commander was read from it.
            var target = core!.RouteDeath(place, player.HereAgain);
            commander.KillPlayer(target, playAnimation, animation, null, 0, 0f);
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
