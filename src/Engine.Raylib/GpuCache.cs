using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// Back-end copies of engine objects (a texture's GPU picture, a font's atlas), held no longer than
/// the objects themselves: once nothing else holds an object, its copy is released at the next
/// sweep. Levels come and go, so a copy kept for every object ever drawn would grow without end.
/// </summary>
internal sealed class GpuCache<TKey, TValue>(Action<TValue> release)
    where TKey : class
    where TValue : class
{
    private readonly ConditionalWeakTable<TKey, TValue> copies = new();
    private readonly List<(WeakReference<TKey> Key, TValue Value)> held = new();

    public int Count => held.Count;

    public bool TryGet(TKey key, out TValue value) => copies.TryGetValue(key, out value!);

    /// <summary>Keeps a new copy for the object; a copy it replaces is the caller's to release.</summary>
    public void Set(TKey key, TValue value)
    {
        if (copies.TryGetValue(key, out var replaced))
        {
            held.RemoveAll(h => ReferenceEquals(h.Value, replaced));
        }

        copies.AddOrUpdate(key, value);
        held.Add((new WeakReference<TKey>(key), value));
    }

    /// <summary>Releases the copies of objects that nothing holds any more; true when any went.</summary>
    public bool Sweep()
    {
        var kept = 0;
        for (var i = 0; i < held.Count; i++)
        {
            if (held[i].Key.TryGetTarget(out _))
            {
                held[kept++] = held[i];
            }
            else
            {
                release(held[i].Value);
            }
        }

        var released = kept < held.Count;
        held.RemoveRange(kept, held.Count - kept);
        return released;
    }

    /// <summary>Runs for every object that is still alive.</summary>
    public void ForEachLive(Action<TKey> action)
    {
        foreach (var (key, _) in held)
        {
            if (key.TryGetTarget(out var alive))
            {
                action(alive);
            }
        }
    }

    /// <summary>Releases every copy.</summary>
    public void Clear()
    {
        foreach (var (_, value) in held)
        {
            release(value);
        }

        held.Clear();
        copies.Clear();
    }
}
