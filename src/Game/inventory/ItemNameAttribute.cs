namespace Game.inventory;

/// <summary>
/// Marks a string field (or a list of strings) that names an item of the item manager's
/// registry. Levels name items this way rather than holding copies of them, and the content
/// check proves that every name written in such a field is a registered item.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ItemNameAttribute : Attribute;
