using Game.input;
using Game.Tests.dialogue;
using static Game.core.GameStateManager;

namespace Game.Tests.input;

public sealed class ItemDropProtocolTests
{
    // A dropped item reaches the object's handlers as a tap does: input held for the delay, the
    // state found given back, held breath let go, and only then the handlers.
    [Fact]
    public void An_item_dropped_on_an_object_waits_as_a_tap_does_then_reaches_its_handlers()
    {
        using var yard = new YardWorld();
        var thing = yard.Game.World.CreateObject("Crate").Attach<Interactable>();
        var given = new List<(Game.inventory.ItemInterface Item, GameState State)>();
        thing.onItemInteraction.Add(item => given.Add((item, CurrentState)));
        var key = yard.Game.Core.itemManager!.FindItem("RustyKey")!;
        yard.Game.Core.playerCommander!.IsHoldingBreath = true;

        thing.InteractWithItem(key);
        Assert.Equal(GameState.System, CurrentState);
        Assert.Empty(given);

        yard.Game.Host.RunSeconds(Interactable.InteractDelay + 0.05f);
        Assert.Equal([(key, GameState.Playing)], given);
        Assert.False(yard.Game.Core.playerCommander.IsHoldingBreath);
    }
}
