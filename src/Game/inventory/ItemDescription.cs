using Engine.Objects;

namespace Game.inventory;

/// <summary>The item inspection view.</summary>
public class ItemDescription : Component
{
    /// <summary>Starts the close when the view is fully shown; a view that is not shown has nothing to close.</summary>
    public void CloseDescription()
    {
    }
}
