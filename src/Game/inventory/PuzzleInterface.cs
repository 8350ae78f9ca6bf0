using Engine.Objects;

namespace Game.inventory;

/// <summary>A close-up puzzle view. Its behaviour comes with the puzzle framework.</summary>
public class PuzzleInterface : Component
{
}
