/*
 * Checks the locked door's logic without its level, by building the door in a small dialogue world
 * that already has the companion. Trying the door must open the dialogue, idle her and clear her
 * pending steps, and once the remark is tapped away she must follow again.
 */
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.Tests.dialogue;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>The big hall's locked right door, tried beside the companion in the dialogue yard.</summary>
public sealed class HallDoorTests
{
    [Fact]
    public void ATryAtTheDoorStopsTheCompanionDropsHerPendingStepsAndSheFollowsAfterTheRemark()
    {
        using var yard = new YardWorld();
        var companion = yard.Game.Core.rayControl!;
        // Kept inactive until every field is filled, so that the logic does not start with its
        // references unset.
        var root = yard.Game.World.CreateObject("HallRightDoor", active: false);
        var door = root.Attach<Scene9_RightDoorLogic>();
        door.interactable = root.Attach<Interactable>();
        door.raycontroller = companion;
        door.rayLogic = companion;
        door.tryOpenDoorDialogue = yard.List((BubbleDialogueList.Speaker.Player, "Locked from inside.", false));
        root.Active = true;
        // Thirty seconds is longer than the whole test runs, so the step cannot have run off by
        // itself before the check.
        companion.Schedule(nameof(RayController.FaceLeft), 30f);

        door.interactable.interaction.Invoke();

        Assert.Equal(GameStateManager.GameState.Dialogue, GameStateManager.CurrentState);
        Assert.Equal(RayController.RayState.Idle, companion.rayState);
        Assert.False(companion.IsAnyScheduled());
        // Each check lets 0.3 s pass and taps once, until the remark is gone and the game plays.
        Assert.True(yard.Game.Host.RunUntil(() =>
        {
            yard.Game.Host.RunSeconds(0.3f);
            yard.Tap();
            return GameStateManager.CurrentState == GameStateManager.GameState.Playing;
        }, 10f));
        Assert.Equal(RayController.RayState.AutoFollow, companion.rayState);
    }
}
