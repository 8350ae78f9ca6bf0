using Engine.Objects;

namespace Engine.Scene;

/// <summary>
/// The running components a system walks each frame. Components join and leave while the system
/// walks the list (a clip event that disables its own animator); a leaver's place is emptied at once
/// and the list closes up only when no walk is under way, so nothing is skipped or walked twice.
/// Joining and leaving cost the same however many members there are, so a level of thousands of
/// components tears down and builds in time that grows with its size, not its square.
/// </summary>
public sealed class ComponentRoster<T>
    where T : Component
{
    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> places = new(ReferenceEqualityComparer.Instance);
    private int walking;
    private int holes;

    /// <summary>The places to walk, emptied ones included.</summary>
    public int Count => items.Count;

    /// <summary>The member at an index, or null where one has left.</summary>
    public T? this[int index] => items[index];

    public IEnumerable<T> Members => items.OfType<T>();

    public void Add(T component)
    {
        if (places.TryAdd(component, items.Count))
        {
            items.Add(component);
        }
    }

    public void Remove(T component)
    {
        if (!places.Remove(component, out var index))
        {
            return;
        }

        items[index] = null;
        holes++;
        if (walking == 0 && holes * 2 > items.Count)
        {
            CloseUp();
        }
    }

    /// <summary>Marks the start of a walk; dispose the result when the walk ends.</summary>
    public Walk BeginWalk()
    {
        if (walking == 0 && holes > 0)
        {
            CloseUp();
        }

        walking++;
        return new Walk(this);
    }

    private void EndWalk()
    {
        walking--;
        if (walking == 0 && holes > 0)
        {
            CloseUp();
        }
    }

    private void CloseUp()
    {
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } member)
            {
                items[kept] = member;
                places[member] = kept;
                kept++;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }

    public readonly struct Walk(ComponentRoster<T> roster) : IDisposable
    {
        public void Dispose() => roster.EndWalk();
    }
}
