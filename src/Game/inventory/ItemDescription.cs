using Engine.Objects;

namespace Game.inventory;

/// <summary>The item inspection view. Only the close that the character's hit asks for so far.</summary>
public class ItemDescription : Component
{
    /// <summary>Starts the close when the view is fully shown; the view cannot be opened yet, so there is nothing to close.</summary>
    public void CloseDescription()
    {
    }
}
