/*
 * Decides on each tick whether the breath hint is shown or closed. The trigger callbacks only
 * record presence, so the hint also follows changes in the player or game while he stands still
 * inside.
 */
using Engine.Objects;
using Engine.Physics;
using Game.core;

namespace Game.ui;

/// <summary>An area where the breath hint shows while the player stands in it and could hold his breath.</summary>
public class ShowBreathTutorialArea : Component, ITriggerListener
{
    public bool PlayerIn;

    public void OnTriggerEntered(Collider other) => PlayerIn = true;

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other) => PlayerIn = false;

    protected override void OnTick()
    {
        var core = GameCore.instance;
        var tutorial = core?.tutorialManager;
        if (tutorial is null || !tutorial)
        {
            return;
        }

        var player = core!.mainCharacterController;
        // Holding his breath already, an engaged monster, death or any state but Playing each
        // rules the hint out, even inside the area.
        var canHold = player is not null && player && !player.holdBreath && !core.MonsterEngaged && player.IsAlive
            && GameStateManager.CurrentState == GameStateManager.GameState.Playing;
        if (PlayerIn && canHold)
        {
            tutorial.ShowTutorial(TutorialHintManager.TutorialType.Breath);
        }
        else
        {
            tutorial.CloseTutorial();
        }
    }
}
