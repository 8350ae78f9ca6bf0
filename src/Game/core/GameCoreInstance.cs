using Engine.Objects;
using Game.Inventory;
using Game.Saving;

namespace Game.Core;

/// <summary>The registry of managers that outlive levels (so far only those the save data needs).</summary>
public partial class GameCoreInstance : Component
{
    public ItemManager? itemManager;

    public PuzzleManager? puzzleManager;

    public SavableManager? savableConfig;
}
