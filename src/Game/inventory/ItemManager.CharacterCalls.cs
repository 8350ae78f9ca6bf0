namespace Game.Inventory;

public partial class ItemManager
{
    /// <summary>The inspection view for vertical layouts.</summary>
    public ItemDescription? itemDescription;

    /// <summary>The inspection view for horizontal layouts.</summary>
    public ItemDescription? itemDescriptionForHorizontalLanguage;
}
