namespace Engine.Physics;

/// <summary>
/// Implemented by a component that overrides how high its object counts for point queries (objects
/// with a renderer already pick by its sorting layer and order). Higher ranks are picked first.
/// </summary>
public interface IPickOrder
{
    /// <summary>The sorting layer's place from the back (as <c>World.Drawing.SortingLayers.IndexOf</c> gives it); compared first.</summary>
    int PickLayerRank { get; }

    /// <summary>The order within the drawing layer; compared second.</summary>
    int PickOrderInLayer { get; }
}
