using Engine.Objects;
using Game.core;
using Game.input;
using Game.ui;

namespace Game.Dev;

/// <summary>
/// The corridor of cards: the drag hint shows in the first stretch, a credit card flies by in the
/// middle, and the breath area only listens past the card, so that it does not close the drag hint
/// (a breath area closes whatever hint is shown while the player is outside it).
/// </summary>
public class CardCorridorScript : Component
{
    public PlayerTouchTrigger? dragHintArea;

    public ShowBreathTutorialArea? breathArea;

    /// <summary>The x from which the breath area listens.</summary>
    public float breathAreaFrom;

    protected override void OnStart()
    {
        if (dragHintArea is not null)
        {
            dragHintArea.triggerEntered += () => GameCore.instance?.tutorialManager?.ShowTutorial(TutorialHintManager.TutorialType.Drag);
        }
    }

    protected override void OnTick()
    {
        if (breathArea is null || GameCore.instance?.mainCharacterController is not { } player || !player)
        {
            return;
        }

        breathArea.Owner.Active = player.Transform.Position.X >= breathAreaFrom;
    }
}
