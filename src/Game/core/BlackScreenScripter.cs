/*
 * Runs a chain of callbacks: walk to the target, fade to black, hold, fade back, with an event
 * raised between the stages. It starts from the owner's Interactable or from a direct call to
 * RunManually. Each stage is started by the end of the one before, so a walk that does not arrive
 * raises no event and starts no fade.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Game.input;

namespace Game.core;

/// <summary>
/// A cut to black in the middle of a level: the player walks to a spot, the screen goes black,
/// the bound events run, and the screen comes back.
/// </summary>
public class BlackScreenScripter : Component
{
    public float fadeInTime;

    public float fadeOutTime;

    public float pureBlackTime;

    public Signal beforeFadingEvent = new();

    public Signal afterFadingEvent = new();

    public Signal finishedEvent = new();

    public bool disableMainCharacter = true;

    public bool enableMainCharacter = true;

    public Transform? triggerPosition;

    private bool joined;

    public void RunManually()
    {
        var core = GameCore.instance;
        if (core is null || !core)
        {
            return;
        }

        if (disableMainCharacter)
        {
            // Set before the walk, so the state is already Animating while the player is on the
            // way.
            GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        }

        // Without a triggerPosition the player walks to this object's own position.
        var target = triggerPosition?.Position ?? Transform.Position;
        var commander = core.playerCommander;
        if (commander is null || !commander)
        {
            return;
        }

        commander.MoveToPosition(target, arrived =>
        {
            if (!arrived)
            {
                return;
            }

            var player = core.mainCharacterController;
            if (disableMainCharacter && player)
            {
                player!.ForceIdle();
                player.Enabled = false;
            }

            beforeFadingEvent.Invoke();
            core.blackCoverManager?.FadeInBlackCover(fadeInTime, () =>
            {
                afterFadingEvent.Invoke();
                // The hold is counted from the end of the fade-in, so pureBlackTime does not
                // include fadeInTime.
                Schedule(nameof(startFadeOut), pureBlackTime);
            }, Ease.Linear);
        });
    }

    public void startFadeOut()
    {
        var core = GameCore.instance;
        core?.blackCoverManager?.FadeOutBlackCover(fadeOutTime, () =>
        {
            finishedEvent.Invoke();
            // Independent of disableMainCharacter: when false, the state and the player stay as
            // they are here. finishedEvent has already run by now, so its listeners act before
            // control returns.
            if (enableMainCharacter)
            {
                GameStateManager.CurrentState = GameStateManager.GameState.Playing;
                if (core.mainCharacterController)
                {
                    core.mainCharacterController!.Enabled = true;
                }
            }
        }, Ease.Linear, 0f);
    }

    protected override void OnEnabled()
    {
        // OnEnabled can run again after a disable; the flag keeps the handler from being added
        // twice, which would start the cut twice per interaction.
        if (joined)
        {
            return;
        }

        joined = true;
        Owner.Get<Interactable>()?.interaction.Add(OnInteraction);
    }

    private void OnInteraction()
    {
        // The handler stays subscribed while the component is disabled, so the check is made here.
        if (Enabled)
        {
            RunManually();
        }
    }
}
