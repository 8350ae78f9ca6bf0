/*
 * Builds a working ItemLockedDoor in code on top of YardWorld, for tests that need a door without
 * a level file. The constructor wires the door while its root is inactive and then switches the
 * root on. Tests drive it through Door.interactable, hand out items with Give, get past dialogue
 * with ReadUntilPlaying, and read the outcome from Shown and Level. Disposing it disposes the yard
 * it owns.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Tests.dialogue;
using Game._7_LogicScript.Shared;

namespace Game.Tests._7_LogicScript.Shared;

/// <summary>
/// The dialogue yard with a door that the rusty key opens, built beside the player: locked,
/// unlocked and dark doors as children, each line its own list, the way through leading to the
/// core hall.
/// </summary>
internal sealed class DoorYard : IDisposable
{
    public DoorYard()
    {
        Yard = new YardWorld();
        var world = Yard.Game.World;
        // The root stays inactive until the fields below are filled, so the door does not come
        // alive half wired.
        var root = world.CreateObject("CellarDoor", active: false);
        Door = root.Attach<ItemLockedDoor>();
        Door.unlocked = new Game.Savable.SavableBoolean("CellarDoorOpen");
        Door.lockedDoor = Part(root, "Locked");
        Door.unlockedDoor = Part(root, "Unlocked");
        Door.darkDoor = Part(root, "Dark");
        // Taps and dropped items are taken on the locked part, while the way out sits on the
        // unlocked part.
        Door.interactable = Door.lockedDoor.Attach<Interactable>();
        Door.unlockItem = "RustyKey";
        Door.lockedDialogue = Yard.List((BubbleDialogueList.Speaker.Player, "Locked tight.", false));
        Door.unlockedDialogue = Yard.List((BubbleDialogueList.Speaker.Player, "It turns!", false));
        Door.exit = Door.unlockedDoor.Attach<TeleportScript>();
        Door.exit.levelName = "CoreHall";
        Door.exit.playerPos = 5f;
        root.Active = true;
    }

    public YardWorld Yard { get; }

    public ItemLockedDoor Door { get; }

    public ItemManager Items => Yard.Game.Core.itemManager!;

    public string Level => Yard.Game.World.CurrentLevelName;

    /// <summary>
    /// Joins the names of the active parts, so a result of "Locked" also proves that the other two
    /// are hidden.
    /// </summary>
    public string Shown =>
        string.Join(",", new[] { Door.lockedDoor!, Door.unlockedDoor!, Door.darkDoor! }.Where(o => o.Active).Select(o => o.Name));

    /// <summary>
    /// Returns only once AddItem has called back, so the item is in hand before the test goes on.
    /// An unknown name or a callback later than 10 s fails the test.
    /// </summary>
    public void Give(string name)
    {
        var done = false;
        Items.AddItem(Items.FindItem(name)!, () => done = true, true, -1);
        Assert.True(Yard.Game.Host.RunUntil(() => done, 10f));
    }

    /// <summary>Taps through whatever is said until the game plays again.</summary>
    public void ReadUntilPlaying()
    {
        // The condition itself moves the game on: 0.4 s, then a tap, then the state is read again.
        // If the game is already playing, it taps nothing.
        Assert.True(Yard.Game.Host.RunUntil(() =>
        {
            if (GameStateManager.CurrentState != GameStateManager.GameState.Playing)
            {
                Yard.Game.Host.RunSeconds(0.4f);
                Yard.Tap();
            }

            return GameStateManager.CurrentState == GameStateManager.GameState.Playing;
        }, 20f));
    }

    public void Dispose() => Yard.Dispose();

    /// <summary>
    /// Makes a child of the root with a trigger box 1 wide and 3 high; its name is what Shown
    /// reports.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name)
    {
        var part = root.World.CreateObject(name, root);
        var box = part.Attach<BoxCollider>();
        box.Size = new Vector2(1f, 3f);
        box.Trigger = true;
        return part;
    }
}
