namespace Engine.Physics;

/// <summary>
/// Implemented by a component (a sprite, typically) that says how high its object is drawn, so that
/// point queries pick what the player sees on top. Higher ranks are picked first.
/// </summary>
public interface IPickOrder
{
    /// <summary>The drawing layer's rank; compared first.</summary>
    int PickLayerRank { get; }

    /// <summary>The order within the drawing layer; compared second.</summary>
    int PickOrderInLayer { get; }
}
