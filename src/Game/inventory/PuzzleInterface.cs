using Engine.Objects;

namespace Game.Inventory;

/// <summary>A close-up puzzle view. Its behaviour comes with the puzzle framework.</summary>
public partial class PuzzleInterface : Component
{
}
