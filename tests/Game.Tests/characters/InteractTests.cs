/*
 * Calls Player.Interact near a lamp and counts how often the lamp's Interactable fires. The lamp
 * is a trigger box created at run time, so a few frames are stepped before the control is used.
 * The character's state is checked straight after the call, the reaction only after a further 0.3
 * seconds.
 */
using System.Numerics;
using Engine.Physics;
using Game.input;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>The interact control: the nearest interactable within reach reacts and the character stands.</summary>
public sealed class InteractTests
{
    /// <summary>
    /// The box is 0.3 wide, so its near edge lies 0.15 from the player in the first row and 2.85 in
    /// the second. The character ends in Idle in both, whether or not something was reached.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(3f, false)]
    public void Interact_reaches_the_interactable_within_reach_and_stands_the_character(float distance, bool reached)
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-1f);
        var calls = 0;
        var lamp = level.Game.World.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(level.X + distance, level.Player.Transform.Position.Y + 0.9f, 0f);
        var box = lamp.Attach<BoxCollider>();
        box.Size = new Vector2(0.3f, 0.3f);
        box.Trigger = true;
        lamp.Attach<Interactable>().interaction.Add(() => calls++);
        level.Game.Host.StepFrames(3);
        // A walking state is forced first, so that the Idle below can only come from Interact.
        level.Player.CurrentState = State.MovingRight;

        level.Player.Interact();
        Assert.Equal(State.Idle, level.Player.CurrentState);
        level.Run(0.3f);

        Assert.Equal(reached ? 1 : 0, calls);
        Assert.Equal(Game.core.GameStateManager.GameState.Playing, Game.core.GameStateManager.CurrentState);
    }

    [Fact]
    public void Interact_passes_over_an_interactable_that_is_switched_off()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-1f);
        var calls = 0;
        var lamp = level.Game.World.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(level.X, level.Player.Transform.Position.Y + 0.9f, 0f);
        lamp.Attach<BoxCollider>().Trigger = true;
        var interactable = lamp.Attach<Interactable>();
        interactable.interaction.Add(() => calls++);
        level.Game.Host.StepFrames(3);
        // Switched off after the frames have run, with the lamp right at the player's position, so
        // distance cannot be why the count stays at 0.
        interactable.Enabled = false;

        level.Player.Interact();
        level.Run(0.3f);

        Assert.Equal(0, calls);
    }
}
