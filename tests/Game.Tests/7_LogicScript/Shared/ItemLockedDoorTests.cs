/*
 * Tests ItemLockedDoor against the door that DoorYard builds, raising the interactable's events
 * directly instead of aiming at the screen. The cases follow a plain tap, a wrong item and the
 * right key from the event through the dialogue to the end state. Two more cover which of the
 * three door objects is shown for a set of flags, and a door disabled by a ScriptSwitcher. Each
 * test owns a fresh yard and disposes it.
 */
using Game.Savable;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Shared;

public sealed class ItemLockedDoorTests
{
    [Fact]
    public void A_tap_on_the_locked_door_says_so_and_gives_control_back()
    {
        using var yard = new DoorYard();

        yard.Door.interactable!.interaction.Invoke();
        Assert.Equal(GameState.Dialogue, CurrentState);
        // The state changes within the call, but the bubble's text is read only after a frame has
        // been stepped.
        yard.Yard.Game.Host.StepFrames();
        Assert.Equal("Locked tight.", yard.Yard.PlayerBubble.Dialogue);
        yard.ReadUntilPlaying();

        Assert.Equal(("Locked", "DialogueYard"), (yard.Shown, yard.Level));
    }

    [Fact]
    public void The_wrong_item_gets_the_default_reply_and_leaves_the_door_locked_and_the_item_held()
    {
        using var yard = new DoorYard();
        yard.Give("PaperCrane");

        yard.Door.interactable!.onItemInteraction.Invoke(yard.Items.FindItem("PaperCrane")!);
        Assert.Equal(GameState.Dialogue, CurrentState);
        // The default reply goes through the observation dialogue, not through the player's bubble
        // that the door's own lines use.
        Assert.Equal(yard.Items.DefaultNotUseString, yard.Yard.Game.Core.dialogueManager!.ForObservationDialogue!.Text);
        yard.ReadUntilPlaying();

        Assert.Equal(("Locked", "DialogueYard", false), (yard.Shown, yard.Level, yard.Door.unlocked.Value));
        Assert.Contains(yard.Items.FindItem("PaperCrane")!, yard.Items.myItems);
    }

    [Fact]
    public void The_key_unlocks_the_door_puts_it_in_reach_uses_the_key_up_and_goes_through()
    {
        using var yard = new DoorYard();
        yard.Give("RustyKey");
        var key = yard.Items.FindItem("RustyKey")!;

        yard.Door.interactable!.onItemInteraction.Invoke(key);
        yard.Yard.Game.Host.StepFrames();
        Assert.Equal("It turns!", yard.Yard.PlayerBubble.Dialogue);
        // Lets the line stand for 0.4 s before the tap that closes it. The asserts that follow run
        // with no further frame, so that tap must unlock the door, use up the key and start the
        // level change.
        yard.Yard.Game.Host.RunSeconds(0.4f);
        yard.Yard.Tap();

        Assert.Equal("Unlocked", yard.Shown);
        // The unlocked door's collider must already be in the player's list, although he has not
        // moved since the door appeared.
        Assert.Contains(yard.Door.unlockedDoor!.Get<Engine.Physics.Collider>()!, yard.Yard.Game.Core.mainCharacterController!.colliderList!.colliders);
        Assert.DoesNotContain(key, yard.Items.myItems);
        Assert.Equal(GameState.LevelChanging, CurrentState);
        Assert.True(yard.Yard.Game.Host.RunUntil(() => yard.Level == "CoreHall" && CurrentState == GameState.Playing, 10f));
        // The record's key is made of the level name, the value type and the savable's name.
        Assert.True(VariableManager.JsonRecord["DialogueYard_boolean_CellarDoorOpen"]!.GetValue<bool>());
    }

    /// <summary>
    /// With a light that is off, the dark door wins even over unlocked; with no light, or with the
    /// light on, the unlocked flag alone decides.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "Locked")]
    [InlineData(false, false, true, "Unlocked")]
    [InlineData(true, false, false, "Dark")]
    [InlineData(true, false, true, "Dark")]
    [InlineData(true, true, false, "Locked")]
    [InlineData(true, true, true, "Unlocked")]
    public void The_door_shows_the_object_of_its_flags(bool hasLight, bool lightOn, bool unlocked, string shown)
    {
        using var yard = new DoorYard();
        // Without a light, lit keeps whatever the door starts with, which is a different case from
        // a light that is off.
        if (hasLight)
        {
            yard.Door.lit = new SavableBoolean("YardLight") { defaultValue = lightOn };
        }

        yard.Door.unlocked.Value = unlocked;
        yard.Yard.Game.Host.StepFrames();

        Assert.Equal(shown, yard.Shown);
    }

    [Fact]
    public void A_door_switched_off_ignores_taps_and_answers_again_once_switched_back()
    {
        using var yard = new DoorYard();
        var switcher = yard.Door.Owner.Attach<ScriptSwitcher>();
        switcher.script1 = yard.Door;

        switcher.SwitchScript();
        // The door's handler is still wired to the interactable, so an unchanged Playing state
        // shows that a disabled door does not react.
        yard.Door.interactable!.interaction.Invoke();
        Assert.Equal(GameState.Playing, CurrentState);

        switcher.SwitchScript();
        yard.Door.interactable.interaction.Invoke();
        Assert.Equal(GameState.Dialogue, CurrentState);
    }
}
