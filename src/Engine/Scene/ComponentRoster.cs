using Engine.Objects;

namespace Engine.Scene;

/// <summary>
/// The running components a system walks each frame. Components join and leave while the system
/// walks the list (a clip event that disables its own animator); a leaver's place is emptied at once
/// and the list closes up only when no walk is under way, so nothing is skipped or walked twice.
/// </summary>
public sealed class ComponentRoster<T>
    where T : Component
{
    private readonly List<T?> items = new();
    private int walking;
    private bool holes;

    public int Count => items.Count;

    /// <summary>The member at an index, or null where one has left during this walk.</summary>
    public T? this[int index] => items[index];

    public IEnumerable<T> Members => items.OfType<T>();

    public void Add(T component)
    {
        if (!items.Contains(component))
        {
            items.Add(component);
        }
    }

    public void Remove(T component)
    {
        var index = items.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        if (walking > 0)
        {
            items[index] = null;
            holes = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    /// <summary>Marks the start of a walk; dispose the result when the walk ends.</summary>
    public Walk BeginWalk()
    {
        walking++;
        return new Walk(this);
    }

    private void EndWalk()
    {
        walking--;
        if (walking == 0 && holes)
        {
            items.RemoveAll(i => i is null);
            holes = false;
        }
    }

    public readonly struct Walk(ComponentRoster<T> roster) : IDisposable
    {
        public void Dispose() => roster.EndWalk();
    }
}
