using Engine.Objects;

namespace Game.inventory;

/// <summary>
/// Registries that every stretch of the game adds to (items, note pages) stand under one object,
/// one group per stretch, each group its own template file; the manager gathers them when it
/// wakes, so adding an entry touches only its group's file.
/// </summary>
internal static class RegistryGroups
{
    /// <summary>Adds every <typeparamref name="T"/> at or below <paramref name="root"/>, shown or not, that the list lacks.</summary>
    public static void Gather<T>(SceneObject? root, List<T> into)
        where T : Component
    {
        if (root is null || !root)
        {
            return;
        }

        foreach (var entry in root.GetAll<T>())
        {
            if (!into.Contains(entry))
            {
                into.Add(entry);
            }
        }

        foreach (var child in root.Transform.Children)
        {
            Gather(child.Owner, into);
        }
    }
}
